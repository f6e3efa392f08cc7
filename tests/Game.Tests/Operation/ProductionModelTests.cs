/*
 * Checks production skill models, effect texts and production records against five hand-made skill
 * rows. The constructor adds the rows to the fixture's data and then serves them; the tests build
 * models from a row id and an owner level, so the rows have to be in place first. xUnit makes a
 * new instance for every test case and disposes it afterwards, which gives each case its own
 * fixture.
 */
using Game.Buildings;
using Game.Common;
using Generated.DicData;

namespace Game.Tests.Operation;

public sealed class ProductionModelTests : IDisposable
{
    private readonly BaseStateFixture _f = new();

    public ProductionModelTests()
    {
        // The rows differ in what drives the branches: row 2 has no needed levels, row 3 has
        // times, row 4 starts at owner level 5 and row 5 has its own picture. Value is read at the
        // skill level minus one.
        _f.Data.ProductionSkillData.AddRange([
            new ProductionSkillData { Id = 1, SkillType = 7, Range = 2, Value = [1.1f, 1.15f, 1.2f], UpgradeNeedLv = [1, 10, 20], MaxLv = 3 },
            new ProductionSkillData { Id = 2, SkillType = 2, Range = 1, Value = [0.8f, 0.7f], UpgradeNeedLv = [], MaxLv = 2 },
            new ProductionSkillData { Id = 3, SkillType = 1, Range = 1, Value = [1.25f, 1.05f], Time = [60, 120], UpgradeNeedLv = [1, 2], MaxLv = 2 },
            new ProductionSkillData { Id = 4, SkillType = 10, Range = 3, Value = [1.5f, 2f], UpgradeNeedLv = [5, 8], MaxLv = 2 },
            new ProductionSkillData { Id = 5, Name = "RainieRainwater", SkillType = 9, Range = 2, Value = [1.1f], UpgradeNeedLv = [1], MaxLv = 1 },
        ]);
        _f.ServeData();
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The level is the number of UpgradeNeedLv entries at or below the owner level: for row 1,
    /// owner 9 gives 1 and owner 10 gives 2. Row 2 lists no needed levels and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(1, 9, 1)]
    [InlineData(1, 10, 2)]
    [InlineData(1, 99, 3)]
    [InlineData(2, 0, 1)]
    [InlineData(2, 50, 1)]
    [InlineData(4, 4, 0)]
    public void The_skill_level_counts_the_needed_levels_the_owner_reached(int id, int ownerLevel, int level) =>
        Assert.Equal(level, new ProductionSkillModel(id, ownerLevel).Level);

    [Fact]
    public void Below_the_first_needed_level_the_value_reads_the_first_entry()
    {
        var skill = new ProductionSkillModel(4, 1);

        // The level is 0 here, yet value and needed level come from the first entry instead of
        // index -1.
        Assert.Equal((0, 1.5f, 5), (skill.Level, skill.Value, skill.UpgradeNeedLv));
        Assert.Equal((OperationAdditionType.ProductionBuildingProductionPercent, AdditionImpacts.Scenario), (skill.OperationAdditionType, skill.AdditionImpacts));
    }

    [Fact]
    public void A_row_without_times_is_eternal_and_a_timed_one_gains_its_level_time_at_every_update()
    {
        var eternal = new ProductionSkillModel(1, 10);
        Assert.Equal((true, 0f), (eternal.IsEternal, eternal.Duration));

        var first = new ProductionSkillModel(3, 2);
        var second = new ProductionSkillModel(3, 2);
        Assert.Equal((false, 120f), (first.IsEternal, first.Duration));
        Assert.Equal(first.Duration, second.Duration);

        // The update adds the new level's time to the duration instead of replacing it: 120 + 60 =
        // 180.
        first.UpdateLvByTargetLv(1);
        Assert.Equal((1, 180f), (first.Level, first.Duration));

        // An owner level below every needed level leaves the level as it was.
        var boost = new ProductionSkillModel(4, 8);
        boost.UpdateLvByTargetLv(1);
        Assert.Equal(2, boost.Level);
    }

    /// <summary>
    /// Row 2 prints one minus its value, so 0.8 reads 20%, while rows 1 and 3 print the value
    /// itself. The neighbours stop at the ends: at level 1 the previous text repeats the current
    /// one, and at the top level the next one does.
    /// </summary>
    [Theory]
    [InlineData(2, 1, "20%", "20%", "30%")]
    [InlineData(3, 1, "125%", "125%", "105%")]
    [InlineData(3, 2, "125%", "105%", "105%")]
    [InlineData(1, 10, "110%", "115%", "120%")]
    public void Value_texts_show_efficiency_as_the_time_saved_and_other_boosts_as_the_factor(int id, int ownerLevel, string prev, string cur, string next)
    {
        var skill = new ProductionSkillModel(id, ownerLevel);

        Assert.Equal((prev, cur, next, cur), (skill.PrevLvValueStrWithPercent, skill.CurLvValueStrWithPercent, skill.NextLvValueStrWithPercent, skill.CurLvValueStr));
        Assert.Equal([cur], skill.CurLvEffectsArray);
        Assert.Equal([prev], skill.PrevLvEffectsArray);
    }

    /// <summary>
    /// With no needed level reached, the from side keeps its start of 1 and the to side its start
    /// of 2, so row 2, and row 4 going from 1 to 2, report a change. Row 4 at 5 and 7 reaches one
    /// level on both sides and reports none.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 9, false)]
    [InlineData(1, 9, 10, true)]
    [InlineData(1, 20, 99, false)]
    [InlineData(2, 1, 50, true)]
    [InlineData(4, 1, 2, true)]
    [InlineData(4, 5, 7, false)]
    public void A_skill_level_change_compares_the_levels_two_owner_levels_give_from_a_start_of_1_and_2(int id, int from, int to, bool changed) =>
        Assert.Equal(changed, new ProductionSkillModel(id, 1).IsSkillLevelChanged(from, to));

    [Fact]
    public void Top_level_and_icon()
    {
        Assert.True(new ProductionSkillModel(1, 20).IsMaxLevel);
        Assert.False(new ProductionSkillModel(1, 19).IsMaxLevel);
        Assert.Equal("Image/Hero/SkillIcon/Efficiency", new ProductionSkillModel(2, 1).IconPath);
        Assert.Equal("Image/Hero/SkillIcon/Output", new ProductionSkillModel(1, 1).IconPath);
        // A skill drawn apart shows its own picture instead of its boost type's.
        Assert.Equal("Image/Hero/ProductionSkill/RainieRainwater", new ProductionSkillModel(5, 1).IconPath);
    }

    /// <summary>
    /// The text is split at underscores into type, value and parameter. A part that is absent or
    /// does not parse reads as 0, and an empty text gives Normal.
    /// </summary>
    [Theory]
    [InlineData("3_1.5_2", ProductionEffectType.StaffNum, 1.5f, 2)]
    [InlineData("1", ProductionEffectType.Value, 0f, 0)]
    [InlineData("2_4", ProductionEffectType.NewPropId, 4f, 0)]
    [InlineData("1_0.5_x", ProductionEffectType.Value, 0.5f, 0)]
    [InlineData("", ProductionEffectType.Normal, 0f, 0)]
    public void Effect_texts(string text, ProductionEffectType type, float value, int param)
    {
        var effect = new ProductionEffectModel(text);

        Assert.Equal((type, value, param), (effect.GetProductionEffectType(), effect.GetValue(), effect.GetParam()));
    }

    [Fact]
    public void A_new_prop_rate_starts_at_zero_and_a_cycle_record_keeps_its_values()
    {
        var rate = new PropProductionModel(1002);
        Assert.Equal((1002, false, true, true, true), (rate.PropId, rate.InfiniteOutput, rate.Output == 0, rate.MaxOutput == 0, rate.Input == 0));

        var output = new PropModel(1002, 3);
        var cycle = new BuildingProductionModel(10103, [], output, output.Copy(), 12.5f);
        var copy = cycle;
        Assert.Equal((10103, 12.5f), (copy.BuildingId, copy.Duration));
        // Compared by reference: the record hands out the PropModel it was given, not the copy
        // passed beside it.
        Assert.Same(output, copy.Output);
    }
}
