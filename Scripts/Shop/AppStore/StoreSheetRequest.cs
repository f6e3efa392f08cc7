namespace Game.Shop.AppStore;

/// <summary>What the store sheet shows: the goods' name and its price text.</summary>
public readonly record struct StoreSheetRequest(string GoodsName, string PriceText);
