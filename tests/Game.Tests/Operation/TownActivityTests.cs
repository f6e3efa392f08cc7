/*
 * Drives the ActivityManager singleton and checks the state, timer, rewards and posted events of
 * three activities. Saved values that a start must read are set before Start, which initialises
 * the managers in order; Run then feeds one-second ticks, and SetActivityStage changes a state by
 * hand. The timers count the seconds handed to Tick, while the manual clock matters for dates,
 * such as a boost's end or a new day. StageSpy collects stage events from the shared bus. Some
 * reward tests load a TreasureRewardRatHelper of their own with small tables.
 */
using Game.Activities;
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Developer;
using Game.Tasks;
using Game.Tests.Support;
using Generated.DicData;
using RuxaEventBus;
using State = Game.Common.ActivityModel.State;

namespace Game.Tests.Operation;

/// <summary>The three town activities: their timers on whole seconds, their state changes, and the treasure rat's reward.</summary>
public sealed class TownActivityTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 2, 10, 0, 0, TimeSpan.Zero));
    private readonly StageSpy _spy = new();

    public TownActivityTests()
    {
        // Bus handlers without a delivery mode run at once on the main thread.
        RuxaUtils.MainLoop.Initialize();
        // Field initialisers run before this body, so the manual clock is in force even if
        // building GameWorld set a provider.
        GameClock.Provider = _clock;
        // With this flag false no timer moves, so it is on for every test; the locked-town test
        // turns it off after Start.
        OperationPreference.CanShowActivityGetResources = true;
        EventBus.Instance.Register(_spy);
    }

    public void Dispose()
    {
        // The bus is a singleton that outlives the test: a spy left registered would go on
        // receiving the events of later tests.
        EventBus.Instance.Unregister(_spy);
        _game.Dispose();
    }

    private static ActivityManager Activities => ActivityManager.Instance;

    private static ActivityModel Model(int id) => Activities.GetModel(id)!;

    /// <summary>
    /// Operations and tasks come up first and activities last, so that ActivityManager finds saved
    /// records and finished chapters when it initialises. With ratUnlocked, task group 4 is
    /// complete before that and the rat's timer runs from the first tick; without it the rat stands
    /// still.
    /// </summary>
    private static void Start(bool ratUnlocked = false)
    {
        OperationManager.Instance.OnInit();
        TaskManager.Instance.OnInit();
        if (ratUnlocked) TaskManager.Instance.GmCompleteTaskGroup(4);
        Activities.OnInit();
        Activities.OnPostInit();
    }

    // Whole seconds, as the frames of a steady game would bring them.
    private static void Run(int seconds)
    {
        // Ticks of exactly 1 s leave no fraction waiting in the accumulator, so a state change
        // falls on a known second. The manual clock does not move here.
        for (var i = 0; i < seconds; i++) Activities.Tick(1f);
    }

    /// <summary>
    /// The rows pin the exact second of a change: efficiency is still closed after 89 ticks and
    /// shows after 90, closes at 90 + 30 = 120 and shows again at 120 + 90 = 210. Delivery changes
    /// at 10, 10 + 90 = 100 and 100 + 90 = 190.
    /// </summary>
    [Theory]
    // Efficiency: closed 90 s, showing 30 s, closed 90 s again.
    [InlineData(ActivityManager.ImproveEfficiency, 89, State.Close)]
    [InlineData(ActivityManager.ImproveEfficiency, 90, State.Showing)]
    [InlineData(ActivityManager.ImproveEfficiency, 119, State.Showing)]
    [InlineData(ActivityManager.ImproveEfficiency, 120, State.Close)]
    [InlineData(ActivityManager.ImproveEfficiency, 209, State.Close)]
    [InlineData(ActivityManager.ImproveEfficiency, 210, State.Showing)]
    // Delivery: shows after 10 s, for 90 s; once closed its open cycle is 90 s.
    [InlineData(ActivityManager.GetResource, 9, State.Close)]
    [InlineData(ActivityManager.GetResource, 10, State.Showing)]
    [InlineData(ActivityManager.GetResource, 100, State.Close)]
    [InlineData(ActivityManager.GetResource, 189, State.Close)]
    [InlineData(ActivityManager.GetResource, 190, State.Showing)]
    public void Without_ads_each_activity_cycles_on_its_timer(int id, int seconds, State expected)
    {
        Start();
        Run(seconds);
        Assert.Equal(expected, Model(id).ActivityState);
    }

    /// <summary>
    /// Two ways out of Showing are compared. InProgress closes the delivery at once but keeps its
    /// reward and its 10 s wait, so ten ticks bring it back; a direct Close empties the rewards and
    /// sets both the cycle and the running timer to 90 s.
    /// </summary>
    [Fact]
    public void A_closed_delivery_loses_its_rewards_and_its_short_first_wait_but_one_rewarded_keeps_both()
    {
        Start();
        Run(10);
        var delivery = Model(ActivityManager.GetResource);
        delivery.Rewards = [new PropModel(1002, 50)];

        Activities.SetActivityStage(ActivityManager.GetResource, State.InProgress);
        // No running phase: it closes, keeps what it offers and its 10 s wait.
        Assert.Equal((State.Close, 10f, 1), (delivery.ActivityState, delivery.OpenCycle, delivery.Rewards.Count));
        Run(10);
        Assert.Equal(State.Showing, delivery.ActivityState);

        Activities.SetActivityStage(ActivityManager.GetResource, State.Close);
        Assert.Equal((90f, 0), (delivery.OpenCycle, delivery.Rewards.Count));
        Assert.Equal(90f, delivery.TimeCycle);
    }

    /// <summary>
    /// Sixty ticks are twice the rat's 30 s wait, so a running timer would have shown it by then.
    /// Completing group 4 after the start must set the timer going without another OnInit.
    /// </summary>
    [Fact]
    public void The_rats_timer_stands_until_the_fourth_chapter_is_received_and_moves_from_its_completion_event()
    {
        Start();
        var rat = Model(ActivityManager.TreasureRat);
        Assert.Equal(ActivityManager.FirstRatOpenCycle, rat.TimeCycle);
        Run(60);
        Assert.Equal((State.Close, 30f), (rat.ActivityState, rat.TimeCycle));
        Assert.False(Activities.RatAvoidBattle());

        TaskManager.Instance.GmCompleteTaskGroup(4);
        Run(30);
        Assert.Equal(State.Showing, rat.ActivityState);
        Assert.True(Activities.RatAvoidBattle());
    }

    [Fact]
    public void A_long_frame_takes_all_its_time_off_every_running_timer_and_keeps_no_remainder()
    {
        Start(ratUnlocked: true);
        Activities.Tick(0.5f);
        Assert.Equal((0.5f, 10f), (Activities.Accumulator, Model(ActivityManager.GetResource).TimeCycle));
        // 0.5 + 1.2 = 1.7 passes one second, and the whole 1.7 is taken, not 1: the timers go to
        // 88.3, 8.3 and 28.3.
        Activities.Tick(1.2f);
        Assert.Equal(0f, Activities.Accumulator);
        Assert.Equal(90f - 1.7f, Model(ActivityManager.ImproveEfficiency).TimeCycle, 3);
        Assert.Equal(10f - 1.7f, Model(ActivityManager.GetResource).TimeCycle, 3);
        Assert.Equal(30f - 1.7f, Model(ActivityManager.TreasureRat).TimeCycle, 3);
    }

    [Fact]
    public void While_the_town_offers_are_locked_no_activity_moves_by_itself()
    {
        Start(ratUnlocked: true);
        OperationPreference.CanShowActivityGetResources = false;
        Run(500);
        Assert.All(Activities.ActivityModels, m => Assert.Equal(State.Close, m.ActivityState));
        Assert.Empty(_spy.Changes);
    }

    /// <summary>
    /// The expected ad counts fit the time left divided by 300 s and rounded up: 300 gives one, 301
    /// already two. The start sets this state from the saved end date without posting a stage
    /// event.
    /// </summary>
    [Theory]
    [InlineData(301, 2)]
    [InlineData(300, 1)]
    public void A_boost_still_running_at_start_puts_the_efficiency_activity_in_progress(int seconds, int adTimes)
    {
        OperationPreference.AdEfficiencyGainExpirationDate = _clock.GetUtcNow().UtcDateTime.AddSeconds(seconds);
        Start();
        var efficiency = Model(ActivityManager.ImproveEfficiency);
        Assert.Equal((State.InProgress, seconds, adTimes), (efficiency.ActivityState, efficiency.TimeCycle, efficiency.AdTimes));
        Assert.Empty(_spy.Changes);
        Assert.Equal([ActivityManager.ImproveEfficiency, ActivityManager.GetResource], Activities.GetMessageBoardData().Select(m => m.Id));
    }

    [Fact]
    public void An_efficiency_ad_runs_the_activity_for_the_boost_and_then_it_closes_for_ninety_seconds()
    {
        Start();
        Run(90);
        OperationManager.Instance.AdEfficiencyGainExpirationSeconds = 300;
        Activities.SetActivityStage(ActivityManager.ImproveEfficiency, State.InProgress);
        var efficiency = Model(ActivityManager.ImproveEfficiency);
        Assert.Equal((State.InProgress, 300f, 1), (efficiency.ActivityState, efficiency.TimeCycle, efficiency.AdTimes));
        Run(300);
        Assert.Equal((State.Close, 90f), (efficiency.ActivityState, efficiency.TimeCycle));
    }

    [Fact]
    public void Rewarding_the_rat_posts_in_progress_then_close_and_the_rat_comes_back_after_thirty_seconds()
    {
        Start(ratUnlocked: true);
        Run(30);
        // The run-up brought the delivery and the rat into Showing, so the list is emptied to
        // leave just the events of the rewarding itself.
        _spy.Changes.Clear();
        Activities.SetActivityStage(ActivityManager.TreasureRat, State.InProgress);
        Assert.Equal([(3, State.InProgress), (3, State.Close)], _spy.Changes);
        Run(30);
        Assert.Equal(State.Showing, Model(ActivityManager.TreasureRat).ActivityState);
    }

    [Fact]
    public void An_unknown_id_changes_nothing()
    {
        Start();
        Activities.SetActivityStage(9, State.Showing);
        Assert.Empty(_spy.Changes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_first_two_rat_rewards_of_a_day_are_the_fixed_row(int watched)
    {
        OperationManager.Instance.AdTreasureRatGainRecord = watched;
        Start();
        Assert.Equal("1_20", Text(Activities.GetTreasureRatReward()));
    }

    [Fact]
    public void Later_rat_rewards_are_drawn_by_weight_and_stay_the_same_until_the_rat_is_rewarded()
    {
        Start();
        var helper = new TreasureRewardRatHelper();
        helper.Load([Row(0, "1_20", 0), Row(1, "3_2", 0), Row(2, "2_200", 5)]);
        // Only the row with weight wins, the fixed row included in the draw.
        for (var i = 0; i < 20; i++) Assert.Equal("2_200", Text(helper.GetReward(2)));

        // Two is the first count at which the manager draws instead of giving the fixed row. The
        // draw is kept: repeated calls return the same object, not merely an equal one.
        OperationManager.Instance.AdTreasureRatGainRecord = 2;
        var first = Activities.GetTreasureRatReward();
        for (var i = 0; i < 5; i++) Assert.Same(first, Activities.GetTreasureRatReward());
        Activities.SetActivityStage(ActivityManager.TreasureRat, State.InProgress);
        // ToHashSet drives the lazy Select, so the thirty rounds run here in order. Each rewards
        // the rat first, which drops the kept reward, and then asks for a new one.
        var drawn = Enumerable.Range(0, 30).Select(_ =>
        {
            Activities.SetActivityStage(ActivityManager.TreasureRat, State.InProgress);
            return Activities.GetTreasureRatReward()!.Id;
        }).ToHashSet();
        Assert.True(drawn.Count > 1, "the draw should vary between rewards");
    }

    [Fact]
    public void A_drawn_income_prop_gives_the_first_concrete_prop_it_stands_for()
    {
        Start();
        var helper = new TreasureRewardRatHelper();
        helper.Load([Row(0, "1_20", 0), Row(1, "10002_30", 1)]);
        var reward = helper.GetReward(3)!;
        Assert.NotEqual(PropId.MinExplorationCoin, reward.Id);
        Assert.Equal(PropHelper.GetPropContainProps(new PropModel(PropId.MinExplorationCoin, 30), 1)[0].Id, reward.Id);
    }

    /// <summary>
    /// Each entry is a table and part of the error it must log. The second does have a row 0, yet
    /// GetReward(0) is still null: one fault makes the whole table unusable.
    /// </summary>
    public static TheoryData<HamsterAdRewardData[], string> BrokenTables => new()
    {
        { [Row(1, "1_20", 10)], "has no row 0" },
        { [Row(0, "1_20", 0), Row(1, "3_2", 0)], "has no positive weight" },
        { [], "has no row 0" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_table_without_its_fixed_row_or_any_weight_is_reported_and_the_rat_gives_nothing(HamsterAdRewardData[] rows, string message)
    {
        var helper = new TreasureRewardRatHelper();
        helper.Load(rows);
        Assert.Contains(_game.Errors, e => e.Contains(message, StringComparison.Ordinal));
        Assert.Null(helper.GetReward(0));
        Assert.Null(helper.GetReward(5));
    }

    [Fact]
    public void The_shipped_rat_table_has_its_fixed_row_distinct_rewards_and_a_positive_weight()
    {
        var rows = DicDataManager.Instance.GetHamsterAdRewardData();
        Assert.Contains(rows, r => r.Id == 0);
        Assert.Equal(rows.Count, rows.Select(r => r.Rewards).Distinct().Count());
        Assert.True(rows.Sum(r => r.Probability) > 0);
    }

    [Fact]
    public void A_new_day_at_start_resets_the_days_ad_counts()
    {
        OperationManager.Instance.AdEfficiencyGainRecord = 4;
        OperationManager.Instance.AdTreasureRatGainRecord = 3;
        // GameTimeManager is initialised on the old date and only then does the clock move, so
        // Start runs a day later and clears both counts.
        GameTimeManager.Instance.OnInit();
        _clock.Advance(TimeSpan.FromDays(1));
        Start();
        Assert.Equal((0, 0), (OperationManager.Instance.AdEfficiencyGainRecord, OperationManager.Instance.AdTreasureRatGainRecord));
    }

    private static HamsterAdRewardData Row(int id, string rewards, int weight) => new() { Id = id, Rewards = rewards, Probability = weight };

    private static string Text(PropModel? prop) => prop is null ? "none" : prop.Id + "_" + (int)prop.Quantity;

    public sealed class StageSpy
    {
        public List<(int, State)> Changes { get; } = [];

        /// <summary>
        /// Posting mode runs the handler inside the posting call, so Changes is complete and in
        /// order when SetActivityStage returns.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(ActivityStageChangedEvent e) => Changes.Add((e.ActivityId, e.State));
    }
}
