namespace Game.Shop.AppStore;

/// <summary>What the store sheet shows: the goods' name, its price text, and whether it offers Fail.</summary>
public readonly record struct StoreSheetRequest(string GoodsName, string PriceText, bool DeveloperMode);
