namespace Game.Heroes;

/// <summary>A level change of a hero moved one of its skills to another level; the levels are the hero's.</summary>
public record struct HeroSkillLevelChangedEvent(HeroSkillType SkillType, int FromLevel, int ToLevel);
