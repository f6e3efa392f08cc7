namespace Game.CaveSweepBattle;

/// <summary>No mission runs; the next starts in <see cref="Time"/> seconds.</summary>
public sealed class CaveSweepMainViewMissionOpenIntervalEvent(int time)
{
    public int Time { get; } = time;
}
