/*
 * Drives the mini-game screens through MiniGameUIDirector and checks what the player would see and
 * what the stores then hold. Enter opens the mode as a player would; the tests then act on the
 * main view, its tabs or the dialogs and call Settle to let the interface finish before reading
 * it. Requests stands in for the surrounding game and logs the jumps the director asks for. The
 * mode is revealed and started in the constructor, because the views read the running pass.
 */
using Engine;
using Game.BattleHub;
using Game.Common;
using Game.MiniGame;
using Game.MiniGame.UI;
using Game.Pass;
using Game.Shop.UI;
using Game.Tests.Support;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.MiniGame;

public sealed class MiniGameScreenTests : IDisposable
{
    private readonly ScreenWorld _screens = new();
    private readonly MiniGameWorld _w = new();
    private readonly Requests _requests = new();

    public MiniGameScreenTests()
    {
        MiniGameWorld.Reveal();
        MiniGameWorld.Start();
    }

    public void Dispose()
    {
        _w.Dispose();
        _screens.Dispose();
    }

    private static MiniGameManager Pass => MiniGameWorld.Pass;

    /// <summary>
    /// Shows the main view, waits for Ready to complete and lets the interface settle, so callers
    /// get a finished screen. Ready is waited for synchronously, which lets tests that are not
    /// async use it.
    /// </summary>
    private MiniGameUIDirector Enter(int scenarioId = 40001)
    {
        var director = new MiniGameUIDirector(101, scenarioId, _requests);
        director.ShowMainView();
        director.Ready().GetAwaiter().GetResult();
        _screens.Settle();
        return director;
    }

    [Fact]
    public async Task Entering_shows_the_main_view_on_the_play_tab_with_the_season_game_and_gives_two_coupons_once_a_UTC_day()
    {
        var director = Enter();
        var view = director.MainView!;
        // The tab and the page are numbered apart: tab 0 is play, and it shows page 3, the page of
        // the season's game.
        Assert.Equal((0, 3), (view.CurrentTab, view.Pages!.ActivePageIndex));
        Assert.Equal("0/300", view.ProgressText);
        Assert.Equal("Plunge Pass", view.View!.title!.text);
        Assert.Equal(new HugeNumber(2), _w.Shop.Held(PropId.MiniGame1Coupon));

        // The first visit is closed fully so that the next Enter is a real second entry on the
        // same day, which must not give coupons again.
        await director.Destroy();
        _screens.Settle();
        Enter();
        Assert.Equal(new HugeNumber(2), _w.Shop.Held(PropId.MiniGame1Coupon));

        _w.Shop.Clock.Advance(TimeSpan.FromDays(1));
        Enter();
        Assert.Equal(new HugeNumber(4), _w.Shop.Held(PropId.MiniGame1Coupon));
    }

    [Fact]
    public void Another_mini_game_scenario_records_its_entry_but_has_no_main_view_and_no_gift()
    {
        var director = Enter(40002);
        Assert.Null(director.MainView);
        // The entry is recorded even though this scenario shows no view and gives no coupons.
        Assert.True(MiniGameManager.DailyLogin(40002));
        Assert.Equal(new HugeNumber(0), _w.Shop.Held(PropId.MiniGame1Coupon));
        // With no main view to measure, both positions come back as zero.
        Assert.Equal((System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero), director.GetMainViewTopBottomPosition());
    }

    [Fact]
    public void Bonus_experience_moves_the_bar_and_a_level_rise_fills_it_blocks_input_then_restarts_it()
    {
        var view = Enter().MainView!;
        _w.Shop.Give(PropId.Diamond, 400);

        view.ConfirmBuyExp();
        _screens.Settle();
        // One purchase costs 200 diamonds and gives 200 experience, so 400 diamonds pay for
        // exactly the two made here.
        Assert.Equal(("200/300", new HugeNumber(200)), (view.ProgressText, _w.Shop.Held(PropId.Diamond)));
        Assert.False(view.IsInputBlocked);

        view.ConfirmBuyExp();
        // No Settle comes before this check, because it looks at the filled bar while the level
        // change is still playing. The experience is already 400, but the bar holds at 300/300 and
        // the label already says level 1.
        Assert.Equal("300/300", view.ProgressText);
        Assert.True(view.IsInputBlocked);
        Assert.Equal("Lv. 1", view.View!.passLevel!.text);
        // Input is still blocked after Run(60) and free after another 40, so the block must end
        // between those points. The bar then shows the 100 left over from 400.
        _screens.Run(60);
        Assert.True(view.IsInputBlocked);
        _screens.Run(40);
        Assert.False(view.IsInputBlocked);
        Assert.Equal("100/300", view.ProgressText);
    }

