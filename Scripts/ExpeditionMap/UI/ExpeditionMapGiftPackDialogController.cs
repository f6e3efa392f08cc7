/*
 * Lists the activity's packs with their limits, rewards and buy buttons under a countdown. The
 * presenter hands over the expiry time and the goods; UpdateItems stores the goods, and
 * UpdateItemState rebuilds every row from that stored list, so a change in counts or prices needs
 * only the second call. A one-second timer rewrites the countdown, and Update repeats the rebuild
 * while a price is missing. Presses go back to the presenter's ClickBuy, for an ad pack only from
 * the ad's callback.
 */
using System.Collections.Frozen;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using static Game.ExpeditionMap.UI.ExpeditionMapDialogKit;
using RedDotTopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.ExpeditionMap.UI;

/// <summary>The activity's packs with their limits and the time the activity has left; one dialog at a time.</summary>
[UIRequiresPresenter(typeof(ExpeditionMapGiftPackDialogPresenter))]
public sealed class ExpeditionMapGiftPackDialogController
    : CommonDialogController<ExpeditionMapGiftPackDialog, ExpeditionMapGiftPackDialogContract.IP>, ExpeditionMapGiftPackDialogContract.IV
{
    public const string Tag = "OperationScene://ExpeditionMapGiftPackDialog";
    public const string TemplatePath = "UI/ExpeditionMap/ExpeditionMapGiftPackDialog";
    public const string AdPlacement = "R_ExpeditionMapGiftPackDialog";

    /// <summary>
    /// Only the presence of an id is checked here; the wording comes from L10NHelper. A pack whose
    /// id is not in this table gets an empty title.
    /// </summary>
    private static readonly FrozenDictionary<int, string> TitleKeys = new Dictionary<int, string>()
    {
        [107] = "ExpeditionMapGiftPackDialog_PackTitle1", [108] = "ExpeditionMapGiftPackDialog_PackTitle2", [109] = "ExpeditionMapGiftPackDialog_PackTitle3",
        [110] = "ExpeditionMapGiftPackDialog_PackTitle4", [111] = "ExpeditionMapGiftPackDialog_PackTitle5", [118] = "ExpeditionMapGiftPackDialog_PackTitle6",
    }.ToFrozenDictionary();

    private readonly List<ShopGoodsModel> _goods = [];
    /// <summary>
    /// Null until the presenter supplies it, and until then WriteCountDown leaves the text alone.
    /// </summary>
    private DateTime? _expire;
    private MainLoopTimer? _timer;
    /// <summary>
    /// True when the last rebuild met at least one empty price. Each rebuild works it out anew, so
    /// the looking stops once all prices are there.
    /// </summary>
    private bool _pricesMissing;
    private double _lastPriceLook;

    public IReadOnlyList<ShopGoodsModel> Goods => _goods;

    /// <summary>
    /// A dialog already open under this tag is returned as it is, and the parent is then not used.
    /// </summary>
    public static ExpeditionMapGiftPackDialogController Show(Transform parent) =>
        UIManager.Instance.GetViewControllerByTag<ExpeditionMapGiftPackDialogController>(Tag) ?? UIHelper.Show<ExpeditionMapGiftPackDialogController>(parent, TemplatePath, Tag);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        View?.DialogTitleBar?.SetTitleByKey("ExpeditionMapGiftPackDialog_Title");
        // An earlier timer is disposed first, so enabling again doesn't leave two ticking. The
        // first tick comes after a second; UpdateExpireTime writes the text before that.
        _timer?.Dispose();
        _timer = MainLoop.Repeat(() =>
        {
            if (IsAlive) WriteCountDown();
        }, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    // The store lists its prices a while after start-up and says nothing when it does: the rows look again each second until they have them.
    protected override void Update()
    {
        base.Update();
        // At least one second must pass between looks. The time is stamped before the rebuild,
        // which also decides whether another look is needed.
        if (!_pricesMissing || Time.Elapsed - _lastPriceLook < 1.0) return;
        _lastPriceLook = Time.Elapsed;
        UpdateItemState();
    }

    protected override void OnPreDismissView()
    {
        _timer?.Dispose();
        _timer = null;
        base.OnPreDismissView();
    }

    protected override void OnDestroy()
    {
        // Covers a controller destroyed without being dismissed; after a dismissal the field is
        // null and nothing happens.
        _timer?.Dispose();
        base.OnDestroy();
    }

    public void UpdateExpireTime(DateTime utc)
    {
        _expire = utc;
        WriteCountDown();
    }

    public void WriteCountDown()
    {
        if (_expire is not { } end || View?.CountDown is not { } text) return;
        var left = end - GameClock.UtcNow;
        // A time already past is shown as zero, not as a negative span.
        text.text = StringHelper.GetDayHourMinSecI10NString(left < TimeSpan.Zero ? TimeSpan.Zero : left);
    }

    /// <summary>
    /// A daily pack is counted by today's purchases in the shop, another pack by the battle
    /// manager's own count. LimitText and the buy buttons both use this, so the shown figure and
    /// the button's state agree.
    /// </summary>
    public static int BoughtCount(int goodsId) => ExpeditionMapBattleManager.GetPackIsDailyLimit(goodsId)
        ? ShopManager.Instance.GetTodayBoughtCount(goodsId)
        : ExpeditionMapBattleManager.Instance.GetBoughtTimes(goodsId);

    /// <summary>
    /// The count is formatted first and then put into the localized sentence: one bought out of
    /// three gives "1/3" as that sentence's argument.
    /// </summary>
    public static string LimitText(int goodsId) => string.Format(CultureInfo.InvariantCulture,
        L10n.GetStr(ExpeditionMapBattleManager.GetPackIsDailyLimit(goodsId) ? "ExpeditionMapGiftPackDialog_DailyLimit" : "ExpeditionMapGiftPackDialog_Limit", true),
        string.Format(CultureInfo.InvariantCulture, "{0}/{1}", BoughtCount(goodsId), ExpeditionMapBattleManager.GetPackBuyLimitTimes(goodsId)));

    /// <summary>
    /// What a pack costs: the store's price of a money pack (empty until the store lists it), the diamonds of the daily
    /// energy pack with the diamond icon; the store has no price for a diamond pack, which would read Loading... for good.
    /// </summary>
    public static string PriceText(ShopGoodsModel goods) => goods.OriginConsumeType == ShopConsumeType.Diamond
        ? goods.ConsumeNum.ToString("0.##", CultureInfo.InvariantCulture) + " " + CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(CommonConfirmDialogController.RichTextSpriteIconId.Diamond)
        : ShopManager.Instance.GetLocalPriceStr(goods.ShopId);

    /// <summary>
    /// The entries are copied into the dialog's own list, so later changes to the caller's list
    /// don't show here, though the goods objects are shared.
    /// </summary>
    public void UpdateItems(List<ShopGoodsModel> goods)
    {
        _goods.Clear();
        _goods.AddRange(goods);
        UpdateItemState();
    }

    /// <summary>
    /// Clears and rebuilds all rows, so it can be called at any time after UpdateItems. Without a
    /// view it returns early and leaves _pricesMissing as it was.
    /// </summary>
    public void UpdateItemState()
    {
        if (View?.AdaptiveView is not { } list) return;
        ClearRows(list);
        _pricesMissing = false;
        foreach (var goods in _goods)
        {
            var row = Row(list, $"Pack{goods.Id}", 120f);
            ScreenKit.RichText(TemplateKit.Rect(row, "Title").TopRow(8f, 22f, 12f, 120f), (TitleKeys.ContainsKey(goods.Id) ? L10NHelper.GetExpeditionMapGiftPackDialogPackTitle(goods.Id) : ""),
                UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
            ScreenKit.RichText(TemplateKit.Rect(row, "Limit").TopRow(8f, 22f, 200f, 12f), LimitText(goods.Id), UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleRight);
            var rewards = TemplateKit.Rect(row, "AdaptiveView").TopRow(36f, 56f, 12f, 130f);
            ExpeditionMapRewardRows.Fill(rewards, goods.FinalRewards, true);
            var discount = goods.GetDiscount();
            // An empty discount or "1" gets no badge; any other text is shown with a percent sign,
            // so "30" reads "30%".
            if (discount.Length > 0 && discount != "1")
            {
                var badge = TemplateKit.Rect(row, "DiscountContext").Pinned(new Vector2(0f, 1f), new Vector2(48f, 20f), new Vector2(24f, 4f));
                badge.Rounded(UITheme.Danger, 10f).RaycastTarget = false;
                ScreenKit.RichText(badge, discount + "%", UITheme.TextSmallest, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
            }

            // At the limit the button is shown but can't be pressed: three bought of three gives 3
            // < 3, which is false.
            var canBuy = BoughtCount(goods.Id) < ExpeditionMapBattleManager.GetPackBuyLimitTimes(goods.Id);
            var chosen = goods;
            if (goods.OriginConsumeType == ShopConsumeType.Ads)
            {
                var ad = ScreenKit.Button(row, "AdBtn", CommonButton.ColorType.Blue, L10n.GetStr("Free", true), "Free");
                ad.IconVisible = true;
                if (ad.Icon is { } adIcon) adIcon.Sprite = ResourcesHelper.Load<Sprite>(ExpeditionMapAds.AdIconPath());
                ad.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(110f, 40f), new Vector2(-66f, -14f));
                ad.Interactable = canBuy;
                // The press only starts the ad; the purchase is made from its callback. Presenter
                // is read at that moment, and a null one is skipped.
                ad.onClick = ReTriggerPreventAction.Prevent(() => AdsManager.Instance.ShowRewardedAd(AdPlacement, () => Presenter?.ClickBuy(chosen), null, null));
                RedDotTemplate.Add(ad.Owner.RectTransform!, new Vector2(-4f, -4f)).SetTopics(new RedDotTopicConfig(RedDotTopic.ExpeditionMapGiftPackGoodsAdReady, 0));
            }
            else
            {
                var price = PriceText(goods);
                // One empty price is enough, since the flag stays set through the rows that
                // follow. Update then calls this method again about a second later.
                _pricesMissing |= price.Length == 0;
                var buy = price.Length > 0 ? ScreenKit.Button(row, "BuyBtn", CommonButton.ColorType.Yellow, price)
                    : ScreenKit.Button(row, "BuyBtn", CommonButton.ColorType.Yellow, L10n.GetStr("Loading", true), "Loading");
                buy.Owner.RectTransform!.Pinned(new Vector2(1f, 0.5f), new Vector2(110f, 40f), new Vector2(-66f, -14f));
                buy.Interactable = canBuy;
                buy.onClick = () => Presenter?.ClickBuy(chosen);
            }
        }
    }

    /// <summary>
    /// Only the countdown and an empty list are built here; the rows come from UpdateItemState once
    /// the goods are known.
    /// </summary>
    [Template(TemplatePath)]
    public static SceneObject Template()
    {
        var parts = ScreenKit.Dialog<ExpeditionMapGiftPackDialog>("ExpeditionMapGiftPackDialog", 640f);
        var view = parts.View;
        view.CountDown = Text(parts.Content, "CountDown", 0f, 24f, UITheme.TextBodySize, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.AdaptiveView = List(parts.Content, "AdaptiveView", 30f, 0f);
        return parts.Root.Owner.Ready();
    }
}
