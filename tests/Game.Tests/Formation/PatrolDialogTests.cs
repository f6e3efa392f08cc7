/*
 * Drives the patrol dialog through its presenter in a game world and compares the player's
 * holdings before and after each action. The constructor registers the event spy, puts the game on
 * a manual clock and starts the idle reward manager, in that order, before a test opens the
 * dialog. A test then sets diamonds, idle time or battle progress, calls the presenter, and reads
 * the outcome from the warehouse, the reward manager or the view's texts. Managers are reached
 * through shared instances, so Dispose takes the spy off the bus before it ends the world.
 */
using Game.App;
using Game.BaseFloor;
using Game.Battle.UI;
using Game.Buildings;
using Game.Common;
using Game.Tests.Support;

namespace Game.Tests.Formation;

/// <summary>The patrol dialog: the pot, its claim, and the quick claims' prices and daily limits.</summary>
public sealed class PatrolDialogTests : IDisposable
{
    private readonly FormationWorld _world = new();
    /// <summary>
    /// From 10:00 UTC a test's purchases fall within one UTC day, and advancing by one day crosses
    /// exactly one midnight.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 4, 10, 0, 0, TimeSpan.Zero));

    private readonly ClaimSpy _claims = new();

    private sealed class ClaimSpy
    {
        public int Count { get; private set; }

        [RuxaEventBus.SubscribeEvent]
        public void On(Game.Battle.GetIdleExploreCoinEvent _) => Count++;
    }

    public PatrolDialogTests()
    {
        RuxaEventBus.EventBus.Instance.Register(_claims);
        // The clock goes in before OnInit, so any time the manager reads while starting comes from
        // the manual clock.
        GameClock.Provider = _clock;
        ExploreIdleRewardManager.Instance.OnInit();
    }

    public void Dispose()
    {
        RuxaEventBus.EventBus.Instance.Unregister(_claims);
        _world.Dispose();
    }

    private static double Held(int id) => (double)WarehouseManager.Instance.GetWarehouseProp(id).Quantity;

    private (ExploreCoinIdleDialogController Dialog, ExploreCoinIdleDialogPresenter Presenter) Open()
    {
        var dialog = ExploreCoinIdleDialogController.Show(_world.Screens.Screen.Common);
        // The screen has to settle after Show before the presenter and view are used. The cast
        // through object leaves the type check to run time.
        _world.Screens.Screen.Settle();
        return (dialog, (ExploreCoinIdleDialogPresenter)(object)dialog.Presenter!);
    }

