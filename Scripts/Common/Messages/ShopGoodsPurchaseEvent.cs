
namespace Game.Common.Messages;

/// <summary>A shop purchase completed, after the goods were marked bought and the payment added.</summary>
public readonly record struct ShopGoodsPurchaseEvent(int ShopGoodsId, int BuyNum, bool Success, bool IsRestore, List<PropModel> Rewards);
