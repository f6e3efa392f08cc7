/*
 * Checks the mining rules with no screen: the window of visible levels, generation, digging,
 * reach, tool areas, rewards, daily claims and the change of season. Most tests overwrite the
 * saved cells with SetGroup or SoilBoard, call one rule, and read the result back from the
 * preferences, the stock or the recorded messages. A cell is saved as its type times 100 plus its
 * durability, 36 to a group, six levels of six columns. Levels and groups count from one, columns
 * from zero.
 */
using Game.Common;
using Game.Common.Messages;
using Game.MiniGame;
using Game.MiniGame.Mining;
using RuxaUtils;
using static Game.MiniGame.Mining.MiningBlockConfig;
using static Game.Tests.MiniGame.Mining.MiningWorld;

namespace Game.Tests.MiniGame.Mining;

public sealed class MiningRulesTests : IDisposable
{
    private readonly MiningWorld _w = new();

    /// <summary>
    /// Runs before each test, so the first two groups are already generated. A test that needs
    /// known cells has to replace them.
    /// </summary>
    public MiningRulesTests() => Start();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_first_run_starts_at_depth_one_with_two_generated_groups()
    {
        // Levels 1 to 8 touch group 1 (levels 1 to 6) and group 2 (levels 7 to 12), which is why
        // two groups are generated and the third stays empty.
        Assert.Equal((1, 8, 1, 2), (MiningGameManager.CurrentMinLevel, MiningGameManager.CurrentMaxLevel, MiningGameManager.CurrentMinLevelGroup, MiningGameManager.CurrentMaxLevelGroup));
        var group1 = MiningGamePreference.GetLevelGroupData(1);
        var group2 = MiningGamePreference.GetLevelGroupData(2);
        Assert.Equal((36, 36), (group1.Count, group2.Count));
        Assert.Empty(MiningGamePreference.GetLevelGroupData(3));

        var board = Rules.GetCurrentLevelGroupConfigByRow(out var skipped);
        Assert.Equal(0, skipped);
        // The board holds the eight visible levels and three more below them, so here it ends at
        // level 11, still inside group 2.
        Assert.Equal(11, board.Count);
        Assert.All(board, level => Assert.Equal(6, level.Count));
        Assert.Equal(Enumerable.Range(1, 11), board.Select(level => MiningGameManager.LevelOf(level[0].Id)));
        Assert.Empty(_w.Mini.Shop.World.Errors);
    }

    /// <summary>
    /// The saved top is kept and the bottom follows as top + 7, so 5 gives 5 to 12. A top below 1
    /// is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(12, 0, 12)]
    [InlineData(-4, 2, 1)]
    public void A_stored_window_that_is_not_eight_levels_deep_is_rebuilt_from_its_top_at_start_up(int min, int max, int depth)
    {
        // The broken pair is written after the normal start, and OnInit is then run again to load
        // it as a new start would.
        MiningGamePreference.CurrentMinLevel = min;
        MiningGamePreference.CurrentMaxLevel = max;
        Rules.OnInit();

        Assert.Equal((depth, depth + 7), (MiningGameManager.CurrentMinLevel, MiningGameManager.CurrentMaxLevel));
        var board = Rules.GetCurrentLevelGroupConfigByRow(out _);
        // A full board shows that the groups of the rebuilt window were generated too, not just
        // the two numbers corrected.
        Assert.Equal(11, board.Count);
        Assert.Contains(_w.Mini.Shop.World.Errors, e => e.Contains("do not form a window", StringComparison.Ordinal));
    }

