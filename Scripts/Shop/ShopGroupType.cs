/*
 * Goods rows store these numbers, so renumbering a member would move existing goods elsewhere.
 */
namespace Game.Shop;

/// <summary>The shop's goods groups.</summary>
public enum ShopGroupType
{
    None = 0,
    Diamond = 1,
    HeroCoin = 2,
    SupplyBox = 3,
    Subscription = 5,
    MiniGameCoupon = 6,
    MonthlyPack = 8,
    WeeklyPack = 9,
    DailyPack = 10,
    Coupon = 11,
    EquipmentGoods = 12,
}
