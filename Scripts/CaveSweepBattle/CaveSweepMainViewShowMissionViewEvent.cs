namespace Game.CaveSweepBattle;

/// <summary>The pause between missions is over; the next mission is to be offered.</summary>
public sealed class CaveSweepMainViewShowMissionViewEvent
{
}
