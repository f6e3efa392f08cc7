/*
 * Drives the exchange shop, pass and fund windows the way a player would and checks what they
 * show. Most window tests prepare the managers first, show the window on the common layer of
 * _screens, let it settle, then tap or call a page and read the views back. The order matters,
 * since a window takes its first contents from the state it finds when it opens. A few tests call
 * the static text, title and sorting helpers directly and need no window.
 */
using Game.Pass;
using Game.Pass.UI;
using Game.Shop;
using Game.Shop.UI;
using Game.Tests.Support;

namespace Game.Tests.Pass;

public sealed class PassScreenTests : IDisposable
{
    private readonly ScreenWorld _screens = new();
    private readonly PassWorld _w = new();

    /// <summary>
    /// Taken down in the reverse order of creation: the pass world was built after the screens, so
    /// it goes first.
    /// </summary>
    public void Dispose()
    {
        _w.Dispose();
        _screens.Dispose();
    }

    /// <summary>
    /// The day part is left out below one full day, so 5 minutes 6 seconds reads 00:05:06 and not
    /// 00:00:05:06.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, 4, "01:02:03:04")]
    [InlineData(0, 0, 5, 6, "00:05:06")]
    public void The_exchange_countdown_shows_days_only_from_one_full_day(int d, int h, int m, int s, string text) =>
        Assert.Equal(text, ExchangeShopWindowController.CountdownText(new TimeSpan(d, h, m, s)));

    /// <summary>
    /// Two units are shown and the rest is cut off, not rounded: one day and 30 minutes reads 1d
    /// 0h. The switch to days happens at exactly 24 hours, as 23:59 still reads in hours and
    /// minutes.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 30, "Ends in 1d 0h")]
    [InlineData(1, 0, 0, "Ends in 1d 0h")]
    [InlineData(0, 23, 59, "Ends in 23h 59m")]
    [InlineData(2, 5, 0, "Ends in 2d 5h")]
    [InlineData(0, 3, 20, "Ends in 3h 20m")]
    public void Time_left_shows_days_and_hours_beyond_a_day_else_hours_and_minutes(int d, int h, int m, string text) =>
        Assert.Equal(text, PassWindowController.RemainText(new TimeSpan(d, h, m, 0)));

    [Theory]
    [InlineData(ExchangeShopGroupType.RecruitExchange, "ExchangeShopWindowGroupTitle_ExpeditionMap")]
    [InlineData(ExchangeShopGroupType.BossChallenges, "ExchangeShopWindowGroupTitle_BossChallenges")]
    public void The_recruit_market_shares_the_expedition_title(ExchangeShopGroupType type, string key) =>
        Assert.Equal(key, ExchangeShopWindowController.HeaderKey(type));

    /// <summary>
    /// Builds a mission from the parts the sorting test varies: id, state, refresh type and
    /// progress. The other arguments are the same for every mission, so they cannot affect the
    /// order.
    /// </summary>
    private static PassMissionItemConfig M(int id, PassMissionItemConfig.State state, PassMissionRefreshType type = PassMissionRefreshType.Daily, float progress = 0) =>
        new(id, 10, "", "", state, type, PassMissionTargetType.AnyAttack, progress, 8);

    [Fact]
    public void Missions_sort_completed_then_open_then_claimed_and_challenges_by_progress()
    {
        var list = new List<PassMissionItemConfig>
        {
            M(1, PassMissionItemConfig.State.GotReward), M(2, PassMissionItemConfig.State.NotReady), M(3, PassMissionItemConfig.State.Complete),
            M(4, PassMissionItemConfig.State.NotReady, PassMissionRefreshType.Challenge, 0.2f), M(5, PassMissionItemConfig.State.NotReady, PassMissionRefreshType.Challenge, 0.7f),
        };
        list.Sort(BasePassMissionPagePresenter.MissionCompare);
        // Mission 3 is complete and leads; mission 1 is claimed and ends the list. Among the open
        // ones, daily mission 2 comes before both challenges although its progress is 0, and
        // challenge 5 at 0.7 comes before challenge 4 at 0.2.
        Assert.Equal([3, 2, 5, 4, 1], list.Select(c => c.Id));
    }