    [Fact]
    public void Generation_places_each_type_as_often_as_its_row_says_and_repeats_with_the_seed()
    {
        Game.Common.GameRandom.Seed(11);
        var first = Rules.GenerateLevelGroupData(4);
        // Generation draws from the shared random source. Without seeding again, the second run
        // would continue the sequence and differ.
        Game.Common.GameRandom.Seed(11);
        var again = Rules.GenerateLevelGroupData(4);
        Assert.Equal(first, again);

        // The first and last entries of Layer are the range of groups a row covers, both ends
        // included.
        var row = Game.Common.DicDataManager.Instance.GetAllMiningGameMapData().First(r => r.Layer[0] <= 4 && 4 <= r.Layer[^1]);
        // Types count from one and the amounts from zero, hence t - 1. Dividing a state by 100
        // drops the durability, so 1002 counts as type 10.
        for (var t = 1; t <= row.GridAmounts.Length; t++)
            Assert.Equal(row.GridAmounts[t - 1], first.Count(s => s / 100 == t));
        // Rock is the type that starts with two hits, so a new group must never hold it half worn
        // as 1001.
        Assert.All(first.Where(s => s / 100 == (int)BlockType.Block), s => Assert.Equal(1002, s));
    }

    [Fact]
    public void Every_group_from_the_last_row_on_is_generated_from_it()
    {
        var rows = Game.Common.DicDataManager.Instance.GetAllMiningGameMapData();
        Assert.Equal(rows[^1].Layer[0], Rules.MaxLevelGroupLevel);
        // Group 500 lies far beyond the last row, which has to serve for any depth from its first
        // group on.
        var deep = Rules.GenerateLevelGroupData(500);
        Assert.Equal(36, deep.Count);
        // Cells that the row does not fill are saved as 0, so the others add up to its amounts.
        Assert.Equal(rows[^1].GridAmounts.Sum(), deep.Count(s => s != 0));
        Assert.Empty(_w.Mini.Shop.World.Errors);
    }

    [Fact]
    public void No_shipped_row_can_leave_a_whole_level_with_nothing_to_dig()
    {
        // A level with nothing to dig could not be dug by the player, so the data itself is
        // checked here, row by row.
        foreach (var row in Game.Common.DicDataManager.Instance.GetAllMiningGameMapData())
        {
            // As an example, a row placing 34 cells of which 3 are dug leaves 2 + 3 = 5 cells with
            // nothing to dig, one short of filling a level of six.
            var placed = row.GridAmounts.Sum();
            // Index 8 stands for type 9, the dug cells. A shorter row has no such entry and counts
            // as none.
            var dug = row.GridAmounts.Length > 8 ? row.GridAmounts[8] : 0;
            // Empty cells plus dug cells below six can never fill a level.
            Assert.True(36 - placed + dug < 6, "row " + row.Id);
        }
    }

    /// <summary>
    /// A prop id of 0 marks the cases without a reward: soil, rock, and cells already dug or empty,
    /// which a tap leaves as they are.
    /// </summary>
    [Theory]
    [InlineData(801, 1, 901, 0, 0)]
    [InlineData(1002, 1, 1001, 0, 0)]
    [InlineData(1002, 2, 901, 0, 0)]
    [InlineData(301, 1, 901, PropId.MiniGame1Coin, 50)]
    [InlineData(201, 1, 901, PropId.MiniGame1Coin, 25)]
    [InlineData(401, 1, 901, PropId.MiniGame2Drill, 1)]
    [InlineData(501, 1, 901, PropId.MiniGame2Drill, 3)]
    [InlineData(701, 1, 901, PropId.MiniGame2Explosive, 3)]
    [InlineData(101, 1, 901, PropId.Diamond, 5)]
    [InlineData(1101, 1, 901, PropId.ExplorationCoin, 10)]
    [InlineData(1201, 1, 901, PropId.ExplorationCoin, 20)]
    [InlineData(901, 1, 901, 0, 0)]
    [InlineData(0, 1, 0, 0, 0)]
    public void A_tap_wears_the_cell_down_breaks_it_and_pays_once(int state, int taps, int after, int propId, int quantity)
    {
        // Index 2 is level 1, column 2, the cell that is tapped below.
        SetGroup(1, i => i == 2 ? state : 801);
        var before = propId == 0 ? new HugeNumber(0) : _w.Held(propId);
        var cell = Cell(1, 2);
        PropModel? last = null;
        for (var i = 0; i < taps; i++)
        {
            // OnClickBlock returns the cell in its new state, and the loop feeds it back in.
            // Passing the first copy again would start each tap from the old durability.
            cell = Rules.OnClickBlock(cell, out var reward);
            last = reward ?? last;
        }

        Assert.Equal(after, cell.StateInt);
        Assert.Equal(after, MiningGamePreference.GetLevelGroupData(1)[2]);
        // Reading the cell again shows that the loaded board and the saved group agree, not only
        // the returned copy.
        Assert.Equal(after, Cell(1, 2).StateInt);
        if (propId == 0)
        {
            Assert.Null(last);
            return;
        }
        Assert.Equal((propId, new HugeNumber(quantity)), (last!.Id, last.Quantity));
        Assert.Equal(before + new HugeNumber(quantity), _w.Held(propId));
    }

