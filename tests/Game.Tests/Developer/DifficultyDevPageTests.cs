/*
 * Tests the difficulty menu and the two pages behind it by tapping rows and comparing the shown
 * text with the managers' state. Each test gets its own DevPageWorld, while the managers are
 * reached through their static instances, so tests set the values they depend on first. The
 * economy tests follow an entry from the input dialog to the stored record and back to the rebuilt
 * rows; the battle test replaces the level list with one whose order and ticks can be told apart.
 */
using Game.BaseFloor;
using Game.Battle;
using Game.Developer;

namespace Game.Tests.Developer;

/// <summary>The difficulty menu, the economy page with its coefficient editor, and the battle difficulty page.</summary>
public sealed class DifficultyDevPageTests : IDisposable
{
    private readonly DevPageWorld _w = new();

    public DifficultyDevPageTests()
    {
        // Runs after the field initialiser has built the world, so the manager loads against this
        // test's fresh state.
        OperationDynamicDifficultyManager.Instance.OnInit();
    }

    public void Dispose()
    {
        _w.Dispose();
    }

    [Fact]
    public void The_menu_opens_both_difficulty_pages()
    {
        _w.Open<DynamicDifficultyDevPageController>();
        _w.TapRow("Operation Difficulty");
        Assert.IsType<OperationDynamicDifficultyDevPageController>(DevPageWorld.Top);
        _w.Back();
        _w.TapRow("Battle Difficulty");
        Assert.IsType<BattleDynamicDifficultyDevPageController>(DevPageWorld.Top);
    }

