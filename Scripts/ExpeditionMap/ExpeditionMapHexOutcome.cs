
namespace Game.ExpeditionMap;

/// <summary>What entering a hex opens: its kind, event group and battle level, read when it opens.</summary>
public readonly record struct ExpeditionMapHexOutcome((int Column, int Row) Coord, ExpeditionMapUIHexType Type, ExpeditionMapEventGroup EventGroup, int BattleLevelId);
