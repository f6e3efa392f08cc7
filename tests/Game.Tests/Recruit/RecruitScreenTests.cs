/*
 * Opens the recruit window on a headless world and checks its tabs, prices, payments, events and
 * closing rules. Each test gets a new RecruitWorld with the UI root up, then usually calls
 * OpenWindow, which starts the managers and shows the window. Clock and remote pool changes come
 * before that call; props and used-up free recruits come after it, followed by InitView where the
 * page must show the new price. Taps go through the world's Click, which also runs one frame.
 * Results are read from the warehouse, the reward events on the bus, the page and the log.
 */
using Game.Common;
using Game.Common.UI;
using Game.Recruit;
using Game.Recruit.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Recruit;

/// <summary>The recruit window and its pages driven headless: what each tap pays, draws and shows, and when the window may close.</summary>
public sealed class RecruitScreenTests : IDisposable
{
    private readonly RecruitWorld _world = new();
    private readonly LogLines _log;

    public RecruitScreenTests()
    {
        _world.InitScreens();
        _log = new LogLines();
    }

    public void Dispose()
    {
        // Takes down in the reverse order of the constructor, so the log is closed while the world
        // still stands.
        _log.Dispose();
        _world.Dispose();
    }

    private static HeroRecruitManager Recruit => RecruitWorld.Recruit;

    /// <summary>
    /// Starts the managers first, since the pools come from them, and then runs 30 frames, half a
    /// second, so that callers get a window already built. Fails in the caller if the window was
    /// refused and came back null.
    /// </summary>
    private HeroRecruitWindowController OpenWindow()
    {
        _world.StartManagers();
        Recruit.CanShow = true;
        var window = UIDirectorHelper.TryShowHeroRecruit("Test", null)!;
        _world.Run(30);
        return window;
    }

    /// <summary>
    /// Page 0 belongs to the first tab, which is the normal pool in each setup used here. The cast
    /// fails the test at once if another kind of page stands there.
    /// </summary>
    private static NormalCardPoolPageController NormalPage(HeroRecruitWindowController window) =>
        (NormalCardPoolPageController)window.PageLayout!.GetPage(0)!;

    private double Held(int propId) => (double)_world.Warehouse.GetWarehouseProp(propId).Quantity;

    [Fact]
    public void Three_open_pools_make_six_tabs_in_type_order_and_the_tutorial_pool_never_shows()
    {
        var window = OpenWindow();

        Assert.Equal(6, window.ItemViews.Count);
        // The looping strip holds the three tabs twice, so item 4 is tab 1 again, and TabIndex
        // gives the place within one copy.
        Assert.Equal([1, 2, 3, 1, 2, 3], window.ItemViews.Select(i => (int)i.Pool!.HeroPoolType));
        Assert.Equal([0, 1, 2, 0, 1, 2], window.ItemViews.Select(i => i.TabIndex));
        Assert.Equal(HeroPoolType.NormalRecruit, window.CurrentModel!.HeroPoolType);
        Assert.True(window.View!.wishList!.Owner.ActiveSelf);
        Assert.False(window.View.countdown!.ActiveSelf);
    }

    [Fact]
    public void The_market_button_opens_the_exchange_shop_on_its_recruit_group()
    {
        var window = OpenWindow();
        Assert.True(window.View!.market!.Owner.ActiveSelf);

        // Clicked straight on the button, so no frame runs by itself; the five frames below give
        // the shop time to open.
        window.View.market.Click();
        _world.Run(5);

        var shop = UIManager.Instance.GetViewControllerByTag<Game.Shop.UI.ExchangeShopWindowController>(Game.Shop.UI.ExchangeShopWindowController.Tag);
        Assert.NotNull(shop);
        Assert.Equal(Game.Shop.ExchangeShopGroupType.RecruitExchange, shop!.CurrentGroupType);
    }

    /// <summary>Listens for the window's show event and looks for the first pack's button then, as a tutorial tap does.</summary>
    private sealed class ShowListener
    {
        /// <summary>
        /// One entry for each show event of the recruit window, so comparing it with a single true
        /// checks both that the event came once and that the button existed by then.
        /// </summary>
        public List<bool> ButtonAtShow { get; } = [];

