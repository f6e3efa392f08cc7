namespace Game.Common.Messages;

/// <summary>A battle scene became ready.</summary>
public readonly record struct BattleEnteredEvent();
