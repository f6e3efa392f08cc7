using Game.Equipment;
using Game.Guide;

namespace Game.Shop.UI;

/// <summary>One pass over the groups before the shop window shows them.</summary>
public interface IShopGroupCalculate
{
    List<ShopGroupModel> OnBeforeShowShopWindow(List<ShopGroupModel> groups, List<ShopGoodsModel> allGoods);
}

/// <summary>The equipment goods show only once equipment is open.</summary>
public sealed class EquipmentGoodsShopGroupCalculate : IShopGroupCalculate
{
    public List<ShopGroupModel> OnBeforeShowShopWindow(List<ShopGroupModel> groups, List<ShopGoodsModel> allGoods) =>
        EquipmentManager.Instance.EquipmentOpen ? groups : ShopManager.RemoveShopGroupModelsFromGroups(groups, [ShopGroupType.EquipmentGoods]);
}

/// <summary>
/// Only the coupons of the mini game of the season on now. The group is shown as a filtered copy: the shop's own group
/// keeps both coupons, so a new season in the same run offers its own coupon.
/// </summary>
public sealed class MiniGameCouponShopGroupCalculate : IShopGroupCalculate
{
    public List<ShopGroupModel> OnBeforeShowShopWindow(List<ShopGroupModel> groups, List<ShopGoodsModel> allGoods)
    {
        var current = ShopManager.CurrentMiniGameCouponType;
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group.ShopGroupType != ShopGroupType.MiniGameCoupon) continue;
            if (!group.ShopGoodsModels.Exists(g => IsOtherCoupon(g.ShopGoodsType, current))) continue;
            var shown = new ShopGroupModel(group.ShopGroupType);
            foreach (var goods in group.ShopGoodsModels)
                if (!IsOtherCoupon(goods.ShopGoodsType, current)) shown.AddShopGoodsModel(goods);
            groups[i] = shown;
        }

        return groups;
    }

    private static bool IsOtherCoupon(ShopGoodsType type, ShopGoodsType current) =>
        type is ShopGoodsType.MiniGame1Coupon or ShopGoodsType.MiniGame2Coupon && type != current;
}

/// <summary>The daily, weekly and monthly packs show only once the tutorial has introduced them.</summary>
public sealed class PackagesPackShopGroupCalculate : IShopGroupCalculate
{
    public List<ShopGroupModel> OnBeforeShowShopWindow(List<ShopGroupModel> groups, List<ShopGoodsModel> allGoods) =>
        GuideStepManager.Instance.CanShowUpHeroPackInShop()
            ? groups
            : ShopManager.RemoveShopGroupModelsFromGroups(groups, [ShopGroupType.MonthlyPack, ShopGroupType.WeeklyPack, ShopGroupType.DailyPack]);
}
