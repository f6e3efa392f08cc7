/*
 * Tests the gold rush window against a progress row held in memory and a clock moved by hand. The
 * test class puts both in place before a window opens. Clicking a stage either sweeps it, which
 * pays its rewards into the warehouse, or calls a listener that notes the battle. A purchase of
 * extra sweeps takes diamonds or, with too few, calls the shop listener. The tests set the row's
 * counters, act on the window, and compare its texts and buttons with the row, the warehouse and
 * the two lists of noted calls.
 */
using Game.App;
using Game.Battle;
using Game.BattleHub.UI;
using Game.Common;
using Game.Tests.Support;
using Status = Game.BattleHub.UI.GoldRushEntranceItemViewConfig.EntranceStatus;

namespace Game.Tests.Formation;

/// <summary>A gold rush kept as the Part of its manager has it: five stages on floors 101 to 501, two sweeps a day and extra sweeps for diamonds.</summary>
public sealed class GoldRushRow : IGoldRushProgress
{
    /// <summary>
    /// Indexed by battle id minus 120000, so stage 120002 lies on floor 301.
    /// </summary>
    private static readonly int[] Floors = [101, 201, 301, 401, 501];
    /// <summary>
    /// Indexed by the number of extra sweeps bought so far.
    /// </summary>
    private static readonly int[] Prices = [50, 100, 200, 300, 300, 300];

    public GoldRushRow()
    {
        // Each stage pays a different amount of gold, 100 for the first up to 104 for the fifth,
        // so an amount tells which stage paid it.
        for (var id = 120000; id <= 120004; id++)
            Levels.Add(new BattleLevelModel(new BattleLevelInfo(id)) { RewardsFromDicData = [new PropModel(PropId.GoldCoin, 100 + id - 120000)] });
    }

    public List<BattleLevelModel> Levels { get; } = [];

    public IReadOnlyList<BattleLevelModel> LevelModels => Levels;

    public int CurrentBattleId { get; set; }

    public int DeepestFloorIndex { get; set; } = 4;

    public int BattleSweepTimes { get; set; } = 2;

    public int ExtraBought { get; set; }

    public bool Subscribed { get; set; }

    /// <summary>
    /// A stage needs both a deep enough base and the stage before it cleared; the first has no
    /// stage before it. With 120001 cleared, 120002 can open but 120003 cannot.
    /// </summary>
    public bool CanOpen(int battleId) => DeepestFloorIndex >= GetBattleDepthId(battleId) && (battleId == 120000 || CurrentBattleId >= battleId - 1);

    /// <summary>
    /// Only ids from 120000 to 120004 are valid; others fall outside the array and throw.
    /// </summary>
    public int GetBattleDepthId(int battleDataId) => ScenarioIds.GetOperationScenarioIndex(Floors[battleDataId - 120000]);

    public int GetTodayCanSweepMaxTimes() => 2 + ExtraBought;

    public bool CanBuyExtraSweepTimes() => ExtraBought < (Subscribed ? 6 : 4);

    /// <summary>
    /// The index is held at the last price, so asking again after the sixth purchase still gives
    /// 300 and does not throw.
    /// </summary>
    public int GetExtraSweepTimesConsume() => Prices[Math.Min(ExtraBought, Prices.Length - 1)];

    public void ReduceBattleSweepTimes()
    {
        if (BattleSweepTimes > 0) BattleSweepTimes--;
    }

    public void AddBattleSweepTimes(int count)
    {
        // A purchase raises both the sweeps left and, through ExtraBought, the day's maximum: from
        // 2/2, one purchase gives 3/3.
        BattleSweepTimes += count;
        ExtraBought += count;
    }
}

/// <summary>The gold rush window: stage statuses, the sweep, extra sweeps and their prices, and the reset countdown.</summary>
public sealed class GoldRushWindowTests : IDisposable
{
    private readonly FormationWorld _world = new();
    private readonly GoldRushRow _rush = new();
    /// <summary>
    /// Starts at 22:00 UTC, two hours before the daily reset, which the countdown check relies on.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 4, 22, 0, 0, TimeSpan.Zero));
    private readonly List<string> _shops = [];
    private readonly List<int> _battles = [];

