/*
 * Pins down how hero attributes are computed from a starting sheet plus sets of modifiers, and how
 * buffs feed those sets. The first tests build a HeroAttributeModel by hand, fill a base and an
 * extra HeroAttributeModifyModel, and read the results back as numbers, text and combat power. The
 * later ones start a GameWorld and go through the hero and equipment managers, to see that a set
 * replaces the earlier one of its origin and that worn items reach the hero. LogLines captures the
 * errors that unsupported buffs may or may not raise.
 */
using Game.Battle;
using Game.Heroes;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.Heroes;

public sealed class HeroAttributeTests
{
    /// <summary>
    /// Each attribute starts with a fixed part and a percentage part whose product is its value:
    /// move speed is 7.15 x 1, critical damage 1 x 1.5, and the chances 1 x 0. With a fixed part of
    /// 1, a percentage buff on a chance adds straight to the result. Hp and Attack are left out, so
    /// they stay 0 until a modifier set supplies both parts.
    /// </summary>
    private static HeroAttributeModel FreshSheet()
    {
        var sheet = new HeroAttributeModel();
        sheet.InitAttribute(HeroAttributeType.MoveSpeed, new HugeNumber(7.15f), new HugeNumber(1));
        foreach (var t in new[] { HeroAttributeType.AttackSpeed, HeroAttributeType.SkillDamage, HeroAttributeType.SkillCd })
            sheet.InitAttribute(t, new HugeNumber(1), new HugeNumber(1));
        foreach (var t in new[] { HeroAttributeType.TakeDamageReduction, HeroAttributeType.BasicAttackCriticalHitChance, HeroAttributeType.SkillCriticalHitChance, HeroAttributeType.AttackLifeSteal })
            sheet.InitAttribute(t, new HugeNumber(1), new HugeNumber(0));
        foreach (var t in new[] { HeroAttributeType.BasicAttackCriticalDamageMultiplier, HeroAttributeType.SkillCriticalDamageMultiplier })
            sheet.InitAttribute(t, new HugeNumber(1), new HugeNumber(1.5f));
        return sheet;
    }

    /// <summary>
    /// Runs the two callbacks on separate sets, Base and Assemble, then hands both to a single
    /// UpdateAttribute call, so a test states only the modifiers it cares about.
    /// </summary>
    private static HeroAttributeModel Computed(Action<HeroAttributeModifyModel> baseSet, Action<HeroAttributeModifyModel> extra)
    {
        var sheet = FreshSheet();
        var b = new HeroAttributeModifyModel(HeroAttributeOrigin.Base);
        var e = new HeroAttributeModifyModel(HeroAttributeOrigin.Assemble);
        baseSet(b);
        extra(e);
        sheet.UpdateAttribute(b, e);
        return sheet;
    }

    /// <summary>
    /// Move speed is expected as 7.150000095367432 because 7.15 is passed as a float and then
    /// widened to double; a plain 7.15 would fail at 12 decimals.
    /// </summary>
    [Theory]
    [InlineData(HeroAttributeType.Hp, 0)]
    [InlineData(HeroAttributeType.Attack, 0)]
    [InlineData(HeroAttributeType.AttackSpeed, 1)]
    [InlineData(HeroAttributeType.MoveSpeed, 7.150000095367432)]
    [InlineData(HeroAttributeType.SkillCd, 1)]
    [InlineData(HeroAttributeType.SkillDamage, 1)]
    [InlineData(HeroAttributeType.TakeDamageReduction, 0)]
    [InlineData(HeroAttributeType.BasicAttackCriticalHitChance, 0)]
    [InlineData(HeroAttributeType.BasicAttackCriticalDamageMultiplier, 1.5)]
    [InlineData(HeroAttributeType.SkillCriticalHitChance, 0)]
    [InlineData(HeroAttributeType.SkillCriticalDamageMultiplier, 1.5)]
    [InlineData(HeroAttributeType.AttackLifeSteal, 0)]
    public void A_fresh_sheet_with_empty_sets_holds_the_basic_values(HeroAttributeType type, double value)
    {
        var sheet = Computed(_ => { }, _ => { });
        Assert.Equal(value, (double)sheet.GetAttributeValue(type), 12);
        Assert.Equal(0d, (double)sheet.CombatPower);
    }

