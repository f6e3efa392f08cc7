namespace Game.CaveSweepBattle.Event;

/// <summary>More enemies live than the crowd warning allows; the battle is lost at <see cref="MaxEnemyCount"/>.</summary>
public sealed class CaveSweepMainViewFailTipEvent(int curEnemyCount, int maxEnemyCount)
{
    public int CurEnemyCount { get; } = curEnemyCount;

    public int MaxEnemyCount { get; } = maxEnemyCount;
}

/// <summary>The guide arena's closing sequence has ended.</summary>
public sealed class CaveSweepBattleGuideTimelineEvent
{
}

/// <summary>The tutorial starts the guided battle.</summary>
public sealed class CaveSweepStartBattleEvent
{
}
