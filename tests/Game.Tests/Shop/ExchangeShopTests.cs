/*
 * Tests the exchange shop: its groups of goods, the refresh time at which each group's bought
 * counts go back to zero, and purchases by ad or by currency. A fixed clock supplies the date, and
 * a test moves time by installing another clock and then calling a refresh itself. Bought counts
 * and refresh times are read and written through static methods of ExchangeShopManager, which lets
 * a test set up a half-used period directly. Each test calls StartExchange first, except the two
 * that only check date arithmetic.
 */
using Game.Activities;
using Game.Common;
using Game.Shop;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.Shop;

public sealed class ExchangeShopTests : IDisposable
{
    // Shipped goods: 2 boss coins 40 for 200 coins, 11 a free gem pack (ad), 13 hero shards for star-light stones.
    private const int BossCoinGold = 2;
    /// <summary>
    /// The free pack gives 20 gems per unit and can be bought three times per period.
    /// </summary>
    private const int AdGems = 11;
    /// <summary>
    /// Paid with prop 35, limited to three per period, and part of the recruit group, which turns
    /// weekly.
    /// </summary>
    private const int StoneShards = 13;
    /// <summary>
    /// Belongs to the expedition group, whose period comes from an activity and not from the
    /// calendar.
    /// </summary>
    private const int ExpeditionGems = 6;

    private readonly ScreenWorld _screens = new();
    private readonly ShopFixture _f;
    private readonly List<ExchangeShopGoodsPurchaseEvent> _bought = [];
    private readonly EventListener<ExchangeShopGoodsPurchaseEvent> _purchases;

    public ExchangeShopTests()
    {
        // 4 March 2026 is a Wednesday in the first week of the month, so the next Monday (9 March)
        // and the next month start (1 April) are different days and cannot be confused.
        _f = new ShopFixture(new DateTimeOffset(2026, 3, 4, 10, 0, 0, TimeSpan.Zero));
        // Collects purchase events for the whole test; it is disposed first in teardown, while the
        // fixture still exists.
        _purchases = new(_bought.Add);
    }

    public void Dispose()
    {
        _purchases.Dispose();
        _f.Dispose();
        _screens.Dispose();
    }

    private static ExchangeShopManager Exchange => ExchangeShopManager.Instance;

    /// <summary>
    /// Runs the three passes in the order the real start-up uses: OnInit, OnPostInit, then
    /// OnRegisterListeners.
    /// </summary>
    private static void StartExchange()
    {
        Exchange.OnInit();
        Exchange.OnPostInit();
        Exchange.OnRegisterListeners();
    }

    /// <summary>
    /// Only swaps the clock. Nothing resets until a test calls RefreshDayParameterValue.
    /// </summary>
    private void At(int year, int month, int day, int hour = 10) =>
        GameClock.Provider = new ManualClock(new DateTimeOffset(year, month, day, hour, 0, 0, TimeSpan.Zero));

    [Fact]
    public void Goods_fall_into_groups_in_table_order_and_a_fresh_start_opens_only_the_monthly_and_weekly_periods()
    {
        StartExchange();

        Assert.Equal([ExchangeShopGroupType.BossChallenges, ExchangeShopGroupType.ExpeditionMap, ExchangeShopGroupType.RecruitExchange],
            Exchange.GetShopWindowGroups().Select(g => g.ShopGroupType));
        Assert.Equal(DicDataManager.Instance.AllExchangeShopData.Select(r => r.Id), Exchange.GetShopGoodsModels().Select(g => g.Id));
        Assert.Single(Exchange.GetShopWindowGroupsByType(ExchangeShopGroupType.RecruitExchange));
        // Each call builds a new list, so a caller that sorts or trims its copy leaves the shop's
        // groups alone.
        Assert.NotSame(Exchange.GetShopWindowGroups(), Exchange.GetShopWindowGroups());
        Assert.Equal(new DateTime(2026, 4, 1, 0, 0, 0, DateTimeKind.Utc), ExchangeShopManager.GetGroupRefreshTime(ExchangeShopGroupType.BossChallenges));
        Assert.Equal(new DateTime(2026, 3, 9, 0, 0, 0, DateTimeKind.Utc), ExchangeShopManager.GetGroupRefreshTime(ExchangeShopGroupType.RecruitExchange));
        // No expedition activity runs in March 2026 without its tutorial done: the group keeps no period.
        Assert.Equal(default, ExchangeShopManager.GetGroupRefreshTime(ExchangeShopGroupType.ExpeditionMap));
    }