    /// <summary>
    /// The cases pin the upgrade row's range to 0.5 through 3: 0.1 and -2 rise to 0.5, and 7 drops
    /// to 3. Surrounding spaces and exponent form are accepted, so " 1.25 " gives 1.25 and "1e0"
    /// gives 1.
    /// </summary>
    [Theory]
    [InlineData("RemoteMachineUpgradeCostCoefficient", "0.1", 0.5)]
    [InlineData("RemoteMachineUpgradeCostCoefficient", "7", 3.0)]
    [InlineData("RemoteAdRewardCoefficient", " 1.25 ", 1.25)]
    [InlineData("RemoteAdRewardCoefficient", "1e0", 1.0)]
    [InlineData("RemoteMachineUpgradeCostCoefficient", "-2", 0.5)]
    public void A_coefficient_entry_is_parsed_invariantly_clamped_stored_and_shown(string row, string typed, double stored)
    {
        var record = OperationDynamicDifficultyManager.Instance.RemoteConfigOperationCoefficient;
        // Both coefficients start at 2, a value no case stores, so the edited one must visibly
        // change and the other must visibly stay; it is also why the dialog opens with "2.00".
        record.MachineUpgradeCostCoefficient = record.AdRewardCoefficient = 2;
        _w.Open<OperationDynamicDifficultyDevPageController>();
        _w.TapRow(row);
        var dialog = DevPageWorld.Dialog()!;
        Assert.Equal("2.00", dialog.InputFieldText);
        Assert.False(_w.Enter(typed));
        Assert.Null(DevPageWorld.Dialog());

        var machine = row.Contains("Machine", StringComparison.Ordinal);
        Assert.Equal(stored, machine ? record.MachineUpgradeCostCoefficient : record.AdRewardCoefficient);
        Assert.Equal(2, machine ? record.AdRewardCoefficient : record.MachineUpgradeCostCoefficient);
        // The page rebuilt: the row and the final upgrade header show the new value.
        Assert.Equal(stored.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), DevPageWorld.Value(row));
        // Position 3 is a section header, so the value is read from its title; Value would skip it
        // because headers carry null.
        Assert.Equal($"FinalBuildingUpgradeCostCoefficient: {OperationDynamicDifficultyManager.Instance.FinalBuildingUpgradeCostCoefficient}",
            DevPageWorld.Rows()[3].Title);
    }

    /// <summary>
    /// "1,5" must be refused outright: reading the comma as a group separator would quietly store
    /// 15.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("   ")]
    [InlineData("")]
    [InlineData("1,5")]
    public void Text_that_is_no_number_shakes_the_field_and_keeps_the_dialog(string typed)
    {
        var record = OperationDynamicDifficultyManager.Instance.RemoteConfigOperationCoefficient;
        var before = record.MachineUpgradeCostCoefficient;
        _w.Open<OperationDynamicDifficultyDevPageController>();
        _w.TapRow("RemoteMachineUpgradeCostCoefficient");
        Assert.True(_w.Enter(typed));
        Assert.NotNull(DevPageWorld.Dialog());
        Assert.Equal(before, record.MachineUpgradeCostCoefficient);
    }

    [Fact]
    public void Economy_levels_run_by_threshold_and_the_current_one_is_ticked()
    {
        _w.Open<OperationDynamicDifficultyDevPageController>();
        var m = OperationDynamicDifficultyManager.Instance;
        var levels = m.DifficultyLevels.OrderBy(l => l.Threshold).ToList();
        Assert.NotEmpty(levels);
        // Positions before DataStartIndex hold headers and the coefficient rows; from there on
        // each row is one level.
        var rows = DevPageWorld.Rows().Where(r => r.Position >= OperationDynamicDifficultyDevPageController.DataStartIndex).ToList();
        Assert.Equal(levels.Select(l => $"Threshold: {l.Threshold}"), rows.Select(r => r.Title));
        // The tick follows the threshold value, not the row's position.
        Assert.Equal(levels.Select(l => l.Threshold == m.CurrentDifficultyLevel!.Threshold ? "√" : ""), rows.Select(r => r.Value));
        _w.TapRow(rows[^1].Title);
        Assert.Equal($"BuildingUpgradeConsumptionCoefficient: {levels[^1].BuildingUpgradeConsumptionCoefficient}", DevPageWorld.Items()[4]);
    }

    [Fact]
    public void Battle_levels_keep_their_order_tick_every_level_of_the_current_threshold_and_list_the_hp_coefficients()
    {
        var m = BattleDynamicDifficultyManager.Instance;
        m.DifficultyLevel.DifficultyLevels.Clear();
        // The order 30, 10, 30 is deliberately unsorted and repeats a threshold, so sorting the
        // rows or ticking by object identity would both fail below.
        m.DifficultyLevel.DifficultyLevels.AddRange(
        [
            new() { Threshold = 30, MonsterHpCoefficient = [1.2, 1.5], ExploreBattleRewardCoefficient = 2 },
            new() { Threshold = 10, MonsterHpCoefficient = [] },
            new() { Threshold = 30, MonsterHpCoefficient = [1] },
        ]);
        // The third level is current, yet the first is ticked as well because it shares the
        // threshold 30.
        m.CurrentBattleDifficultyLevelModel = m.DifficultyLevel.DifficultyLevels[2];
        m.CurrentDynamicParam = 12.5f;

        _w.Open<BattleDynamicDifficultyDevPageController>();
        Assert.Equal($"CurrentThreshold: {12.5f}", DevPageWorld.Rows()[0].Title);
        Assert.Equal(["√", "", "√"], DevPageWorld.Rows().Skip(1).Select(r => r.Value));
        _w.TapRow("Threshold: 30");
        // TapRow takes the first match, so the dialog shows 1.2 and 1.5 rather than the third
        // level's single 1. Each coefficient is followed by ", ", including the last, which is why
        // an empty list leaves nothing after the colon.
        Assert.Equal(["Threshold: 30", $"MonsterHpCoefficient: {1.2}, {1.5}, ", $"ExploreBattleRewardCoefficient: {2.0}"], DevPageWorld.Items());
        _w.TapItem(1);
        _w.TapRow("Threshold: 10");
        Assert.Equal("MonsterHpCoefficient: ", DevPageWorld.Items()[1]);
    }
}
