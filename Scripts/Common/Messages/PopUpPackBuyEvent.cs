
using Game.Shop;

namespace Game.Common.Messages;

/// <summary>A pop-up pack was bought, before its goods are granted.</summary>
public readonly record struct PopUpPackBuyEvent(ShopGoodsModel Model);
