
namespace Game.Shop.AppStore;

/// <summary>One order the game asks the store to take: the goods, what the purchase is for, the screen asking, and whether it renews every period.</summary>
public sealed record StorePurchaseTicket(int GoodsId, string ShopId, GoodsPurchaseKind Kind, int PackId, string GoodsName, string Scene, string PackRecord = "", bool Subscription = false);
