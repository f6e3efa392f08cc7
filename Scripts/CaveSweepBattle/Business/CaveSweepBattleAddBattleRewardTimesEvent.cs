namespace Game.CaveSweepBattle.Business;

/// <summary>Posted after reward runs were added, bought or granted.</summary>
public readonly record struct CaveSweepBattleAddBattleRewardTimesEvent;