    [Fact]
    public void A_tap_on_a_cell_of_a_group_not_loaded_only_lowers_the_copy()
    {
        // Group 40 was never generated, so there is no saved cell to change. The copy goes from 2
        // to 1, with no reward and nothing written.
        var stranger = new MiningBlockConfig(BlockType.Block, 2, MiningGameManager.GetBlockId(40, 3));
        var result = Rules.OnClickBlock(stranger, out var reward);
        Assert.Equal((1, null), (result.Durability, reward));
        Assert.Empty(MiningGamePreference.GetLevelGroupData(40));
    }

    /// <summary>
    /// Each text lists dug cells as level:column on a board of soil with levels 1 to 8 visible. The
    /// path runs through dug cells up, down, left and right: 1:3 does not open 2:4, which touches
    /// it only at a corner. The tapped cell itself may still be soil.
    /// </summary>
    [Theory]
    // The top visible level is always reachable, whatever lies above.
    [InlineData("", 1, 4, true)]
    [InlineData("", 2, 4, false)]
    [InlineData("1:4", 2, 4, true)]
    [InlineData("1:3", 2, 4, false)]
    [InlineData("1:0 2:0 3:0 3:1 3:2", 4, 2, true)]
    [InlineData("1:0 2:0 3:0 3:1 3:2", 4, 3, false)]
    // Column 0 has no left neighbour: 2:0 is not reached from 2:5 of the level above by wrapping.
    [InlineData("1:5", 3, 0, false)]
    // Across a group edge: the top row of group 2 (level 7) reaches up to the bottom row of group 1 (Id - 70).
    [InlineData("1:3 2:3 3:3 4:3 5:3 6:3", 7, 3, true)]
    [InlineData("1:3 2:3 3:3 4:3 5:3", 7, 3, false)]
    // Down across the edge (Id + 70): level 6 column 3 through level 7.
    [InlineData("1:0 2:0 3:0 4:0 5:0 6:0 7:0 7:1 7:2 7:3", 6, 3, true)]
    // A dug cell one level below the window (level 9) conducts, two below (level 10) does not.
    [InlineData("1:0 2:0 3:0 4:0 5:0 6:0 7:0 8:0 9:0 9:1 9:2", 8, 2, true)]
    [InlineData("1:0 2:0 3:0 4:0 5:0 6:0 7:0 8:0 9:0 10:0 10:1 10:2 9:2", 8, 2, false)]
    public void A_cell_is_reachable_through_dug_cells_up_to_the_top_level(string dug, int level, int column, bool reachable)
    {
        SoilBoard(2, Cells(dug));
        Assert.Equal(reachable, Rules.CheckConnected(IdOf(level, column)));
    }

