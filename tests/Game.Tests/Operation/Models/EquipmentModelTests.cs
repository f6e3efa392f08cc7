/*
 * Checks how an equipment piece and its affixes are built from a saved record: rolling missing
 * affixes, growing their values by level, and keeping the record intact when its data can't be
 * read. Most tests go through NewPiece, or build an affix directly from its id, base value, level
 * and maximum level. Rolled affixes are written back into the record as JSON, so a model built
 * later from that record reads them instead of rolling again. ModelWorld is created per test and
 * also collects the logged errors that several tests look for.
 */
using Game.Battle;
using Game.Common;
using Game.Equipment;
using Game.Ranking;

namespace Game.Tests.Operation.Models;

public sealed class EquipmentModelTests : IDisposable
{
    private const int AttackPercentAffix = 101;
    private const int AttackFixedAffix = 102;
    private const int SkillAffix = 103;
    private const int TauntAffix = 104;

    private readonly ModelWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Without an affix text the model rolls its own affixes and stores them in the record; with
    /// one it reads the affixes given.
    /// </summary>
    private static EquipmentModel NewPiece(int equipmentId, int level = 1, string affixes = "") =>
        new(new EquipmentInfo(1, equipmentId, 2, -1, level, affixes));

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    public void A_piece_rolls_as_many_affixes_as_its_rarity_allows(int equipmentId, int affixes)
    {
        var piece = NewPiece(equipmentId);

        Assert.Equal(affixes, piece.EquipmentAffixModels.Count);
        Assert.Equal(affixes, RecordJson.Deserialize<List<EquipmentAffixInfo>>(piece.Info.EquipmentAffixJsons)!.Count);
        // The affixes are kept with the highest rarity first, whatever order they were rolled in.
        Assert.Equal(piece.EquipmentAffixModels.Select(a => a.Rarity).OrderByDescending(r => r), piece.EquipmentAffixModels.Select(a => a.Rarity));
    }

    /// <summary>
    /// Each level above the first adds 0.01, so base 0.03 at level 4 gives 0.03 + 3 × 0.01 = 0.06.
    /// Level 0 counts as 1 and level 99 as the maximum of 10. The bounds hold too: base 0.01 is
    /// raised to 0.02, and base 0.07 at level 10 stops at 0.15 rather than 0.16. The next value is
    /// still 0.01 higher at the top level.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 1, 0.03f, 0.04f)]
    [InlineData(0.03f, 4, 0.06f, 0.07f)]
    [InlineData(0.03f, 10, 0.12f, 0.13f)]
    [InlineData(0.03f, 0, 0.03f, 0.04f)]
    [InlineData(0.03f, 99, 0.12f, 0.13f)]
    [InlineData(0.01f, 1, 0.02f, 0.03f)]
    [InlineData(0.07f, 10, 0.15f, 0.16f)]
    public void Affix_value_grows_by_level_within_its_bounds(float baseValue, int level, float value, float next)
    {
        var affix = new EquipmentAffixModel(new EquipmentAffixInfo(AttackPercentAffix, baseValue), level, 10);

        Assert.Equal(value, affix.Value, 5);
        Assert.Equal(next, affix.NextLvValue, 5);
        Assert.Equal(value, (float)affix.BuffModel!.Value, 5);
        Assert.True(affix.PercentageValue);
    }

