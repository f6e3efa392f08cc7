using System.Globalization;
using Game.Common.Business;
using Game.Common.Model;
using RuxaLog;

namespace Game.Operation.Model;

/// <summary>A shop goods item read from its row of the goods table: what it is, its product id and what it grants.</summary>
public class ShopGoodsModel
{
    public ShopGoodsModel(int id)
    {
        Id = id;
        var row = DicDataManager.Instance.GetShopGoodsDataById(id);
        if (row is null)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "No shop goods row of id {0}", id), withStackTrace: false);
            return;
        }

        ShopGoodsType = (ShopGoodsType)row.ShopGoodsType;
        ShopGroupType = (ShopGroupType)row.ShopGroupType;
        ShopId = row.ShopId ?? "";
        foreach (var text in row.Rewards)
        {
            if (string.IsNullOrEmpty(text)) continue;
            OriginalReward.Add(PropModel.NewPropModelByString(text));
        }
        // No reward coefficient applies until the shop sets one, so the granted props are the listed ones.
        foreach (var prop in OriginalReward) FinalRewards.Add(prop.Copy());
    }

    public int Id { get; }

    public ShopGoodsType ShopGoodsType { get; }

    public ShopGroupType ShopGroupType { get; }

    /// <summary>The store's product id of the goods, also the suffix of its name and description keys.</summary>
    public string ShopId { get; } = "";

    /// <summary>The props the row lists, before any reward coefficient.</summary>
    public List<PropModel> OriginalReward { get; } = [];

    /// <summary>The props a purchase grants.</summary>
    public List<PropModel> FinalRewards { get; } = [];
}