    /// <summary>
    /// The level of the drop makes no difference, because the whole visible column goes. Inner
    /// columns give 8 + 2 cells, while columns 0 and 5 have one neighbour only and give 8 + 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 9)]
    [InlineData(5, 0, 9)]
    [InlineData(3, 5, 9)]
    [InlineData(1, 2, 10)]
    [InlineData(8, 2, 10)]
    public void The_drill_takes_the_visible_column_and_the_two_bottom_side_cells(int level, int column, int count)
    {
        SoilBoard(2, []);
        var shape = Rules.GetDrillBlocks(Cell(level, column));
        Assert.Equal(count, shape.Count);
        // The order matters as well as the content: the area starts at the top of the window.
        Assert.Equal((1, column), (MiningGameManager.LevelOf(shape[0].Id), MiningGameManager.ColumnOf(shape[0].Id)));
        // The last is the centre of the lowest visible level, where the drill animation ends.
        Assert.Equal((8, column), (MiningGameManager.LevelOf(shape[^1].Id), MiningGameManager.ColumnOf(shape[^1].Id)));
        Assert.Equal(8, shape.Count(c => MiningGameManager.ColumnOf(c.Id) == column));
    }

    /// <summary>
    /// Uncut, the area is the 13 cells at most two steps away. At level 1, column 2 the upper part
    /// falls away and 5 + 3 + 1 = 9 remain. In the corner at column 0 it is 3 + 2 + 1 = 6.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 9, 1, 3)]
    [InlineData(1, 0, 6, 1, 3)]
    [InlineData(4, 2, 13, 2, 6)]
    [InlineData(4, 0, 9, 2, 6)]
    [InlineData(8, 3, 9, 6, 8)]
    public void The_dynamite_takes_a_diamond_cut_to_the_window(int level, int column, int count, int topLevel, int bottomLevel)
    {
        SoilBoard(2, []);
        var shape = Rules.GetDynamiteBlocks(Cell(level, column));
        Assert.Equal(count, shape.Count);
        Assert.Equal(topLevel, shape.Min(c => MiningGameManager.LevelOf(c.Id)));
        Assert.Equal(bottomLevel, shape.Max(c => MiningGameManager.LevelOf(c.Id)));
        // Steps are counted as level distance plus column distance, so a cell two down and one
        // across is already outside.
        Assert.All(shape, c => Assert.True(Math.Abs(MiningGameManager.LevelOf(c.Id) - level) + Math.Abs(MiningGameManager.ColumnOf(c.Id) - column) <= 2));
    }

    [Fact]
    public void A_tool_breaks_its_area_at_once_and_pays_everything_in_one_notice()
    {
        // The indexes that are multiples of six are column 0 from top to bottom: rock, coins, a
        // drill, an empty cell, a dug cell and, by default, soil.
        SetGroup(1, i => i switch { 0 => 1002, 6 => 301, 12 => 401, 18 => 0, 24 => 901, _ => 801 });
        var before = _w.Bus.Of<WarehousePropChangedEvent>().Count;
        var shape = Rules.GetDrillBlocks(Cell(3, 0));

        var rewards = Rules.DestroyBlocks(shape);

        // Rewards come in the order of the area, from the top down. The rock, the empty cell and
        // the dug one add nothing.
        Assert.Equal([(PropId.MiniGame1Coin, 50.0), (PropId.MiniGame2Drill, 1.0)], rewards.Select(r => (r.Id, (double)r.Quantity)));
        // Two different props are paid but only one stock message is sent, so listeners refresh
        // once per blast.
        Assert.Equal(before + 1, _w.Bus.Of<WarehousePropChangedEvent>().Count);
        var stored = MiningGamePreference.GetLevelGroupData(1);
        // A tool breaks rock in one blow whatever its durability, while an empty cell stays 0 and
        // does not become dug.
        Assert.Equal([901, 901, 901, 0, 901, 901], new[] { 0, 6, 12, 18, 24, 30 }.Select(i => stored[i]));
        Assert.Equal(new HugeNumber(50), _w.Held(PropId.MiniGame1Coin));
    }

