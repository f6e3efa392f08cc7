
namespace Game.Shop.Store;

/// <summary>One order the game asks the store to take: the goods, what the purchase is for, and the screen asking.</summary>
public sealed record StorePurchaseTicket(int GoodsId, string ShopId, GoodsPurchaseKind Kind, int PackId, string GoodsName, string Scene, string PackRecord = "");
