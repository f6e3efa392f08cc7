namespace Game.Common.Messages;

/// <summary>A town-defence battle ended.</summary>
public readonly record struct TownDefenceBattleOverEvent(int BattleDataId, bool IsVictory);