    [Fact]
    public void The_exchange_window_locks_a_goods_at_its_limit_and_hides_the_countdown_of_the_expedition_shop()
    {
        var exchange = Game.Shop.ExchangeShopManager.Instance;
        exchange.OnInit();
        exchange.OnPostInit();
        // Goods 13 has a limit of 3, so this count sells it out. It is set before the window opens
        // so that the card is bound as sold out from the start.
        Game.Shop.ExchangeShopManager.SetBoughtCount(13, 3);

        var window = ExchangeShopWindowController.Show(_screens.Common, ExchangeShopGroupType.RecruitExchange);
        _screens.Settle();
        var card = window.Goods!.CardOf(13)!;
        Assert.True(card.View.lockNode!.ActiveSelf);
        Assert.Equal("3/3", card.View.subTitle!.text);
        // Goods 14 was not bought, which shows that the lock follows each goods' own count and not
        // the group.
        Assert.False(window.Goods.CardOf(14)!.View.lockNode!.ActiveSelf);
        Assert.True(window.View!.timerRoot!.ActiveSelf);
        // Every card names what it sells, props as well as heroes.
        Assert.All(window.Goods.DataList.Select(g => window.Goods.CardOf(g.Id)).OfType<Game.Shop.UI.ExchangeShopWindowGoodsItemViewController>(),
            c => Assert.Matches(@"^\S.* x\d", c.View.title!.text));

        // Switching the group on the open window must hide the countdown at once; no frames are
        // run before the check.
        window.SetGroupType(ExchangeShopGroupType.ExpeditionMap);
        Assert.False(window.View.timerRoot.ActiveSelf);
    }

    [Fact]
    public void A_hero_card_s_portrait_opens_the_hero_until_the_card_is_sold_out()
    {
        var exchange = Game.Shop.ExchangeShopManager.Instance;
        exchange.OnInit();
        exchange.OnPostInit();
        Game.Shop.ExchangeShopManager.SetBoughtCount(13, 3);
        var window = ExchangeShopWindowController.Show(_screens.Common, ExchangeShopGroupType.RecruitExchange);
        var heroes = new List<int>();
        // The ids of tapped heroes are collected in order, so the list shows both which portraits
        // answered and how often.
        window.SetOnHeroClick(heroes.Add);
        _screens.Settle();

        // Goods 14 sells cards of hero 14; goods 13, at its limit, shows its hero without a tap.
        _screens.Tap(window.Goods!.CardOf(14)!.View.icon!.Owner.RectTransform!);
        _screens.Tap(window.Goods.CardOf(13)!.View.icon!.Owner.RectTransform!);
        Assert.Equal([14], heroes);
        // A tap on the portrait only reports the hero; it must not count as buying the goods.
        Assert.Equal(0, Game.Shop.ExchangeShopManager.GetBoughtCount(14));
        // A free goods carries the ad mark until it is sold out.
        Assert.NotNull(window.Goods.CardOf(11)!.View.Owner.GetComponent<ADButton>());
        Game.Shop.ExchangeShopManager.SetBoughtCount(11, 3);
        // The count was changed behind the window's back, so the card is bound again by hand with
        // the model it already has.
        window.Goods.CardOf(11)!.UpdateView(window.Goods.CardOf(11)!.CurrentModel!);
        _screens.Settle();
        Assert.Null(window.Goods.CardOf(11)!.View.Owner.GetComponent<ADButton>());
    }

    [Fact]
    public void The_exchange_window_plays_the_camp_music_while_open_and_closing_gives_it_back_and_calls_back()
    {
        var exchange = Game.Shop.ExchangeShopManager.Instance;
        exchange.OnInit();
        exchange.OnPostInit();
        // Some other music has to be playing before the window opens, or there would be nothing to
        // give back when it closes.
        RuxaUI.AudioPlayer.Instance.PlayBGM(Game.App.BGMs.OperationGround, 1f, true, 0f, false);
        var window = ExchangeShopWindowController.Show(_screens.Common, ExchangeShopGroupType.BossChallenges);
        var closed = 0;
        window.SetOnPreDismissView(() => closed++);
        _screens.Settle();
        Assert.Equal(Game.App.BGMs.BgmCamp, RuxaUI.AudioPlayer.Instance.CurrentBGMPath);

        _screens.Tap(window.View!.closeButton!.Owner.RectTransform!);
        // The click is raised a second time before any frame has run after the tap. The dismiss
        // callback must still run once, so closed ends at 1 and not 2.
        window.View.closeButton.onClick?.Invoke();
        _screens.Settle();
        Assert.Equal(1, closed);
        Assert.Equal(Game.App.BGMs.OperationGround, RuxaUI.AudioPlayer.Instance.CurrentBGMPath);
    }