    [Fact]
    public void Fixed_and_percentage_buffs_on_a_base_attack_of_1000_give_1320()
    {
        // The base set supplies a percentage of 1 along with the 1000. The buffs add to each part
        // before the multiplication, giving (1000 + 100) x (1 + 0.2) = 1320.
        var sheet = Computed(b => b.UpdateAttribute(HeroAttributeType.Attack, new HugeNumber(1000), new HugeNumber(1)), e =>
        {
            e.UpdateAttributeByBuff(BattleBuffType.AttackFixedValue, new HugeNumber(100));
            e.UpdateAttributeByBuff(BattleBuffType.AttackPercentage, new HugeNumber(0.2f));
        });

        var attack = sheet.GetAttributeValue(HeroAttributeType.Attack);
        // 0.2 enters as its single-precision value.
        Assert.Equal(1100 * (1 + (double)0.2f), (double)attack, 9);
        // The stored value is about 1320.000003 because of the float 0.2, so this also shows that
        // HugeNumberEquals tolerates such a small difference.
        Assert.True(attack.HugeNumberEquals(1320));
        // Attack is the only buffed attribute here, and combat power comes to attack times
        // 3.5136..., roughly 4638.
        Assert.Equal(1100 * (1 + (double)0.2f) * 3.5136001110076904, (double)sheet.CombatPower, 6);
    }

    /// <summary>
    /// The cooldown row meets a lower limit: 1 - 0.95 would be 0.05, but the result stops at 0.1,
    /// and its text shows the reduction, 90%, instead of the remaining share. Critical damage adds
    /// to its start, 1.5 + 0.5 = 2. Hp is shortened in text from thousands on, so 1500 reads 1.5K
    /// while 999 stays whole.
    /// </summary>
    [Theory]
    [InlineData(BattleBuffType.SkillCdPercentage, 0.95f, HeroAttributeType.SkillCd, 0.1, "90%")]
    [InlineData(BattleBuffType.TakeDamageReductionPercentage, 0.3f, HeroAttributeType.TakeDamageReduction, 0.3, "30%")]
    [InlineData(BattleBuffType.BasicAttackCriticalDamagePercentage, 0.5f, HeroAttributeType.BasicAttackCriticalDamageMultiplier, 2, "200%")]
    [InlineData(BattleBuffType.SkillCriticalDamagePercentage, 0.5f, HeroAttributeType.SkillCriticalDamageMultiplier, 2, "200%")]
    [InlineData(BattleBuffType.MaxHpFixedValue, 999, HeroAttributeType.Hp, 999, "999")]
    [InlineData(BattleBuffType.MaxHpFixedValue, 1500, HeroAttributeType.Hp, 1500, "1.5K")]
    [InlineData(BattleBuffType.SkillCriticalHitPercentage, 0.25f, HeroAttributeType.SkillCriticalHitChance, 0.25, "25%")]
    public void Buffs_land_on_their_attribute_and_show_in_its_text_form(BattleBuffType buff, float value, HeroAttributeType type, double expected, string text)
    {
        // Hp has no starting entry on the sheet, so the base set gives it a percentage of 1;
        // otherwise the 999 and 1500 rows would be multiplied by 0.
        var sheet = Computed(b => b.UpdateAttribute(HeroAttributeType.Hp, new HugeNumber(0), new HugeNumber(1)),
            e => e.UpdateAttributeByBuff(buff, new HugeNumber(value)));

        Assert.Equal(expected, (double)sheet.GetAttributeValue(type), 6);
        Assert.Equal(text, sheet.GetAttributeValueString(type));
    }

    [Fact]
    public void Modifiers_add_up_and_a_life_steal_buff_changes_nothing_but_logs_one_error()
    {
        using var log = new LogLines();
        var set = new HeroAttributeModifyModel(HeroAttributeOrigin.Equipment);
        set.UpdateAttribute(HeroAttributeType.Attack, new HugeNumber(5), new HugeNumber(0.1f));
        set.UpdateAttribute(HeroAttributeType.Attack, new HugeNumber(5), new HugeNumber(0.1f));
        set.UpdateAttributeByBuff(BattleBuffType.BasicAttackLifeStealPercentage, new HugeNumber(0.3f));
        // A null buff type must be ignored silently, since the check below allows a single error
        // and the life steal buff accounts for it.
        set.UpdateAttributeByBuff(null);

        Assert.Equal(new HugeNumber(10), set.GetAttributeModify(HeroAttributeType.Attack)!.FixedValue);
        // The expected sum is built with the same HugeNumber addition, so both sides carry the
        // same float rounding.
        Assert.Equal((double)(new HugeNumber(0.1f) + new HugeNumber(0.1f)), (double)set.GetAttributeModify(HeroAttributeType.Attack)!.PercentageValue);
        Assert.All(set.AttributeModifies.Where(m => m.AttributeType != HeroAttributeType.Attack), m => Assert.Equal(new HugeNumber(0), m.PercentageValue));
        Assert.StartsWith("==> UpdateAttribute Error BuffType is BasicAttackLifeStealPercentage", Assert.Single(log.Errors));
        // The set lists attributes that were never modified as well, and their order is fixed:
        // Attack, Hp, AttackSpeed come first.
        Assert.Equal([HeroAttributeType.Attack, HeroAttributeType.Hp, HeroAttributeType.AttackSpeed], set.AttributeModifies.Take(3).Select(m => m.AttributeType));
    }

