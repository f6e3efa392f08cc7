namespace Game.Shop;

/// <summary>One exchange shop and its goods, in insertion order.</summary>
public sealed class ExchangeShopGroupModel(ExchangeShopGroupType groupType)
{
    public ExchangeShopGroupType ShopGroupType { get; } = groupType;

    public List<ExchangeShopGoodsModel> ShopGoodsModels { get; } = [];

    public void AddShopGoodsModel(ExchangeShopGoodsModel shopGoodsModel) => ShopGoodsModels.Add(shopGoodsModel);
}