    /// <summary>
    /// The input carries 23:59 while the result is midnight, so the time of day is dropped. A
    /// Monday yields the Monday after it: 9 March gives 16 March, not the same day.
    /// </summary>
    [Theory]
    [InlineData(2026, 3, 8, 2026, 3, 9)] // Sunday: the next day
    [InlineData(2026, 3, 9, 2026, 3, 16)] // Monday: a week later
    [InlineData(2026, 3, 10, 2026, 3, 16)] // Tuesday: six days later
    [InlineData(2026, 12, 31, 2027, 1, 4)] // across the year
    public void The_recruit_exchange_turns_on_the_next_monday_strictly_after_today(int y, int m, int d, int ny, int nm, int nd) =>
        Assert.Equal(new DateTime(ny, nm, nd, 0, 0, 0, DateTimeKind.Utc), ExchangeShopManager.NextMonday(new DateTime(y, m, d, 23, 59, 0, DateTimeKind.Utc)));

    /// <summary>
    /// The day within the month has no effect: 1 and 31 January both give 1 February, and December
    /// rolls over into the next year.
    /// </summary>
    [Theory]
    [InlineData(2026, 1, 1, 2026, 2, 1)]
    [InlineData(2026, 1, 31, 2026, 2, 1)]
    [InlineData(2026, 12, 15, 2027, 1, 1)]
    public void The_boss_exchange_turns_on_the_first_of_the_next_month(int y, int m, int d, int ny, int nm, int nd) =>
        Assert.Equal(new DateTime(ny, nm, nd, 0, 0, 0, DateTimeKind.Utc), ExchangeShopManager.NextMonthStart(new DateTime(y, m, d, 0, 0, 0, DateTimeKind.Utc)));

    [Fact]
    public void A_period_starts_at_exactly_its_refresh_time_and_resets_only_its_own_group()
    {
        StartExchange();
        ExchangeShopManager.SetBoughtCount(BossCoinGold, 3);
        ExchangeShopManager.SetBoughtCount(StoneShards, 2);
        // The recruit group would turn on 9 March by itself. Moving its time to June keeps it out
        // of the way, so only the boss group is due in April.
        var recruitTurn = new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc);
        ExchangeShopManager.SetGroupRefreshTime(ExchangeShopGroupType.RecruitExchange, recruitTurn);

        // One hour before the turn the count must still stand.
        At(2026, 3, 31, 23);
        Exchange.RefreshDayParameterValue();
        Assert.Equal(3, ExchangeShopManager.GetBoughtCount(BossCoinGold));

