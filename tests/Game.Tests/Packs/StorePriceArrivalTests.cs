/*
 * Opens each paying window while the simulated store has not yet listed its prices, then moves the
 * clock and checks that the loading text gives way to prices. Two worlds work together: PackWorld
 * holds the clock and the managers, ScreenWorld runs the windows. The order matters: the store is
 * reset and started, the window is opened and settled, and only then does the clock advance and
 * the screens run, because a window can only pick up the listing while it is being run. Open
 * prepares whatever state a window needs and records it for clean-up in Dispose.
 */
using Game.Packs;
using Game.Packs.UI;
using Game.Shop;
using Game.Shop.UI;
using Game.SignIn.UI;
using Game.Tests.Support;
using RuxaL10n;
using RuxaUI;
using AdventureBeginDialogController = Game.Shop.UI.AdventureBeginDialogController;

namespace Game.Tests.Packs;

/// <summary>
/// The store lists its prices a while after start-up and says nothing when it does: every window that sells for money,
/// opened before that, must show the prices once they come instead of reading Loading... for good.
/// </summary>
public sealed class StorePriceArrivalTests : IDisposable
{
    private readonly PackWorld _w = new();
    private readonly ScreenWorld _screens = new();
    private readonly List<Engine.SceneObject> _opened = [];

    /// <summary>
    /// Runs after the field initialisers, so both worlds exist before the task group is changed.
    /// </summary>
    public StorePriceArrivalTests() => Game.Tasks.TaskManager.Instance.JumpTaskGroup(6);

    public void Dispose()
    {
        // The pack dialogs keep a static open flag: closing them here keeps it from reaching the next test.
        foreach (var o in _opened) Engine.SceneObject.Destroy(o);
        // The screens run once more after the destroys, while both worlds still exist. PackWorld
        // was created first and is disposed last.
        _screens.Run();
        _screens.Dispose();
        _w.Dispose();
    }

    /// <summary>
    /// Each name is a key of the switch in Open, so a new window needs an entry in both places; a
    /// name missing there throws ArgumentException.
    /// </summary>
    public static TheoryData<string> Windows() =>
        ["trial pack to buy", "three-day pack", "starter pack", "launch login", "no-ads offer", "shop goods", "piggy bank", "subscription", "adventure begin",
        "hero-evolve pack", "epic pack bundle", "pop-up pack"];

    /// <summary>
    /// Turns a window name into an open window, with helpers for those that need an offer or an
    /// unlock first. Several of the show calls can return null, which the assertion after the
    /// switch turns into a failure at the point of opening.
    /// </summary>
    private UIViewController Open(string window)
    {
        var common = _screens.Common;
        UIViewController? opened = window switch
        {
            "trial pack to buy" => TrialToBuy(),
            "three-day pack" => ThreeDay(),
            "starter pack" => Starter(),
            "launch login" => LaunchLoginWindowController.Show(common),
            "no-ads offer" => SuperPrivilegeNoAdDialogController.Show(common, null),
            "shop goods" => ShopWindowController.Show(common, "Test", ShopGroupType.None),
            "piggy bank" => Piggy(),
            "subscription" => SubscribeDialogController.Show(common, GemGalore, "Test", null),
            "adventure begin" => Adventure(),
            "hero-evolve pack" => HeroEvolve(),
            "epic pack bundle" => Bundle(),
            "pop-up pack" => PopUp(),
            _ => throw new ArgumentException(window),
        };
        Assert.NotNull(opened);
        _opened.Add(opened!.Owner);
        return opened;
    }

    /// <summary>
    /// Brings a trial pack to the state in which it is for sale: it is shown, started, and then
    /// used in battles 1, 2 and 3. The formation must carry the trial form of the hero's id, not
    /// the plain one, and fills its other four slots with -1. The state check makes a failed set-up
    /// stop here rather than as a missing price later.
    /// </summary>
    private static TrialPackViewController TrialToBuy()
    {
        Assert.True(TrialPackManager.Instance.ShowTrialPack(0));
        var pack = TrialPackManager.Instance.PackModels[0];
        TrialPackManager.Instance.StartTrial(pack.PackId);
        var hero = TrialPackManager.ToTrialFormationHeroId(pack.HeroId);
        for (var battle = 1; battle <= 3; battle++) TrialPackManager.Instance.TryConsumeCampaignTrialUse(battle, [hero, -1, -1, -1, -1]);
        Assert.Equal(TrialPackState.PayAvailable, TrialPackManager.GetState(pack));
        return Game.Common.UI.UIDirectorHelper.ShowTrialPackView(pack.PackId)!;
    }

