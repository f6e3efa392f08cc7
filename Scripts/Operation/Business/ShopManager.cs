using Game.App.Business;

namespace Game.Operation.Business;

/// <summary>The shop as the ad entry asks it; the goods, purchases and subscriptions join it with the shop itself.</summary>
public sealed class ShopManager
{
    private ShopManager()
    {
    }

    public static ShopManager Instance { get; private set; } = new();

    /// <summary>True when the app's no-ads switch is on; bought no-ads goods count here once the shop records purchases.</summary>
    public bool IsNoAdsAvailable() => AppManager.Instance.NoAds;

    /// <summary>Whether the subscription goods has run out; the shop records no purchase yet, so every subscription counts as expired.</summary>
    public bool IsSubscriptionExpire(int goodsId) => true;

    internal static void ResetForTests() => Instance = new ShopManager();
}