        // The refresh time itself already belongs to the new period, so midnight on 1 April resets
        // the boss goods.
        At(2026, 4, 1, 0);
        Exchange.RefreshDayParameterValue();
        Assert.Equal(0, ExchangeShopManager.GetBoughtCount(BossCoinGold));
        Assert.Equal(2, ExchangeShopManager.GetBoughtCount(StoneShards));
        Assert.Equal(recruitTurn, ExchangeShopManager.GetGroupRefreshTime(ExchangeShopGroupType.RecruitExchange));
        // The next turn is worked out from the new date, which gives 1 May.
        Assert.Equal(new DateTime(2026, 5, 1, 0, 0, 0, DateTimeKind.Utc), ExchangeShopManager.GetGroupRefreshTime(ExchangeShopGroupType.BossChallenges));
    }

    [Fact]
    public void The_expedition_group_follows_its_activity_and_a_new_season_resets_it_at_once()
    {
        StartExchange();
        // Set before the activity is known, to show that the first refresh clears counts left from
        // the time without a period.
        ExchangeShopManager.SetBoughtCount(ExpeditionGems, 4);
        // The activity runs from 1 to 20 March, so the test's 4 March falls inside it. Its end
        // time becomes the group's refresh time.
        EventActivityManager.Instance.InitRemoteConfig(
            """{"EventActivityInfos":[{"Id":1,"Season":1,"StartTime":"2026/3/1 00:00:00 GMT","EndTime":"2026/3/20 00:00:00 GMT","ClearData":false}]}""");
        // The group also waits for this tutorial; with the configuration alone it would keep no
        // period.
        RuxaFramework.Guide.GuideManager.Instance.SetTriggerGuideFinish(Game.Guide.GuideIds.TriggerGuideHeroEquipment, true);

        Exchange.RefreshExpeditionMapPack(false);
        Assert.Equal(0, ExchangeShopManager.GetBoughtCount(ExpeditionGems));
        Assert.Equal(new DateTime(2026, 3, 20, 0, 0, 0, DateTimeKind.Utc), ExchangeShopManager.GetGroupRefreshTime(ExchangeShopGroupType.ExpeditionMap));

        // A second refresh within the same period must keep the count of 2. Passing true resets it
        // although the period has not ended, which is how a new season starts clean.
        ExchangeShopManager.SetBoughtCount(ExpeditionGems, 2);
        Exchange.RefreshExpeditionMapPack(false);
        Assert.Equal(2, ExchangeShopManager.GetBoughtCount(ExpeditionGems));
        Exchange.RefreshExpeditionMapPack(true);
        Assert.Equal(0, ExchangeShopManager.GetBoughtCount(ExpeditionGems));
    }

    [Fact]
    public void An_ad_goods_costs_nothing_counts_one_per_purchase_and_its_red_dot_goes_at_the_limit()
    {
        StartExchange();
        var calls = 0;
        Exchange.AddOnCanClaimFreeDiamondListener(() => calls++);
        var gems = _f.Held(PropId.Diamond);
        Assert.True(Exchange.ShouldShowRedDot(AdGems));
        // Id 0 also answers true while the free pack can still be claimed, whereas the unknown id
        // 999 at the end answers false without throwing.
        Assert.True(Exchange.ShouldShowRedDot(0));

        // Three units pay 3 x 20 = 60 gems but use up only one of the period's purchases. The
        // event still carries the quantity of 3.
        Exchange.BuyShopGoods(AdGems, 3, 1f);
        Assert.Equal(gems + new HugeNumber(60), _f.Held(PropId.Diamond));
        Assert.Equal(1, ExchangeShopManager.GetBoughtCount(AdGems));
        Assert.Equal([new ExchangeShopGoodsPurchaseEvent(AdGems, 3, true)], _bought);
        Assert.Equal(1, calls);

        // These two bring the count from 1 to the limit of 3, which puts the red dot out.
        Exchange.BuyShopGoods(AdGems, 1, 1f);
        Exchange.BuyShopGoods(AdGems, 1, 1f);
        Assert.False(Exchange.ShouldShowRedDot(AdGems));
        Assert.False(Exchange.ShouldShowRedDot(999));
    }

    [Fact]
    public void A_goods_at_its_limit_is_refused_with_a_logged_error_and_nothing_changes()
    {
        StartExchange();
        // Plenty of currency is given, so the refusal can only come from the limit. The unchanged
        // 1000 shows that the check runs before anything is paid.
        _f.Give(35, 1000);
        ExchangeShopManager.SetBoughtCount(StoneShards, 3);

        Exchange.BuyShopGoods(StoneShards, 1, 1f);

        Assert.Equal(new HugeNumber(1000), _f.Held(35));
        Assert.Equal(3, ExchangeShopManager.GetBoughtCount(StoneShards));
        Assert.Empty(_bought);
        Assert.Contains(_f.Log.Errors, e => e.Contains("limit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_currency_goods_pays_its_price_and_too_little_currency_shows_the_tip_naming_it_and_grants_nothing()
    {
        StartExchange();
        _f.Give(PropId.BossChallengesCoin, 50);
        // The 2 here is the id of the coin prop; that BossCoinGold is also 2 is a coincidence of
        // two separate id ranges.
        var coins = _f.Held(2);

        Exchange.BuyShopGoods(BossCoinGold, 1, 1f);
        Assert.Equal(new HugeNumber(10), _f.Held(PropId.BossChallengesCoin));
        Assert.Equal(coins + new HugeNumber(200), _f.Held(2));

        // The first purchase took 40 of 50, and the 10 left do not cover a second. The balance and
        // the count must stay, and the tip names the missing currency.
        Exchange.BuyShopGoods(BossCoinGold, 1, 1f);
        Assert.Equal(new HugeNumber(10), _f.Held(PropId.BossChallengesCoin));
        Assert.Equal(1, ExchangeShopManager.GetBoughtCount(BossCoinGold));
        Assert.Equal("Not enough Trophy.", BubbleManager.Instance.CurrentTip?.ShownTitle);
    }

    [Fact]
    public void The_cloud_save_carries_the_whole_store()
    {
        StartExchange();
        ExchangeShopManager.SetBoughtCount(StoneShards, 2);
        var json = Exchange.GetPreferencesJson();
        // The count is changed after the export, so the final 2 can only have come from the
        // imported text.
        ExchangeShopManager.SetBoughtCount(StoneShards, 0);

        Exchange.SetPreferencesJson(7, json);

        Assert.Equal("ExchangeShopManager", Exchange.GetKey());
        Assert.Equal(2, ExchangeShopManager.GetBoughtCount(StoneShards));
    }
}
