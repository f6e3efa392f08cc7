/*
 * Creates, keeps and expires the timed epic pack bundles. OnInit loads the saved ones and
 * OnRegisterListeners starts watching the warehouse. Two paths lead to AddEpicPackBundle: a drop
 * of the watched prop, limited by the local date, and a finished battle, limited by whether a
 * bundle is open. OnTick removes expired bundles. Each change to the list while running is saved
 * first and then announced with a PackCountChangedEvent, so listeners see the finished state.
 */
using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Common;
using Game.Shop;
using RuxaEventBus;

namespace Game.Packs;

/// <summary>
/// Two-hour bundles chosen by the player's spend, offered after a won floor battle while none is open, and when prop 7
/// runs below 10 (once per local day); only once the main screen shows the shop button.
/// </summary>
public sealed class EpicPackBundleManager : ISubPackManager
{
    public const int DurationHours = 2;
    public const int ShowEpicPackMaxCount = 10;
    public const int WatchedPropId = 7;

    /// <summary>The goods list of type epic pack bundle is indexed by the tier, so it needs this many goods.</summary>
    public const int TierCount = 5;

    private readonly List<EpicPackBundleModel> _epicPackBundles = [];
    private readonly Action<List<PropModel>, List<PropModel>?> _onWarehousePropChanged;

    public EpicPackBundleManager()
    {
        _onWarehousePropChanged = OnWarehousePropChanged;
    }

    public void OnInit()
    {
        // Emptied first, so a second call doesn't double the list. Saved bundles that have expired
        // meanwhile are loaded too and removed by the next OnTick.
        _epicPackBundles.Clear();
        foreach (var info in PackPreference.GetEpicPackBundles()) _epicPackBundles.Add(new EpicPackBundleModel(info));
    }

    public void OnRegisterListeners() => WarehouseManager.Instance.AddOnPropChangedListener(_onWarehousePropChanged);

    public void OnTick()
    {
        // Saving and posting happen only if something was removed, so an ordinary tick costs one
        // pass over the list.
        if (_epicPackBundles.RemoveAll(b => b.IsExpired()) == 0) return;
        SaveEpicPackBundleInfo();
        EventBus.Instance.Post(new PackCountChangedEvent(PackManager.Instance.GetPackModels().Count, false));
    }

    public IEnumerable<IPackModel> GetPackModels() => _epicPackBundles;

    public IPackModel? GetNewPackModel()
    {
        var id = PackPreference.GetNewPackId(PackPreference.EpicPackBundleType);
        // A negative id means no new bundle. The result is also null when the marked bundle has
        // since been removed.
        return id < 0 ? null : _epicPackBundles.Find(b => b.ID == id);
    }

    public void ResetNewPackId() => SetNewEpicPackBundleId(-1);

    /// <summary>The tier of a total spend in dollars, an index into the bundle goods.</summary>
    public static int GetTier(float totalUsd) => totalUsd switch
    {
        <= 1.99f => 3,
        <= 4.99f => 4,
        <= 9.99f => 0,
        <= 29.99f => 1,
        _ => 2,
    };

    private void OnWarehousePropChanged(List<PropModel> changed, List<PropModel>? latest)
    {
        foreach (var prop in changed)
        {
            if (prop.Id != WatchedPropId) continue;
            // A negative quantity in the change list is a decrease; gains never lead to an offer.
            // Only the first entry for the watched prop is looked at.
            if (prop.Quantity < 0) CheckEpicPackBundle();
            return;
        }
    }

    public void CheckEpicPackBundle()
    {
        // Strictly below the limit: a stock of 9 passes, 10 does not.
        if (WarehouseManager.Instance.GetWarehouseProp(WatchedPropId).Quantity < ShowEpicPackMaxCount) AddEpicPackAfterOpenPack();
    }

    public void AddEpicPackAfterOpenPack()
    {
        // Compares calendar dates, not a span of 24 hours: after a bundle made at 23:50, this path
        // is free again at midnight. It doesn't look at open bundles, so a second one can join the
        // first.
        if (PackPreference.LastEpicPackBundlesTime.Date == GameClock.Provider.GetLocalNow().DateTime.Date) return;
        if (OperationManager.Instance.CanShowShopButton) AddEpicPackBundle();
    }

    public void AddEpicPackAfterBattle(BattleType battleType, int _)
    {
        // Only the battle type is tested here, not the outcome, and the second argument is
        // ignored.
        if (battleType != BattleType.Explore) return;
        if (OperationManager.Instance.CanShowShopButton && _epicPackBundles.Count == 0)
        {
            AddEpicPackBundle();
            return;
        }

        // With a bundle already open no second one is made; the first is marked as new again.
        if (_epicPackBundles.Count > 0) SetNewEpicPackBundleId(_epicPackBundles[0].ID);
    }

    public void AddEpicPackBundle()
    {
        var goodsList = ShopManager.Instance.GetShopGoodsModelsByType(ShopGoodsType.EpicPackBundle);
        // Guards the index below: the tier can be as high as 4, so a shorter list would throw.
        if (goodsList.Count < TierCount)
        {
            ReportShortGoods(goodsList.Count);
            return;
        }

        // The tiers don't rise with the spend: 0 gives 3, 4.99 gives 4, 5 gives 0, 25 gives 1 and
        // 30 gives 2. The goods list must be in that order.
        var tier = GetTier(ShopManager.Instance.GetTotalPaymentAmountUsd());
        var now = GameClock.Provider.GetLocalNow().DateTime;
        var id = PackPreference.PackCount + 1;
        PackPreference.PackCount = id;
        // Also stamped for bundles offered after a battle, so either kind uses up the low-stock
        // offer for that date.
        PackPreference.LastEpicPackBundlesTime = now;
        _epicPackBundles.Add(new EpicPackBundleModel(new EpicPackBundleInfo(id, now, goodsList[tier].Id, tier)));
        SetNewEpicPackBundleId(id);
        SaveEpicPackBundleInfo();
        // Posted last, so the count includes the new bundle; the flag is true for an addition and
        // false for a removal.
        EventBus.Instance.Post(new PackCountChangedEvent(PackManager.Instance.GetPackModels().Count, true));
    }

    public static void ReportShortGoods(int count) => ShopManager.Instance.ReportInvalidShopDataOnce("EpicPackBundle:goods_count",
        string.Format(CultureInfo.InvariantCulture, "{0} goods of type EpicPackBundle, {1} needed; no epic pack bundle is offered", count, TierCount));

    public static void SetNewEpicPackBundleId(int id) => PackPreference.SetNewPackId(id, PackPreference.EpicPackBundleType);

    public void RemoveEpicPackBundle(int id)
    {
        // An unknown id removes nothing and so causes no save and no event.
        if (_epicPackBundles.RemoveAll(b => b.ID == id) == 0) return;
        SaveEpicPackBundleInfo();
        EventBus.Instance.Post(new PackCountChangedEvent(PackManager.Instance.GetPackModels().Count, false));
    }

    public void SaveEpicPackBundleInfo() => PackPreference.SetEpicPackBundles(_epicPackBundles.ConvertAll(b => b.GetHeroEvolvePackInfo()));
}
