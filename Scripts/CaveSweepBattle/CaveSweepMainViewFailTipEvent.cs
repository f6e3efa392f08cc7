namespace Game.CaveSweepBattle;

/// <summary>More enemies live than the crowd warning allows; the battle is lost at <see cref="MaxEnemyCount"/>.</summary>
public sealed class CaveSweepMainViewFailTipEvent(int curEnemyCount, int maxEnemyCount)
{
    public int CurEnemyCount { get; } = curEnemyCount;

    public int MaxEnemyCount { get; } = maxEnemyCount;
}
