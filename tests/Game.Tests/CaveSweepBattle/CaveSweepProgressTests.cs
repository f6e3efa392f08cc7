/*
 * Drives the cave-sweep manager singleton through its public calls and reads the outcome from its
 * properties, its preference store and the events it posts. The constructor initialises the battle
 * data, auto battle and sweep managers in that order, then registers a recording bus. Day changes
 * come from moving the fake clock, after which a test must refresh the manager itself or let the
 * time manager announce the new date. Dispose unregisters the bus before the world goes.
 */
using Game.AutoBattle;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.Messages;
using Game.Tests.Packs;
using RuxaEventBus;

namespace Game.Tests.CaveSweepBattle;

/// <summary>Cave-sweep progress: the day's runs and their refill, bought runs and prices, opening levels, daily equipment values and the store.</summary>
public sealed class CaveSweepProgressTests : IDisposable
{
    private readonly PackWorld _w = new();
    private readonly RunBus _bus = new();

    public CaveSweepProgressTests()
    {
        BattleDataManager.Instance.OnInit();
        AutoBattleManager.Instance.OnInit();
        Sweep.OnInit();
        // The bus is registered last, so announcements made during initialisation don't enter the
        // recorded lists.
        EventBus.Instance.Register(_bus);
    }

    public void Dispose()
    {
        // The event bus is a shared singleton; a recorder left registered would go on receiving
        // events from later tests.
        EventBus.Instance.Unregister(_bus);
        _w.Dispose();
    }

    private static CaveSweepBattleManager Sweep => CaveSweepBattleManager.Instance;

    /// <summary>
    /// A full day's step crosses exactly one UTC midnight whatever the starting hour. It only moves
    /// the clock: the manager notices at its next refresh or date check.
    /// </summary>
    private void NextUtcDay() => _w.Clock.Advance(TimeSpan.FromDays(1));

    [Fact]
    public void A_fresh_install_has_two_runs_and_lists_the_twenty_two_map_levels_without_the_guide()
    {
        Assert.Equal(2, Sweep.GetBattleRewardTimes());
        Assert.True(Sweep.CanEnterCaveSweepBattle());
        Assert.Equal(Enumerable.Range(1, 22), Sweep.GetBattleLevelModels().Select(l => l.Id));
        // The guide level is missing from the list but can still be looked up by its battle level
        // id.
        Assert.Equal(CaveSweepBattleType.Guide, Sweep.GetBattleLevelModelById(30000)!.Type);
        // The hub's challenge card reads the runs through the source the manager binds.
        Sweep.ReduceBattleRewardTimes();
        // The source is a delegate that reads the current count, so it shows 2 - 1 = 1 after the
        // spend above.
        Assert.Equal(1, Game.BattleHub.UI.ChallengeModeSources.CaveSweepRewardTimes!());
    }

    /// <summary>
    /// An id matches either the map id or the battle level id, which is 30000 plus the map id:
    /// 30022 finds level 22, while 30023 is one past the last. A mapId of -1 means the lookup
    /// returned null.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(30003, 3)]
    [InlineData(0, 0)]
    [InlineData(77, -1)]
    [InlineData(30022, 22)]
    [InlineData(30023, -1)]
    public void A_level_is_found_by_its_map_id_or_its_battle_level_id(int id, int mapId)
    {
        var level = Sweep.GetBattleLevelModelById(id);
        Assert.Equal(mapId, level?.Id ?? -1);
    }

    /// <summary>
    /// Runs are raised to two but never cut: 5 stays 5, while 1 and 0 become 2. The bought count
    /// drops to zero in each case.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 5)]
    [InlineData(2, 0, 2)]
    [InlineData(1, 0, 2)]
    [InlineData(0, 0, 2)]
    public void A_new_utc_day_zeroes_bought_runs_and_tops_the_runs_up_to_two(int runs, int bought, int runsAfter)
    {
        // This first refresh settles the current day. Without it the values set below would be
        // judged against an unset day, not against yesterday.
        Sweep.RefreshDayParameterValue();
        Sweep.CaveSweepBattleRewardTimes = runs;
        Sweep.CaveSweepBattleExtraRewardTimes = bought;
        // The "don't ask again today" choice belongs to the day as well, so the refresh must clear
        // it.
        Sweep.SetClearFormationDontAskTodayUtc(true);
        NextUtcDay();
        Sweep.RefreshDayParameterValue();
        Assert.Equal((runsAfter, 0, false), (Sweep.CaveSweepBattleRewardTimes, Sweep.CaveSweepBattleExtraRewardTimes, Sweep.GetClearFormationDontAskTodayUtc()));
    }

