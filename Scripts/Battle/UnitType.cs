namespace Game.Battle;

/// <summary>The kind of a unit on a battlefield.</summary>
public enum UnitType
{
    Building = 0,
    Hero = 1,
    Monster = 2,
    Other = 3,
}
