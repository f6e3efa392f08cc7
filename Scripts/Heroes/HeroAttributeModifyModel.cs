/*
 * Collects the attribute bonuses of one origin as running totals. The constructor creates one
 * entry per attribute, and the buff overloads translate a battle buff into an attribute and a
 * part, then pass it to UpdateAttribute, which adds it to the matching entry. HeroAttributeModel
 * later walks the entries of a base set and looks up the same types in a second set. Nothing here
 * resets the totals, so applying the same source again to the same set counts it twice.
 */
using System.Globalization;
using Game.Battle;
using RuxaLog;
using RuxaUtils;

namespace Game.Heroes;

/// <summary>One set of attribute modifiers from one origin: a fixed and a percentage part for each of the twelve attributes.</summary>
public sealed class HeroAttributeModifyModel
{
    // The set's entry order; attack comes before hit points.
    private static readonly HeroAttributeType[] EntryOrder =
    [
        HeroAttributeType.Attack, HeroAttributeType.Hp, HeroAttributeType.AttackSpeed, HeroAttributeType.MoveSpeed,
        HeroAttributeType.SkillCd, HeroAttributeType.SkillDamage, HeroAttributeType.TakeDamageReduction,
        HeroAttributeType.BasicAttackCriticalHitChance, HeroAttributeType.BasicAttackCriticalDamageMultiplier,
        HeroAttributeType.SkillCriticalHitChance, HeroAttributeType.SkillCriticalDamageMultiplier, HeroAttributeType.AttackLifeSteal,
    ];

    public HeroAttributeModifyModel(HeroAttributeOrigin origin)
    {
        Origin = origin;
        AttributeModifies = new List<AttributeModify>(EntryOrder.Length);
        // Both parts of a new entry start at 0, so an untouched set changes nothing when it is
        // summed with others.
        foreach (var type in EntryOrder) AttributeModifies.Add(new AttributeModify(type));
    }

    public HeroAttributeOrigin Origin { get; }

    /// <summary>
    /// This is the live list, not a copy: a change to an entry or to the list changes what
    /// GetAttributeModify finds and what HeroAttributeModel sums.
    /// </summary>
    public List<AttributeModify> AttributeModifies { get; }

    /// <summary>
    /// Scans the entries in order and returns the live entry, or null when the set has none for the
    /// type.
    /// </summary>
    public AttributeModify? GetAttributeModify(HeroAttributeType type)
    {
        foreach (var modify in AttributeModifies)
        {
            if (modify.AttributeType == type) return modify;
        }

        return null;
    }

    /// <summary>Adds to the entry's two parts; calling it twice adds twice.</summary>
    public void UpdateAttribute(HeroAttributeType type, HugeNumber fixedValue, HugeNumber percentageValue)
    {
        var modify = GetAttributeModify(type);
        if (modify is null)
        {
            // A type without an entry is logged and dropped; the set stays as it was and the
            // caller gets no exception.
            Log.E(string.Format(CultureInfo.InvariantCulture, "==> UpdateAttribute Error HeroAttributeType is {0}", type), withStackTrace: false);
            return;
        }

        // Adding 0.1 and then 0.2 to the percentage part leaves 0.3; the two are not compounded.
        modify.FixedValue += fixedValue;
        modify.PercentageValue += percentageValue;
    }

    /// <summary>
    /// A null buff is ignored without a log, unlike an unsupported buff type, which the other
    /// overload reports.
    /// </summary>
    public void UpdateAttributeByBuff(BaseBattleBuffModel? buffModel)
    {
        if (buffModel is null) return;
        UpdateAttributeByBuff(buffModel.BuffType, buffModel.Value);
    }

    /// <summary>Whether the buff type acts on a hero attribute; the others (shields, damage taken, ...) are no attribute buffs.</summary>
    public static bool IsAttributeBuff(BattleBuffType buffType) => buffType is BattleBuffType.TakeDamageReductionPercentage
        or BattleBuffType.MoveSpeedPercentage or BattleBuffType.MaxHpPercentage or BattleBuffType.AttackPercentage
        or BattleBuffType.AttackSpeedPercentage or BattleBuffType.SkillCdPercentage or BattleBuffType.SkillDamagePercentage
        or BattleBuffType.AttackFixedValue or BattleBuffType.MaxHpFixedValue or BattleBuffType.BasicAttackCriticalHitPercentage
        or BattleBuffType.SkillCriticalHitPercentage or BattleBuffType.BasicAttackCriticalDamagePercentage
        or BattleBuffType.SkillCriticalDamagePercentage;

    /// <summary>Adds a battle buff's value to the part of the entry it acts on; a skill-cooldown buff is a reduction.</summary>
    public void UpdateAttributeByBuff(BattleBuffType buffType, HugeNumber value)
    {
        // Each case passes zero for the part its buff does not touch, so that part keeps its
        // total.
        var zero = new HugeNumber(0);
        // Handles the same thirteen buff types that IsAttributeBuff accepts. A type added to only
        // one of them would either be logged as an error here or be denied as an attribute buff
        // there. No case leads to AttackLifeSteal, which changes only through a direct
        // UpdateAttribute call.
        switch (buffType)
        {
            case BattleBuffType.TakeDamageReductionPercentage: UpdateAttribute(HeroAttributeType.TakeDamageReduction, zero, value); break;
            case BattleBuffType.MoveSpeedPercentage: UpdateAttribute(HeroAttributeType.MoveSpeed, zero, value); break;
            case BattleBuffType.MaxHpPercentage: UpdateAttribute(HeroAttributeType.Hp, zero, value); break;
            case BattleBuffType.AttackPercentage: UpdateAttribute(HeroAttributeType.Attack, zero, value); break;
            case BattleBuffType.AttackSpeedPercentage: UpdateAttribute(HeroAttributeType.AttackSpeed, zero, value); break;
            // The value is negated because the attribute is a remaining factor: a buff of 0.2 adds
            // -0.2, taking a factor of 1 down to 0.8, which HeroAttributeModel shows as 20%.
            case BattleBuffType.SkillCdPercentage: UpdateAttribute(HeroAttributeType.SkillCd, zero, -value); break;
            case BattleBuffType.SkillDamagePercentage: UpdateAttribute(HeroAttributeType.SkillDamage, zero, value); break;
            // The fixed buffs go into the part that is summed before the percentages multiply it,
            // so percentage bonuses enlarge them too.
            case BattleBuffType.AttackFixedValue: UpdateAttribute(HeroAttributeType.Attack, value, zero); break;
            case BattleBuffType.MaxHpFixedValue: UpdateAttribute(HeroAttributeType.Hp, value, zero); break;
            case BattleBuffType.BasicAttackCriticalHitPercentage: UpdateAttribute(HeroAttributeType.BasicAttackCriticalHitChance, zero, value); break;
            case BattleBuffType.SkillCriticalHitPercentage: UpdateAttribute(HeroAttributeType.SkillCriticalHitChance, zero, value); break;
            case BattleBuffType.BasicAttackCriticalDamagePercentage: UpdateAttribute(HeroAttributeType.BasicAttackCriticalDamageMultiplier, zero, value); break;
            case BattleBuffType.SkillCriticalDamagePercentage: UpdateAttribute(HeroAttributeType.SkillCriticalDamageMultiplier, zero, value); break;
            default:
                // An unsupported type is logged and leaves every entry unchanged.
                Log.E(string.Format(CultureInfo.InvariantCulture, "==> UpdateAttribute Error BuffType is {0}", buffType), withStackTrace: false);
                break;
        }
    }
}
