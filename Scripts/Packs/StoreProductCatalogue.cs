using Game.Common.Business;

namespace Game.Packs;

/// <summary>The catalogue the game asks; the desktop build's simulated store prices each product at its goods' dollar price.</summary>
public static class StoreProductCatalogue
{
    private static IStoreProductCatalogue _current = new SimulatedCatalogue();

    public static IStoreProductCatalogue Current
    {
        get => _current;
        set => _current = value ?? new SimulatedCatalogue();
    }

    private sealed class SimulatedCatalogue : IStoreProductCatalogue
    {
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