    [Fact]
    public void A_lowest_visible_level_with_nothing_to_dig_is_skipped_and_deepens_the_board()
    {
        SoilBoard(2, Cells("9:0 9:1 9:2 9:3 9:4 9:5 10:0 10:1 10:2 10:3 10:4"), 901);
        // In group 2, indexes 12 to 17 are level 9, all dug, and 18 to 22 are level 10, empty
        // except for the soil at index 23.
        SetGroup(2, i => i is 12 or 13 or 14 or 15 or 16 or 17 ? 901 : i is 18 or 19 or 20 or 21 or 22 ? 0 : 801);
        var heard = new List<int>();
        MiningGameManager.AddOnMinLevelChanged(heard.Add);

        // Depth 2 makes level 9 the lowest visible one, and it has nothing to dig.
        Assert.True(MiningGameManager.SetCurrentMinLevel(2));
        var board = Rules.GetCurrentLevelGroupConfigByRow(out var skipped);

        // Level 9 is all dug and level 10 holds only empty and dug cells but one soil: one level skipped.
        Assert.Equal(1, skipped);
        // The skip moves the window on to 3 to 10 and stops there, because the one soil cell on
        // level 10 can be dug.
        Assert.Equal((3, 10), (MiningGameManager.CurrentMinLevel, MiningGameManager.CurrentMaxLevel));
        Assert.Equal(3, MiningGameManager.LevelOf(board[0][0].Id));
        Assert.Equal(13, MiningGameManager.LevelOf(board[^1][0].Id));
        // A skipped level goes through the same notice as a dug one, so listeners and the bus hear
        // 2 and then 3.
        Assert.Equal([2, 3], heard);
        Assert.Equal([2, 3], _w.Bus.Of<MiningLevelChangedEvent>().Select(e => e.CurrentLevel));
    }

    [Fact]
    public void The_skip_of_empty_levels_gives_up_after_a_thousand_levels_with_an_error()
    {
        // 172 groups are 1032 levels, more than the thousand that may be skipped, so the search
        // meets the limit before it meets undug ground.
        for (var g = 2; g <= 172; g++) SetGroup(g, _ => 901);
        SetGroup(1, i => i < 12 ? 801 : 901);

        var board = Rules.GetCurrentLevelGroupConfigByRow(out var skipped);

        Assert.Equal(MiningGameManager.MaxSkippedLevels, skipped);
        // Giving up still returns a full board, so a caller never has to handle a missing one.
        Assert.Equal(11, board.Count);
        Assert.Contains(_w.Mini.Shop.World.Errors, e => e.Contains("MiningGameManager board skipped 1000 empty levels", StringComparison.Ordinal));
    }

    [Fact]
    public void The_depth_never_goes_back_and_the_same_depth_calls_the_listeners_again()
    {
        var heard = new List<int>();
        MiningGameManager.AddOnMinLevelChanged(heard.Add);
        Assert.True(MiningGameManager.SetCurrentMinLevel(4));
        // The same depth is accepted and calls the listeners once more, while a smaller one is
        // refused without a call. That is why the list below holds 4 twice.
        Assert.True(MiningGameManager.SetCurrentMinLevel(4));
        Assert.False(MiningGameManager.SetCurrentMinLevel(3));
        Assert.Equal([4, 4], heard);
        Assert.Equal((4, 11), (MiningGameManager.CurrentMinLevel, MiningGameManager.CurrentMaxLevel));
        // With the top at 4 the bottom is 4 + 7 = 11, and only that level counts as the lowest.
        Assert.True(MiningGameManager.IsMaxLevel(IdOf(11, 5)));
        Assert.False(MiningGameManager.IsMaxLevel(IdOf(10, 5)));
    }

