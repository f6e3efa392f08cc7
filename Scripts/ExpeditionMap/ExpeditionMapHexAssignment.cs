
namespace Game.ExpeditionMap;

/// <summary>The kind, slot index and battle level one cell outside the boss area takes.</summary>
public readonly record struct ExpeditionMapHexAssignment((int Column, int Row) Coord, ExpeditionMapUIHexType Type, int DataIndex, int? BattleLevelId);
