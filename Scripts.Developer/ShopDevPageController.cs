using Game.Activities;
using Game.Packs;
using Game.Shop;
using Game.Shop.AppStore;
using Game.Shop.UI;
using RuxaDevConsole;
using RuxaUI;

namespace Game.Developer;

/// <summary>Daily refresh and bought-mark resets of the shop and the packs.</summary>
public sealed class ShopDevPageController : BaseDevPageController
{
    // The store's sheet with a Fail answer beside Buy and Cancel, so the failed payment can be tried by hand.
    private static readonly Action<StoreSheetRequest, Action<StoreSheetChoice>> FailingSheet = static (request, answer) => StoreSheetDialog.Present(request, answer, offerFail: true);

    protected override string TitleText => "Shop";

    /// <summary>Whether the store's sheet offers Fail, until the switch is turned off or the game restarts.</summary>
    public static bool SheetOffersFail => SimulatedStore.Instance.SheetPresenter == FailingSheet;

    public static void OfferFail(bool on) => SimulatedStore.Instance.SheetPresenter = on ? FailingSheet : StoreSheetDialog.Present;

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() => new MaterialRecyclerViewAdapter.Builder()
        .AddSection(null!, false)
        .AddToggle("StoreSheetFail", SheetOffersFail, null, (_, _, on) => OfferFail(on))
        .AddOperation("RefreshDailyReward", "Refresh", (_, _) => ShopManager.Instance.GmRefresh())
        .AddOperation("ClearAllHasBought", "Refresh", (_, _) =>
        {
            FestivalActivityManager.Instance.ClearAllHasBought();
            EventActivityManager.Instance.ClearAllHasBought();
            ShopManager.Instance.GmClearAllHasBought();
        })
        .AddOperation("RefreshRecruitExchange", "Refresh", (_, _) => ExchangeShopManager.Instance.GmRefreshRecruitExchangePack())
        .AddOperation("ResetTrialPack", "Reset", (_, _) => TrialPackManager.Instance.ResetAllStatesForTest())
        .AddOperation("ResetStarterPackExpire", "Reset", (_, _) => PackManager.Instance.ResetStarterPackExpireTimeForTest())
        .Build();
}