    [Fact]
    public void The_pass_window_claims_a_segment_from_the_missions_tab_and_moves_the_bar()
    {
        PassWorld.ReceiveUnlockGroup();
        PassWorld.Start(PassWorld.Pass);
        var window = PassWindowController.Show(_screens.Common);
        _screens.Settle();
        Assert.Equal("0/100", window.ProgressText);
        Assert.Equal(30, window.Rewards.RewardConfigs.Count);

        window.ShowTab(1);
        // One daily mission is complete from the start, and completed missions sort first, so it
        // stands at index 0 and can be claimed without playing.
        Assert.Equal(PassMissionItemConfig.State.Complete, window.Missions.Shown[0].CurrentState);
        window.Missions.ClaimMission(PassMissionRefreshType.Daily);
        _screens.Settle();

        // The claimed mission is worth 10 experience, which moves the bar from 0/100 to 10/100.
        Assert.Equal("10/100", window.ProgressText);
        Assert.Equal(PassMissionItemConfig.State.GotReward, window.Missions.Shown.Single(c => c.Id == 1).CurrentState);
    }

    [Fact]
    public void A_mission_that_moves_while_the_missions_tab_is_open_shows_its_new_state_in_place()
    {
        PassWorld.ReceiveUnlockGroup();
        PassWorld.Start(PassWorld.Pass);
        var window = PassWindowController.Show(_screens.Common);
        _screens.Settle();
        window.ShowTab(1);
        var open = window.Missions.Shown.First(c => c.CurrentState == PassMissionItemConfig.State.NotReady);

        // The amount is far above what a mission asks for, so one call completes it. The tab is
        // not opened again afterwards: the page itself has to follow the manager's change.
        PassWorld.Pass.UpdateMissionProgress(open.MissionTargetType, 1_000_000);

        Assert.Equal(PassMissionItemConfig.State.Complete, window.Missions.Shown.Single(c => c.Id == open.Id).CurrentState);
        Assert.Equal(PassMissionItemConfig.State.Complete, window.Missions.Shown[0].CurrentState);
    }