    [Fact]
    public void Bonus_experience_without_enough_diamonds_opens_the_diamond_shop_and_changes_nothing()
    {
        var view = Enter().MainView!;
        // One diamond below the price of 200.
        _w.Shop.Give(PropId.Diamond, 199);
        view.ConfirmBuyExp();
        _screens.Settle();
        Assert.Equal((0, new HugeNumber(199)), (Pass.Exp, _w.Shop.Held(PropId.Diamond)));
        Assert.NotNull(UIManager.Instance.GetViewControllerByTag<ShopWindowController>(ShopWindowController.Tag));
    }

    [Fact]
    public void The_rewards_tab_claims_one_reward_then_claims_all_reached_ones()
    {
        // Level 3 is reached before the screen opens, so its rewards can be claimed from the first
        // look at the tab.
        Pass.AddExp(900);
        var view = Enter().MainView!;
        view.ShowTab(1);
        _screens.Settle();
        var rewards = view.Pages!.Rewards;
        Assert.Equal(30, rewards.RewardConfigs.Count);

        Assert.True(rewards.ClaimRewards(rewards.RewardConfigs[0], false, false));
        Assert.False(rewards.ClaimRewards(rewards.RewardConfigs[0], false, false));
        // Level 2 is reached, but its premium reward is refused because that track was not bought.
        Assert.False(rewards.ClaimRewards(rewards.RewardConfigs[1], true, false));
        Assert.Equal(PassRewardModel.State.GotReward, rewards.RewardConfigs[0].CommonReward.CurrentState);

        rewards.ClaimAllReward();
        // Covers the reward claimed by hand as well as the two that ClaimAllReward took.
        Assert.All(rewards.RewardConfigs.Take(3), c => Assert.Equal(PassRewardModel.State.GotReward, c.CommonReward.CurrentState));
        Assert.False(Pass.HaveCompletedRewards);
        Assert.Equal(MiniGameRewardPagePresenter.PurchaseScene, "MiniGamePassWindow");
    }

    [Fact]
    public void A_mission_progress_message_adds_its_rows_to_the_missions_tab()
    {
        var view = Enter().MainView!;
        view.ShowTab(2);
        _screens.Settle();
        // The tab is already open, so its rows can only change through the progress message. Five
        // attacks complete mission 2.
        Pass.UpdateMissionProgress(PassMissionTargetType.AnyAttack, 5);
        var fights = view.Pages!.Missions.Configs.Single(c => c.Id == 2);
        Assert.Equal(PassMissionItemConfig.State.Complete, fights.CurrentState);
        // The finished sign-in and the finished fights take the first two places. Order() makes
        // the check independent of which of them comes first.
        Assert.Equal([1, 2], view.Pages.Missions.Shown.Take(2).Select(c => c.Id).Order());
    }

    [Fact]
    public void The_exchange_greys_a_goods_at_its_cap_and_moves_it_last()
    {
        var director = Enter();
        // Pays for one epic pack and nothing more, which the last check of this test relies on.
        _w.Shop.Give(PropId.MiniGame1Coin, 2000);
        var dialog = director.ShowMiniGameExchangeDialog();
        _screens.Settle();
        var epic = dialog.List!.DataList.Single(m => m.Id == 6);
        Assert.True(MiniGameExchangeAdaptiveViewController.CanExchange(epic));

        (dialog.Presenter as MiniGameExchangeDialogPresenter)!.Exchange(epic);
        _screens.Settle();

        Assert.Equal(6, dialog.List.DataList[^1].Id);
        Assert.False(MiniGameExchangeAdaptiveViewController.CanExchange(dialog.List.DataList[^1]));
        Assert.Equal("Max:1/1", MiniGameExchangeAdaptiveViewController.TimesText(dialog.List.DataList[^1]));
        Assert.Equal(new HugeNumber(0), _w.Shop.Held(PropId.MiniGame1Coin));
        // Goods 6 is refused because of its cap, the others because no stars are left.
        Assert.All(dialog.List.DataList, m => Assert.False(MiniGameExchangeAdaptiveViewController.CanExchange(m)));
    }

    [Fact]
    public void The_main_view_closes_itself_once_the_season_time_has_run_out()
    {
        var director = Enter();
        // Lands exactly on the end instant, where the view must stay open; one second later it
        // must close.
        _w.Shop.Clock.Advance(Pass.PassEndTime - Game.Common.GameClock.UtcNow);
        // The update is called directly, so the test does not depend on when the view would next
        // refresh its timer.
        director.MainView!.UpdateRemainTime();
        Assert.NotNull(director.MainView);
        _w.Shop.Clock.Advance(TimeSpan.FromSeconds(1));
        director.MainView!.UpdateRemainTime();
        _screens.Settle();
        Assert.Null(director.MainView);
    }

