namespace Game.CaveSweepBattle.Event;

/// <summary>The running mission ended.</summary>
public sealed class CaveSweepMainViewMissionCloseEvent
{
}
