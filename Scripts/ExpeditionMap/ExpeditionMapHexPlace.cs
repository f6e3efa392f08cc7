namespace Game.ExpeditionMap;

/// <summary>One cell of a generated board: its coordinate and its place before centring.</summary>
public readonly record struct ExpeditionMapHexPlace((int Column, int Row) Coord, float X, float Y);