        [RuxaEventBus.SubscribeEvent(ThreadMode = RuxaEventBus.ThreadMode.Posting)]
        public void OnShown(UIShowEvent e)
        {
            // Any missing link in the chain gives null and records false, so a window that is
            // announced too early fails the comparison instead of throwing inside the handler.
            if (e.UITag == HeroRecruitWindowController.Tag) ButtonAtShow.Add(UIManager.Existing?.GetViewControllerByTag<HeroRecruitWindowController>(e.UITag)?.GetNormalCardPoolPageOneButton() != null);
        }
    }

    [Fact]
    public void The_window_announces_itself_once_with_the_first_pack_button_already_built()
    {
        // OpenWindow is not used because the listener has to be registered between starting the
        // managers and showing the window; later it would miss the event.
        _world.StartManagers();
        Recruit.CanShow = true;
        var listener = new ShowListener();
        RuxaEventBus.EventBus.Instance.Register(listener);
        try
        {
            var window = UIDirectorHelper.TryShowHeroRecruit("Test", null)!;
            _world.Run(30);

            Assert.Equal([true], listener.ButtonAtShow);
            Assert.NotNull(window.GetNormalCardPoolPageOneButton());
        }
        finally
        {
            // The bus is a shared instance that outlives this test, so the listener must leave it
            // even when an assertion fails.
            RuxaEventBus.EventBus.Instance.Unregister(listener);
        }
    }

    [Fact]
    public void After_the_up_pools_end_only_the_normal_pool_shows_as_one_tab()
    {
        // One second after the up pools' end at midnight UTC on 1 January 2029. It must be set
        // before OpenWindow, so the managers start with the pools already over.
        _world.Clock.SetUtcNow(new DateTimeOffset(2029, 1, 1, 0, 0, 1, TimeSpan.Zero));

        var window = OpenWindow();

        Assert.Equal([HeroPoolType.NormalRecruit], window.ItemViews.Select(i => i.Pool!.HeroPoolType));
    }

    [Fact]
    public void The_legendary_tab_shows_its_countdown_and_rate_up_hero_and_hides_the_wish_list()
    {
        var window = OpenWindow();

        window.UpdateSelect(1);

        var view = window.View!;
        Assert.Equal(HeroPoolType.LegendaryUp, window.CurrentModel!.HeroPoolType);
        Assert.True(view.countdown!.ActiveSelf);
        Assert.True(view.rateUp!.Owner.ActiveSelf);
        Assert.False(view.wishList!.Owner.ActiveSelf);
        Assert.Equal("Eliza", view.heroName!.text);
        // The fake clock stands still while frames run, so the text is exact: from 10 March 2026
        // 10:00, 14 hours lead to midnight and 1027 days more to 1 January 2029.
        Assert.Equal("1027d 14h 00m", view.remainingTime!.text);
        Assert.Equal("Legendary up", view.title!.text);
        Assert.True(window.PageLayout!.GetPage(1) is UpCardPoolPageController);
        // Item 4 is the second copy of the legendary tab in the looping strip.
        window.UpdateSelect(4);
        Assert.Equal(HeroPoolType.LegendaryUp, window.CurrentModel!.HeroPoolType);
    }

