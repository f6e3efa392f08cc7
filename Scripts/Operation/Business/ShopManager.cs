using Game.App.Business;
using Game.Operation.Model.Shop;

namespace Game.Operation.Business;

/// <summary>The shop as the ad entry asks it; the goods, purchases and subscriptions join it with the shop itself.</summary>
public sealed class ShopManager
{
    private readonly Dictionary<int, ShopGoodsModel> _goods = [];

    private ShopManager()
    {
    }

    public static ShopManager Instance { get; private set; } = new();

    /// <summary>True when the app's no-ads switch is on; bought no-ads goods count here once the shop records purchases.</summary>
    public bool IsNoAdsAvailable() => AppManager.Instance.NoAds;

    /// <summary>The shop's goods of that id, or none; the shop fills its goods when it loads its groups.</summary>
    public ShopGoodsModel? GetShopGoodsModelById(int id) => _goods.GetValueOrDefault(id);

    internal static void ResetForTests() => Instance = new ShopManager();
}
