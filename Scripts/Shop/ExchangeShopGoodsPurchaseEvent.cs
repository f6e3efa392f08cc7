namespace Game.Shop;

/// <summary>An exchange shop purchase completed, after granting and counting.</summary>
public readonly record struct ExchangeShopGoodsPurchaseEvent(int ShopGoodsId, int BuyNum, bool Success);