    // The side buttons were text signs with captions running off the screen; the second tab was cut by the strip's edge.
    [Fact]
    public void Side_buttons_show_pictures_with_captions_on_screen_and_the_next_tab_shows_whole()
    {
        var window = OpenWindow();
        var view = window.View!;
        var screen = ((Engine.RectTransform)window.Owner.Transform).CanvasRect;
        var captions = new List<(string, Engine.Rect)>();
        foreach (var button in new[] { view.rewardPreview!, view.tipButton!, view.wishList!, view.market! })
        {
            var picture = button.Owner.GetComponentsInChildren<Engine.Image>(false).Single(i => i.Owner.Name == "Icon");
            Assert.True(picture.Sprite is { IsPlaceholder: false }, button.Owner.Name + " has no picture");
            // A text of one character would be a letter or sign standing in for the picture, so
            // none may remain on the button.
            Assert.DoesNotContain(button.Owner.GetComponentsInChildren<Engine.Text>(false), t => (t.Value ?? "").Trim().Length == 1);
            var caption = button.Owner.GetComponentsInChildren<Engine.Text>(false).Single();
            var box = DrawnText.Box(caption);
            Assert.False(caption.Layout.Truncated, caption.Value + " is cut");
            Assert.True(box.X >= screen.X && box.X + box.Width <= screen.X + screen.Width, $"\"{caption.Value}\" {box} runs off the screen {screen}");
            var circle = button.Owner.GetComponentsInChildren<Engine.Image>(false).Single(i => i.Owner.Name == "Circle").Owner.RectTransform!.CanvasRect;
            // The caption has to stand clear of the round button, not merely fit on the screen.
            Assert.Empty(DrawnText.Crossing([("circle", circle), (caption.Value ?? "", box)]));
            captions.Add((caption.Value ?? "", box));
        }

        Assert.Empty(DrawnText.Crossing(captions));
        var strip = view.carousel!.Owner.RectTransform!.CanvasRect;
        // Keeps only tabs that overlap the strip horizontally; those scrolled out on either side
        // are not expected to fit. The check below allows half a unit of overhang at each edge.
        var shown = window.ItemViews.Select(i => i.Owner.RectTransform!.CanvasRect).Where(r => r.X < strip.X + strip.Width && r.X + r.Width > strip.X).ToList();
        Assert.True(shown.Count >= 2, "only " + shown.Count + " tab in sight");
        Assert.All(shown, r => Assert.True(r.X >= strip.X - 0.5f && r.X + r.Width <= strip.X + strip.Width + 0.5f, $"the tab {r} is cut by the strip {strip}"));
    }

    [Fact]
    public void A_price_line_centres_its_icon_and_amount_without_one_under_the_other()
    {
        var window = OpenWindow();
        // Marks today's free recruit as used; otherwise the single button would say it is free and
        // show no icon to measure.
        Recruit.SetFreeRecruitDate(1, GameClock.UtcNow);
        _world.Warehouse.AddWarehouseProp(new PropModel(PropId.Diamond, 5));
        var page = NormalPage(window);
        // The page was built before the date and the diamonds changed, so it is set up again to
        // show the price.
        page.Presenter!.InitView(1);
        foreach (var button in new[] { page.View!.oneButton!, page.View.maxButton! })
        {
            var icon = button.ConsumeIcon!.Owner.RectTransform!.CanvasRect;
            var amount = DrawnText.Box(button.ConsumeText!.Label);
            var whole = button.Owner.RectTransform!.CanvasRect;
            Assert.True(button.ConsumeIcon.Owner.ActiveInHierarchy);
            Assert.Empty(DrawnText.Crossing([("icon", icon), (button.ConsumeText.text, amount)]));
            Assert.True(icon.X + icon.Width <= amount.X, $"the icon {icon} is not before the amount {amount}");
            // Icon and amount are measured as one block, from the icon's left edge to the amount's
            // right edge. With the icon at 100 and an amount at 130 that is 40 wide, the middle is
            // (100 + 130 + 40) / 2 = 135.
            var middle = (icon.X + amount.X + amount.Width) / 2;
            Assert.True(Math.Abs(middle - (whole.X + whole.Width / 2)) < 4f, $"the price {icon}..{amount} is off the middle of {whole}");
        }
    }

    [Fact]
    public void A_free_single_consumes_nothing_and_records_its_day()
    {
        var window = OpenWindow();
        // Enough for five singles at 100, so an unchanged 500 shows that the draw was free and not
        // merely unaffordable.
        _world.Warehouse.AddWarehouseProp(new PropModel(PropId.Diamond, 500));
        var page = NormalPage(window);
        // Where the price goes, the button says the recruit is free.
        Assert.Equal(RuxaL10n.L10n.GetStr("Free", true), page.View!.oneButton!.ConsumeText!.text);
        Assert.True(page.View.oneButton.ConsumeNode!.ActiveSelf);
        Assert.False(page.View.oneButton.ConsumeIcon!.Owner.ActiveSelf);

        _world.Click(page.OneButton);

        Assert.Equal(500, Held(PropId.Diamond));
        // The stored date equals the world's start exactly, because running frames does not move
        // the fake clock.
        Assert.Equal(RecruitWorld.Start.UtcDateTime, HeroRecruitPreference.GetPreference().GetDateTime("HeroRecruitFreeDate_NormalRecruit")!.Value.ToUniversalTime());
        Assert.Single(_world.Bus.Rewards);
        Assert.Equal(1, HeroRecruitManager.GetHeroRecruitRecord(HeroPoolType.NormalRecruit));
        Assert.True(page.View.oneButton.ConsumeNode.ActiveSelf);
        // With the free recruit gone, the same button turns back to its price at once, icon
        // included.
        Assert.Equal("100", page.View.oneButton.ConsumeText!.text);
        Assert.True(page.View.oneButton.ConsumeIcon.Owner.ActiveSelf);
        // Click ran only one frame, so the summon is still playing and the page refuses further
        // taps.
        Assert.False(page.CanClick);
    }

