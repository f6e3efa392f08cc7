/*
 * Builds the display data of one pack once, in the constructor: reward groups in the order of the
 * goods' props, and a price text from the current store catalogue.
 */
using System.Globalization;
using Game.Common;
using Game.Shop;
using Game.Shop.UI;
using RuxaL10n;

namespace Game.Packs;

/// <summary>A three-day pack: its goods cut into three daily reward groups, and the crossed-out price shown beside the real one.</summary>
public sealed class ThreeDayPackModel
{
    /// <summary>
    /// Rewards per day, seven in all: props 0-1, 2-3 and 4-6. Fewer props leave the later groups
    /// short or empty, and props past the seventh join no group.
    /// </summary>
    public static readonly IReadOnlyList<int> PackRewardsCount = [2, 2, 3];
    public const int FakePriceMagnification = 50;

    // What the crossed-out price starts from when the store has no price.
    private const decimal FallbackPrice = 2.99m;

    public ThreeDayPackModel(int packId, ShopGoodsModel shopGoodsModel)
    {
        ArgumentNullException.ThrowIfNull(shopGoodsModel);
        PackId = packId;
        ShopGoodsModel = shopGoodsModel;
        var props = shopGoodsModel.OriginalReward;
        HeroId = props.Count > 0 ? props[0].ExtraParam : 0;
        var next = 0;
        for (var day = 1; day <= PackRewardsCount.Count; day++)
        {
            var group = new List<PropModel>();
            for (var i = 0; i < PackRewardsCount[day - 1] && next < props.Count; i++) group.Add(props[next++]);
            // The title lambda runs later and a for loop shares one variable, so without this copy
            // each title would show day 4.
            var index = day;
            RewardGroupItemViewConfigs.Add(new ThreeDayPackRewardGroupItemViewConfig(packId, day,
                () => string.Format(CultureInfo.CurrentCulture, L10n.GetStr("DailyBonusView_DayX", true), index), group));
        }

        var (price, code) = StoreProductCatalogue.Current.GetProduct(shopGoodsModel.ShopId);
        if (price == 0) price = FallbackPrice;
        // With the fallback price, 2.99 × 50 gives 149.50 after the currency symbol.
        PrevPrice = AdventureBeginDialogController.GetCurrencySymbol(code) + (price * FakePriceMagnification).ToString(CultureInfo.CurrentCulture);
    }

    public int PackId { get; set; }

    public ShopGoodsModel ShopGoodsModel { get; set; }

    public int HeroId { get; set; }

    public List<ThreeDayPackRewardGroupItemViewConfig> RewardGroupItemViewConfigs { get; set; } = [];

    public string PrevPrice { get; set; }
}
