/*
 * Plain settable record of one store goods, made from a goods model or read back from a JSON list.
 * GoodsType decides which payload counts: CollectInfo for 0, PropId for 1.
 */
using System.Globalization;

namespace Game.ExpeditionMap;

/// <summary>One goods of the expedition store as stored.</summary>
public sealed class ExpeditionMapStoreGoodsInfo
{
    /// <summary>
    /// The JSON reader needs this constructor; it then fills the properties through their setters.
    /// </summary>
    public ExpeditionMapStoreGoodsInfo()
    {
    }

    public ExpeditionMapStoreGoodsInfo(int id, int goodsType, ExpeditionMapCollectInfo? collectInfo, int propId, int price, float discountRatio, bool hasBought)
    {
        Id = id;
        GoodsType = goodsType;
        CollectInfo = collectInfo;
        PropId = propId;
        Price = price;
        DiscountRatio = discountRatio;
        HasBought = hasBought;
    }

    public int Id { get; set; }

    public int GoodsType { get; set; }

    /// <summary>
    /// Null for a prop goods, whose PropId is used instead.
    /// </summary>
    public ExpeditionMapCollectInfo? CollectInfo { get; set; }

    public int PropId { get; set; }

    public int Price { get; set; }

    public float DiscountRatio { get; set; }

    public bool HasBought { get; set; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "ExpeditionMapStoreGoodsInfo : GoodsType={0} PropId={1} DiscountRatio={2}", GoodsType, PropId, DiscountRatio);
}
