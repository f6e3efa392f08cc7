/*
 * Works out the perk rows and the expiry time of the subscription on offer, passes them to the
 * dialog, and closes the dialog once that subscription is bought. Initialize has to run before a
 * purchase can be recognised, because it stores the goods whose id OnBuyShopGoods compares with
 * each event. Events arrive only between OnEnable and OnDisable.
 */
using Game.App;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The perk rows of the subscription goods, and its own purchase closing the dialog.</summary>
public sealed class SubscribeDialogPresenter : UIBasePresenter<SubscribeDialogContract.IV>, SubscribeDialogContract.IP
{
    /// <summary>A perk row: icon, finished text, and the small icon beside the text when there is one.</summary>
    public readonly record struct SubscribeDescribeItemConfig(string IconPath, string Content, string? SubIconPath);

    /// <summary>
    /// Used both for the perk row's text and for the amount SubscribeDialogController adds to the
    /// warehouse, so changing it changes what players receive.
    /// </summary>
    public const int GemGaloreDailyDiamonds = 300;

    private readonly List<SubscribeDescribeItemConfig> _describeItemConfigs = [];
    /// <summary>
    /// Null until Initialize; purchase events are ignored while it is.
    /// </summary>
    private ShopGoodsModel? _shopGoodsModel;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public void Initialize(ShopGoodsModel goods)
    {
        ArgumentNullException.ThrowIfNull(goods);
        _describeItemConfigs.Clear();
        _shopGoodsModel = goods;
        _describeItemConfigs.AddRange(Rows(goods));
        // The view gets a new list, so the Clear in a later Initialize does not empty the rows it
        // was given.
        View?.SetConfig(ShopManager.Instance.GetSubscriptionUtcExpireTime(goods.Id), [.. _describeItemConfigs]);
    }

    /// <summary>What the subscription gives, as the dialog lists it; the perks themselves are granted elsewhere.</summary>
    public static List<SubscribeDescribeItemConfig> Rows(ShopGoodsModel goods)
    {
        // The first reward's quantity, or 0 when the goods have no rewards. Only the Gem Galore
        // rows use it: with 500 they are given 500, 300 and 9500.
        var q = goods.FinalRewards.Count > 0 ? (long)goods.FinalRewards[0].Quantity : 0;
        return goods.ShopGoodsType switch
        {
            ShopGoodsType.SurvivalGuide =>
            [
                new("Image/PropIcon/ic_time", L10nFormat.Format("SubscriptionSurvivalGuide_Desc1", 10), null),
                new("Image/Shop/ic_house", L10nFormat.Format("SubscriptionSurvivalGuide_Desc2", 2, 4), null),
                new("Image/PropIcon/ic_worker_big", L10n.GetStr("SubscriptionSurvivalGuide_Desc4", true), null),
                new("Image/PropIcon/ic_coin", L10nFormat.Format("SubscriptionSurvivalGuide_Desc6", 2), null),
            ],
            ShopGoodsType.NoAds => [new("Image/Shop/ic_no_ad", L10n.GetStr("SubscriptionNoAds_Desc1", true), null)],
            ShopGoodsType.GemGalore =>
            [
                new("Image/PropIcon/ic_green_dem", L10nFormat.Format("SubscriptionGemGalore_Desc1", q), null),
                new("Image/PropIcon/ic_green_dem", L10nFormat.Format("SubscriptionGemGalore_Desc2", GemGaloreDailyDiamonds), "Image/Shop/ic_calendar"),
                new("Image/PropIcon/ic_green_dem", L10nFormat.Format("SubscriptionGemGalore_Desc3", q + 9000), null),
            ],
            _ => [],
        };
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBuyShopGoods(ShopGoodsPurchaseEvent e)
    {
        // Purchases of other goods and failed ones are dropped here, so after a failure the dialog
        // stays open for another try.
        if (_shopGoodsModel is not { } goods || e.ShopGoodsId != goods.Id || !e.Success) return;
        // Gem Galore has its rewards shown by the view, which gets copies and not the goods' own
        // models; the other subscriptions only play a sound.
        if (goods.ShopGoodsType == ShopGoodsType.GemGalore) View?.OnBuyGemGalore(goods.FinalRewards.Select(r => r.Copy()).ToList());
        else AudioPlayer.Instance.PlayUISound(UISounds.GetProp);
        View?.CloseDialog();
    }
}
