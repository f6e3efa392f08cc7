/*
 * Holds a hero's basic attribute parts and turns them, together with two modifier sets, into final
 * values. InitAttribute stores the basic parts, UpdateAttribute combines them with the sets and
 * then derives combat power, and the getters read the stored result. Changing a basic part or a
 * modifier set therefore shows nowhere until UpdateAttribute runs again.
 */
using RuxaL10n;
using RuxaUtils;

namespace Game.Heroes;

/// <summary>The attribute sheet of one hero at one star: each attribute is (sum of fixed parts) × (sum of percentage parts).</summary>
public sealed class HeroAttributeModel
{
    /// <summary>The skill cooldown factor never drops under a tenth.</summary>
    public const float MinSkillCdPercentage = 0.1f;

    private static readonly HeroAttributeType[] AllTypes = Enum.GetValues<HeroAttributeType>();

    /// <summary>
    /// Must hold a key for each attribute, because GetAttributeValueName indexes it directly and
    /// throws on a missing one. The basic attack critical keys drop the word Basic, so a key can't
    /// be built from the enum name.
    /// </summary>
    private readonly Dictionary<HeroAttributeType, string> _heroAttributeKey = new()
    {
        [HeroAttributeType.Hp] = "HeroAttribute_Hp",
        [HeroAttributeType.Attack] = "HeroAttribute_Attack",
        [HeroAttributeType.AttackSpeed] = "HeroAttribute_AttackSpeed",
        [HeroAttributeType.MoveSpeed] = "HeroAttribute_MoveSpeed",
        [HeroAttributeType.SkillCd] = "HeroAttribute_SkillCd",
        [HeroAttributeType.SkillDamage] = "HeroAttribute_SkillDamage",
        [HeroAttributeType.TakeDamageReduction] = "HeroAttribute_TakeDamageReduction",
        [HeroAttributeType.BasicAttackCriticalHitChance] = "HeroAttribute_AttackCriticalHitChance",
        [HeroAttributeType.BasicAttackCriticalDamageMultiplier] = "HeroAttribute_AttackCriticalDamageMultiplier",
        [HeroAttributeType.SkillCriticalHitChance] = "HeroAttribute_SkillCriticalHitChance",
        [HeroAttributeType.SkillCriticalDamageMultiplier] = "HeroAttribute_SkillCriticalDamageMultiplier",
        [HeroAttributeType.AttackLifeSteal] = "HeroAttribute_AttackLifeSteal",
    };

    private readonly Dictionary<HeroAttributeType, Attribute> _latestAttributes = [];

    public HeroAttributeModel()
    {
        // Filling in each type here lets InitAttribute and UpdateAttribute index the dictionary
        // without checking for a missing entry.
        foreach (var type in AllTypes) _latestAttributes[type] = new Attribute();
    }

    public HugeNumber CombatPower { get; set; }

    /// <summary>Sets (does not add) the basic parts of one attribute.</summary>
    public void InitAttribute(HeroAttributeType type, HugeNumber basicFixed, HugeNumber basicPercentage)
    {
        var attribute = _latestAttributes[type];
        attribute.BasicAttributeFixed = basicFixed;
        attribute.BasicAttributePercentage = basicPercentage;
    }

    /// <summary>Recomputes every attribute from the basic parts, the base set and the sum of the other sets, then combat power.</summary>
    public void UpdateAttribute(HeroAttributeModifyModel baseModel, HeroAttributeModifyModel extraModel)
    {
        foreach (var b in baseModel.AttributeModifies)
        {
            // The extra set needs an entry for each type in the base set; a missing one returns
            // null and throws two lines below.
            var e = extraModel.GetAttributeModify(b.AttributeType)!;
            var a = _latestAttributes[b.AttributeType];
            // The percentages are summed before multiplying, and no 1 is added, so it has to come
            // from one of the parts. Fixed parts 100, 50 and 10 with percentages 1, 0 and 0.2 give
            // 160 × 1.2 = 192; percentages that sum to 0 give 0.
            a.AssembleAttribute = (a.BasicAttributeFixed + b.FixedValue + e.FixedValue) * (a.BasicAttributePercentage + b.PercentageValue + e.PercentageValue);
        }

        // Has to follow the loop, since it reads the attack and hit points just assembled.
        CombatPower = GetAttributeValue(HeroAttributeType.Attack) * new HugeNumber(HeroConstants.CombatPowerAttackCoefficient)
                      + GetAttributeValue(HeroAttributeType.Hp) * new HugeNumber(HeroConstants.CombatPowerHpCoefficient);
    }

    public HugeNumber GetAttributeValue(HeroAttributeType type)
    {
        if (!_latestAttributes.TryGetValue(type, out var attribute)) return new HugeNumber(0);
        var value = attribute.AssembleAttribute;
        // The floor applies on reading only; AssembleAttribute keeps the lower number.
        if (type == HeroAttributeType.SkillCd && value < MinSkillCdPercentage) return new HugeNumber(MinSkillCdPercentage);
        return value;
    }

    /// <summary>The text the attribute pop-up shows.</summary>
    public string GetAttributeValueString(HeroAttributeType type)
    {
        var value = GetAttributeValue(type);
        // The cooldown is stored as a remaining factor but shown as the reduction: 0.75 reads as
        // 25%, and the floor of 0.1 caps the text at 90%.
        return type switch
        {
            HeroAttributeType.Hp or HeroAttributeType.Attack => value.ToSuffixString(value > 1000 ? "0.#" : "0", true),
            HeroAttributeType.AttackSpeed => value.ToSuffixString("0.0#", true),
            HeroAttributeType.MoveSpeed => value.ToSuffixString("0.#", true),
            HeroAttributeType.SkillCd => Percent(new HugeNumber(1) - value),
            _ => Percent(value),
        };
    }

    public string GetAttributeValueName(HeroAttributeType type) => L10n.GetStr(_heroAttributeKey[type], true);

    private static string Percent(HugeNumber fraction) => (fraction * 100).ToSuffixString("0.#", true) + "%";

    /// <summary>The state of one attribute: its basic parts and its computed value.</summary>
    public sealed class Attribute
    {
        public HugeNumber BasicAttributePercentage { get; set; }

        public HugeNumber BasicAttributeFixed { get; set; }

        public HugeNumber AssembleAttribute { get; set; }
    }
}
