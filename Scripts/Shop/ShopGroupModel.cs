namespace Game.Shop;

/// <summary>One group of the shop window and its goods.</summary>
public class ShopGroupModel(ShopGroupType groupType)
{
    public ShopGroupType ShopGroupType { get; } = groupType;

    public List<ShopGoodsModel> ShopGoodsModels { get; } = [];

    /// <summary>Appends the goods; the pack groups show their goods cheapest first.</summary>
    public virtual void AddShopGoodsModel(ShopGoodsModel shopGoodsModel)
    {
        ShopGoodsModels.Add(shopGoodsModel);
        if (ShopGroupType is ShopGroupType.MonthlyPack or ShopGroupType.WeeklyPack or ShopGroupType.DailyPack)
            ShopGoodsModels.Sort(static (a, b) => a.GetPaymentAmountUsd().CompareTo(b.GetPaymentAmountUsd()));
    }

    public virtual void RefreshShopGoodsModel()
    {
    }

    public ShopGoodsType GetFirstShopGoodsType() => ShopGoodsModels.Count == 0 ? ShopGoodsType.None : ShopGoodsModels[0].ShopGoodsType;
}
