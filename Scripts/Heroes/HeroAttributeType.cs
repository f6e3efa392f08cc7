/*
 * Keys the modifier entries and the attribute sheet; a new member also needs a modifier entry and
 * a text key.
 */
namespace Game.Heroes;

/// <summary>The twelve combat attributes of a hero.</summary>
public enum HeroAttributeType
{
    Hp = 0,
    Attack = 1,
    AttackSpeed = 2,
    MoveSpeed = 3,
    SkillCd = 4,
    SkillDamage = 5,
    TakeDamageReduction = 6,
    BasicAttackCriticalHitChance = 7,
    BasicAttackCriticalDamageMultiplier = 8,
    SkillCriticalHitChance = 9,
    SkillCriticalDamageMultiplier = 10,
    AttackLifeSteal = 11,
}
