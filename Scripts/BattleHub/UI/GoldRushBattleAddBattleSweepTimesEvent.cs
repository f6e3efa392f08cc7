namespace Game.BattleHub.UI;

/// <summary>Announces a change of the sweeps left (a sweep, a purchase, the daily reset).</summary>
public readonly record struct GoldRushBattleAddBattleSweepTimesEvent;