    public GoldRushWindowTests()
    {
        // The field initialisers have run by now, so the world exists before the clock and the row
        // are set. Both must be in place before Open.
        GameClock.Provider = _clock;
        GoldRushProgress.Bind(_rush);
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    private GoldRushEntranceWindowController Open()
    {
        var window = GoldRushEntranceWindowController.Show(_world.Screens.Screen.Common);
        // Notes stage clicks that lead to battle by id, and shop requests as scene and group
        // joined with a slash, so a test can also check that neither happened.
        window.SetItemClickListener((_, model) => _battles.Add(model.BattleDataId), (scene, group) => _shops.Add(scene + "/" + group));
        _world.Screens.Screen.Settle();
        return window;
    }

    private static double Held(int id) => (double)WarehouseManager.Instance.GetWarehouseProp(id).Quantity;

    [Theory]
    [InlineData(0, new[] { Status.Challenge, Status.Locked, Status.Locked, Status.Locked, Status.Locked })]
    [InlineData(120002, new[] { Status.Completed, Status.Completed, Status.Sweep, Status.Challenge, Status.Locked })]
    [InlineData(120004, new[] { Status.Completed, Status.Completed, Status.Completed, Status.Completed, Status.Sweep })]
    public void Stages_below_the_highest_cleared_are_completed_it_sweeps_and_the_next_challenges(int cleared, Status[] expected)
    {
        // The id of the highest cleared stage, or 0 for none. With 120002 the two stages below it
        // are completed, it can be swept, 120003 is the next challenge and 120004 is locked.
        _rush.CurrentBattleId = cleared;
        var window = Open();
        Assert.Equal(expected, window.Stages!.DataList.Select(c => c.Status));
        Assert.Equal(expected.Select(s => s == Status.Locked), window.Stages.DataList.Select(c => c.CanShowLock));
        // Each stage lists its rewards with their amounts; a completed stage's read as had.
        for (var i = 0; i < expected.Length; i++)
        {
            var rewards = window.Stages.GetItemView(i)!.rewardsAdaptiveView!.Owner.GetComponent<Game.Common.UI.Rewards.RewardItemAdaptiveViewController>()!;
            Assert.Equal(expected[i] == Status.Completed, rewards.IsGot);
            Assert.Equal((100 + i).ToString(System.Globalization.CultureInfo.InvariantCulture), rewards.GetItemView(0)!.propItemView!.number!.text);
            Assert.Equal(expected[i] == Status.Completed, rewards.GetItemView(0)!.getImage!.Owner.ActiveSelf);
        }

        var sweep = Array.IndexOf(expected, Status.Sweep);
        // With nothing cleared no stage can be swept, so there is no sweep button to check.
        if (sweep < 0) return;
        var button = window.Stages.GetItemView(sweep)!.challengeButton!;
        Assert.Equal(Game.Common.UI.CommonButton.ColorType.Blue, button.ButtonColorType);
        Assert.Equal(RuxaL10n.L10n.GetStr("Sweep", true), button.Title!.text);
    }

    [Fact]
    public void A_sweep_grants_the_stage_rewards_until_none_are_left_then_the_reset_countdown_shows()
    {
        _rush.CurrentBattleId = 120001;
        var window = Open();
        var gold = Held(PropId.GoldCoin);
        // Three clicks with two sweeps left: the third must pay nothing. Stage 120001 gives 101
        // gold each time, so 202 in all.
        for (var i = 0; i < 3; i++) window.Stages!.OnClickLevelModel(120001);
        Assert.Equal(gold + 2 * 101, Held(PropId.GoldCoin));
        Assert.Equal(0, _rush.BattleSweepTimes);
        Assert.Empty(_battles);
        Assert.True(window.NoSweepsLeft);
        Assert.True(window.View!.refreshNode!.ActiveSelf);
        Assert.False(window.Stages!.GetItemView(1)!.challengeButton!.Interactable);
        // Only the end of the text is compared, since words may stand before the time.
        Assert.EndsWith("02:00:00", window.View.refreshTimeText!.text, StringComparison.Ordinal);
        Assert.Equal("0/2", window.View.todayRewardNumText!.text);

        // The challenge stage leads into battle.
        window.Stages.OnClickLevelModel(120002);
        Assert.Equal([120002], _battles);
    }

    [Fact]
    public void A_stage_the_base_is_not_deep_enough_for_tips_and_starts_nothing()
    {
        _rush.CurrentBattleId = 120001;
        // Stage 120001 is cleared, so the depth alone keeps 120002 shut.
        _rush.DeepestFloorIndex = 1;
        var window = Open();
        Assert.Equal(Game.Common.UI.CommonButton.ColorType.Gray, window.Stages!.GetItemView(2)!.challengeButton!.ButtonColorType);
        Assert.True(window.Stages.GetItemView(2)!.statusDesc!.Owner.ActiveSelf);
        window.Stages.OnClickLevelModel(120002);
        Assert.Empty(_battles);
        // The tip names the depth as 3 for the stage on floor 301.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, RuxaL10n.L10n.GetStr("MustReachAbyssX", true), 3),
            BubbleManager.Instance.CurrentTip?.ShownTitle);
    }

