namespace Game.Buildings;

/// <summary>What an evolve stage of a building adds.</summary>
public enum EvolveEffectType
{
    None = 0,
    Addition = 1,
    SurvivorsNum = 2,
    FurnitureNum = 3,
    InfiniteOutPut = 4,
}