    [Fact]
    public void Date_changes_on_the_same_utc_day_refill_once()
    {
        // Registering twice must not disturb the results below.
        Sweep.OnRegisterListeners();
        Sweep.OnRegisterListeners();
        Sweep.RefreshDayParameterValue();
        // Spending the runs after the first refresh shows that a second refresh on the same day
        // gives nothing back.
        Sweep.CaveSweepBattleRewardTimes = 0;
        Sweep.RefreshDayParameterValue();
        Assert.Equal(0, Sweep.CaveSweepBattleRewardTimes);

        NextUtcDay();
        // No direct refresh happens here; the refill has to arrive through the registered date
        // listener.
        GameTimeManager.Instance.CheckDateChanged();
        Assert.Equal(2, Sweep.CaveSweepBattleRewardTimes);
        Sweep.CaveSweepBattleRewardTimes = 0;
        GameTimeManager.Instance.CheckDateChanged();
        Sweep.RefreshDayParameterValue();
        Assert.Equal(0, Sweep.CaveSweepBattleRewardTimes);
    }

    /// <summary>
    /// The price depends on the number already bought: none gives 50, one 100, two 200, three or
    /// more 300. The subscription lifts the daily limit from 4 to 6 and the two additional runs
    /// stay at 300.
    /// </summary>
    [Theory]
    [InlineData(false, 4, new[] { 50, 100, 200, 300 })]
    [InlineData(true, 6, new[] { 50, 100, 200, 300, 300, 300 })]
    public void Bought_runs_are_limited_by_the_subscription_and_priced_by_how_many_were_bought(bool subscribed, int limit, int[] prices)
    {
        if (subscribed)
        {
            var now = GameClock.UtcNow;
            // The subscription runs from yesterday to twenty days ahead, so the present moment
            // lies well inside it.
            PackWorld.Shop.SetSubscriptionTime(CaveSweepBattleManager.SubscriptionGoodsId, now.AddDays(-1), now.AddDays(20));
        }
        Assert.Equal(limit, Sweep.CanGetExtraRewardTimes());
        var paid = new List<int>();
        while (Sweep.CanBuyExtraRewardTimes())
        {
            // The price must be read before the run is added, because adding raises the bought
            // count that selects the price.
            paid.Add(Sweep.GetExtraRewardTimesConsume());
            Sweep.AddBattleRewardTimes(1);
        }
        Assert.Equal(prices, paid);
        // Two free runs plus those bought: 6 without the subscription, 8 with it.
        Assert.Equal(2 + limit, Sweep.CaveSweepBattleRewardTimes);
        Assert.Equal(limit + 2, Sweep.GetTodayCanGetRewardMaxTimes());
        Assert.Equal(limit, _bus.Added);
    }

    /// <summary>
    /// Both counts exceed the subscriber's limit of 6, yet the lookup must hold at the last price
    /// and not run off the end.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(12)]
    public void Runs_bought_past_the_price_list_cost_the_last_price(int bought)
    {
        Sweep.CaveSweepBattleExtraRewardTimes = bought;
        Assert.Equal(300, Sweep.GetExtraRewardTimesConsume());
    }

    [Fact]
    public void Runs_never_go_below_zero_and_every_change_announces_whether_one_is_left()
    {
        Sweep.CaveSweepBattleRewardTimes = 1;
        Sweep.ReduceBattleRewardTimes();
        Sweep.ReduceBattleRewardTimes();
        Assert.Equal(0, Sweep.CaveSweepBattleRewardTimes);
        Assert.False(Sweep.CanEnterCaveSweepBattle());
        // One assignment and two reductions leave just two events: true while a run remains, false
        // once none does. The spend at zero adds no third.
        Assert.Equal([true, false], _bus.Enter.Select(e => e.CanEnter));
        Sweep.AddBattleRewardTimes(1);
        // Adding a run raises the bought count too, so it uses up part of the day's purchase
        // limit.
        Assert.Equal((1, 1), (Sweep.CaveSweepBattleRewardTimes, Sweep.CaveSweepBattleExtraRewardTimes));
        Assert.True(_bus.Enter[^1].CanEnter);
    }

    /// <summary>
    /// Both conditions must hold. Level 2 with nothing won fails on the previous level; level 3
    /// with level 2 won fails on its floor alone.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(2, 1, true)]
    [InlineData(3, 2, false)]
    public void A_level_opens_once_its_floor_is_reached_and_the_level_before_is_won(int level, int won, bool open)
    {
        Sweep.CaveSweepBattleCurrentBattleId = won;
        var model = Sweep.GetBattleLevelModelById(level)!;
        // Levels 1 and 2 need the first floor, level 3 the one below, which a fresh base has not reached.
        Assert.Equal(open, Sweep.CanOpen(model.Id, model.UnlockNeedDepthId));
    }

