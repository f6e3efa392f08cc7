/*
 * Runs the monthly sign-in and launch-login windows inside a test game and a test screen, with
 * time held by a manual clock. The order matters: a test stores the preferences first, Start then
 * initialises the managers on them, and only then is the window shown and the screen run forward
 * so it can settle. Checks read the view for what is displayed, and the managers, preferences and
 * warehouse for what a claim changed. A launch-login claim also depends on whether the goods have
 * been bought.
 */
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Shop;
using Game.SignIn;
using Game.SignIn.UI;
using Game.Tests.Support;
using RuxaUI;
using ItemType = Game.SignIn.UI.MonthlySignInRecyclerViewAdapter.RecycleItemType;

namespace Game.Tests.Operation;

/// <summary>The monthly sign-in window and the launch-login window: what they show for the day state and what a claim does.</summary>
public sealed class DayTrackWindowTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero));

    public DayTrackWindowTests()
    {
        // The field initialisers have already run, so this replaces any clock set while the two
        // worlds were built.
        GameClock.Provider = _clock;
        RuxaUtils.MainLoop.Initialize();
    }

    public void Dispose()
    {
        // The screens go before the game whose managers their windows use.
        _world.Dispose();
        _game.Dispose();
    }

    private static void Start()
    {
        // Heroes are set up only when none are loaded, so Start does not initialise them twice.
        // The launch login comes after heroes and shop, as it deals in both, and its OnPostInit
        // closes the sequence.
        if (HeroManager.Instance.GetAllHeroes().Count == 0) HeroManager.Instance.OnInit();
        OperationManager.Instance.OnInit();
        ShopManager.Instance.OnInit();
        LaunchLoginManager.Instance.OnInit();
        LaunchLoginManager.Instance.OnPostInit();
    }

    private MonthlySignInWindowController OpenSignIn(int lastClaimed, bool canClaim)
    {
        // Written before Start, so the managers find these values when they initialise.
        OperationPreference.DailyBonusDay = lastClaimed;
        OperationPreference.CanClaimDailyBonus = canClaim;
        Start();
        var window = MonthlySignInWindowController.Show(_world.Common);
        // Gives the window time to open and fill its views before the test reads them.
        _world.Run(30);
        return window;
    }

    private static MonthlySignInWindowPresenter PresenterOf(MonthlySignInWindowController window) =>
        Assert.IsType<MonthlySignInWindowPresenter>(window.Presenter);

    /// <summary>
    /// A missing image or sprite gives an empty name, so the comparison fails with a readable value
    /// instead of a null exception.
    /// </summary>
    private static string SpriteName(Engine.Image? image) => image?.Sprite?.Name ?? "";

    /// <summary>
    /// Today is the day after the last claimed one, and day 28 is followed by day 1. A week takes
    /// eight cells, a header and seven days, so day 6 is cell 6 and day 14 is cell 15. After day 28
    /// the target is the very top, 0, while a first day ever scrolls to cell 1.
    /// </summary>
    [Theory]
    // last claimed day, a new date begun → digits shown, scroll target
    [InlineData(5, true, "0", "6", 6)]
    [InlineData(28, true, "0", "1", 0)]
    [InlineData(0, true, "0", "1", 1)]
    [InlineData(13, true, "1", "4", 15)]
    public void The_window_shows_todays_digits_and_scrolls_to_todays_cell(int lastClaimed, bool canClaim, string tens, string units, int target)
    {
        var window = OpenSignIn(lastClaimed, canClaim);
        var view = window.View!;
        // The painted digits are named by their figure.
        Assert.Equal(("digit" + tens, "digit" + units), (SpriteName(view.TensNumberImg), SpriteName(view.UnitsDigitNumberImg)));
        Assert.Equal(target, MonthlySignInWindowPresenter.ScrollTarget());
        _world.Run(90);
        // A negative position is read as 0, the top, so the case with target 0 also passes when
        // the list did not scroll.
        Assert.Equal(target, window.LastScrollPosition < 0 ? 0 : window.LastScrollPosition);
        Assert.Equal(4, PresenterOf(window).Weeks.Count);
        Assert.True(view.ClaimBtn!.Owner.ActiveSelf);
        Assert.False(view.ClaimedTip!.ActiveSelf);
    }

    [Fact]
    public void Weeks_have_a_header_six_single_days_and_a_double_seventh_and_titles_name_the_week()
    {
        var window = OpenSignIn(5, true);
        var adapter = window.Adapter!;
        // Four weeks of one header and seven days make 32 cells.
        Assert.Equal(32, adapter.ItemsCount);
        Assert.Equal([ItemType.Header, ItemType.Daily, ItemType.Daily, ItemType.Daily, ItemType.Daily, ItemType.Daily, ItemType.Daily, ItemType.Sunday, ItemType.Header],
            Enumerable.Range(0, 9).Select(adapter.TypeAt));
        // A header spans four columns, a day one and the seventh day two. Six single days and a
        // double one fill exactly two rows of four.
        Assert.Equal([4, 1, 2], new[] { 0, 1, 7 }.Select(adapter.Spans.GetSpanSize));
        Assert.Equal(System.Numerics.Vector2.Zero, adapter.Offsets.GetGridOffset(0));
        // Day cells are shifted by 5 on both axes; headers are not.
        Assert.Equal(new System.Numerics.Vector2(-5, -5), adapter.Offsets.GetGridOffset(3));
        // A type number with no view of its own throws instead of giving an empty cell.
        Assert.Throws<ArgumentOutOfRangeException>(() => adapter.CreateItemView(7));
    }

    [Fact]
    public void Day_cells_show_claimed_passed_and_claimable_days_and_a_claim_takes_todays_bonus_once()
    {
        var window = OpenSignIn(5, true);
        var models = LaunchLoginManager.Instance.GetAllDailyBonusModels();
        // Claimed days count as locked too, so the two flags do not exclude each other.
        Assert.All(models.Take(5), m => Assert.True(m.HasClaimed && m.IsLocked));
        var day6 = models[5];
        Assert.True(day6.CanClaim);
        var presenter = PresenterOf(window);

        // Another day than today claims nothing.
        Assert.False(presenter.ClaimReward(models[6]));
        // Read before the claim, so the test can compare the gain with the reward of one day.
        var diamonds = (double)_game.Warehouse.GetWarehouseProp(day6.Rewards[0].Id).Quantity;
        Assert.True(presenter.ClaimRewardToday());
        // The second claim on the same date is refused; the quantity below proves the reward was
        // added once.
        Assert.False(presenter.ClaimRewardToday());
        Assert.Equal(diamonds + (double)day6.Rewards[0].Quantity, (double)_game.Warehouse.GetWarehouseProp(day6.Rewards[0].Id).Quantity);
        var hub = OperationManager.Instance;
        // The claim moves the stored day from 5 to 6 and records the manual clock's time, which is
        // what closes the day.
        Assert.Equal((false, 6, _clock.GetUtcNow().UtcDateTime), (hub.CanClaimDailyBonus, hub.DailyBonusDay, hub.LastClaimDailyBonusDate));
        Assert.True(day6.HasClaimed);
        Assert.False(window.View!.ClaimBtn!.Owner.ActiveSelf);
        Assert.True(window.View.ClaimedTip!.ActiveSelf);
    }

    [Fact]
    public void A_day_title_has_two_digits()
    {
        // Day 2 is the last claimed, so day 3 is today's: it has the border and no lock mask.
        OpenSignIn(2, true);
        var cell = _world.Common.Owner.GetComponentsInChildren<MonthlySignInRecycleItemViewController>().First(c => c.Model?.DayIndex == 3);
        var view = cell.GetComponent<Game.SignIn.UI.MonthlySignInRecycleItemView>()!;
        Assert.Equal("Day 03", view.Title!.text);
        Assert.True(view.BorderObj!.GetComponent<Engine.Image>()!.Enabled);
        Assert.False(view.LockMaskObj!.ActiveSelf);
    }

    [Fact]
    public void The_close_callback_runs_when_the_window_goes()
    {
        var window = OpenSignIn(5, true);
        var closed = 0;
        window.SetCloseCallback(() => closed++);
        window.DismissView();
        // The dismissed window needs time to go. The count then shows the callback ran, and ran
        // once.
        _world.Run(60);
        Assert.Equal(1, closed);
    }

    // ----- launch login -----

    private LaunchLoginWindowController OpenLaunchLogin(int day)
    {
        OperationPreference.CanShowLaunchLogin = true;
        // The track stands one day back and the last login was yesterday, so starting now counts
        // as a new day and brings the track to the wanted day.
        LaunchLoginPreference.CurrentDailyRewardId = day - 1;
        LaunchLoginPreference.LastLoginDate = _clock.GetUtcNow().UtcDateTime.AddDays(-1);
        Start();
        // The player says yes on the store's sheet.
        Game.Shop.AppStore.SimulatedStore.Instance.SheetPresenter = (_, answer) => answer(Game.Shop.AppStore.StoreSheetChoice.Buy);
        var window = LaunchLoginWindowController.Show(_world.Common);
        _world.Run(30);
        return window;
    }

    [Fact]
    public void Before_the_purchase_a_ready_day_starts_the_purchase_and_after_it_the_same_tap_claims()
    {
        var window = OpenLaunchLogin(3);
        var presenter = Assert.IsType<LaunchLoginWindowPresenter>(window.Presenter);
        var view = window.View!;
        Assert.True(view.PurchaseBtn!.Owner.ActiveSelf);
        Assert.True(view.TipGameObject!.ActiveSelf);
        var goods = LaunchLoginManager.Instance.AllHeroRewardsGoods!;

        var sheets = new List<string>();
        // Replaces the answer given in OpenLaunchLogin. This one notes the request and does not
        // reply, so the purchase stays open and the tap claims nothing.
        Game.Shop.AppStore.SimulatedStore.Instance.SheetPresenter = (request, _) => sheets.Add(request.ToString() ?? "");
        presenter.ClaimReward(1);
        Assert.Equal("", LaunchLoginPreference.GetDailyRewardClaimed(1));
        Assert.False(LaunchLoginManager.Instance.IsLaunchLoginValid);

        // The store reports the goods bought.
        ShopManager.Instance.SetHasBought(goods.Id, true);
        RuxaEventBus.EventBus.Instance.Post(new ShopGoodsPurchaseEvent(goods.Id, 1, true, false, []));
        Assert.False(view.PurchaseBtn.Owner.ActiveSelf);
        Assert.False(view.TipGameObject.ActiveSelf);

        presenter.ClaimReward(1);
        Assert.Equal("1_100", LaunchLoginPreference.GetDailyRewardClaimed(1));
        // A day still to come claims nothing.
        presenter.ClaimReward(5);
        Assert.Equal("", LaunchLoginPreference.GetDailyRewardClaimed(5));
    }

    [Fact]
    public void A_claimed_hero_card_opens_the_hero_reveal()
    {
        var window = OpenLaunchLogin(3);
        // Marked as bought without posting the event: the claim goes by the shop's state, not by
        // what the window shows.
        ShopManager.Instance.SetHasBought(LaunchLoginManager.Instance.AllHeroRewardsGoods!.Id, true);
        var presenter = Assert.IsType<LaunchLoginWindowPresenter>(window.Presenter);
        presenter.ClaimReward(3);
        // The last part is the id of the hero drawn for the day, which the test cannot know, so
        // only the start is compared.
        Assert.StartsWith("4_1_", LaunchLoginPreference.GetDailyRewardClaimed(3));
        _world.Run(30);
        Assert.NotNull(UIManager.Instance.GetViewControllerByTag<ShowHeroWindowController>(ShowHeroWindowController.Tag));
    }

    [Fact]
    public void Cards_show_a_future_random_day_as_unknown_and_a_ready_random_day_with_its_hero()
    {
        var window = OpenLaunchLogin(3);
        // Sorted by position, since the order in the object tree need not be the order of the
        // days. Index 6 is then day 7, still to come, and index 2 is day 3, ready to claim.
        var cards = window.View!.AdaptiveView!.Owner.GetComponentsInChildren<Game.SignIn.UI.LaunchLoginHeroAdaptiveItem>().OrderBy(c => c.Position).ToList();
        Assert.Equal(7, cards.Count);
        var future = cards[6];
        Assert.True(future.UnknownHero!.ActiveSelf);
        Assert.True(future.Hexagon!.Owner.ActiveSelf);
        Assert.False(future.Icon!.Owner.ActiveSelf);
        Assert.True(future.FactionIcon!.Owner.ActiveSelf);
        Assert.False(future.ObtainButton!.Interactable);
        Assert.Equal(LaunchLoginDayListController.HexagonLegendaryColor, future.Hexagon.Color);

        var ready = cards[2];
        Assert.False(ready.UnknownHero!.ActiveSelf);
        Assert.True(ready.Avatar!.Owner.ActiveSelf);
        Assert.True(ready.Selected!.Owner.ActiveSelf);
        Assert.True(ready.Obtainable!.ActiveSelf);
        Assert.True(ready.ObtainButton!.Interactable);
    }

    // Ready days sweep their light across their cards; the others keep their own look, and no card asks for a missing material.
    [Fact]
    public void Ready_day_cards_sweep_their_light_and_the_others_keep_their_own_look_without_an_error()
    {
        using var log = new LogLines();
        var window = OpenLaunchLogin(3);
        // Asks for the cards anew on every call and leaves out inactive ones, because the claim
        // further down may change which objects show the days.
        List<LaunchLoginHeroAdaptiveItem> Cards() =>
            window.View!.AdaptiveView!.Owner.GetComponentsInChildren<LaunchLoginHeroAdaptiveItem>(false).OrderBy(c => c.Position).ToList();
        var cards = Cards();
        Assert.Equal(7, cards.Count);
        // Days 1 to 3 wait to be claimed, the rest are still to come.
        for (var i = 0; i < cards.Count; i++)
        {
            var background = cards[i].Background!;
            if (i < 3)
            {
                Assert.Equal(LaunchLoginDayListController.SweepMaterial, UIShader.GetMaterial(background)?.Name);
                Assert.NotNull(background.SweepLight);
                // Drawn again over the portrait and the frame, which cover the background.
                Assert.True(cards[i].SweepLight!.Enabled);
                Assert.True(cards[i].SweepLight!.LightOnly);
                // Both layers have to share the same light, or the part over the portrait would
                // differ from the part on the background.
                Assert.Equal(background.SweepLight, cards[i].SweepLight!.SweepLight);
            }
            else
            {
                Assert.Null(UIShader.GetMaterial(background));
                Assert.Null(background.SweepLight);
                Assert.False(cards[i].SweepLight!.Enabled);
            }
        }
        // Partway through a sweep the band is there to draw over the ready hero's card.
        var mesh = new Engine.UIMesh();
        cards[2].Background!.PopulateSweepMesh(mesh, 0.6);
        Assert.True(cards[2].Background!.Enabled);
        Assert.NotEqual(0, mesh.IndexCount);

        // Claimed, the card goes back to its own look.
        ShopManager.Instance.SetHasBought(LaunchLoginManager.Instance.AllHeroRewardsGoods!.Id, true);
        Assert.IsType<LaunchLoginWindowPresenter>(window.Presenter).ClaimReward(3);
        // The card takes on its claimed look only after the screen has run on, so the cards are
        // fetched again afterwards.
        _world.Run(30);
        var claimed = Cards()[2];
        Assert.True(claimed.Claimed!.ActiveSelf);
        Assert.Null(UIShader.GetMaterial(claimed.Background!));
        Assert.Null(claimed.Background!.SweepLight);
        Assert.False(claimed.SweepLight!.Enabled);
        Assert.DoesNotContain(log.Errors, e => e.Contains("material is null", StringComparison.Ordinal));
    }

    /// <summary>
    /// The delay is 0.2 plus 0.08 times the larger of row and column. With four columns, position 5
    /// is row 1, column 1 and gives 0.28; position 10 is row 2, column 2 and gives 0.36.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 0.28f)]
    [InlineData(10, 4, 0.36f)]
    [InlineData(0, 4, 0.2f)]
    public void Cards_enter_after_a_delay_by_their_farther_grid_coordinate(int position, int columns, float delay) =>
        Assert.Equal(delay, LaunchLoginDayListController.EntryDelay(position, columns), 4);

    [Fact]
    public void The_preview_puts_the_tracks_heroes_first_then_the_highest_ids()
    {
        Start();
        // Sorted with the lowest id first, so the first entry would come last in a plain order by
        // highest id. Finding it in front shows that the track's heroes lead.
        var legends = HeroManager.Instance.GetAllHeroes().Where(h => h.RarityId == 2).Select(h => h.Id).Order().ToList();
        // The lowest-id legendary fixed for a day leads its group.
        LaunchLoginPreference.SetDailyRewardClaimed(1, "4_1_" + legends[0]);
        // Start has already read the track, so it is initialised again to take in the claim stored
        // just now.
        LaunchLoginManager.Instance.OnInit();
        var order = LaunchLoginRewardsWindowController.HeroesOf(2).Select(h => h.Id).ToList();
        Assert.Equal(legends[0], order[0]);
        // The remaining heroes follow with the highest id first.
        Assert.Equal(legends.Skip(1).OrderDescending(), order.Skip(1));
        Assert.Equal(" -- ", LaunchLoginRewardsWindowController.GroupTitle(2, 0));
        Assert.Equal(" -- ", LaunchLoginRewardsWindowController.GroupTitle(3, 4));
    }

    /// <summary>
    /// Rarity -1 has a grey card of its own. A rarity without a card, such as 5, gives empty paths
    /// and does not fall back to another colour.
    /// </summary>
    [Theory]
    [InlineData(0, "Image/LaunchLogin/card_blue", "Image/LaunchLogin/bg_card_blue")]
    [InlineData(2, "Image/LaunchLogin/card_gold", "Image/LaunchLogin/bg_card_gold")]
    [InlineData(-1, "Image/LaunchLogin/card_grey", "Image/LaunchLogin/bg_card_grey")]
    [InlineData(5, "", "")]
    public void Card_pictures_follow_the_rarity(int rarity, string foreground, string background) =>
        Assert.Equal((foreground, background), (LaunchLoginResourcesHelper.GetHeroForegroundPath(rarity), LaunchLoginResourcesHelper.GetHeroBackgroundPath(rarity)));
}
