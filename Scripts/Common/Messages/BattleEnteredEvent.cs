namespace Game.Operation.Model;

/// <summary>A battle scene became ready.</summary>
public readonly record struct BattleEnteredEvent();