    private static ThreeDayPackDialogController? ThreeDay()
    {
        ThreeDayPackManager.Instance.ShowThreeDayPack(ThreeDayPackManager.ThreeDayPack1Id);
        return Game.Common.UI.UIDirectorHelper.ShowThreeDayPackDialog(ThreeDayPackManager.ThreeDayPack1Id);
    }

    private StarterPackViewController? Starter()
    {
        PackWorld.Packs.StarterPacks.AddStarterPack();
        return StarterPackViewController.Show(_screens.Common);
    }

    private PiggyBankDialogController Piggy()
    {
        PiggyBankManager.Instance.UnlockPiggyBank();
        return PiggyBankDialogController.Show(_screens.Common);
    }

    /// <summary>
    /// Looked up anew on each use. The subscription window and the expected price both go through
    /// it, so they speak of the same goods.
    /// </summary>
    private static ShopGoodsModel GemGalore => ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.GemGalore).First();

    private AdventureBeginDialogController Adventure()
    {
        // The end is set from the world's clock, two days ahead, so the seconds the tests advance
        // cannot end the offer.
        Game.BaseFloor.OperationManager.Instance.AdventureBeginPackEndTime = _w.Clock.GetUtcNow().UtcDateTime + TimeSpan.FromDays(2);
        return AdventureBeginDialogController.Show(_screens.Common);
    }

    private static HeroEvolvePackDialogController? HeroEvolve()
    {
        Assert.True(PackWorld.Packs.CreateHeroEvolvePack(5));
        return Game.Common.UI.UIDirectorHelper.ShowPackDialog();
    }

    /// <summary>
    /// Hero-evolve packs, bundles and pop-up packs share one dialog class, and ShowPackDialog is
    /// not told which pack to show. The check for a single bundle makes sure that no other pack is
    /// there to be shown instead.
    /// </summary>
    private static HeroEvolvePackDialogController? Bundle()
    {
        Game.BaseFloor.OperationManager.Instance.CanShowShopButton = true;
        PackWorld.Packs.AddEpicPackAfterBattle(Game.Battle.BattleType.Explore, 1);
        Assert.IsType<EpicPackBundleModel>(Assert.Single(PackWorld.Packs.GetPackModels()));
        return Game.Common.UI.UIDirectorHelper.ShowPackDialog();
    }

    // A Monday's ladder: its money items, current and locked, all carry the price.
    private HeroEvolvePackDialogController? PopUp()
    {
        _w.SetUtc(new DateTime(2026, 3, 16, 12, 0, 0, DateTimeKind.Utc));
        PackWorld.Packs.PopUpPacks.OnInit();
        // The store starts its listing on the new day, as at a start-up on a Monday.
        Game.Shop.AppStore.SimulatedStore.Instance.ResetStartForTests();
        // The test has already started the store before Open, but this method then moves the clock
        // to another day. Starting again makes the wait count from the new time, so the prices are
        // still missing when the dialog opens.
        Game.Shop.AppStore.SimulatedStore.Instance.Start();
        PackWorld.Packs.PopUpPackAddBuyIndex(1);
        return Game.Common.UI.UIDirectorHelper.ShowPackDialog();
    }

    /// <summary>
    /// Collects the names of visible labels whose trimmed text equals the localised loading word,
    /// treating a null text as empty. Returning names rather than a count lets a failed assertion
    /// say which label is stuck.
    /// </summary>
    private static List<string> Loading(UIViewController window)
    {
        var loading = L10n.GetStr("Loading", true);
        return window.Owner.GetComponentsInChildren<Engine.Text>(false).Where(t => t.Owner.ActiveInHierarchy && (t.Value ?? "").Trim() == loading)
            .Select(t => t.Owner.Name).ToList();
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_opened_before_the_store_lists_its_prices_shows_them_once_it_does(string window)
    {
        Game.Shop.AppStore.SimulatedStore.Instance.ResetStartForTests();
        Game.Shop.AppStore.SimulatedStore.Instance.Start();
        var opened = Open(window);
        _screens.Settle();
        // Without this check, a window that never shows the loading text would pass the test
        // without proving anything.
        Assert.NotEmpty(Loading(opened));

        _w.Clock.Advance(TimeSpan.FromSeconds(2));
        _screens.Run(90);

        // A window that had closed itself would have no loading labels either, so it must still be
        // alive for the next check to mean something.
        Assert.True(opened.IsAlive);
        Assert.Empty(Loading(opened));
    }

    [Fact]
    public void A_pack_dialog_offer_cannot_be_bought_until_its_price_is_listed()
    {
        Game.Shop.AppStore.SimulatedStore.Instance.ResetStartForTests();
        Game.Shop.AppStore.SimulatedStore.Instance.Start();
        var dialog = (HeroEvolvePackDialogController)Open("hero-evolve pack");
        _screens.Settle();
        var buy = dialog.View!.heroEvolvePage!.buyButton!;
        Assert.False(buy.Interactable);

        _w.Clock.Advance(TimeSpan.FromSeconds(2));
        _screens.Run(30);

        Assert.True(buy.Interactable);
        var goods = ((HeroEvolvePackModel)PackWorld.Packs.GetPackModels()[0]).GetShopGoodsModel()!;
        // The enabled button must also carry the price of this pack's own goods, taken from the
        // shop by its ShopId.
        Assert.Equal(ShopManager.Instance.GetLocalPriceStr(goods.ShopId), buy.Title!.text);
    }

    // The subscription button reads its price, a space and per month; the adventure pack its price beside the crossed-out one.
    [Fact]
    public void A_store_listing_forty_seconds_late_still_reaches_the_subscription_and_the_adventure_pack()
    {
        // The settings are shared by the whole process, so the old value is kept and put back in
        // the finally block even when an assertion fails. The with expression makes a changed copy
        // and leaves the old one as it was.
        var before = Settings.AppSettings.Current;
        Settings.AppSettings.Current = before with { StoreReadySeconds = 40 };
        try
        {
            // The store is started after the setting changes, so that this start waits forty
            // seconds.
            Game.Shop.AppStore.SimulatedStore.Instance.ResetStartForTests();
            Game.Shop.AppStore.SimulatedStore.Instance.Start();
            var subscribe = (SubscribeDialogController)Open("subscription");
            var adventure = (AdventureBeginDialogController)Open("adventure begin");
            _screens.Settle();
            var loading = L10n.GetStr("Loading", true);
            var perMonth = L10n.GetStr("PerMonth", true);
            var button = subscribe.View!.subscribeButton!;
            Assert.Equal(loading, button.Title!.text);
            Assert.False(button.Interactable);
            Assert.Equal(loading, adventure.View!.realPrice!.text);
            // Until the listing comes, the crossed-out label shows this fixed text instead of the
            // loading word. Later it must equal the amount FakePrice works out from the real
            // price, and no longer this text.
            Assert.Equal("$49.99", adventure.View.fakePrice!.text);
            Assert.False(adventure.View.buyButton!.Interactable);

            // Thirty-nine seconds is one short of the delay, so the label must still be loading;
            // the single second added next reaches forty.
            _w.Clock.Advance(TimeSpan.FromSeconds(39));
            _screens.Run(30);
            Assert.Equal(loading, button.Title.text);

            _w.Clock.Advance(TimeSpan.FromSeconds(1));
            _screens.Run(30);
            var price = ShopManager.Instance.GetLocalPriceStr(GemGalore.ShopId);
            // Rules out an empty price, which would let the comparison below succeed with nothing
            // but the month words on the button.
            Assert.NotEmpty(price);
            Assert.Equal(price + " " + perMonth, button.Title.text);
            Assert.True(button.Interactable);
            var goods = adventure.Goods!;
            Assert.Equal(ShopManager.Instance.GetLocalPriceStr(goods.ShopId), adventure.View.realPrice.text);
            Assert.Equal(AdventureBeginDialogController.FakePrice("$", ShopManager.Instance.GetLocalPriceAmount(goods.ShopId)), adventure.View.fakePrice.text);
            Assert.NotEqual("$49.99", adventure.View.fakePrice.text);
            Assert.True(adventure.View.buyButton.Interactable);
        }
        finally
        {
            Settings.AppSettings.Current = before;
        }
    }
}
