using Game.Activities;
using Game.Packs;
using Game.Shop;
using RuxaDevConsole;
using RuxaUI;

namespace Game.Developer;

/// <summary>Daily refresh and bought-mark resets of the shop and the packs.</summary>
public sealed class ShopDevPageController : BaseDevPageController
{

    protected override string TitleText => "Shop";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() => new MaterialRecyclerViewAdapter.Builder()
        .AddSection(null!, false)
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