    [Theory]
    [InlineData(PassMissionTargetType.AnyAttack, "idle:None")]
    [InlineData(PassMissionTargetType.GetIdleExploreCoinTimes, "idle:None")]
    [InlineData(PassMissionTargetType.BattleToLevel, "idle:None")]
    [InlineData(PassMissionTargetType.UpgradeBuilding, "scenario:101")]
    [InlineData(PassMissionTargetType.SignIn, "")]
    [InlineData(PassMissionTargetType.UnlockScene, "")]
    [InlineData(PassMissionTargetType.WatchAd, "")]
    public void A_mission_go_button_sends_the_player_where_the_mission_is_done(PassMissionTargetType type, string request)
    {
        Enter().OnClickMissionGoTo(type);
        // An empty string means no request at all. Joining the log also exposes a surplus one: two
        // requests would read as "a,b" and fail.
        Assert.Equal(request, string.Join(",", _requests.Log));
    }

    [Theory]
    [InlineData(-1, "")]
    [InlineData(30005, "scenario:30005")]
    [InlineData(60003, "tower")]
    [InlineData(2001, "idle:Battle")]
    public void A_missing_hero_prop_is_looked_for_where_its_scenario_says(int scenarioId, string request)
    {
        Enter().CheckHeroNoEnoughJump(scenarioId);
        Assert.Equal(request, string.Join(",", _requests.Log));
    }

    [Fact]
    public void A_diamond_revival_with_exactly_the_price_goes_on_and_leaves_none()
    {
        var director = Enter();
        // Exactly the price of one revival, so a balance of zero afterwards proves a single
        // charge.
        _w.Shop.Give(PropId.Diamond, 30);
        MiniGameWorld.Floors.ReadyGame(false);
        MiniGameWorld.Floors.StartGame();
        // The run is readied, started and then put into waiting, so that there is a revival to
        // answer.
        MiniGameWorld.Floors.WaitRevival();
        bool? answer = null;

        director.DiamondRevive(ok => answer = ok);

        Assert.Equal((true, new HugeNumber(0)), (answer, _w.Shop.Held(PropId.Diamond)));
        // The run goes back to Ready, and the revival is used up.
        Assert.Equal((Game.MiniGame.MiniGameState.Ready, false), (MiniGameWorld.Floors.GameState, MiniGameWorld.Floors.CanRevival));
    }

    [Fact]
    public void A_diamond_revival_without_the_price_is_answered_no_when_the_shop_closes()
    {
        var director = Enter();
        bool? answer = null;
        director.DiamondRevive(ok => answer = ok);
        _screens.Settle();
        // Null means the callback has not run: the answer is held back while the shop is open,
        // since the player may still buy diamonds.
        Assert.Null(answer);
        UIManager.Instance.GetViewControllerByTag<ShopWindowController>(ShopWindowController.Tag)!.DismissView();
        _screens.Settle();
        Assert.False(answer);
    }

    [Fact]
    public void Hiding_the_elements_before_a_main_view_exists_opens_one_and_leaves_it_as_it_is()
    {
        var director = new MiniGameUIDirector(101, 40001, _requests);
        // ShowMainView has not been called, so this call opens the view, and the request to hide
        // is not applied to it.
        director.SetMainUIElements(false, false);
        _screens.Settle();
        Assert.NotNull(director.MainView);
        Assert.All(director.MainView!.View!.animElements, g => Assert.Equal(1f, g.Alpha));

        // The same call now finds a view, fades its elements to zero and stops them from taking
        // input.
        director.SetMainUIElements(false, false);
        Assert.All(director.MainView.View.animElements, g => Assert.Equal((0f, false), (g.Alpha, g.BlocksRaycasts)));
    }

    [Fact]
    public void The_built_in_schedule_plays_a_supported_game_in_every_season_to_come()
    {
        // Takes away the remote schedule, then forgets the config object already held by the
        // context, so that the next access builds one without remote values.
        _w.Shop.Remote.Values.Remove(MiniGameConfigs.Key);
        GameContext.Current.Forget<MiniGameConfigs>();
        Assert.Equal([1, 2, 1, 2], new[] { 7, 8, 9, 10 }.Select(s => MiniGameConfigs.Instance.GetConfig(s)!.GameId));
    }

    /// <summary>
    /// Logs each jump as a short string in call order instead of carrying it out, so one comparison
    /// covers both the kind of jump and its target.
    /// </summary>
    private sealed class Requests : MiniGameUIDirector.IDelegate
    {
        public List<string> Log { get; } = [];

        public void ReportToChangeScenario(int toScenarioId) => Log.Add("scenario:" + toScenarioId);

        public void ShowIdleBattle(BattleLevelSelectViewShowTarget showTarget) => Log.Add("idle:" + showTarget);

        public void ReportToShowTrialTowerEntranceWindow() => Log.Add("tower");
    }
}
