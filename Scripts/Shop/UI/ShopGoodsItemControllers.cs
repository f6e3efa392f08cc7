/*
 * Draws the shop's goods cards and runs the list that holds them. The list controller gives every
 * item view a card controller, and each bind calls UpdateView, which clears what the previous
 * goods left, asks ShopManager how the goods is obtained now and passes on to the handler of its
 * group. The handlers share helpers for the free, ad, gem and money states; the ad wait and the
 * money state leave a per-frame action and a one-second timer running, which the next Reset or
 * OnDestroy stops. A language switch, a finished ad wait and a newly listed price all redraw
 * through UpdateView from _currentModel. The list chooses which goods is highlighted, and the card
 * only shows it.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.BaseFloor;
using Game.Common;
using Game.Common.UI;
using Game.Equipment;
using Game.Equipment.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Shop.UI;

/// <summary>Shows one goods as it can be had now: free, after an ad, for gems or money, owned, or sold out for its period.</summary>
public sealed class ShopWindowGoodsItemViewController : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const string AdIcon = "Image/Common/ic_ad";
    public const string AdVipIcon = "Image/Common/ic_ad_vip";
    /// <summary>
    /// HandleEquipmentGroup compares the goods id with this one: the preview's SetData gets false
    /// as its first argument for this goods and true for other equipment goods.
    /// </summary>
    public const int Equipment1GoodsId = 79;

    /// <summary>
    /// Indexed by rarity, so the order is the meaning: 0 and 1 share the blue picture, and 5 is the
    /// last one with an entry of its own.
    /// </summary>
    public static readonly IReadOnlyList<string> QualityShopItemBgPath =
    [
        "Image/Shop/shop_blue", "Image/Shop/shop_blue", "Image/Shop/shop_orange", "Image/Shop/shop_purple", "Image/Shop/shop_red", "Image/Shop/shop_yellow",
    ];

    private ShopGoodsModel? _currentModel;
    private bool _isSetTopics;
    /// <summary>
    /// Real time in seconds at which the countdown text was last drawn. Negative infinity makes the
    /// first check count as due, as the time passed since then is infinite.
    /// </summary>
    private float _lastCountDown = float.NegativeInfinity;
    private Tween _btnScaleTween;
    private Tween _lightTween;
    /// <summary>
    /// Serves more than subscriptions: InitMoney starts it for gem goods and packs sold for money
    /// as well.
    /// </summary>
    private MainLoopTimer? _subscriptionTimer;
    /// <summary>
    /// Created at the first ad wait and then kept, so adding and removing pass the same delegate.
    /// </summary>
    private Action? _adCountDown;

    public ShopGoodsModel? CurrentModel => _currentModel;

    public ShopWindowGoodsItemView? ItemView => GetComponent<ShopWindowGoodsItemView>();

    /// <summary>Whether the highlight pulse is running.</summary>
    public bool IsLightPulsing => _lightTween.IsActive;

    /// <summary>Whether the ad wait is being counted down each frame.</summary>
    public bool IsCountingDown { get; private set; }

    /// <summary>Whether the once-a-second refresh of a money goods is running.</summary>
    public bool HasMoneyTimer => _subscriptionTimer != null;

    /// <summary>
    /// A rarity outside the table takes the nearest end instead of throwing: 9 gives index 5, the
    /// yellow picture, and -1 gives index 0.
    /// </summary>
    public static string GetBackgroundPath(int rarity) => QualityShopItemBgPath[Math.Clamp(rarity, 0, QualityShopItemBgPath.Count - 1)];

    /// <summary>The wait until the next ad, in whole seconds rounded up; hours once it is an hour or more.</summary>
    public static string AdCountDownText(double seconds)
    {
        // Rounded up so a fraction never shows as 60 seconds, and a full hour keeps its hour instead of reading 00:00.
        var whole = Math.Max(0, Math.Ceiling(seconds));
        // The format is chosen from the rounded value: 3599.2 becomes 3600 and gets the hour
        // field, while 59.5 becomes 60 and does not. A negative wait counts as 0.
        return DateUtils.GetTimeDurationStr(whole, whole >= 3600 ? "{1:00}:{2:00}:{3:00}" : "{2:00}:{3:00}");
    }

    /// <summary>The time left of a running subscription: whole days beyond a day, else hours and minutes.</summary>
    public static string SubscriptionLeftText(TimeSpan remaining) => remaining > TimeSpan.FromDays(1)
        ? StringHelper.CompactDays((int)remaining.TotalDays)
        // Total hours: exactly one day left reads 24h0m, not 0h0m.
        : StringHelper.CompactHoursMinutes(remaining);

    /// <summary>
    /// Events reach the card only while it is enabled. One that is disabled during a language
    /// switch keeps its old words until its next UpdateView.
    /// </summary>
    protected override void OnEnable() => EventBus.Instance.Register(this);

    protected override void OnDisable() => EventBus.Instance.Unregister(this);

    // Titles, hints and prices are worded from the goods' state as it is drawn: a switch draws it again in the new words.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(SwitchLanguageEvent _)
    {
        if (!IsAlive || _currentModel is not { } goods) return;
        // UpdateView kills the pulse through Reset, so whether it ran is noted first and it is
        // started again afterwards.
        var lit = _lightTween.IsActive;
        UpdateView(goods);
        if (lit) ShowBackgroundLight(true);
    }

    /// <summary>
    /// Binds the card to a goods or redraws the one it has. _currentModel must be set before the
    /// handlers run, because InitMoney reaches RefreshSubscriptionCountDown, which reads the field
    /// instead of taking the goods as an argument.
    /// </summary>
    public void UpdateView(ShopGoodsModel goods)
    {
        if (ItemView is not { } view) return;
        _currentModel = goods;
        Reset(view);
        if (view.icon != null) view.icon.Sprite = ResourcesHelper.Load<Sprite>(goods.IconPath);
        if (view.title != null) view.title.text = L10NHelper.GetShopGoodsTitle(goods);
        if (view.background != null) view.background.Sprite = ResourcesHelper.Load<Sprite>(GetBackgroundPath(goods.Rarity));

        // Worked out afresh at each draw from the goods' present state; OriginConsumeType is just
        // one of the inputs, so it must not be used alone to decide what the card shows.
        var consume = ShopManager.Instance.GetShopConsumeType(goods.Id, goods.ShopId, goods.HasInventory, goods.ShopGroupType, goods.OriginConsumeType);
        // The group picks the handler and the handler sorts out the consume type. A group with no
        // case here keeps only the picture, title and background set above.
        switch (goods.ShopGroupType)
        {
            case ShopGroupType.Diamond: HandleDiamondGroup(view, goods, consume); break;
            // The hero coins are bought with gems as the supply boxes are; unhandled, their cost showed blank icons.
            case ShopGroupType.SupplyBox or ShopGroupType.HeroCoin: HandleSupplyBoxGroup(view, goods, consume); break;
            case ShopGroupType.Subscription: HandleSubscriptionGroup(view, goods); break;
            case ShopGroupType.MiniGameCoupon or ShopGroupType.Coupon: HandleCouponGroup(view, goods, consume); break;
            case ShopGroupType.MonthlyPack or ShopGroupType.WeeklyPack or ShopGroupType.DailyPack: HandlePackGroup(view, goods, consume); break;
            case ShopGroupType.EquipmentGoods: HandleEquipmentGroup(view, goods, consume); break;
        }

        if (_isSetTopics) return;
        _isSetTopics = true;
        view.redDot?.SetTopics(new BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig(RedDotTopic.ShopFreeOrAdIsReadyGoods, goods.Id));
    }

    // Every binding starts from here, so no job of the previous state keeps running.
    private void Reset(ShopWindowGoodsItemView view)
    {
        // A press tween stopped halfway would leave the card at some scale between 0.9 and 1, so
        // it is killed first and the scale put back after.
        _btnScaleTween.Kill();
        view.Transform.LocalScale = Vector3.One;
        StopLight();
        // InitAds, UpdateCostMoney and Lock can each switch the button off; without this a
        // recycled card would stay dead to taps for its next goods.
        SetInteractable(view, true);
        if (view.subTitle != null) view.subTitle.text = "";
        RemoveAdMarker(view);
        StopAdCountDown();
        DisposeMoneyTimer();
        view.extraContent?.SetActive(false);
    }

    private static void SetInteractable(ShopWindowGoodsItemView view, bool on)
    {
        if (view.button != null) view.button.Interactable = on;
    }

    /// <summary>
    /// Compares with the title as it is drawn, so the title has to be set first. In the equipment
    /// group PurchaseTimes has already replaced it, and the comparison is with that text.
    /// </summary>
    private static void SubTitle(ShopWindowGoodsItemView view, ShopGoodsModel goods)
    {
        if (view.subTitle != null) view.subTitle.text = SubTitleBeside(view.title?.text, L10NHelper.GetShopGoodsSubTitle(goods));
    }

    /// <summary>The subtitle under a title: empty when it would only repeat the title (gems with no bonus read "100", not "100 / 100").</summary>
    public static string SubTitleBeside(string? title, string subTitle) =>
        string.Equals(title?.Trim(), subTitle.Trim(), StringComparison.Ordinal) ? "" : subTitle;

    private static void Hint(ShopWindowGoodsItemView view, string text, bool icon)
    {
        view.tipNode?.SetTitle(text);
        view.tipNode?.SetIconActive(icon);
    }

    /// <summary>
    /// Hint and cost lie over each other in the same pill, so a state that shows a hint has to
    /// empty the cost.
    /// </summary>
    private static void CostNone(ShopWindowGoodsItemView view)
    {
        view.costProp?.SetTitle("");
        view.costProp?.SetIconActive(false);
    }

    private static void CostDiamond(ShopWindowGoodsItemView view, ShopGoodsModel goods)
    {
        view.costProp?.SetIconActive(true);
        view.costProp?.SetIcon(ResourcesHelper.GetPropIconPath(PropId.Diamond));
        view.costProp?.SetTitle(new RuxaUtils.HugeNumber(goods.ConsumeNum).ToSuffixString("0.#"));
    }

    /// <summary>
    /// Replaces the goods' title set by UpdateView. The number is the purchases still open, not
    /// those made.
    /// </summary>
    private static void PurchaseTimes(ShopWindowGoodsItemView view, int times)
    {
        if (view.title != null) view.title.text = string.Format(CultureInfo.InvariantCulture, "{0}: {1}", L10n.GetStr("PurchaseTimes", true), times);
    }

    private void HandleDiamondGroup(ShopWindowGoodsItemView view, ShopGoodsModel goods, ShopConsumeType consume)
    {
        Hint(view, "", false);
        switch (consume)
        {
            case ShopConsumeType.Free or ShopConsumeType.Inventory: InitFree(view, goods); break;
            // Only this state fills the subtitle and the bonus badge; the free and ad states keep
            // the empty ones that Reset left.
            case ShopConsumeType.Money:
                InitMoney(view);
                CheckIfExtraDiamond(view, goods, consume);
                SubTitle(view, goods);
                break;
            case ShopConsumeType.Ads: InitAds(view, goods, consume); break;
        }
    }

    private void HandleSupplyBoxGroup(ShopWindowGoodsItemView view, ShopGoodsModel goods, ShopConsumeType consume)
    {
        SubTitle(view, goods);
        // The gem price is drawn as the default. InitFree and InitAds empty it again through
        // CostNone, so it stays for the remaining consume types.
        CostDiamond(view, goods);
        Hint(view, "", false);
        if (consume is ShopConsumeType.Free or ShopConsumeType.Inventory) InitFree(view, goods);
        else if (consume == ShopConsumeType.Ads) InitAds(view, goods, consume);
    }

    private void HandleSubscriptionGroup(ShopWindowGoodsItemView view, ShopGoodsModel goods)
    {
        InitMoney(view);
        InitSubscriptionExtraContent(view, goods);
        SubTitle(view, goods);
    }

    private void HandleCouponGroup(ShopWindowGoodsItemView view, ShopGoodsModel goods, ShopConsumeType consume)
    {
        SubTitle(view, goods);
        view.costProp?.SetIconActive(true);
        Hint(view, "", false);
        switch (consume)
        {
            case ShopConsumeType.Free or ShopConsumeType.Inventory: InitFree(view, goods); break;
            // Goes straight to the price without InitMoney's timer: it is drawn once, and a price
            // the store has not listed yet is filled in by the price watch.
            case ShopConsumeType.Money: UpdateCostMoney(view, goods); break;
            case ShopConsumeType.Ads: InitAds(view, goods, consume); break;
            // Tickets sold for gems show their gem price, as supply boxes do; left as it was, the label would be blank.
            case ShopConsumeType.Diamond: CostDiamond(view, goods); break;
        }
    }

    private void HandlePackGroup(ShopWindowGoodsItemView view, ShopGoodsModel goods, ShopConsumeType consume)
    {
        Hint(view, "", false);
        // A bought pack must not reach InitMoney or InitAds: the money timer would write the price
        // back and enable the button a second after Lock, and the ad countdown would write over
        // the emptied hint.
        var bought = ShopManager.Instance.GetHasBuyPackItem(goods.Id);
        if (consume is ShopConsumeType.Free or ShopConsumeType.Inventory) InitFree(view, goods);
        else if (consume == ShopConsumeType.Money && !bought)
        {
            InitMoney(view);
            CheckIfExtraDiscount(view, goods);
        }
        else if (consume == ShopConsumeType.Ads && !bought) InitAds(view, goods, consume);

        PurchaseTimes(view, bought ? 0 : 1);
        // Comes after the state helpers, since it empties the hint, cost and badge they may have
        // drawn and turns the button off.
        Lock(view, bought);
        // The reward preview is a child that only the pack look has, so a card without one skips
        // this step.
        GetComponentInChildren<ShopWindowRewardsGroupView>()?.Owner.GetOrAddComponent<ShopWindowRewardsGroupViewController>().InitView(goods.FinalRewards);
    }

    private void HandleEquipmentGroup(ShopWindowGoodsItemView view, ShopGoodsModel goods, ShopConsumeType consume)
    {
        Hint(view, "", false);
        var shop = ShopManager.Instance;
        var bought = shop.GetHasBoughtDailyEquipmentGoods(goods.Id);
        switch (consume)
        {
            case ShopConsumeType.Diamond:
                if (!bought) CostDiamond(view, goods);
                // One purchase at a time for gems: the title reads 1 until it is bought, then 0,
                // and the card locks.
                PurchaseTimes(view, bought ? 0 : 1);
                SubTitle(view, goods);
                Lock(view, bought);
                break;
            case ShopConsumeType.Ads:
                // Two purchases a day for ads: a count of 0 leaves 2, a count of 1 leaves 1, and
                // from 2 on the title reads 0 and the card locks. InitAds is skipped then, so no
                // countdown writes onto the locked card.
                var count = shop.GetTodayBoughtCount(goods.Id);
                if (count <= 1) InitAds(view, goods, consume);
                PurchaseTimes(view, count > 1 ? 0 : 2 - count);
                SubTitle(view, goods);
                Lock(view, count > 1);
                break;
            default:
                Lock(view, bought);
                break;
        }

        var preview = GetComponentInChildren<ShopWindowEquipmentGoodsItemView>();
        // The preview shows the first reward alone; an empty reward list is skipped because taking
        // its first entry would throw.
        if (preview != null && goods.FinalRewards.Count > 0)
            preview.Owner.GetOrAddComponent<ShopWindowEquipmentGoodsItemViewController>().SetData(goods.Id != Equipment1GoodsId, goods.FinalRewards[0], OpenEquipmentDetail);
    }

    /// <summary>
    /// Passing false only hides the lock node. It does not bring back a hint, cost or button that
    /// an earlier lock cleared; that rests on Reset and the handlers having run before.
    /// </summary>
    private static void Lock(ShopWindowGoodsItemView view, bool locked)
    {
        view.lockNode?.SetActive(locked);
        if (!locked) return;
        Hint(view, "", false);
        CostNone(view);
        view.extraContent?.SetActive(false);
        SetInteractable(view, false);
    }

    private void InitFree(ShopWindowGoodsItemView view, ShopGoodsModel goods)
    {
        view.tipNode?.SetIconActive(false);
        view.tipNode?.SetTitleByKey(goods.ShopGroupType == ShopGroupType.SupplyBox ? "Use" : "Claim");
        CostNone(view);
        RemoveAdMarker(view);
    }

    /// <summary>
    /// Draws one of two states. With no wait left the button stays on, as Reset set it, and nothing
    /// keeps running; with a wait the button goes off and a per-frame action counts down until
    /// UpdateView redraws the card.
    /// </summary>
    private void InitAds(ShopWindowGoodsItemView view, ShopGoodsModel goods, ShopConsumeType consume)
    {
        CostNone(view);
        ADButton.AddTo(view.Owner, view.tipNode?.GetIcon(), AdIcon, AdVipIcon, null);
        var seconds = ShopManager.Instance.GetTotalSecondsToNextAdTime(goods.Id, goods.ShopGroupType, consume);
        if (seconds <= 0)
        {
            view.tipNode?.SetTitleByKey(goods.ShopGroupType == ShopGroupType.SupplyBox ? "Use" : "Claim");
            view.tipNode?.SetIcon(AdIcon);
            return;
        }

        SetInteractable(view, false);
        view.tipNode?.SetTitle(AdCountDownText(seconds));
        // Starts the one-second interval from the text just drawn, so the per-frame action does
        // not redraw it at once.
        _lastCountDown = (float)Time.RealtimeSinceStartup;
        _adCountDown ??= RefreshAdCountDown;
        // Removed before it is added, so the action is registered once even if an earlier wait had
        // left it there.
        SupportBehavior.Instance.RemoveUpdateAction(_adCountDown);
        SupportBehavior.Instance.AddUpdateAction(_adCountDown);
        IsCountingDown = true;
    }

    /// <summary>The per-frame countdown: the text changes once a second, and at zero the goods is bound again.</summary>
    public void RefreshAdCountDown()
    {
        if ((float)Time.RealtimeSinceStartup - _lastCountDown < 1f) return;
        RefreshAdCountDownImmediately();
    }

    /// <summary>
    /// Redraws the wait without the one-second check. The seconds are asked from ShopManager each
    /// time rather than counted down here, so slow or skipped frames cause no drift.
    /// </summary>
    public void RefreshAdCountDownImmediately()
    {
        _lastCountDown = (float)Time.RealtimeSinceStartup;
        if (_currentModel is not { } goods || ItemView is not { } view) return;
        var consume = ShopManager.Instance.GetShopConsumeType(goods.Id, goods.ShopId, goods.HasInventory, goods.ShopGroupType, goods.OriginConsumeType);
        var seconds = ShopManager.Instance.GetTotalSecondsToNextAdTime(goods.Id, goods.ShopGroupType, consume);
        view.tipNode?.SetTitle(AdCountDownText(Math.Max(0, seconds)));
        if (seconds > 0) return;
        // UpdateView decides what follows, since the goods may be ready for its ad or have another
        // consume type by now.
        StopAdCountDown();
        UpdateView(goods);
    }

    /// <summary>
    /// Draws the price or time left at once, because the timer first ticks a second later. The old
    /// timer is disposed before a new one starts, so a card has one at most.
    /// </summary>
    private void InitMoney(ShopWindowGoodsItemView view)
    {
        RefreshSubscriptionCountDown();
        DisposeMoneyTimer();
        _subscriptionTimer = MainLoop.Repeat(RefreshSubscriptionCountDown, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        view.tipNode?.SetIconActive(false);
        view.tipNode?.SetTitle("");
    }

    /// <summary>A running subscription shows its time left; anything else its price, once the store has one.</summary>
    public void RefreshSubscriptionCountDown()
    {
        // A timer tick or a direct call can come when the card is gone or holds no goods; there is
        // nothing to draw then.
        if (!IsAlive || _currentModel is not { } goods || ItemView is not { } view) return;
        var remaining = ShopManager.Instance.GetSubscriptionUtcExpireTime(goods.Id) - SteadyClock.UtcNow;
        // The price shows only when the expiry lies in the past, so this relies on goods without a
        // running subscription giving a past time. Exactly zero left still counts as running.
        if (remaining < TimeSpan.Zero)
        {
            UpdateCostMoney(view, goods);
            return;
        }

        view.costProp?.SetIconActive(false);
        view.costProp?.SetTitle(SubscriptionLeftText(remaining));
    }

    private void UpdateCostMoney(ShopWindowGoodsItemView view, ShopGoodsModel goods)
    {
        // The price is looked up by ShopId, not by the goods' own Id. An empty string means there
        // is no price yet: the card reads as loading and takes no taps until one arrives.
        var price = ShopManager.Instance.GetLocalPriceStr(goods.ShopId);
        view.costProp?.SetIconActive(false);
        view.costProp?.SetTitle(price.Length == 0 ? L10n.GetStr("Loading", true) : price);
        SetInteractable(view, price.Length > 0);
        // A recycled row redraws whatever goods it holds by then.
        if (price.Length == 0) StorePriceWatch.UntilListed(Owner, () =>
        {
            if (IsAlive && _currentModel is { } shown && ItemView != null) UpdateView(shown);
        });
    }

    private static void CheckIfExtraDiamond(ShopWindowGoodsItemView view, ShopGoodsModel goods, ShopConsumeType consume)
    {
        // The badge and the subtitle both take their amount from GetShopGoodsSubTitle, so the two
        // agree.
        var extra = ShopManager.Instance.HasExtraReward(goods.Id, goods.ShopGroupType, consume);
        view.extraContent?.SetActive(extra);
        if (extra && view.extraContentText != null) view.extraContentText.SetLocalizedText(() => L10nFormat.Format("ShopGoodsDesc_EXTRA_AddX", L10NHelper.GetShopGoodsSubTitle(goods)));
    }

    private static void CheckIfExtraDiscount(ShopWindowGoodsItemView view, ShopGoodsModel goods)
    {
        // The discount comes as text, so the absence of one is tested as an empty string or "1";
        // "30" would read "30%".
        var discount = goods.GetDiscount();
        // A row without a discount has nothing to boast of.
        var show = discount.Length > 0 && discount != "1";
        view.extraContent?.SetActive(show);
        if (show && view.extraContentText != null) view.extraContentText.text = discount + "%";
    }

    private static void InitSubscriptionExtraContent(ShopWindowGoodsItemView view, ShopGoodsModel goods)
    {
        var gemGalore = goods.ShopGoodsType == ShopGoodsType.GemGalore;
        view.extraContent?.SetActive(gemGalore);
        if (!gemGalore || goods.FinalRewards.FirstOrDefault(r => r.Id == PropId.Diamond) is not { } gems || view.extraContentText == null) return;
        // The badge shows the goods' gem reward plus 9000: a quantity of 500 reads 9500.
        view.extraContentText.text = string.Format(CultureInfo.InvariantCulture, "{0}", (long)gems.Quantity + 9000);
    }

    /// <summary>The equipment's details, to look at only.</summary>
    public void OpenEquipmentDetail(EquipmentModel.IReadOnly equipment) =>
        EquipmentDetailDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), equipment, true);

    public void ShowBackgroundLight(bool on)
    {
        if (ItemView?.backgroundLight is not { } light) return;
        light.Owner.SetActive(on);
        // A killed pulse leaves the alpha anywhere between 1 and 0.2, so the rim goes back to full
        // white before it is shown again.
        light.Color = Color.White;
        if (!on)
        {
            StopLight();
            return;
        }

        // Lighting a lit card keeps its running tween. A second one would write the same colour,
        // and the handle of the first would be lost to StopLight.
        if (_lightTween.IsActive) return;
        // Runs without end, one second down to 0.2 alpha and one second back, on unscaled time so
        // that a time scale of zero does not freeze it.
        _lightTween = Tweens.To(() => light.Color, c => light.Color = c, Color.White.WithAlpha(0.2f), 1f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUnscaledTime(true);
    }

    public void OnPointerDown(PointerEvent e) => Press(1f, 0.9f);

    public void OnPointerUp(PointerEvent e) => Press(0.9f, 1f);

    /// <summary>
    /// Starts from a fixed scale, not the current one, so a quick tap released mid-shrink jumps to
    /// 0.9 and grows back from there. Killing the earlier tween keeps the two from writing the
    /// scale against each other.
    /// </summary>
    private void Press(float from, float to)
    {
        _btnScaleTween.Kill();
        var t = Transform;
        t.LocalScale = new Vector3(from, from, 1f);
        _btnScaleTween = Tweens.To(() => t.LocalScale.X, s => t.LocalScale = new Vector3(s, s, 1f), to, 0.3f);
    }

    private void StopLight() => _lightTween.Kill();

    private void StopAdCountDown()
    {
        // The delegate is null on a card that has never waited for an ad.
        if (_adCountDown != null) SupportBehavior.Instance.RemoveUpdateAction(_adCountDown);
        IsCountingDown = false;
    }

    private void DisposeMoneyTimer()
    {
        _subscriptionTimer?.Dispose();
        // Cleared so that HasMoneyTimer reads false once the timer is gone.
        _subscriptionTimer = null;
    }

    private static void RemoveAdMarker(ShopWindowGoodsItemView view)
    {
        if (view.Owner.GetComponent<ADButton>() is { } marker) marker.Destroy();
    }

    /// <summary>
    /// The ad action and the money timer are held by SupportBehavior and MainLoop, outside the
    /// card, so they would go on calling a destroyed card if they were not removed here.
    /// </summary>
    protected override void OnDestroy()
    {
        _btnScaleTween.Kill();
        if (IsAlive) Transform.LocalScale = Vector3.One;
        StopLight();
        StopAdCountDown();
        DisposeMoneyTimer();
        base.OnDestroy();
    }
}

/// <summary>The goods of one group; a tap reports the goods and puts out the highlight.</summary>
public sealed class ShopWindowGoodsAdaptiveItemViewController : SimpleAdaptiveViewController<AdaptiveView, ShopWindowGoodsItemView, ShopGoodsModel>
{
    public const int SpecialDiamondViewType = ShopGoodsItemTemplates.SpecialDiamondViewType;

    /// <summary>
    /// The goods to highlight, or null when there is none or a tap has answered it. Kept in the
    /// list, not on a card, so that a recycled card gains or loses the light when it is bound.
    /// </summary>
    private ShopGoodsModel? _lightGood;

    public Action<ShopGoodsModel>? OnClickShopGoodsCallback { get; set; }

    public ShopGoodsModel? LightGood => _lightGood;

    /// <summary>
    /// The coefficient is a float, so it is matched to 1.3 within 0.001: 1.3004 counts, 1.31 does
    /// not.
    /// </summary>
    public static bool IsSpecialDiamond(ShopGoodsModel goods) =>
        goods.ShopGoodsType == ShopGoodsType.Diamond && Math.Abs(goods.RewardCoefficient - 1.3f) < 0.001f;

    /// <summary>
    /// The number returned must be one of ShopGoodsItemTemplates.ItemTypes, for which the group's
    /// list has a template set.
    /// </summary>
    public override int GetItemType(int position) =>
        IsSpecialDiamond(DataList[position]) ? SpecialDiamondViewType : (int)DataList[position].ShopGoodsType;

    protected override void OnItemViewCreated(ShopWindowGoodsItemView itemView, int type)
    {
        itemView.Owner.GetOrAddComponent<ShopWindowGoodsItemViewController>();
        if (itemView.button == null) return;
        // Set once per view, not per bind, so the goods is looked up by position at the moment of
        // the tap; a goods captured here would be the wrong one after recycling.
        itemView.button.onClick = () =>
        {
            // A tap on a view with no valid place in the list is dropped instead of indexing out
            // of range.
            if (itemView.Position < 0 || itemView.Position >= DataList.Count) return;
            OnClickShopGoodsCallback?.Invoke(DataList[itemView.Position]);
            itemView.Owner.GetComponent<ShopWindowGoodsItemViewController>()?.ShowBackgroundLight(false);
            // A tap on any goods answers the suggestion, so the lit one goes out too.
            if (_lightGood != null && GetItemByModel(_lightGood, quiet: true) is { } lit) lit.ShowBackgroundLight(false);
            // Cleared last because the lookup above needs it; from then on no bind lights that
            // goods again.
            _lightGood = null;
        };
    }

    protected override void BindItemView(ShopWindowGoodsItemView itemView, int position)
    {
        var goods = DataList[position];
        itemView.Owner.GetOrAddComponent<ShopWindowGoodsItemViewController>().UpdateView(goods);
        // Has to follow UpdateView, whose Reset stops the pulse.
        LightGoodIfNotNull(goods);
    }

    /// <summary>Lights an owned goods if there is one, else any; among them one of the highest rarity.</summary>
    public void LightDefault()
    {
        var candidates = DataList.Where(g => ShopManager.Instance.GetShopConsumeType(g) == ShopConsumeType.Inventory).ToList();
        // Both branches give a new list, so the sort below leaves the display order in DataList
        // alone.
        if (candidates.Count == 0) candidates = [.. DataList];
        candidates.Sort((a, b) => a.Rarity.CompareTo(b.Rarity));
        // The sort is ascending, so the last entry has the highest rarity. An empty list gives
        // null, and nothing is lit.
        _lightGood = candidates.Count > 0 ? candidates[^1] : null;
        LightGoodIfNotNull(_lightGood);
    }

    public void LightGoodIfNotNull(ShopGoodsModel? goods)
    {
        if (goods == null || GetItemByModel(goods, quiet: true) is not { } item) return;
        // Also darkens: a goods other than the chosen one gets false, which puts out a light its
        // recycled card may still carry. The card is found by id, but the choice is made by
        // reference.
        item.ShowBackgroundLight(ReferenceEquals(goods, _lightGood));
    }

    public ShopWindowGoodsItemViewController? GetItemByModel(ShopGoodsModel goods) => GetItemByModel(goods, quiet: false);

    /// <summary>
    /// The first goods with the same id ends the search. Without a match the index stays -1, for
    /// which GetItemView is relied on to give null.
    /// </summary>
    private ShopWindowGoodsItemViewController? GetItemByModel(ShopGoodsModel goods, bool quiet)
    {
        var index = -1;
        for (var i = 0; i < DataList.Count && index < 0; i++)
            if (DataList[i].Id == goods.Id) index = i;
        if (GetItemView(index) is { } view) return view.Owner.GetComponent<ShopWindowGoodsItemViewController>();
        // While the list is still being bound the item may not exist yet; that is not a fault.
        if (!quiet) RuxaLog.Log.E(string.Format(CultureInfo.InvariantCulture, "Item not found ShopGoodsId:{0}", goods.Id));
        return null;
    }

    /// <summary>Places the items in rows of three across the list's width; the list's height follows.</summary>
    public float Layout(float width)
    {
        var gap = UITheme.Spacing;
        var columns = ShopGoodsItemTemplates.Columns;
        // Three columns have two gaps between them: a width of 500 and a gap of 10 leave 480, so
        // 160 for each item.
        var itemWidth = (width - (columns - 1) * gap) / columns;
        for (var i = 0; i < ItemsCount; i++)
        {
            if (GetItemView(i)?.Owner.RectTransform is not { } rt) continue;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.SizeDelta = new Vector2(itemWidth, ShopGoodsItemTemplates.ItemHeight);
            // Measured from the list's top left corner to the item's centre, hence the added
            // halves and the negative y. With a width of 500 and a gap of 10, item 4 is in column
            // 1 of row 1: x is 170 + 80 = 250 and y is -(206 + 98) = -304.
            rt.AnchoredPosition = new Vector2(i % columns * (itemWidth + gap) + itemWidth / 2, -(i / columns * (ShopGoodsItemTemplates.ItemHeight + gap) + ShopGoodsItemTemplates.ItemHeight / 2));
        }

        // Rounds up, so a partly filled row counts: 7 items give 9 / 3 = 3 rows, and with a gap of
        // 10 a height of 588 + 20 = 608. No rows must give 0, as the formula would otherwise come
        // out one gap below zero.
        var rows = (ItemsCount + columns - 1) / columns;
        return rows == 0 ? 0 : rows * ShopGoodsItemTemplates.ItemHeight + (rows - 1) * gap;
    }
}
