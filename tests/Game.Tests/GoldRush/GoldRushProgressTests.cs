/*
 * Checks the stored gold rush progress through GoldRushBattleManager: which stages open, how many
 * sweeps are left, what an extra one costs, and what a new day or a cloud restore does to them.
 * Values live in GoldRushBattlePreference, and tests write there directly when they need a state
 * without going through the manager's own rules. Days pass by advancing the world's clock and then
 * calling either the manager's refresh or the time manager's date check. SweepBus listens on the
 * real event bus and counts the announcements of sweep changes.
 */
using Engine;
using Game.App;
using Game.Battle;
using Game.BattleHub.UI;
using Game.Common;
using Game.GoldRushBattle;
using Game.Shop;
using Game.Tests.Packs;
using RuxaEventBus;

namespace Game.Tests.GoldRush;

/// <summary>Gold rush progress: the stages and what opens them, the daily sweeps and their prices, the daily reset and the cloud copy.</summary>
public sealed class GoldRushProgressTests : IDisposable
{
    private readonly PackWorld _w = new();
    private readonly SweepBus _bus = new();

    /// <summary>
    /// Battle and scenario models are loaded before the gold rush manager is initialised.
    /// Registering its listeners is what lets the date-change test reset the day without calling
    /// the manager itself.
    /// </summary>
    public GoldRushProgressTests()
    {
        BattleDataManager.Instance.OnInit();
        ScenarioModelManager.Instance.OnInit();
        Rush.OnInit();
        Rush.OnRegisterListeners();
        EventBus.Instance.Register(_bus);
    }

    /// <summary>
    /// The listener leaves the bus before the world goes, so it can't go on counting messages from
    /// a later test.
    /// </summary>
    public void Dispose()
    {
        EventBus.Instance.Unregister(_bus);
        _w.Dispose();
    }

    private static GoldRushBattleManager Rush => GoldRushBattleManager.Instance;

    public sealed class SweepBus
    {
        public int Count;

        /// <summary>
        /// Posting mode runs the handler inside the Post call, so Count is already up to date when
        /// a test reads it right after a change.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(GoldRushBattleAddBattleSweepTimesEvent _) => Count++;
    }

    /// <summary>
    /// The first tuple reads: sweeps left, extras bought today, total for the day, price of the
    /// next extra. With no extras bought the day total is the plain 2.
    /// </summary>
    [Fact]
    public void A_fresh_store_has_two_sweeps_the_first_price_and_the_entry_shown()
    {
        Assert.Equal((2, 0, 2, 50), (Rush.GetBattleSweepTimes(), Rush.BattleExtraSweepTimes, Rush.GetTodayCanSweepMaxTimes(), Rush.GetExtraSweepTimesConsume()));
        Assert.True(Rush.CanShow);
        Assert.Equal(1, Rush.BattleSpeed);
        Assert.False(Rush.RogueAutoChoose);
        Assert.Empty(Rush.GetBattleChooseHeroIds());
        Assert.Equal(0, Rush.CurrentBattleId);
        Assert.Equal(Enumerable.Range(120000, 5), Rush.GetAllBattleLevelModels().Select(l => l.BattleDataId));
        Assert.Same(Rush, GoldRushProgress.Current);
        Assert.True(ChallengeModeSources.GoldRushCanShow!());
    }

    [Theory]
    [InlineData(120000, 0)]
    [InlineData(120001, 1)]
    [InlineData(120002, 3)]
    [InlineData(120003, 5)]
    [InlineData(120004, 8)]
    public void Each_stage_needs_the_depth_of_its_floor(int stage, int depth) => Assert.Equal(depth, Rush.GetBattleDepthId(stage));

