namespace Game.CaveSweepBattle;

/// <summary>Posted after reward runs were added, bought or granted.</summary>
public readonly record struct CaveSweepBattleAddBattleRewardTimesEvent;