    // The dimming mask of a level not reached covered half of its number.
    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(768, 1024, true)]
    public void Every_level_number_stands_clear_of_the_mask_over_the_rewards_not_reached(int width, int height, bool tablet)
    {
        PassWorld.ReceiveUnlockGroup();
        PassWorld.Start(PassWorld.Pass);
        // 100 experience reaches level 1, so the list holds a reached row without a mask as well
        // as masked rows.
        PassWorld.Pass.AddExp(100);
        // The layout depends on the screen's size and shape, so this test opens its window in a
        // world of its own and not in _screens.
        using var screens = new ScreenWorld(width, height, tablet);
        var window = PassWindowController.Show(screens.Common);
        screens.Settle();

        var rows = window.Owner.GetComponentsInChildren<PassAdaptiveItemView>(false).Where(r => r.level is { text.Length: > 0 }).ToList();
        // These two checks make sure both kinds of row are present; without them the loop could
        // pass without ever testing a masked row.
        Assert.Contains(rows, r => r.mask!.ActiveSelf);
        Assert.Contains(rows, r => !r.mask!.ActiveSelf);
        foreach (var row in rows)
        {
            var badge = row.levelBackground!.Owner.RectTransform!.CanvasRect;
            var mask = row.mask!.RectTransform!.CanvasRect;
            Assert.False(badge.Overlaps(mask), $"level {row.level!.text}: {badge} under the mask {mask}");
            var track = row.centerDivider!.Owner.RectTransform!.CanvasRect;
            // Compares horizontal centres, X plus half the width: a track at 100 that is 10 wide
            // and a number at 85 that is 40 wide both centre on 105. Less than one unit of
            // difference is allowed.
            Assert.True(Math.Abs(track.X + track.Width / 2 - (badge.X + badge.Width / 2)) < 1f, $"level {row.level.text}: the track {track} misses the number {badge}");
        }
    }

    [Fact]
    public void A_premium_tap_without_the_track_claims_nothing_and_a_free_tap_claims_once()
    {
        PassWorld.ReceiveUnlockGroup();
        PassWorld.Start(PassWorld.Pass);
        PassWorld.Pass.AddExp(100);
        var window = PassWindowController.Show(_screens.Common);
        _screens.Settle();
        var row = window.Rewards.RewardConfigs[0];

        // The level is reached, so the missing premium track is what refuses this claim. The free
        // claim on the same row then succeeds, which shows that the refused tap used nothing up.
        Assert.False(window.Rewards.ClaimRewards(row, true, false));
        Assert.True(window.Rewards.ClaimRewards(row, false, false));
        Assert.Equal(PassRewardModel.State.GotReward, window.Rewards.RewardConfigs[0].CommonReward.CurrentState);
        Assert.False(window.Rewards.ClaimRewards(window.Rewards.RewardConfigs[0], false, false));
    }

    // The store lists its prices a second after start-up without telling anyone; the window's second tick picks them up.
    [Fact]
    public void The_track_buttons_read_loading_until_the_store_lists_its_prices_then_show_them()
    {
        PassWorld.Start(PassWorld.Pass);
        // Resetting and starting the store puts it back in the state before its prices are listed.
        // This must come before the window opens, so that the buttons are first bound without a
        // price.
        Game.Shop.AppStore.SimulatedStore.Instance.ResetStartForTests();
        Game.Shop.AppStore.SimulatedStore.Instance.Start();
        var window = PassWindowController.Show(_screens.Common);
        _screens.Settle();
        var page = window.View!.rewardsPage!;
        Assert.Equal("Loading...", page.premiumButtonSet!.button!.Title!.text);

        // Two seconds pass the store's one-second delay. The refresh is then called directly, so
        // the test does not depend on when the window ticks.
        _w.Shop.Clock.Advance(TimeSpan.FromSeconds(2));
        window.Rewards.RefreshPricesWhileLoading();

        Assert.Equal("$4.99", page.premiumButtonSet.button.Title!.text);
        Assert.Equal("$9.99", page.superPremiumButtonSet!.button!.Title!.text);
        Assert.True(page.premiumButtonSet.button.Interactable);
    }
    // The fund window has no tick of its own: its frames must pick the prices up once the store lists them.
    [Fact]
    public void The_fund_s_track_buttons_show_the_store_s_prices_once_it_lists_them()
    {
        PassWorld.Start(PassWorld.Fund);
        Game.Shop.AppStore.SimulatedStore.Instance.ResetStartForTests();
        Game.Shop.AppStore.SimulatedStore.Instance.Start();
        var window = ExplorationFundWindowController.Show(_screens.Common);
        _screens.Settle();
        var page = window.View!.RewardsPage!;
        Assert.Equal("Loading...", page.premiumButtonSet!.button!.Title!.text);

        _w.Shop.Clock.Advance(TimeSpan.FromSeconds(2));
        // No refresh is called here, unlike in the pass window's test; running frames alone has to
        // bring the prices in.
        _screens.Run(90);

        Assert.Equal("$6.99", page.premiumButtonSet.button.Title!.text);
        Assert.Equal("$12.99", page.superPremiumButtonSet!.button!.Title!.text);
    }

    [Fact]
    public void The_pass_and_fund_windows_keep_their_header_and_rewards_inside_the_safe_area()
    {
        // The safe area is a static value shared with other tests, so it is kept here and put back
        // in the finally block even when a check fails.
        var before = RuxaUI.UIHelper.DeviceSafeArea;
        RuxaUI.UIHelper.DeviceSafeArea = new RuxaUI.LayoutRect(0, 0, 44, 34);
        try
        {
            PassWorld.ReceiveUnlockGroup();
            PassWorld.Start(PassWorld.Pass);
            PassWorld.Start(PassWorld.Fund);
            // The expected edges are built from the layout rectangle the interface reports, not
            // from the device numbers set above.
            var area = RuxaUI.UIHelper.GetSafeAreaLayoutRect();
            var pass = PassWindowController.Show(_screens.Common);
            _screens.Settle();
            var root = pass.View!.Owner.RectTransform!.CanvasRect;
            Assert.Equal(root.YMax - area.top, pass.View.safeViewGroup!.CanvasRect.YMax, 1);
            // Y grows upwards here, so the bottom inset is added to the lower edge where the top
            // inset was subtracted from the upper one. The page also keeps one theme spacing above
            // the inset.
            Assert.Equal(root.YMin + area.bottom + RuxaUI.UITheme.Spacing, pass.View.rewardsPage!.Owner.RectTransform!.CanvasRect.YMin, 1);
            pass.DismissView();
            _screens.Settle();

            var fund = ExplorationFundWindowController.Show(_screens.Common);
            _screens.Settle();
            // The fund window has its own root, so the reference rectangle is taken again before
            // its edges are compared.
            root = fund.View!.Owner.RectTransform!.CanvasRect;
            Assert.Equal(root.YMax - area.top, fund.View.SafeTop!.CanvasRect.YMax, 1);
            Assert.Equal(root.YMin + area.bottom + RuxaUI.UITheme.Spacing, fund.View.RewardsPage!.Owner.RectTransform!.CanvasRect.YMin, 1);
        }
        finally
        {
            RuxaUI.UIHelper.DeviceSafeArea = before;
        }
    }
}