    /// <summary>
    /// The ids just below and just above the five stages, and zero, must give -1 and a closed stage
    /// rather than an exception.
    /// </summary>
    [Theory]
    [InlineData(119999)]
    [InlineData(120005)]
    [InlineData(0)]
    public void An_id_outside_the_stages_is_refused_with_a_logged_error(int id)
    {
        Assert.Equal(-1, Rush.GetBattleDepthId(id));
        Assert.False(Rush.CanOpen(id));
        Assert.Contains(_w.World.Errors, e => e.Contains("Gold rush stage", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both conditions must hold. Stage 120004 stays closed at floor 403 although 120003 is won,
    /// and stays closed at floor 501 when only 120002 is won. The first stage has no stage before
    /// it, so a stored 0 is enough.
    /// </summary>
    [Theory]
    // stage, deepest floor reached, highest stage won, opens
    [InlineData(120000, 101, 0, true)]
    [InlineData(120001, 101, 120000, false)]
    [InlineData(120001, 201, 0, false)]
    [InlineData(120001, 201, 120000, true)]
    [InlineData(120004, 403, 120003, false)]
    [InlineData(120004, 501, 120002, false)]
    [InlineData(120004, 501, 120003, true)]
    public void A_stage_opens_with_its_depth_and_the_stage_before_won(int stage, int floor, int won, bool opens)
    {
        // A floor's position in this list matches the depth numbers: 201 is at index 1 and 501 at
        // index 8, the depths that stages 120001 and 120004 need. Unlocking up to 403 thus stops
        // one short of the last stage.
        foreach (var id in new[] { 101, 201, 202, 301, 302, 401, 402, 403, 501 }.Where(f => f <= floor)) ScenarioModelManager.Instance.UnlockScenario(id);
        Rush.CurrentBattleId = won;
        Assert.Equal(opens, Rush.CanOpen(stage));
    }

    /// <summary>
    /// The price climbs 50, 100, 200, 300 and then stays at 300. It is answered even for counts
    /// beyond the purchase limit, such as 9, so the limit has to be asked separately through
    /// CanBuyExtraSweepTimes.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 300)]
    [InlineData(4, 300)]
    [InlineData(5, 300)]
    [InlineData(6, 300)]
    [InlineData(9, 300)]
    public void The_next_extra_sweep_costs_by_the_extras_bought_today(int bought, int price)
    {
        Rush.BattleExtraSweepTimes = bought;
        Assert.Equal(price, Rush.GetExtraSweepTimesConsume());
    }

    /// <summary>
    /// The count is of extras already bought, so the last allowed purchase happens at one below the
    /// limit: 3 of 4 without the subscription, 5 of 6 with it.
    /// </summary>
    [Theory]
    [InlineData(false, 3, true)]
    [InlineData(false, 4, false)]
    [InlineData(true, 4, true)]
    [InlineData(true, 5, true)]
    [InlineData(true, 6, false)]
    public void The_subscription_raises_the_extra_sweeps_from_four_to_six(bool subscribed, int bought, bool canBuy)
    {
        if (subscribed) ShopManager.Instance.SetSubscriptionTime(GoldRushBattleManager.SubscriptionGoodsId, GameClock.UtcNow, GameClock.UtcNow.AddDays(30));
        Rush.BattleExtraSweepTimes = bought;
        Assert.Equal(canBuy, Rush.CanBuyExtraSweepTimes());
    }

    /// <summary>
    /// The limit is worked out anew on each call from the clock. Five bought is below 6 while the
    /// hour runs, but above 4 once two hours have passed, so the answer turns to no although
    /// nothing was sold in between.
    /// </summary>
    [Fact]
    public void A_lapsed_subscription_after_five_purchases_closes_the_purchase()
    {
        ShopManager.Instance.SetSubscriptionTime(GoldRushBattleManager.SubscriptionGoodsId, GameClock.UtcNow, GameClock.UtcNow.AddHours(1));
        for (var i = 0; i < 5; i++) Rush.AddBattleSweepTimes(1);
        Assert.True(Rush.CanBuyExtraSweepTimes());
        _w.Clock.Advance(TimeSpan.FromHours(2));
        Assert.False(Rush.CanBuyExtraSweepTimes());
    }

    /// <summary>
    /// One purchase moves three numbers: sweeps left to 3, extras to 1, the day total to 2 + 1 = 3.
    /// Using a sweep then lowers only what is left. The two changes give two announcements.
    /// </summary>
    [Fact]
    public void Buying_raises_the_sweeps_and_the_day_total_and_every_change_is_announced()
    {
        Rush.AddBattleSweepTimes(1);
        Assert.Equal((3, 1, 3, 100), (Rush.GetBattleSweepTimes(), Rush.BattleExtraSweepTimes, Rush.GetTodayCanSweepMaxTimes(), Rush.GetExtraSweepTimesConsume()));
        Rush.ReduceBattleSweepTimes();
        Assert.Equal(2, Rush.GetBattleSweepTimes());
        Assert.Equal(2, _bus.Count);
    }

    [Fact]
    public void A_sweep_at_none_left_stays_at_zero_and_announces_nothing()
    {
        // Two calls use up the two sweeps of a fresh store, so the third one meets zero.
        Rush.ReduceBattleSweepTimes();
        Rush.ReduceBattleSweepTimes();
        var before = _bus.Count;
        Rush.ReduceBattleSweepTimes();
        Assert.Equal(0, Rush.GetBattleSweepTimes());
        Assert.Equal(before, _bus.Count);
    }

    /// <summary>
    /// The new day gives the larger of what is left and 2: one left becomes 2, three left stay 3.
    /// The extras bought and the don't-ask-today choice are cleared in the same refresh.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void The_next_day_tops_low_sweeps_up_to_two_and_keeps_bought_ones(int left, int after)
    {
        // This first refresh marks the present day as handled, so the one after the clock moves is
        // a true change of day.
        Rush.RefreshDayParameterValue();
        GoldRushBattlePreference.BattleSweepTimes = left;
        Rush.BattleExtraSweepTimes = 2;
        Rush.SetClearFormationDontAskTodayUtc(true);
        _w.Clock.Advance(TimeSpan.FromDays(1));
        Rush.RefreshDayParameterValue();
        Assert.Equal((after, 0, false), (Rush.GetBattleSweepTimes(), Rush.BattleExtraSweepTimes, Rush.GetClearFormationDontAskTodayUtc()));
    }

    [Fact]
    public void A_second_call_on_the_same_day_resets_nothing()
    {
        Rush.RefreshDayParameterValue();
        GoldRushBattlePreference.BattleSweepTimes = 0;
        Rush.BattleExtraSweepTimes = 3;
        _w.Clock.Advance(TimeSpan.FromHours(1));
        Rush.RefreshDayParameterValue();
        Assert.Equal((0, 3), (Rush.GetBattleSweepTimes(), Rush.BattleExtraSweepTimes));
    }

    /// <summary>
    /// The store outlives the manager object, so a new manager on the same day must find 0 sweeps
    /// and 3 extras as they were left. A reset here would let a player refill sweeps by restarting.
    /// </summary>
    [Fact]
    public void A_restart_on_the_same_day_as_the_last_login_does_not_reset()
    {
        GameTimeManager.Instance.SyncTime();
        GoldRushBattlePreference.BattleSweepTimes = 0;
        Rush.BattleExtraSweepTimes = 3;
        _w.Clock.Advance(TimeSpan.FromHours(1));
        GameTimeManager.Instance.SyncTime();
        // Drops the current manager so that the next Instance builds a new one, which stands for
        // the restart.
        GameContext.Current.Forget<GoldRushBattleManager>();
        Assert.False(GameTimeManager.Instance.IsNextDay());
        GoldRushBattleManager.Instance.OnInit();
        Assert.Equal((0, 3), (GoldRushBattleManager.Instance.GetBattleSweepTimes(), GoldRushBattleManager.Instance.BattleExtraSweepTimes));
    }

    /// <summary>
    /// The manager's refresh is not called after the clock moves; the reset has to arrive through
    /// the listeners registered in the constructor.
    /// </summary>
    [Fact]
    public void A_date_change_while_running_resets_through_the_clock_listeners()
    {
        GameTimeManager.Instance.SyncTime();
        Rush.RefreshDayParameterValue();
        GoldRushBattlePreference.BattleSweepTimes = 0;
        Rush.BattleExtraSweepTimes = 4;
        _w.Clock.Advance(TimeSpan.FromDays(1));
        GameTimeManager.Instance.CheckDateChanged();
        Assert.Equal((2, 0), (Rush.GetBattleSweepTimes(), Rush.BattleExtraSweepTimes));
    }

    /// <summary>
    /// Buying 2 on top of the fresh 2 gives the 4 sweeps and 2 extras expected at the end. After
    /// the copy is taken, each value is set back by hand, so what the last asserts see can only
    /// have come from the JSON.
    /// </summary>
    [Fact]
    public void The_cloud_copy_carries_the_whole_store_under_its_key()
    {
        Rush.CurrentBattleId = 120002;
        Rush.AddBattleSweepTimes(2);
        Rush.SetBattleChooseHeroIds([3, 5]);
        var json = Rush.GetPreferencesJson();
        Assert.Equal("GoldRushBattleManager", Rush.GetKey());
        Rush.CurrentBattleId = 0;
        GoldRushBattlePreference.BattleSweepTimes = 2;
        Rush.BattleExtraSweepTimes = 0;
        GoldRushBattlePreference.SetBattleChooseHeroIds([]);
        Rush.SetPreferencesJson(42, json);
        Assert.Equal((120002, 4, 2), (Rush.CurrentBattleId, Rush.GetBattleSweepTimes(), Rush.BattleExtraSweepTimes));
        Assert.Equal([3, 5], Rush.GetBattleChooseHeroIds());
    }

    /// <summary>
    /// Broken JSON must cost the player the saved formation, not the game: the read gives an empty
    /// list and logs the error instead of throwing.
    /// </summary>
    [Fact]
    public void A_formation_that_is_no_list_reads_as_empty_with_a_logged_error()
    {
        GoldRushBattlePreference.GetPreference().SetString(GoldRushBattlePreference.BattleChooseHeroIdsKey, "{oops");
        Assert.Empty(Rush.GetBattleChooseHeroIds());
        Assert.Contains(_w.World.Errors, e => e.Contains("Gold rush formation", StringComparison.Ordinal));
    }

    /// <summary>
    /// The status compares a stage with the highest one won: below it is Completed, equal is Sweep,
    /// the next one up is Challenge, and anything further is Locked. With 120002 won, 120003 can be
    /// challenged and 120004 is locked.
    /// </summary>
    [Theory]
    // stage, highest won, status
    [InlineData(120000, 0, GoldRushEntranceItemViewConfig.EntranceStatus.Challenge)]
    [InlineData(120001, 0, GoldRushEntranceItemViewConfig.EntranceStatus.Locked)]
    [InlineData(120000, 120000, GoldRushEntranceItemViewConfig.EntranceStatus.Sweep)]
    [InlineData(120001, 120000, GoldRushEntranceItemViewConfig.EntranceStatus.Challenge)]
    [InlineData(120000, 120002, GoldRushEntranceItemViewConfig.EntranceStatus.Completed)]
    [InlineData(120003, 120002, GoldRushEntranceItemViewConfig.EntranceStatus.Challenge)]
    [InlineData(120004, 120002, GoldRushEntranceItemViewConfig.EntranceStatus.Locked)]
    public void The_entrance_states_follow_the_highest_stage_won(int stage, int won, GoldRushEntranceItemViewConfig.EntranceStatus status)
    {
        Rush.CurrentBattleId = won;
        var config = GoldRushEntranceWindowPresenter.BuildConfigs().Single(c => c.BattleDataId == stage);
        Assert.Equal(status, config.Status);
        // Ties the window to the manager's rule, so a tile can't look open while the manager says
        // the stage before it is unbeaten, or the reverse.
        Assert.Equal(Rush.DefeatLastBattleLevelModel(stage), status != GoldRushEntranceItemViewConfig.EntranceStatus.Locked);
    }
}