    [Fact]
    public void Stage_rewards_open_with_the_depth_and_are_claimed_once_in_order()
    {
        var rewards = Rules.GetStageRewards();
        // The rewards must come in ascending id order, since the current one moves along this
        // list.
        Assert.Equal(rewards.Select(r => r.Id).Order(), rewards.Select(r => r.Id));
        var first = Rules.GetCurrentStageReward()!;
        Assert.Equal((rewards[0].Id, MiningStageRewardModel.State.NotReady), (first.Id, first.CurrentState));
        Assert.False(Rules.ClaimStageReward(first));

        MiningGameManager.SetCurrentMinLevel(first.TargetValue);
        // Fetched again after the depth change, so that its state and progress are read for the
        // new depth.
        first = Rules.GetCurrentStageReward()!;
        Assert.Equal(MiningStageRewardModel.State.NotClaimed, first.CurrentState);
        Assert.Equal((1f, $"{first.TargetValue}/{first.TargetValue}"), (first.Progress, first.GetProgressText()));
        var held1 = _w.Held(first.PropModel1.Id);

        Assert.True(Rules.ClaimStageReward(first));
        Assert.False(Rules.ClaimStageReward(first));

        // Both parts of a reward may be the same prop, and then the stock grows by their sum.
        Assert.Equal(held1 + first.PropModel1.Quantity + (first.PropModel2.Id == first.PropModel1.Id ? first.PropModel2.Quantity : new HugeNumber(0)), _w.Held(first.PropModel1.Id));
        Assert.Equal(rewards[1].Id, Rules.CurrentStageRewardId);
        Assert.Equal([first.Id], _w.Bus.Of<MiningStageRewardClaimedEvent>().Select(e => e.StageRewardId));
    }

    [Fact]
    public void Claiming_the_last_reward_leaves_the_last_row_shown_as_claimed()
    {
        var rewards = Rules.GetStageRewards();
        // Reaching the last target opens all the rewards, and the loop claims them one by one
        // until the current one is no longer claimable.
        MiningGameManager.SetCurrentMinLevel(rewards[^1].TargetValue);
        while (Rules.GetCurrentStageReward() is { CurrentState: MiningStageRewardModel.State.NotClaimed } current) Assert.True(Rules.ClaimStageReward(current));

        // After the last claim there is no next reward, so the current one stays on the last row
        // instead of becoming null.
        Assert.Equal(rewards[^1].Id, Rules.CurrentStageRewardId);
        Assert.Equal(MiningStageRewardModel.State.Claimed, Rules.GetCurrentStageReward()!.CurrentState);
        Assert.All(rewards, r => Assert.True(MiningGamePreference.IsStageRewardClaimed(r.Id)));
    }

    /// <summary>
    /// The key is the year times 10000 plus the day of the year. 1 February is day 32, which gives
    /// 20260032, and the last day of a leap year is 366.
    /// </summary>
    [Theory]
    [InlineData(2026, 2, 1, 20260032)]
    [InlineData(2024, 12, 31, 20240366)]
    [InlineData(2025, 1, 1, 20250001)]
    public void The_day_key_is_the_year_and_the_day_of_the_year(int year, int month, int day, int key) =>
        Assert.Equal(key, MiningGameManager.GetDateKey(year, new DateTime(year, month, day).DayOfYear));

    [Fact]
    public void Coupons_come_once_a_utc_day_and_restart_the_ad_tools()
    {
        var clock = _w.Mini.Shop.Clock;
        Assert.True(Rules.TryAddDailyCoupon());
        Assert.False(Rules.TryAddDailyCoupon());
        Assert.Equal(new HugeNumber(10), _w.Held(PropId.MiniGame2Coupon));
        Assert.True(MiningGameManager.DailyCouponClaimed(2026, MiningWorld.Autumn.DayOfYear));

        // Each tool can be claimed three times a day and the fourth try is refused. The dynamite's
        // claims are counted apart from these.
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(_ => Rules.AddDailyProp(MiningGameManager.PropDrill)));
        Assert.True(Rules.AddDailyProp(MiningGameManager.PropDynamite));
        Assert.Equal(3, MiningGamePreference.DailyPropClaimedCount(MiningGameManager.PropDrill));