    [Fact]
    public void A_hero_holds_one_set_per_origin_so_attaching_again_replaces()
    {
        using var world = new GameWorld();
        world.Start();
        var hero = Game.Heroes.HeroManager.Instance.GetHeroById(3)!;
        var bare = hero.AttackPower;

        // Each pass builds a new set with the same Cheat origin. If sets of one origin piled up,
        // attack would rise by 200 instead of 100.
        for (var i = 0; i < 2; i++)
        {
            var set = new HeroAttributeModifyModel(HeroAttributeOrigin.Cheat);
            set.UpdateAttributeByBuff(BattleBuffType.AttackFixedValue, new HugeNumber(100));
            hero.UpdateHeroAttribute(set);
        }

        Assert.Equal((double)(bare + new HugeNumber(100)), (double)hero.AttackPower, 6);
    }

    // An item may roll a shield or a more-damage-taken affix: no attribute buffs, so they change no attribute and
    // putting the item on logs nothing, while its attack affix still counts.
    [Fact]
    public void Wearing_an_item_with_shield_and_damage_taken_affixes_counts_its_attack_affix_and_logs_no_error()
    {
        using var world = new GameWorld();
        world.Start();
        // Capturing starts after the world is up, so errors logged during startup are not counted.
        using var log = new LogLines();
        var heroes = Game.Heroes.HeroManager.Instance;
        var hero = heroes.GetHeroById(3)!;
        heroes.UnlockHero(3);
        // Read after the unlock and before the item exists, so the later rise can only come from
        // wearing it.
        var attackBefore = (double)hero.HeroLastAttribute.GetAttributeValue(HeroAttributeType.Attack);
        // Row 101 rolls attack by a percentage, 208 a shield, 212 more damage taken.
        var affixes = Game.Ranking.RecordJson.Serialize(new List<Game.Equipment.EquipmentAffixInfo> { new(101, 0.05f), new(208, 50f), new(212, 0.05f) });
        var item = new Game.Equipment.EquipmentModel(new Game.Equipment.EquipmentInfo(900, 1, 1, -1, 1, affixes));
        // Confirms that rows 208 and 212 really resolve to these buffs. Otherwise the no-error
        // check at the end would pass without exercising them.
        Assert.Contains(item.EquipmentAffixModels, a => a.BuffModel?.BuffType == BattleBuffType.ShieldFixedValue);
        Assert.Contains(item.EquipmentAffixModels, a => a.BuffModel?.BuffType == BattleBuffType.TakeDamageIncreasePercentage);
        var equipment = Game.Equipment.EquipmentManager.Instance;
        // The item goes into the manager first because ReplaceEquipment is given only its id. It
        // starts with -1 as its wearer and is then put on hero 3.
        equipment.AddEquipment(item);

        equipment.ReplaceEquipment(item.Id, 3);

        Assert.True((double)hero.HeroLastAttribute.GetAttributeValue(HeroAttributeType.Attack) > attackBefore);
        // Only the attribute error is ruled out; other messages do not fail the test.
        Assert.DoesNotContain(log.Errors, e => e.Contains("UpdateAttribute Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// The false rows have no place in the attribute table. Life steal is among them, in line with
    /// the error that UpdateAttributeByBuff logs for it.
    /// </summary>
    [Theory]
    [InlineData(BattleBuffType.AttackPercentage, true)]
    [InlineData(BattleBuffType.SkillCriticalDamagePercentage, true)]
    [InlineData(BattleBuffType.ShieldFixedValue, false)]
    [InlineData(BattleBuffType.TakeDamageIncreasePercentage, false)]
    [InlineData(BattleBuffType.BasicAttackLifeStealPercentage, false)]
    public void Only_buffs_of_the_attribute_table_are_attribute_buffs(BattleBuffType type, bool attribute) =>
        Assert.Equal(attribute, HeroAttributeModifyModel.IsAttributeBuff(type));
}
