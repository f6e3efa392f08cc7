using Game.App.Business;
using Game.Operation.Model.Shop;
using RuxaPreferences;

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

    /// <summary>Whether the subscription goods has run out; the shop records no purchase yet, so every subscription counts as expired.</summary>
    public bool IsSubscriptionExpire(int goodsId) => true;

    /// <summary>The shop store's key of the player's payment total in US dollars.</summary>
    public const string TotalUsdPaymentAmountKey = "TotalUSDPaymentAmount";

    private readonly List<Action<ShopGoodsModel, bool>> _shopGoodsPurchasedListeners = [];

    /// <summary>Adds a callback (goods, isRestore) run after every completed purchase, once.</summary>
    public void AddShopGoodsPurchasedListeners(Action<ShopGoodsModel, bool> listener)
    {
        if (!_shopGoodsPurchasedListeners.Contains(listener)) _shopGoodsPurchasedListeners.Add(listener);
    }

    /// <summary>The stored total of the player's payments in US dollars.</summary>
    public float GetTotalPaymentAmountUsd() => (float)new Preferences("Shop").GetDouble(TotalUsdPaymentAmountKey, 0);

    /// <summary>The shop's goods of that id, or none; the shop fills its goods when it loads its groups.</summary>
    public ShopGoodsModel? GetShopGoodsModelById(int id) => _goods.GetValueOrDefault(id);

    internal static void ResetForTests() => Instance = new ShopManager();
}
