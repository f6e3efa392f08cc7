namespace Game.Common;

/// <summary>The sides a hero or unit belongs to; heroes are Wanderer, Soldier or Scholar.</summary>
public enum Faction
{
    None = -2,
    ArrowTower = -1,
    Monster = 0,
    Wanderer = 1,
    Soldier = 2,
    Scholar = 3,
    Count = 4,
}
