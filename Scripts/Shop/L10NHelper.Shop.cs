/*
 * Turns a shop goods into the texts that screens show for it: a title, a subtitle, a description
 * and the names of pass tracks. The title is chosen by the goods' type and the subtitle by its
 * group, so one goods passes through two independent switches. Both read the reward lists of the
 * model as they stand at the call, so a text fetched before a coefficient change goes stale. Pass
 * names come from two lookup tables keyed by goods id, one for elite and one for premium tracks.
 */
using Game.Shop;
using Generated;
using RuxaL10n;
using RuxaLog;

namespace Game.Common;

public static partial class L10NHelper
{
    /// <summary>
    /// Numbered packs get their ordinal from the goods id, with later ids patched in: monthly 42 to
    /// 49 give 1 to 8 and 63 gives 9; daily 58 gives 4 and 62 gives 5. Epic bundles count letters
    /// from 90, so 92 becomes "C". An id outside the listed ones yields 0 or an empty letter
    /// instead of failing, so a new pack id must be added here. A type without a case shows its raw
    /// shop id.
    /// </summary>
    public static string GetShopGoodsTitle(ShopGoodsModel goods)
    {
        ArgumentNullException.ThrowIfNull(goods);
        return goods.ShopGoodsType switch
        {
            ShopGoodsType.Diamond => FirstReward(goods.FinalRewards, goods) is { } diamonds ? RoundedUp(diamonds.Quantity) : "",
            ShopGoodsType.SupplyBox or ShopGoodsType.MiniGame1Coupon or ShopGoodsType.Coupon or ShopGoodsType.MiniGame2Coupon or ShopGoodsType.HeroTrialPack => L10n.GetStr("ShopGoodsName_" + goods.ShopId, true),
            ShopGoodsType.GemGalore => R.Strings.ShopGoodsName_GemGalore(),
            ShopGoodsType.NoAds or ShopGoodsType.NoAdVip => R.Strings.ShopGoodsName_NoAds(),
            ShopGoodsType.SurvivalGuide => R.Strings.ShopGoodsName_SurvivalGuide(),
            ShopGoodsType.PassPremiumRewards => PassTitle(GetPremiumPassGoodName(goods.Id), "get PassPremiumRewards Name failed, shopGoodsId = {0}", goods),
            ShopGoodsType.PassEliteRewards => PassTitle(GetElitePassGoodName(goods.Id), "get PassEliteRewards Name failed, shopGoodsId = {0}", goods),
            ShopGoodsType.HeroEvolvePack => R.Strings.ShopGoodsName_HeroEvolvePopupX(goods.Id switch
            {
                24 => "A",
                25 => "B",
                26 => "C",
                95 => "D",
                _ => "",
            }),
            ShopGoodsType.MonthlyPack => R.Strings.ShopGoodsName_MonthlyPack(goods.Id switch
            {
                >= 42 and <= 49 => goods.Id - 41,
                63 => 9,
                _ => 0,
            }),
            ShopGoodsType.WeeklyPack => R.Strings.ShopGoodsName_WeeklyPack(goods.Id switch
            {
                >= 50 and <= 54 => goods.Id - 49,
                64 => 6,
                _ => 0,
            }),
            ShopGoodsType.DailyPack => R.Strings.ShopGoodsName_DailyPack(goods.Id switch
            {
                >= 55 and <= 58 => goods.Id - 54,
                62 => 5,
                65 => 6,
                _ => 0,
            }),
            ShopGoodsType.EpicPackBundle => R.Strings.ShopGoodsName_EpicPackBundleX(goods.Id is >= 90 and <= 94 ? ((char)('A' + goods.Id - 90)).ToString() : ""),
            _ => goods.ShopId,
        };
    }

    /// <summary>The name of an elite pass track's goods; empty for a goods id that is no elite track.</summary>
    public static string GetElitePassGoodName(int goodsId)
    {
        // A miss is a normal result here; GetShopGoodsTitle hands the empty name to PassTitle
        // together with a message for the log.
        if (!EliteGoods.TryGetValue(goodsId, out var pass)) return "";
        return pass.Kind switch
        {
            PassKind.Season => R.Strings.ShopGoodsName_AbyssPassXEliteRewards(pass.Number),
            PassKind.Fund => R.Strings.ShopGoodsName_ExplorationFund1EliteRewards(),
            _ => R.Strings.ShopGoodsName_MiniGameXPassEliteRewards(pass.Number),
        };
    }

    /// <summary>The name of a premium pass track's goods; empty for a goods id that is no premium track.</summary>
    public static string GetPremiumPassGoodName(int goodsId)
    {
        // Looks only in the premium table, so an elite goods id gives an empty name.
        if (!PremiumGoods.TryGetValue(goodsId, out var pass)) return "";
        return pass.Kind switch
        {
            PassKind.Season => R.Strings.ShopGoodsName_AbyssPassXPremiumRewards(pass.Number),
            PassKind.Fund => R.Strings.ShopGoodsName_ExplorationFund1PremiumRewards(),
            _ => R.Strings.ShopGoodsName_MiniGameXPassPremiumRewards(pass.Number),
        };
    }

    /// <summary>
    /// Groups without a case have no subtitle and return an empty text, as does a goods whose first
    /// reward is missing.
    /// </summary>
    public static string GetShopGoodsSubTitle(ShopGoodsModel goods)
    {
        ArgumentNullException.ThrowIfNull(goods);
        switch (goods.ShopGroupType)
        {
            case ShopGroupType.Diamond:
                // The number before any bonus coefficient: the bonus shows separately.
                return FirstReward(goods.OriginalReward, goods) is { } original ? RoundedUp(original.Quantity) : "";
            case ShopGroupType.SupplyBox:
                var box = FirstReward(goods.FinalRewards, goods);
                if (box is null) return "";
                // The quantity below is read from index 0, so an empty box must leave here; it is
                // logged because it points to bad table data.
                if (box.ContainProps.Count == 0)
                {
                    Log.E(string.Format(Invariant, "Supply box goods {0} grants prop {1}, which contains nothing", goods.Id, box.Id), withStackTrace: false);
                    return "";
                }
                // Only the first contained prop is shown, so its place in the box's list matters.
                return R.Strings.ShopView_Min(box.ContainProps[0].Quantity.ToSuffixString("0", true));
            case ShopGroupType.Subscription:
                return R.Strings.ShopWindow_Privilege();
            case ShopGroupType.MiniGameCoupon:
            case ShopGroupType.Coupon:
                return FirstReward(goods.FinalRewards, goods) is { } coupons ? "x" + coupons.Quantity.ToSuffixString("0", true) : "";
            case ShopGroupType.EquipmentGoods:
                return FirstReward(goods.FinalRewards, goods)?.Name ?? "";
            default:
                return "";
        }
    }

    /// <summary>
    /// The key is built from the shop id, so each new goods needs a matching "ShopGoodsDesc_"
    /// string.
    /// </summary>
    public static string GetShopGoodsDesc(ShopGoodsModel goods)
    {
        ArgumentNullException.ThrowIfNull(goods);
        return L10n.GetStr("ShopGoodsDesc_" + goods.ShopId, true);
    }
}
