namespace Game.Heroes;

/// <summary>The two kinds of hero skill whose level follows the hero's.</summary>
public enum HeroSkillType
{
    BattleActive = 0,
    Production = 1,
}
