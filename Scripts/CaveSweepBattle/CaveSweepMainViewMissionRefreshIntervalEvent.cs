namespace Game.CaveSweepBattle;

/// <summary>The countdown to the next mission moved on.</summary>
public sealed class CaveSweepMainViewMissionRefreshIntervalEvent(int time)
{
    public int Time { get; } = time;
}