    [Fact]
    public void A_free_single_advances_the_daily_draw_mission_by_one()
    {
        var window = OpenWindow();
        Game.BaseFloor.OperationManager.Instance.DisableGuide = true;
        var tasks = Game.Tasks.TaskManager.Instance;
        // StartManagers covers only the clock, warehouse, hero and recruit managers, so the task
        // manager is started by hand, and before the draw, or it would not hear of it.
        tasks.OnInit();
        tasks.OnRegisterListeners();
        var draw = tasks.GetDailyTasks().First(m => m.TaskTargetType == Game.Pass.PassMissionTargetType.DrawHeroCard);
        Assert.Equal(0, draw.currentProgress);
        var page = NormalPage(window);

        _world.Click(page.OneButton);

        Assert.Equal(1, draw.currentProgress);
        // The progress must also reach the stored preference, not just the mission object in
        // memory.
        Assert.Equal(1, Game.Tasks.TaskPreference.GetTaskDailyProgress(draw.Id));
    }

    [Fact]
    public void Five_diamonds_and_no_ticket_send_the_player_to_the_diamond_shop_and_charge_nothing()
    {
        var window = OpenWindow();
        // Without a free recruit left, the single costs 100, and 5 diamonds cannot cover it.
        Recruit.SetFreeRecruitDate(1, GameClock.UtcNow);
        _world.Warehouse.AddWarehouseProp(new PropModel(PropId.Diamond, 5));
        var page = NormalPage(window);
        page.Presenter!.InitView(1);
        Assert.Equal(ColorConstants.NotEnoughRed, page.View!.oneButton!.ConsumeText!.Color);
        Assert.Equal(ChangeSigns.ShortMark + "100", page.View.oneButton.ConsumeText.text);

        _world.Click(page.OneButton);

        Assert.Equal(5, Held(PropId.Diamond));
        Assert.Empty(_world.Bus.Rewards);
        var shop = RuxaUI.UIManager.Instance.GetViewControllerByTag<Game.Shop.UI.ShopWindowController>(Game.Shop.UI.ShopWindowController.Tag);
        Assert.Equal("HeroRecruitWindowNormalRecruit", shop?.Scene);
        // No summon began, so the page must stay open to taps.
        Assert.True(page.CanClick);
    }

    [Fact]
    public void One_ticket_and_nine_hundred_diamonds_pay_a_ten_draw_in_diamonds()
    {
        var window = OpenWindow();
        _world.Warehouse.AddWarehouseProp(new PropModel(PropId.RarePack, 1));
        _world.Warehouse.AddWarehouseProp(new PropModel(PropId.Diamond, 900));
        var page = NormalPage(window);

        _world.Click(page.View!.maxButton!.BetterButton);

        // The single ticket cannot pay for ten and is not mixed with diamonds: the whole price of
        // 900 comes from the diamonds and the ticket stays.
        Assert.Equal((0, 1), (Held(PropId.Diamond), Held(PropId.RarePack)));
        Assert.Equal(10, _world.Bus.Rewards.Single().Rewards.Count);
    }

