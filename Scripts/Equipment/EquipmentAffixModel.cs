/*
 * Turns a saved affix record and its data row into a live buff or skill, and keeps the buff's
 * value in step with level and base value. The constructor reads the row, picks the kind from its
 * attribute text and ends in SetLv, the one place where Value and NextLvValue are worked out.
 * Rolling writes a new base value into the record and then runs SetLv again. The description
 * methods only format the number they are given, so a caller can show any level's value.
 */
using System.Globalization;
using Game.Battle;
using Game.Common;
using Generated.DicData;
using RuxaL10n;
using RuxaLog;

namespace Game.Equipment;

/// <summary>One affix of a piece of equipment: a buff whose value grows with the piece's level, or a skill.</summary>
public sealed class EquipmentAffixModel
{
    private readonly EquipmentAffixData _row;
    private readonly float _lowerBound;
    private readonly float _upgrade;

    /// <summary>
    /// Throws when the record is null, its row is missing, the attribute has fewer than two parts,
    /// or maxLv is below 1.
    /// </summary>
    public EquipmentAffixModel(EquipmentAffixInfo info, int lv, int maxLv)
    {
        ArgumentNullException.ThrowIfNull(info);
        Info = info;
        _row = DicDataManager.Instance.GetEquipmentAffixDataById(info.Id)
               ?? throw new ArgumentException("EquipmentAffixData not found: " + info.Id, nameof(info));
        MaxLv = maxLv;
        _upgrade = _row.ValueUpgrade;
        _lowerBound = _row.ValueRange.Length > 0 ? _row.ValueRange[0] : 0f;

        // The attribute is type and target id joined by an underscore: "1_205" gives a buff with
        // id 205, "2_7" a skill with id 7. Further parts are ignored. A type other than 1 or 2
        // builds neither model.
        var parts = (_row.Attribute ?? "").Split('_');
        if (parts.Length < 2) throw new FormatException("Not an affix attribute: \"" + _row.Attribute + "\"");
        AttributeType = (AffixAttributeType)Lenient(parts[0]);
        var targetId = Lenient(parts[1]);
        if (AttributeType == AffixAttributeType.Skill)
        {
            SkillModel = new BattleSkillModel(targetId, 1);
        }
        else if (AttributeType == AffixAttributeType.Buff)
        {
            var buff = new AffixBuffModel(targetId, 1);
            BuffModel = buff;
            PercentageValue = KindOf(buff.BuffType) == ValueKind.Percentage;
        }

        // Must come last, as it reads the bounds, the type and BuffModel set above.
        SetLv(lv);
    }

    private enum ValueKind
    {
        Other,
        Percentage,
        Fixed,
    }

    /// <summary>
    /// The caller's own record, not a copy: a roll changes its BaseValue.
    /// </summary>
    public EquipmentAffixInfo Info { get; }

    public int Rarity => _row.Rarity;

    public int MaxLv { get; }

    public int Lv { get; private set; }

    public AffixAttributeType AttributeType { get; }

    public AffixBuffModel? BuffModel { get; }

    public BattleSkillModel? SkillModel { get; }

    /// <summary>True when the value is a fraction shown as a percentage.</summary>
    public bool PercentageValue { get; }

    public float Value { get; private set; }

    public float NextLvValue { get; private set; }

    public void SetLv(int lv)
    {
        // A skill affix has no value to grow; only its first level is ever set.
        if (AttributeType == AffixAttributeType.Skill && Lv > 0) return;
        // Checked first because Math.Clamp itself throws when its minimum is above its maximum.
        if (MaxLv < 1) throw new ArgumentOutOfRangeException(nameof(lv), "An affix needs a maximum level of at least 1");
        Lv = Math.Clamp(lv, 1, MaxLv);
        // Example: range 0.05 to 0.10, upgrade 0.01, MaxLv 10 and base 0.07. The upper limit is
        // 0.10 + 0.10 = 0.20; level 5 gives 0.04 + 0.07 = 0.11, and NextLvValue is 0.12. A range
        // with a single number uses it for both ends.
        var upper = (_row.ValueRange.Length > 1 ? _row.ValueRange[1] : _lowerBound) + _upgrade * MaxLv;
        // A negative upgrade can cause this: range 5 to 6, upgrade -1 and MaxLv 10 put the upper
        // limit at -4.
        if (_lowerBound > upper) throw new ArgumentOutOfRangeException(nameof(lv), "Affix " + _row.Id + " has a lower bound above its upper bound");
        Value = Math.Clamp(_upgrade * (Lv - 1) + Info.BaseValue, _lowerBound, upper);
        NextLvValue = Value + _upgrade;
        // The buff returns the last value pushed to it, so skipping this would leave battle code
        // with a stale number.
        BuffModel?.UpdateValue(Value);
    }

