namespace Game.Packs;

/// <summary>The app store's product catalogue: the local price and ISO 4217 currency code of a store product.</summary>
public interface IStoreProductCatalogue
{
    /// <summary>The product's local price (0 when the store does not know it) and currency code.</summary>
    (decimal Price, string CurrencyCode) GetProduct(string productId);
}