        clock.Advance(TimeSpan.FromHours(14)); // 23:00 UTC, the same day
        Assert.False(Rules.TryAddDailyCoupon());
        Assert.False(Rules.AddDailyProp(MiningGameManager.PropDrill));
        // Half past midnight UTC: the date decides, not 24 hours since the last claim.
        clock.Advance(TimeSpan.FromHours(1.5));
        Assert.True(Rules.TryAddDailyCoupon());
        Assert.Equal(new HugeNumber(20), _w.Held(PropId.MiniGame2Coupon));
        // The first coupon claim of a new day also sets both tool counts back to zero.
        Assert.Equal((0, 0), (MiningGamePreference.DailyPropClaimedCount(MiningGameManager.PropDrill), MiningGamePreference.DailyPropClaimedCount(MiningGameManager.PropDynamite)));
        Assert.True(Rules.AddDailyProp(MiningGameManager.PropDrill));
    }

    [Fact]
    public void A_new_season_at_depth_forty_empties_the_dug_groups_and_takes_the_seasons_props()
    {
        // Nine groups of plain soil, so that a regenerated group can be told from one that was
        // left alone.
        for (var g = 1; g <= 9; g++) SetGroup(g, _ => 801);
        // Depth 40 shows levels 40 to 47, which lie in groups 7 and 8.
        MiningGameManager.SetCurrentMinLevel(40);
        // Loads the board before the season changes, so that cells kept in memory would be noticed
        // further down.
        Rules.GetCurrentLevelGroupConfigByRow();
        MiningGamePreference.SetStageRewardClaimed(Rules.GetStageRewards()[0].Id, true);
        _w.Give(PropId.MiniGame1Coin, 120);
        _w.Give(PropId.MiniGame2Coupon, 7);
        _w.Give(PropId.MiniGame2Drill, 2);
        _w.Give(PropId.MiniGame2Explosive, 1);
        _w.Give(PropId.Diamond, 30);

        Rules.OnSeasonChanged(7);

        Assert.Equal((1, 8), (MiningGameManager.CurrentMinLevel, MiningGameManager.CurrentMaxLevel));
        // Groups 3 up to 8, the deepest one in the window, are emptied. Groups 1 and 2 are filled
        // again for the new start, and group 9 lies below the window and keeps its soil.
        for (var g = 3; g <= 8; g++) Assert.Empty(MiningGamePreference.GetLevelGroupData(g));
        Assert.All(MiningGamePreference.GetLevelGroupData(9), s => Assert.Equal(801, s));
        Assert.Equal(36, MiningGamePreference.GetLevelGroupData(1).Count);
        Assert.NotEqual(Enumerable.Repeat(801, 36), MiningGamePreference.GetLevelGroupData(1));
        // The board reads the new season's cells, not the ones loaded before.
        Assert.Equal(MiningGamePreference.GetLevelGroupData(1).Take(6), Rules.GetCurrentLevelGroupConfigByRow(1).Select(c => c.StateInt));
        Assert.Equal(Rules.GetStageRewards()[0].Id, Rules.CurrentStageRewardId);
        Assert.False(MiningGamePreference.IsStageRewardClaimed(Rules.GetStageRewards()[0].Id));
        foreach (var id in new[] { PropId.MiniGame1Coin, PropId.MiniGame2Coupon, PropId.MiniGame2Drill, PropId.MiniGame2Explosive })
            Assert.Equal(new HugeNumber(0), _w.Held(id));
        // Diamonds belong to the player rather than to the season, so they survive the change.
        Assert.Equal(new HugeNumber(30), _w.Held(PropId.Diamond));
        // The return to level 1 sends no depth message, so listeners are not told of it as if it
        // were progress.
        Assert.DoesNotContain(_w.Bus.Of<MiningLevelChangedEvent>(), e => e.CurrentLevel == 1);
    }

    [Fact]
    public void The_pickaxe_offers_trade_diamonds_at_three_for_one()
    {
        var offers = Rules.PickaxeExchangeItemViewConfigs;
        // The rate is exactly three diamonds a pickaxe for the four middle offers. The smallest
        // costs a little more, 10 for 3, and the largest a little less, 600 for 210.
        Assert.Equal([3, 10, 20, 50, 150, 210], offers.Select(o => (int)o.Reward.Quantity));
        Assert.Equal([10, 30, 60, 150, 450, 600], offers.Select(o => (int)o.Cost.Quantity));
        Assert.All(offers, o => Assert.Equal((PropId.MiniGame2Coupon, PropId.Diamond), (o.Reward.Id, o.Cost.Id)));
    }
}