    /// <summary>Rolls the base value within the row's range: any fraction for percentages, a whole number for fixed values.</summary>
    public void InitBaseValue() => RollBaseValue(best: false);

    /// <summary>The top of the row's range, as the developer's best pieces get.</summary>
    public void InitBestBaseValue() => RollBaseValue(best: true);

    public string GetValueDesc(float value)
    {
        if (BuffModel is null) return "";
        var label = LabelKey(BuffModel.BuffType) is { } key ? L10n.GetStr(key, true) : "";
        // Percentages are stored as fractions: 0.075 reads as +7.5%, with at most two decimals.
        return PercentageValue
            ? string.Format(CultureInfo.InvariantCulture, "{0} +{1:#.##}%", label, value * 100)
            : string.Format(CultureInfo.InvariantCulture, "{0} +{1}", label, value);
    }

    public string GetNextValueDesc(float value)
    {
        if (BuffModel is null) return "";
        return PercentageValue
            ? string.Format(CultureInfo.InvariantCulture, "{0:#.##}%", value * 100)
            : string.Format(CultureInfo.InvariantCulture, "{0}", value);
    }

    private void RollBaseValue(bool best)
    {
        // Skills and unknown types have nothing to roll, so their record stays untouched.
        if (AttributeType != AffixAttributeType.Buff || BuffModel is null) return;
        var low = _lowerBound;
        var high = _row.ValueRange.Length > 1 ? _row.ValueRange[1] : low;
        switch (KindOf(BuffModel.BuffType))
        {
            case ValueKind.Percentage:
                Info.BaseValue = best ? high : (float)(low + (high - low) * GameRandom.Value());
                break;
            case ValueKind.Fixed:
                var lowInt = (int)low;
                var highInt = (int)high;
                // The upper end of Next is exclusive, hence the plus one: a range of 3 to 5 can
                // roll 3, 4 or 5. The casts above drop any fraction.
                Info.BaseValue = best ? highInt : GameRandom.Source.Next(lowInt, highInt + 1);
                break;
            default:
                Log.E(string.Format(CultureInfo.InvariantCulture, "==> InitBaseValue Error BattleBuffType is {0}", BuffModel.BuffType), withStackTrace: false);
                // Leaves before SetLv, so the record and the current value stay as they were.
                return;
        }

        // Applies the new base at the current level, which also updates the buff.
        SetLv(Lv);
    }

    /// <summary>
    /// Decides both how a base value is rolled and how it is shown. A buff type not listed here
    /// counts as Other: it is never rolled and shows as a plain number.
    /// </summary>
    private static ValueKind KindOf(BattleBuffType type) => type switch
    {
        BattleBuffType.TakeDamageReductionPercentage or BattleBuffType.MoveSpeedPercentage or BattleBuffType.MaxHpPercentage
            or BattleBuffType.AttackPercentage or BattleBuffType.AttackSpeedPercentage or BattleBuffType.TakeDamageIncreasePercentage
            or BattleBuffType.SkillCdPercentage or BattleBuffType.SkillDamagePercentage or BattleBuffType.SkillCircularRangePercentage => ValueKind.Percentage,
        BattleBuffType.ShieldFixedValue or BattleBuffType.TickRecoveryFixedValue or BattleBuffType.AttackFixedValue
            or BattleBuffType.MaxHpFixedValue => ValueKind.Fixed,
        _ => ValueKind.Other,
    };

    /// <summary>
    /// Percentage and fixed forms of health and attack share a label. A type without a key gets an
    /// empty label.
    /// </summary>
    private static string? LabelKey(BattleBuffType type) => type switch
    {
        BattleBuffType.TakeDamageReductionPercentage => "HeroAttribute_TakeDamageReduction",
        BattleBuffType.MoveSpeedPercentage => "HeroAttribute_MoveSpeed",
        BattleBuffType.MaxHpPercentage or BattleBuffType.MaxHpFixedValue => "HeroAttribute_Hp",
        BattleBuffType.AttackPercentage or BattleBuffType.AttackFixedValue => "HeroAttribute_Attack",
        BattleBuffType.AttackSpeedPercentage => "HeroAttribute_AttackSpeed",
        BattleBuffType.SkillCdPercentage => "HeroAttribute_SkillCd",
        BattleBuffType.SkillDamagePercentage => "HeroAttribute_SkillDamage",
        BattleBuffType.SkillCircularRangePercentage => "HeroAttribute_SkillRange",
        BattleBuffType.ShieldFixedValue => "HeroAttribute_Shield",
        BattleBuffType.TickRecoveryFixedValue => "HeroAttribute_Recovery",
        BattleBuffType.TakeDamageIncreasePercentage => "HeroAttribute_TakeDamageIncrease",
        _ => null,
    };

    /// <summary>
    /// Text that is not a whole number, or overflows an int, becomes 0, which as an affix type
    /// means None.
    /// </summary>
    private static int Lenient(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
}
