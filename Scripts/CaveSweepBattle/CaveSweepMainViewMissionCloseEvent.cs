namespace Game.CaveSweepBattle;

/// <summary>The running mission ended.</summary>
public sealed class CaveSweepMainViewMissionCloseEvent
{
}
