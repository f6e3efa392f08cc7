namespace Game.BaseFloor.TD;

/// <summary>The gathering places of a floor.</summary>
public enum LocalityType
{
    None = 0,
    Haystack = 1,
    Tree = 2,
    Colliery = 3,
    CopperMine = 4,
    IronMine = 5,
    CrystalMine = 6,
    Lithium = 7,
    Count = 8,
}
