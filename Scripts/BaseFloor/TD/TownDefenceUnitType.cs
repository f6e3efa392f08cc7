namespace Game.BaseFloor.TD;

/// <summary>The unit kinds of a floor's battle.</summary>
public enum TownDefenceUnitType
{
    Hero = 0,
    SummonedHero = 1,
    Staff = 2,
    Building = 3,
    Enemy = 4,
    SummonedEnemy = 5,
}