    [Fact]
    public void An_affix_needs_a_maximum_level() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new EquipmentAffixModel(new EquipmentAffixInfo(AttackPercentAffix, 0.03f), 1, 0));

    [Theory]
    [InlineData(AttackPercentAffix, 0.125f, "+12.5%", "12.5%")]
    [InlineData(AttackPercentAffix, 0.005f, "+.5%", ".5%")]
    [InlineData(AttackPercentAffix, 0.1f, "+10%", "10%")]
    [InlineData(AttackFixedAffix, 50f, "+50", "50")]
    [InlineData(SkillAffix, 50f, "", "")]
    public void Value_texts_show_percentages_with_at_most_two_decimals(int affixId, float value, string text, string next)
    {
        var affix = new EquipmentAffixModel(new EquipmentAffixInfo(affixId, 0), 1, 10);

        Assert.EndsWith(text, affix.GetValueDesc(value), StringComparison.Ordinal);
        // Any string ends with an empty text, so for the skill affix only the exact comparison
        // shows that there is no description. The other rows also need a space before the number.
        if (text.Length == 0) Assert.Equal("", affix.GetValueDesc(value));
        else Assert.Contains(" " + text, affix.GetValueDesc(value), StringComparison.Ordinal);
        Assert.Equal(next, affix.GetNextValueDesc(value));
    }

    [Fact]
    public void Base_value_rolls_follow_the_buff_kind()
    {
        // Rolls are random, so the ranges are tried over 20 seeds: percentages fall between 0.02
        // and 0.05, fixed values are whole numbers from 40 to 60.
        for (var seed = 0; seed < 20; seed++)
        {
            GameRandom.Seed(seed);
            var percent = new EquipmentAffixModel(new EquipmentAffixInfo(AttackPercentAffix, 0), 1, 10);
            percent.InitBaseValue();
            Assert.InRange(percent.Info.BaseValue, 0.02f, 0.05f);

            var fixedValue = new EquipmentAffixModel(new EquipmentAffixInfo(AttackFixedAffix, 0), 1, 10);
            fixedValue.InitBaseValue();
            Assert.InRange(fixedValue.Info.BaseValue, 40f, 60f);
            Assert.Equal(MathF.Truncate(fixedValue.Info.BaseValue), fixedValue.Info.BaseValue);
            Assert.False(fixedValue.PercentageValue);
            // At level 1 nothing has been added yet, so the value equals its base.
            Assert.Equal(fixedValue.Info.BaseValue, fixedValue.Value);
        }

        var best = new EquipmentAffixModel(new EquipmentAffixInfo(AttackFixedAffix, 0), 1, 10);
        best.InitBestBaseValue();
        Assert.Equal(60f, best.Info.BaseValue);

        var skill = new EquipmentAffixModel(new EquipmentAffixInfo(SkillAffix, 0), 1, 10);
        skill.InitBaseValue();
        Assert.Equal(0f, skill.Info.BaseValue);
        Assert.Null(skill.BuffModel);

        // A taunt affix can't be rolled: the base value it came with stays and an error is logged.
        var taunt = new EquipmentAffixModel(new EquipmentAffixInfo(TauntAffix, 1.5f), 1, 10);
        taunt.InitBaseValue();
        Assert.Equal(1.5f, taunt.Info.BaseValue);
        Assert.True(_world.LoggedError("==> InitBaseValue Error BattleBuffType is Taunt"));
    }

    [Fact]
    public void Building_twice_from_one_record_gives_the_same_affixes()
    {
        var info = new EquipmentInfo(5, 1, 3, -1, 4, "");
        var first = new EquipmentModel(info);
        Assert.NotEqual("", info.EquipmentAffixJsons);
        var text = info.EquipmentAffixJsons;

        var saved = EquipmentInfo.Deserialize(first.Json)!;
        var second = new EquipmentModel(saved);
        var copy = first.Copy();

        Assert.Equal(text, saved.EquipmentAffixJsons);
        foreach (var again in new[] { second, copy })
        {
            // Both sides are sorted, so the comparison covers ids, base values and computed values
            // but not the order of the affixes.
            Assert.Equal(first.EquipmentAffixModels.Select(a => (a.Info.Id, a.Info.BaseValue, a.Value)).OrderBy(x => x),
                again.EquipmentAffixModels.Select(a => (a.Info.Id, a.Info.BaseValue, a.Value)).OrderBy(x => x));
        }

        // The copy has a level of its own; changing it must leave the first piece at 4.
        copy.Level = 2;
        Assert.Equal(4, first.Level);
    }

    [Fact]
    public void A_skill_affix_adds_its_skill_once_after_level_changes()
    {
        var piece = NewPiece(4, affixes: "[{\"Id\":103,\"BaseValue\":0},{\"Id\":101,\"BaseValue\":0.03}]");
        Assert.Single(piece.BattleSkillModels);

        // Each level change recomputes the affixes, which must not add the skill again. Level 99
        // is cut to 5, this piece's maximum, and the percentage affix ends at 0.03 + 4 × 0.01 =
        // 0.07.
        piece.Level = 3;
        piece.Level = 4;
        piece.Level = 99;

        Assert.IsType<BattleSkillModel>(Assert.Single(piece.BattleSkillModels));
        Assert.Equal(5, piece.Level);
        Assert.Equal(0.07f, piece.EquipmentAffixModels.Single(a => a.Info.Id == AttackPercentAffix).Value, 5);
    }

    [Fact]
    public void A_missing_row_leaves_a_broken_piece_with_its_record()
    {
        // No equipment row has id 777. The piece is marked broken and the record is left as it
        // was, with no affixes rolled into it.
        var info = new EquipmentInfo(1, 777, 1, -1, 1, "");
        var piece = new EquipmentModel(info);

        Assert.True(piece.IsBroken);
        Assert.Empty(piece.EquipmentAffixModels);
        Assert.Equal("", piece.NameKey);
        Assert.Equal("", info.EquipmentAffixJsons);
        Assert.True(_world.LoggedError("EquipmentData not found: 777"));
    }

    [Fact]
    public void An_unreadable_affix_keeps_the_affixes_read_before_it()
    {
        // Reading stops at the unknown id 999, so 101 is kept and the valid 102 after it is not
        // loaded. The record keeps its whole text, so no affix is lost from the saved data.
        var text = "[{\"Id\":101,\"BaseValue\":0.03},{\"Id\":999,\"BaseValue\":1},{\"Id\":102,\"BaseValue\":45}]";
        var piece = NewPiece(1, affixes: text);

        Assert.Equal(AttackPercentAffix, Assert.Single(piece.EquipmentAffixModels).Info.Id);
        Assert.Equal(text, piece.Info.EquipmentAffixJsons);
        Assert.NotEmpty(_world.World.Errors);
    }

    /// <summary>
    /// The argument picks the cost, not the piece's own level 2: level 0 reads the cost of level 1,
    /// and 9 reads the same 300 as level 3.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 100)]
    [InlineData(3, 300)]
    [InlineData(9, 300)]
    public void Upgrade_costs_are_read_by_level_clamped_into_the_row(int level, int cost)
    {
        var piece = NewPiece(1, level: 2);

        Assert.True(piece.GetUpgradeCost(level).Quantity == cost);
        Assert.True(piece.DismantleGetProp.Quantity == 80);
        Assert.Equal("EquipmentName_Helmet_2", piece.NameKey);
    }

    [Fact]
    public void Developer_rolls_fill_every_candidate_or_the_best_affix()
    {
        var piece = NewPiece(1, level: 3);
        piece.SetTestModel();
        Assert.Equal([SkillAffix, AttackFixedAffix, AttackPercentAffix], piece.EquipmentAffixModels.Select(a => a.Info.Id));
        // The affixes are set at level 1 although the piece itself is level 3.
        Assert.All(piece.EquipmentAffixModels, a => Assert.Equal(1, a.Lv));

        piece.SetBestModel();
        Assert.Equal(3, piece.EquipmentAffixModels.Count);
        // The best roll repeats one affix three times at the same base value instead of picking
        // three different ones, and writes it into the record.
        Assert.All(piece.EquipmentAffixModels, a => Assert.Equal((205, 0.08f), (a.Info.Id, a.Info.BaseValue)));
        Assert.Contains("\"Id\":205", piece.Info.EquipmentAffixJsons, StringComparison.Ordinal);
    }
}