    /// <summary>
    /// Sets an exact balance by consuming whatever is held and then adding the amount: with 200
    /// held, SetDiamonds(49) takes 200 and adds 49. Zero amounts are skipped in both steps.
    /// </summary>
    private static void SetDiamonds(double amount)
    {
        var held = WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity;
        if (held > 0) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.Diamond, held));
        if (amount > 0) WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Diamond, new RuxaUtils.HugeNumber(amount)));
    }

    [Fact]
    public void Diamond_quick_claims_cost_more_through_the_day_and_stop_after_five()
    {
        // The five prices add up to 950, so 10000 is ample and the refused sixth purchase can only
        // come from the daily limit.
        SetDiamonds(10000);
        var (dialog, presenter) = Open();
        var prices = new List<double>();
        var coins = Held(PropId.ExplorationCoin);
        // Kept to show that a quick claim grants coins without using up the time gathered in the
        // pot.
        var idle = ExploreIdleRewardManager.Instance.GetExploreIdleTime();
        for (var i = 0; i < 6; i++)
        {
            var before = Held(PropId.Diamond);
            presenter.BuyGoods();
            // The price is measured as the fall in diamonds, so a refused purchase shows up as 0.
            prices.Add(Math.Round(before - Held(PropId.Diamond)));
        }

        Assert.Equal([50, 100, 200, 300, 300, 0], prices);
        Assert.False(dialog.View!.quickClaimButton!.Interactable);
        Assert.True(Held(PropId.ExplorationCoin) > coins);
        Assert.Equal(idle, ExploreIdleRewardManager.Instance.GetExploreIdleTime());

        // The next UTC day starts the prices again.
        _clock.Advance(TimeSpan.FromDays(1));
        // The countdown itself is not used. The call has the manager look at the clock again
        // before the price is read.
        ExploreIdleRewardManager.Instance.GetNextRefreshQuickClaimCountdown();
        Assert.Equal(50, (double)ExploreIdleRewardManager.Instance.GetQuickClaimConsumeProp().Quantity);
    }

    [Fact]
    public void Too_few_diamonds_shows_spends_grants_and_reports_nothing()
    {
        // One diamond short of the first price of 50.
        SetDiamonds(49);
        var (dialog, presenter) = Open();
        Assert.False(dialog.View!.quickClaimButton!.Interactable);
        var coins = Held(PropId.ExplorationCoin);
        presenter.BuyGoods();
        _world.Screens.Screen.Settle();
        Assert.Equal(49, Held(PropId.Diamond));
        Assert.Equal(coins, Held(PropId.ExplorationCoin));
        // Maximum minus remaining is the number of purchases used, so a refused one must not count
        // towards the limit.
        Assert.Equal(0, ExploreIdleRewardManager.Instance.GetQuickClaimMaxPurchaseCount() - ExploreIdleRewardManager.Instance.GetQuickClaimRemainingPurchaseCount());
        Assert.Null(RuxaUI.UIManager.Instance.GetViewControllerByTag<RuxaUI.UIViewController>(Game.Common.UI.Rewards.GetRewardsWindowController.Tag));
    }

    [Fact]
    public void A_claim_of_an_empty_pot_does_nothing_and_a_full_claim_empties_it()
    {
        var (dialog, presenter) = Open();
        var coins = Held(PropId.ExplorationCoin);
        presenter.ClaimReward(System.Numerics.Vector3.Zero);
        Assert.Equal(coins, Held(PropId.ExplorationCoin));

        OperationManager.Instance.CanShowExploreButton = true;
        ExploreIdleRewardManager.Instance.UpdateExploreIdleTime(600);
        // The frames let the open dialog take up the new idle time before its reward is read.
        _world.Screens.RunSeconds(1.2);
        Assert.NotEmpty(presenter.Reward);
        // Read before the claim, because claiming empties the pot.
        var pot = presenter.Reward.First(p => p.Id == PropId.ExplorationCoin).Quantity;
        presenter.ClaimReward(System.Numerics.Vector3.Zero);
        Assert.Equal(coins + (double)pot, Held(PropId.ExplorationCoin));
        Assert.Equal(0, ExploreIdleRewardManager.Instance.GetExploreIdleTime());
        // The earlier claim of the empty pot is included in this count, so it must have published
        // no event.
        Assert.Equal(1, _claims.Count);
    }

    [Fact]
    public void The_cap_reads_two_hours_and_the_quick_reward_is_an_hour_of_production()
    {
        var (dialog, presenter) = Open();
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, RuxaL10n.L10n.GetStr("ExploreCoinIdleView_IdleTimeLimit", true), 2),
            dialog.View!.progressBar!.title!.text);
        Assert.True(dialog.View.jumpButton!.Owner.ActiveSelf);
        Assert.False(dialog.View.vipImage!.ActiveSelf);
        // One minute of production serves only to give the expected prop ids and their order. The
        // quantities are checked separately.
        var minute = ProductionManager.Instance.GetExploreProductionListByTime(new RuxaUtils.HugeNumber(1), true);
        Assert.Equal(minute.Select(p => p.Id), presenter.QuickReward.Select(p => p.Id));
        Assert.All(presenter.QuickReward, p => Assert.True(p.Quantity >= 600));
    }
    // The patrol earns at the rate of the last campaign level won and shows the next level's; the explore chain,
    // won in the first days, has no say.
    [Theory]
    [InlineData(-1, -1, "3/min", "3/min")]
    [InlineData(-1, 30, "3/min", "3/min")]
    [InlineData(110010, 30, "32/min", "33/min")]
    [InlineData(110030, 30, "40/min", "42/min")]
    [InlineData(110060, 30, "130/min", "135/min")]
    public void The_patrol_earns_what_the_last_campaign_level_won_pays(int campaignWon, int exploreWon, string rate, string next)
    {
        // Marks every id from 110000 up to and including campaignWon, so 110010 completes eleven
        // levels and -1 completes none. The campaign manager is initialised afterwards so that it
        // starts from these results.
        for (var id = 110000; id <= campaignWon; id++) Game.Battle.BattleDataManager.Instance.SetBattleLevelIsComplete(id, true);
        Game.CampaignBattle.CampaignBattleManager.Instance.OnInit();
        if (exploreWon >= 0) Game.AutoBattle.AutoBattleManager.Instance.CurrentExploreBattleId = exploreWon;
        var (dialog, _) = Open();
        Assert.Equal((rate, next), (Plain(dialog.View!.produceSpeedNumber!.text), Plain(dialog.View.nextProduceSpeedNumber!.text)));
    }

    /// <summary>
    /// Removes rich-text tags, so "&lt;b&gt;3&lt;/b&gt;/min" compares as "3/min".
    /// </summary>
    private static string Plain(string text) => System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", "");
}