    [Fact]
    public void A_pool_with_nobody_to_draw_charges_nothing()
    {
        // Set before OpenWindow, because the managers read the pools as they start. Both pools
        // name only the id -1, which leaves nobody to draw.
        _world.Pools((1, HeroPoolType.NormalRecruit, true, 1, true, "-1"), (4, HeroPoolType.GuideNormal, true, 1, true, "-1"));
        var window = OpenWindow();
        Recruit.SetFreeRecruitDate(1, GameClock.UtcNow);
        // Covers both taps below, 100 for the single and 900 for the ten, so a charge from either
        // would show. The free recruit is used up above for the same reason.
        _world.Warehouse.AddWarehouseProp(new PropModel(PropId.Diamond, 1000));
        var page = NormalPage(window);

        _world.Click(page.OneButton);
        _world.Click(page.View!.maxButton!.BetterButton);

        Assert.Equal(1000, Held(PropId.Diamond));
        Assert.Empty(_world.Bus.Rewards);
        Assert.True(page.CanClick);
        Assert.Contains(_log.Errors, e => e.Contains("has no hero to draw", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_ad_recruits_five_minutes_apart_hear_one_cooldown_end()
    {
        var window = OpenWindow();
        var page = NormalPage(window);
        var ends = 0;
        Recruit.AddOnAdsRecruitCooldownEndListener(_ => ends++);
        page.Presenter!.RecruitAds();
        // Counts only the cooldown ends that come after the first ad recruit.
        ends = 0;

        // Runs five seconds past the five minutes. Each round moves the fake clock by one second
        // and the frames by 4 x 0.25 = 1 second, since neither moves the other.
        for (var second = 0; second < 305; second++)
        {
            _world.Clock.Advance(TimeSpan.FromSeconds(1));
            _world.Run(4, 0.25);
        }

        Assert.Equal(1, ends);
        Assert.True(Recruit.GetHeroRecruitModels(1)!.CanAdsRecruit);
        // The first recruit may have left the page locked, so it is unlocked by hand instead of
        // passing through the results.
        page.SetRecruitInteractable(true);
        page.Presenter.RecruitAds();
        // Follows the previous call with no time between, and must not count: the recorded times
        // and the rewards both stay at 2.
        page.Presenter.RecruitAds();

        Assert.Equal(2, Recruit.GetAdsRecruitTimes(HeroPoolType.NormalRecruit));
        Assert.Equal(2, _world.Bus.Rewards.Count);
        Assert.Equal("Left today: 0", page.View!.remainTimes!.text);
    }

    [Fact]
    public void Escape_does_nothing_during_the_summon_and_closes_the_window_afterwards()
    {
        // The audio player is shared, so the test compares with the count found here and not with
        // zero.
        var before = AudioPlayer.Instance.BGMCount;
        var window = OpenWindow();
        Assert.Equal(before + 1, AudioPlayer.Instance.BGMCount);
        var page = NormalPage(window);

        _world.Click(page.OneButton);
        Assert.False(window.CanClose);
        // About 22 frames after the tap, counting those inside Click and Escape, the summon still
        // holds the window and no results are open.
        _world.Escape();
        _world.Run(20);
        Assert.True(window.IsAlive);
        Assert.Null(page.Results);

        // Two more seconds let the summon end, which releases the window and opens the results.
        _world.Run(120);
        Assert.True(window.CanClose);
        Assert.NotNull(page.Results);
        // A first recruit brings new heroes, each revealed over the results; the back key does not pass a reveal.
        Assert.NotEmpty(_world.PassHeroReveals());
        // The back key closes one layer at a time: this press takes the results away and frees the
        // page, and only the next one closes the window and gives back its music.
        _world.Escape();
        _world.Run(30);
        Assert.Null(page.Results);
        Assert.True(page.CanClick);

        _world.Escape();
        _world.Run(30);
        Assert.False(window.IsAlive);
        Assert.Equal(before, AudioPlayer.Instance.BGMCount);
    }

    [Fact]
    public void With_the_skip_flag_the_results_open_at_once_and_the_window_is_never_held()
    {
        var window = OpenWindow();
        Recruit.SetSkip(HeroPoolType.NormalRecruit, true);
        var page = NormalPage(window);
        // The flag was set after the page was built, so the page is set up again to take it in.
        page.Presenter!.InitView(1);
        // Collects each value the page hands to its recruit callback. An empty list means the
        // callback was not called at all, neither to hold the window nor to release it.
        var held = new List<bool>();
        page.SetOnClickRecruit(held.Add);

        _world.Click(page.OneButton);

        Assert.NotNull(page.Results);
        Assert.Empty(held);
        Assert.True(window.CanClose);
    }
}
