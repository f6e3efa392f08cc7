/*
 * Holds one goods for sale, either a collect or a prop, with its price and bought flag. It is
 * built new from one of the two payloads or restored from a stored record, and GetInfo turns it
 * back into such a record. Only the bought flag changes after construction, and it has to be saved
 * through a new GetInfo call.
 */
using Game.Common;
using RuxaUtils;

namespace Game.ExpeditionMap;

/// <summary>One goods of the expedition store.</summary>
public sealed class ExpeditionMapStoreGoodsModel
{
    public ExpeditionMapStoreGoodsModel(int id, ExpeditionMapCollectModel collectModel, int price, float discountRatio)
    {
        ArgumentNullException.ThrowIfNull(collectModel);
        Id = id;
        GoodsType = ExpeditionMapStoreGoodsType.Collect;
        // Builds a model of its own from the info, so the goods does not hold the caller's model
        // object.
        CollectModel = new ExpeditionMapCollectModel(collectModel.GetInfo());
        Price = price;
        DiscountRatio = discountRatio;
    }

    public ExpeditionMapStoreGoodsModel(int id, PropModel prop, int price, float discountRatio)
    {
        Id = id;
        GoodsType = ExpeditionMapStoreGoodsType.Prop;
        Prop = prop;
        Price = price;
        DiscountRatio = discountRatio;
    }

    public ExpeditionMapStoreGoodsModel(ExpeditionMapStoreGoodsInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        Id = info.Id;
        GoodsType = (ExpeditionMapStoreGoodsType)info.GoodsType;
        // The record keeps a prop's id but no amount, so a restored prop has amount 1.
        if (GoodsType == ExpeditionMapStoreGoodsType.Prop) Prop = new PropModel(info.PropId, new HugeNumber(1));
        else if (GoodsType == ExpeditionMapStoreGoodsType.Collect && info.CollectInfo != null) CollectModel = new ExpeditionMapCollectModel(info.CollectInfo);
        Price = info.Price;
        DiscountRatio = info.DiscountRatio;
        HasBought = info.HasBought;
    }

    public int Id { get; }

    public ExpeditionMapStoreGoodsType GoodsType { get; }

    public ExpeditionMapCollectModel? CollectModel { get; }

    public PropModel? Prop { get; }

    public int Price { get; }

    public float DiscountRatio { get; }

    public bool HasBought { get; private set; }

    /// <summary>Paid with a rewarded ad instead of coins.</summary>
    public bool IsAd => Price < 1;

    public void SetHasBought(bool flag) => HasBought = flag;

    /// <summary>
    /// Fills only the payload that fits the type; the other is stored as null or 0. A type number
    /// outside the enum passes the restoring constructor but throws here.
    /// </summary>
    public ExpeditionMapStoreGoodsInfo GetInfo() => GoodsType switch
    {
        ExpeditionMapStoreGoodsType.Prop => new ExpeditionMapStoreGoodsInfo(Id, (int)GoodsType, null, Prop?.Id ?? 0, Price, DiscountRatio, HasBought),
        ExpeditionMapStoreGoodsType.Collect => new ExpeditionMapStoreGoodsInfo(Id, (int)GoodsType, CollectModel?.GetInfo(), 0, Price, DiscountRatio, HasBought),
        _ => throw new ArgumentOutOfRangeException(nameof(GoodsType), GoodsType, null),
    };
}
