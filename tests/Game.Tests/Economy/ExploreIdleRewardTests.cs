/*
 * Checks the idle exploration rewards: how time away turns into coins, the cap on that time, what
 * start-up does with stored amounts, and the quick claims paid by diamonds or ads. The constructor
 * sets a fake clock, shows the explore button and clears the offline time. Each test then prepares
 * stores or offline time and calls Start, which builds a new manager that reads them, so whatever
 * start-up should see must be set before it.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaPreferences;

namespace Game.Tests.Economy;

public sealed class ExploreIdleRewardTests : IDisposable
{
    private readonly GameWorld _world = new();
    /// <summary>
    /// Begins at noon UTC, twelve hours before the midnight at which the ad claims refresh, and
    /// moves only when a test advances it.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 5, 4, 12, 0, 0, TimeSpan.Zero));

    public ExploreIdleRewardTests()
    {
        GameClock.Provider = _clock;
        // Without the button no idle time accrues, so it is the precondition of nearly all the
        // tests here.
        OperationPreference.CanShowExploreButton = true;
        OfflineTimeManager.Instance.OfflineTime = 0;
    }

    public void Dispose()
    {
        // The offline time is held by a manager reached through a static instance, so it is zeroed
        // while the world is still up.
        OfflineTimeManager.Instance.OfflineTime = 0;
        _world.Dispose();
    }

    private static ExploreIdleRewardManager Idle => ExploreIdleRewardManager.Instance;

    private static ExploreIdleRewardManager Start()
    {
        // Forgetting the instance makes the next use of Idle build a new one; OnPostInit then
        // loads the stored state before the listeners are attached.
        GameContext.Current.Forget<ExploreIdleRewardManager>();
        Idle.OnPostInit();
        Idle.OnRegisterListeners();
        return Idle;
    }

    private static List<(int, double)> Rewards() => Idle.GetHeroIdleRewardList().Select(p => (p.Id, (double)p.Quantity)).ToList();

    [Fact]
    public void An_hour_away_before_any_campaign_level_earns_the_default_rates_and_a_quick_claim_pays_the_floor()
    {
        OfflineTimeManager.Instance.OfflineTime = 3600;
        Start();

        Assert.Equal(3600, Idle.GetExploreIdleTime());
        // 3600 seconds are 60 minutes, at 3 and 5 coins a minute: 180 and 300.
        Assert.Equal([(PropId.ExplorationCoin, 180.0), (PropId.GoldCoin, 300.0)], Rewards());
        var quick = Idle.GetQuickClaimReward();
        Assert.Equal((PropId.ExplorationCoin, 600.0), (quick.Id, (double)quick.Quantity));
        Assert.Equal([600.0, 600.0], Idle.GetQuickClaimRewards([PropId.ExplorationCoin, PropId.GoldCoin]).Select(p => (double)p.Quantity));

        // The claim zeroes the amounts but keeps their entries, and survives a restart.
        var claimed = 0;
        Idle.AddOnExploreCoinClaimListener(() => claimed++);
        Idle.ResetExploreIdleTime();
        Assert.Equal(1, claimed);
        Assert.Equal([(PropId.ExplorationCoin, 0.0), (PropId.GoldCoin, 0.0)], Rewards());
        // Cleared before the restart, or the same hour would be credited again and hide whether
        // the claim was saved.
        OfflineTimeManager.Instance.OfflineTime = 0;
        _world.Restart();
        OperationPreference.CanShowExploreButton = true;
        Start();
        Assert.Equal(0, Idle.GetExploreIdleTime());
    }

    [Fact]
    public void Idle_time_stops_at_the_cap_and_says_so_once()
    {
        Start();
        var full = 0;
        Idle.AddOnExploreTimeFullListener(() => full++);

        Idle.UpdateExploreIdleTime(7000);
        Assert.False(Idle.IsExploreTimeFull);
        // 7000 + 500 passes the limit of 7200, so the time is cut there and the listener called;
        // the next 500 finds it full and calls nobody.
        Idle.UpdateExploreIdleTime(500);
        Idle.UpdateExploreIdleTime(500);

        Assert.Equal(ExploreIdleRewardManager.DefaultExploreIdleTimeLimit, Idle.GetExploreIdleTime());
        Assert.True(Idle.IsExploreTimeFull);
        Assert.Equal(1, full);
        // 7200 seconds are 120 minutes, which at 3 a minute give 360.
        Assert.Equal(7200.0 / 60 * 3, Rewards()[0].Item2, 3);
    }

    [Fact]
    public void Nothing_accrues_before_the_explore_button_is_shown()
    {
        OperationPreference.CanShowExploreButton = false;
        OfflineTimeManager.Instance.OfflineTime = 3600;
        Start();

        Assert.Equal(0, Idle.GetExploreIdleTime());
    }

    [Fact]
    public void A_stored_reward_above_what_the_time_allows_is_cut_at_start_up()
    {
        var store = new Preferences(ExploreIdleRewardManager.StoreName);
        store.SetDouble(ExploreIdleRewardManager.IdleTimeKey, 60);
        store.SetString(ExploreIdleRewardManager.RewardKeyPrefix + PropId.GoldCoin, ((RuxaUtils.HugeNumber)1000).ToStoreString());
        // A negative amount is the other end of the check: it is raised to 0, while the 1000 above
        // is cut to the 5 that one minute allows.
        store.SetString(ExploreIdleRewardManager.RewardKeyPrefix + PropId.ExplorationCoin, ((RuxaUtils.HugeNumber)(-4)).ToStoreString());

        Start();

        Assert.Equal([(PropId.ExplorationCoin, 0.0), (PropId.GoldCoin, 5.0)], Rewards());
    }

    [Fact]
    public void Time_from_the_older_store_is_converted_and_then_held_to_todays_rate()
    {
        // Has to be set before Start, as the conversion happens when the manager loads.
        AppPreference.ExploreIdleTime = 600;

        Start();

        // Converted at the floor of 10 a minute, then cut to 3 and 5 a minute of the same ten minutes.
        Assert.Equal(600, Idle.GetExploreIdleTime());
        Assert.Equal([(PropId.ExplorationCoin, 30.0), (PropId.GoldCoin, 50.0)], Rewards());
    }

    // The day's first, second, third and later diamond claims.
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(3, 300)]
    [InlineData(4, 300)]
    public void Diamond_quick_claims_get_dearer_through_the_day(int bought, int price)
    {
        Start();
        // More than enough for the dearest case, whose four claims cost 50 + 100 + 200 + 300 =
        // 650.
        _world.Warehouse.AddWarehouseProp(new PropModel(PropId.Diamond, 10000));
        // The price is asked for again on each round, because every purchase moves it to the next
        // step.
        for (var i = 0; i < bought; i++) Assert.True(Idle.BuyQuickClaimIdleReward(Idle.GetQuickClaimConsumeProp(), Idle.GetQuickClaimReward()));

        Assert.Equal((PropId.Diamond, price), (Idle.GetQuickClaimConsumeProp().Id, (double)Idle.GetQuickClaimConsumeProp().Quantity));
        Assert.Equal(5 - bought, Idle.GetQuickClaimRemainingPurchaseCount());
    }

    [Fact]
    public void A_diamond_claim_without_the_diamonds_changes_nothing()
    {
        Start();
        var coins = (double)_world.Warehouse.GetWarehouseProp(PropId.ExplorationCoin).Quantity;

        // No diamonds were added in this test, so the purchase must fail before the count or the
        // coins change.
        Assert.False(Idle.BuyQuickClaimIdleReward(Idle.GetQuickClaimConsumeProp(), Idle.GetQuickClaimReward()));

        Assert.Equal(5, Idle.GetQuickClaimRemainingPurchaseCount());
        Assert.Equal(coins, (double)_world.Warehouse.GetWarehouseProp(PropId.ExplorationCoin).Quantity);
    }

    [Fact]
    public void Two_ad_claims_a_day_refreshed_after_the_utc_midnight_that_follows_the_first()
    {
        Start();
        var again = 0;
        Idle.AddOnExploreCoinCanADQuickClaimListener(() => again++);
        var reward = Idle.GetQuickClaimReward();
        var coins = (double)_world.Warehouse.GetWarehouseProp(PropId.ExplorationCoin).Quantity;

        Assert.True(Idle.ADQuickClaimIdleReward(reward));
        // 12:00 and 11 h 59 min give 23:59, still the same UTC day, with 60 seconds left to the
        // refresh.
        _clock.Advance(TimeSpan.FromMinutes(11 * 60 + 59));
        Assert.True(Idle.ADQuickClaimIdleReward(reward));
        Assert.False(Idle.ADQuickClaimIdleReward(reward));
        // Two claims of 600 each; the refused third pays nothing.
        Assert.Equal(coins + 1200, (double)_world.Warehouse.GetWarehouseProp(PropId.ExplorationCoin).Quantity);
        Assert.Equal(60, Idle.GetNextRefreshQuickClaimCountdown(), 3);
        Assert.Equal(0, again);

        _clock.Advance(TimeSpan.FromSeconds(60));
        // At midnight itself the countdown starts over with a full day, 24 × 3600 seconds, and
        // does not stay at 0.
        Assert.Equal(86400, Idle.GetNextRefreshQuickClaimCountdown(), 3);

        Assert.Equal(1, again);
        Assert.Equal(2, Idle.GetQuickClaimRemainingADCount());
    }

    [Fact]
    public void Coming_back_to_the_foreground_refreshes_the_free_claim_countdown_once_until_the_manager_goes()
    {
        using var host = new Engine.HeadlessHost();
        var spy = new CountdownSpy();
        RuxaEventBus.EventBus.Instance.Register(spy);
        try
        {
            Start();
            host.SetPaused(true);
            host.SetPaused(false);
            // One pause and one return give one event, so only one of the two changes posts it.
            Assert.Equal(1, spy.Count);

            // After OnDestroy the manager must no longer react to the host: the second pause and
            // return leave the count at 1.
            Idle.OnDestroy();
            GameContext.Current.Forget<ExploreIdleRewardManager>();
            host.SetPaused(true);
            host.SetPaused(false);
            Assert.Equal(1, spy.Count);
        }
        finally
        {
            RuxaEventBus.EventBus.Instance.Unregister(spy);
        }
    }
}

/// <summary>
/// Counts the countdown events. Posting mode delivers them on the posting thread, so the count is
/// up to date when SetPaused returns.
/// </summary>
public sealed class CountdownSpy
{
    public int Count { get; private set; }

    [RuxaEventBus.SubscribeEvent(ThreadMode = RuxaEventBus.ThreadMode.Posting)]
    public void OnCountdown(Game.Battle.UpdateNextFreeCountdownEvent _) => Count++;
}