    [Theory]
    [InlineData(false, new[] { 50, 100, 200, 300 })]
    [InlineData(true, new[] { 50, 100, 200, 300, 300, 300 })]
    public void Extra_sweeps_cost_more_each_time_and_stop_after_four_or_six_with_the_subscription(bool subscribed, int[] prices)
    {
        _rush.Subscribed = subscribed;
        // Enough for the longest case, where six purchases cost 1250 together, so the purchase
        // limit ends the loop and not a lack of diamonds.
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Diamond, 5000));
        var window = Open();
        var paid = new List<int>();
        // Ends because each purchase raises ExtraBought until the limit of four, or six with the
        // subscription, is reached.
        while (_rush.CanBuyExtraSweepTimes())
        {
            var before = Held(PropId.Diamond);
            window.BuyExtraSweep(_rush.GetExtraSweepTimesConsume());
            // The price is taken from the change in the warehouse, so it shows what was really
            // paid and not what was asked.
            paid.Add((int)Math.Round(before - Held(PropId.Diamond)));
        }

        Assert.Equal(prices, paid);
        Assert.Equal($"{2 + prices.Length}/{2 + prices.Length}", window.View!.todayRewardNumText!.text);
        Assert.False(window.View.addTimesBtn!.Interactable);
        Assert.Empty(_shops);
    }

    [Fact]
    public void Too_few_diamonds_opens_the_shop_on_diamonds_and_spends_nothing()
    {
        var diamonds = Held(PropId.Diamond);
        // Removes diamonds already held, so that exactly 49 remain after the next step, one short
        // of the first price of 50.
        if (diamonds > 0) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.Diamond, new RuxaUtils.HugeNumber(diamonds)));
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Diamond, 49));
        var window = Open();
        window.BuyExtraSweep(_rush.GetExtraSweepTimesConsume());
        Assert.Equal(["GoldRushEntranceWindow/Diamond"], _shops);
        Assert.Equal(49, Held(PropId.Diamond));
        // The sweeps left and the extra sweeps bought are unchanged, so the failed purchase gave
        // nothing either.
        Assert.Equal((2, 0), (_rush.BattleSweepTimes, _rush.ExtraBought));
    }

    [Fact]
    public void Over_the_daily_reset_the_panel_reads_the_new_day_s_sweeps()
    {
        _rush.CurrentBattleId = 120000;
        _rush.BattleSweepTimes = 0;
        var window = Open();
        Assert.True(window.NoSweepsLeft);
        // Moves the clock from 22:00 to one second past midnight.
        _clock.Advance(TimeSpan.FromHours(2) + TimeSpan.FromSeconds(1));
        // The row does not follow the clock, so the new day's sweeps are set by hand. The window
        // has to pick them up by itself while time runs.
        _rush.BattleSweepTimes = 2;
        _world.Screens.RunSeconds(1.2);
        Assert.False(window.NoSweepsLeft);
        Assert.False(window.View!.refreshNode!.ActiveSelf);
    }
}
