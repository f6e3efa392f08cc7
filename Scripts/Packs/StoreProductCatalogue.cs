/*
 * Holds the replaceable source of store prices, one per game through GameLocal. Until another
 * catalogue is set, a simulated one answers from the shop goods table.
 */
using Game.Common;

namespace Game.Packs;

/// <summary>The catalogue the game asks; the desktop build's simulated store prices each product at its goods' dollar price.</summary>
public static class StoreProductCatalogue
{
    private static readonly Engine.GameLocal<IStoreProductCatalogue> CurrentNowLocal = new(static () => new SimulatedCatalogue());

    private static IStoreProductCatalogue CurrentNow
    {
        get => CurrentNowLocal.Value;
        set => CurrentNowLocal.Value = value;
    }

    /// <summary>
    /// Setting null brings back a new simulated catalogue.
    /// </summary>
    public static IStoreProductCatalogue Current
    {
        get => CurrentNow;
        set => CurrentNow = value ?? new SimulatedCatalogue();
    }

    private sealed class SimulatedCatalogue : IStoreProductCatalogue
    {
        /// <summary>
        /// The first row with this shop id wins. An empty or unknown id gets price 0, which
        /// ThreeDayPackModel takes as no price.
        /// </summary>
        public (decimal Price, string CurrencyCode) GetProduct(string productId)
        {
            foreach (var row in DicDataManager.Instance.AllShopGoodsData)
            {
                if (row.ShopId == productId && !string.IsNullOrEmpty(productId))
                    return (Math.Round((decimal)row.PaymentAmoutUSD, 2), "USD");
            }

            return (0m, "USD");
        }
    }
}
