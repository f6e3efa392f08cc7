namespace Game.Tasks;

/// <summary>What a dispatch mission asks of its heroes.</summary>
public enum AssignmentConditionType
{
    Normal = 0,
    HeroClass = 1,
    HeroFaction = 2,
    HeroNeedStar = 3,
}