    /// <summary>
    /// Levels 0 and 1 share the first step, and anything above 4 keeps the values of level 4. For
    /// -3 the two lookups fall back separately, giving 1000 scrolls but the first rarity row.
    /// </summary>
    [Theory]
    [InlineData(0, 100, new[] { 1, 0, 0 })]
    [InlineData(1, 100, new[] { 1, 0, 0 })]
    [InlineData(2, 200, new[] { 1, 0, 0 })]
    [InlineData(3, 500, new[] { 1, 1, 0 })]
    [InlineData(4, 1000, new[] { 1, 1, 1 })]
    [InlineData(5, 1000, new[] { 1, 1, 1 })]
    [InlineData(9, 1000, new[] { 1, 1, 1 })]
    [InlineData(-3, 1000, new[] { 1, 0, 0 })]
    public void Daily_equipment_values_follow_the_highest_level_fought(int fought, int scroll, int[] rarity)
    {
        Sweep.CaveSweepBattleExperiencedBattleId = fought;
        Assert.Equal(scroll, Sweep.GetDailyEquipmentScrollByExperiencedBattleId());
        Assert.Equal(rarity, Sweep.GetDailyEquipmentRarityByExperiencedBattleId());
    }

    [Fact]
    public void Start_up_raises_the_highest_level_fought_to_the_highest_won()
    {
        // The values go straight into the store, leaving the lower fought level for the second
        // OnInit to reconcile.
        CaveSweepBattlePreference.CaveSweepBattleCurrentBattleId = 3;
        CaveSweepBattlePreference.CaveSweepBattleExperiencedBattleId = 1;
        Sweep.OnInit();
        Assert.Equal(3, Sweep.CaveSweepBattleExperiencedBattleId);
    }

    [Fact]
    public void An_unreadable_formation_reads_as_empty_with_a_logged_error()
    {
        // The text is JSON cut off in mid-array, so parsing fails; the reader must answer with an
        // empty list, not an exception.
        CaveSweepBattlePreference.GetPreference().SetString(CaveSweepBattlePreference.BattleChooseHeroIdsKey, "[1,");
        Assert.Empty(Sweep.GetBattleChooseHeroIds());
        Assert.Contains(_w.Log.Errors, l => l.Contains("Cave sweep formation", StringComparison.Ordinal));
        // Saving replaces the broken text. The -1 entry and the order must survive the round trip,
        // so the list must not be filtered or sorted.
        Sweep.SetBattleChooseHeroIds([4, -1, 7]);
        Assert.Equal([4, -1, 7], Sweep.GetBattleChooseHeroIds());
    }

    [Fact]
    public void The_store_travels_through_the_cloud_under_its_key()
    {
        Sweep.CaveSweepBattleCurrentBattleId = 4;
        Sweep.CaveSweepBattleRewardTimes = 5;
        Sweep.BattleSpeed = 2;
        // The snapshot is taken before the keys are removed; afterwards it is the sole source of
        // the values.
        var json = Sweep.GetPreferencesJson();
        foreach (var key in new[] { CaveSweepBattlePreference.CaveSweepBattleCurrentBattleIdKey, CaveSweepBattlePreference.CaveSweepBattleRewardTimesKey, CaveSweepBattlePreference.BattleSpeedKey })
            CaveSweepBattlePreference.GetPreference().RemoveKey(key);
        // Reading 0 here proves the stored value is really gone, so the 4 seen later can only come
        // from the import.
        Assert.Equal(0, Sweep.CaveSweepBattleCurrentBattleId);
        Sweep.SetPreferencesJson(12, json);
        Assert.Equal(("CaveSweepBattleManager", 4, 5, 2), (Sweep.GetKey(), Sweep.CaveSweepBattleCurrentBattleId, Sweep.CaveSweepBattleRewardTimes, Sweep.BattleSpeed));
    }

    [Fact]
    public void The_reference_explore_level_walks_back_over_boss_levels()
    {
        var explore = AutoBattleManager.Instance.GetAllExploreBattle();
        var boss = explore.First(l => l.BattleDataId > 0 && AutoBattleManager.Instance.GetExploreBattleLevelIsBossExplore(l.BattleDataId));
        // The expected level is computed independently: the last one in the list that has a lower
        // id than the boss and isn't a boss level itself.
        var expected = explore.Last(l => l.BattleDataId < boss.BattleDataId && !AutoBattleManager.Instance.GetExploreBattleLevelIsBossExplore(l.BattleDataId));
        Assert.Same(expected, Sweep.GetNotBossBattleLevelModelById(boss.BattleDataId));
        // The first level has nothing before it to walk back to and is returned as it is.
        Assert.Same(explore[0], Sweep.GetNotBossBattleLevelModelById(explore[0].BattleDataId));
        // An unknown id gives null, and the check below shows that this counts as a normal answer
        // and logs no error.
        Assert.Null(Sweep.GetNotBossBattleLevelModelById(-5));
        Assert.Empty(_w.Log.Errors);
    }

    public sealed class RunBus
    {
        public List<CaveSweepEnterStateChanged> Enter { get; } = [];

        public int Added { get; private set; }

        /// <summary>
        /// Posting mode runs the handler inside the post call, so a test can assert right after the
        /// action without pumping frames.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(CaveSweepEnterStateChanged e) => Enter.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(CaveSweepBattleAddBattleRewardTimesEvent _) => Added++;
    }
}
