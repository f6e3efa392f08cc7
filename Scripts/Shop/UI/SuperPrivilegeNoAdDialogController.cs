/*
 * Runs the no-ads offer window from opening to dismissal. OnDidEnable reads the goods, the show
 * count and the time left, then shows either the activated block or the countdown and prices.
 * UpdatePrice hands itself to StorePriceWatch while there is no positive price; once there is one
 * it fills the prices, starts the button's entrance and schedules ShowStamp. Expiry, the close
 * button, the mask and a matching purchase event all lead to DismissView, after which the opener's
 * callback runs. OnDidDisable releases the timer, the event registration, the pending stamp and
 * the tweens.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Tweening;

namespace Game.Shop.UI;

/// <summary>
/// The no-ads privilege offer. Which goods is offered and when a new day's offer starts is the shop's answer; this window
/// shows it with its crossed-out prices and countdown, or the activated state once any no-ads privilege is owned.
/// </summary>
public sealed class SuperPrivilegeNoAdDialogController : AppWindowController<SuperPrivilegeNoAdDialog, IUIPresenter>
{
    public const string Scene = "NoAdVipDialog";
    public const decimal DiscountRate = 1.5m;
    public const decimal DiscountTwiceRate1 = 2m;
    public const decimal DiscountTwiceRate2 = 3m;
    public const float MainGameContainerWidth = 390f;

    /// <summary>
    /// The template reserves room for four rows of two, which these eight entries fill exactly; a
    /// ninth would need a taller list and a lower offer area.
    /// </summary>
    public static readonly IReadOnlyList<SuperPrivilegeNoAdRewardItemConfig> RewardItemConfigs =
    [
        Row("Image/Shop/NoAd/ic_efficiency_boost", "EfficiencyBoost"),
        Row("Image/Shop/NoAd/ic_free_resources", "FreeResources"),
        Row("Image/Shop/NoAd/ic_adventure_coins", "FreeExplorationCoins"),
        Row("Image/Shop/NoAd/ic_combat_bonus", "CombatBonus"),
        Row("Image/Shop/NoAd/ic_card_park", "FreeCardPack"),
        Row("Image/Shop/NoAd/ic_free_diamonds", "FreeDiamonds"),
        Row("Image/Shop/NoAd/ic_build", "ConstructionSpeedUp"),
        Row("Image/Shop/NoAd/ic_free_chest", "FreeChest"),
    ];

    private Action? _onCompleted;
    private ShopGoodsModel? _noAdVipGoodsModel;
    /// <summary>
    /// True once the offer has been shown before, that is, with a show count above zero. It selects
    /// the pair of crossed-out prices instead of the single one.
    /// </summary>
    private bool _isDiscount;
    /// <summary>
    /// Time left on the offer. It is taken from the clock once on enabling and then reduced by
    /// UpdateEndTime, so it is right only while that method runs once a second.
    /// </summary>
    private TimeSpan _endTime;
    private MainLoopTimer? _endTimeTimer;
    private SuperPrivilegeNoAdRewardItemController? _rewardItemController;
    private Tween? _buyButtonIntroTween;
    private Tween? _stampScaleTween;
    private Tween? _stampFadeTween;
    private Tween? _stampBgScaleTween;
    private Tween? _containerScaleTween;
    private Vector3 _stampScale = Vector3.One;
    /// <summary>
    /// OnDidEnable can return before it registers, when there is no view; this flag keeps
    /// OnDidDisable from unregistering something that was not registered.
    /// </summary>
    private bool _registered;

    public ShopGoodsModel? Offered => _noAdVipGoodsModel;

    public TimeSpan EndTime => _endTime;

    public static SuperPrivilegeNoAdDialogController Show(Transform parent, Action? onCompleted)
    {
        var controller = UIHelper.Show<SuperPrivilegeNoAdDialogController>(parent, SuperPrivilegeNoAdDialogTemplate.Path);
        // Stored after UIHelper.Show returns, so code that runs during that call still finds the
        // callback null.
        controller._onCompleted = onCompleted;
        return controller;
    }

    /// <summary>
    /// The text is wrapped in a lambda because the list is static and built once; a plain string
    /// would stay as it was when the class was initialised.
    /// </summary>
    private static SuperPrivilegeNoAdRewardItemConfig Row(string icon, string key) => new(icon, () => L10n.GetStr(key, true));

    /// <summary>The container's scale: narrower than the game's design width shrinks it to fit.</summary>
    public static float ContainerScale(float width) => width < MainGameContainerWidth ? width / MainGameContainerWidth : 1f;

    /// <summary>The crossed-out prices: one at 1.5 times on the first offer, two at twice and three times (a cent or two above) later.</summary>
    public static (string First, string? Second) CrossedOutPrices(string symbol, decimal amount, bool isDiscount) => isDiscount
        ? (string.Format(CultureInfo.InvariantCulture, "{0}{1}", symbol, amount * DiscountTwiceRate1 + 0.01m),
            string.Format(CultureInfo.InvariantCulture, "{0}{1}", symbol, amount * DiscountTwiceRate2 + 0.02m))
        : (string.Format(CultureInfo.InvariantCulture, "{0}{1:N2}", symbol, amount * DiscountRate), null);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.title != null) view.title.SetTextByKey("SuperPrivilege");
        if (view.extraRewardText != null) view.extraRewardText.SetTextByKey("GetAllExtraRewards");
        if (view.noAdsText != null) view.noAdsText.SetTextByKey("NoAds");

        _noAdVipGoodsModel = ShopManager.Instance.GetNoAdVipGoodsModel();
        // The count is read on each enabling, so the same controller can move from the single
        // price to the pair.
        _isDiscount = ShopPreference.GetNoAdVipShowCount() > 0;
        // Last show time plus the gap, minus now. With a gap of 24 hours and a last show 5 hours
        // ago, 19 hours would be left; a result of zero or less makes the first UpdateEndTime
        // dismiss the window.
        _endTime = ShopPreference.GetLastNoAdVipShowTime().AddHours(ShopManager.NoAdVipShowGapHours) - SteadyClock.UtcNow;

        if (view.closeButton != null) view.closeButton.onClick = () => DismissView();
        view.maskView?.SetClickListener(() => DismissView());
        if (view.buyButton != null) view.buyButton.onClick = Buy;

        view.topResourcesBar?.SetActive(false);
        // ShowStamp activates the stamp, so it has to be hidden again here for the entrance to
        // start from nothing when the window is enabled once more.
        view.discountStamp?.Owner.SetActive(false);
        if (view.adaptiveView != null)
        {
            // Created on the first enabling and reused afterwards.
            _rewardItemController ??= view.adaptiveView.Owner.GetOrAddComponent<SuperPrivilegeNoAdRewardItemController>();
            _rewardItemController.SetData(RewardItemConfigs);
        }

        // The owned state needs neither price nor countdown, so no timer is started and
        // UpdatePrice is not called.
        if (ShopManager.Instance.HasBoughtNoAdVip())
        {
            view.hasBoughtContent?.SetActive(true);
            view.discountContent?.SetActive(false);
            if (view.activatedText != null) view.activatedText.SetTextByKey("Activated");
        }
        else
        {
            view.hasBoughtContent?.SetActive(false);
            view.discountContent?.SetActive(true);
            // Called at once so that the text is filled before the first tick, which comes a
            // second later. This call takes off a second too, so 10:00 left is first shown as
            // 9:59.
            UpdateEndTime();
            // A timer left from an earlier enabling would take off its own second beside the new
            // one and make the offer run down twice as fast.
            _endTimeTimer?.Dispose();
            _endTimeTimer = MainLoop.Repeat(UpdateEndTime, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
            UpdatePrice();
        }

        EventBus.Instance.Register(this);
        _registered = true;
        // Deferred to the end of the frame because the scale depends on the container's measured
        // width.
        SupportBehavior.Instance.RunAfterEndOfFrame(ResizeGameContainer);
    }

    private void Buy()
    {
        if (_noAdVipGoodsModel is { } goods) ShopManager.Instance.BuyShopGoods(goods.Id, Scene, 1, 1f);
    }

    /// <summary>One second off the offer; at its end the window closes itself.</summary>
    public void UpdateEndTime()
    {
        // A tick can still arrive after dismissal has begun; without this check it could ask for
        // the dismissal again.
        if (!IsAlive || IsDismissing) return;
        _endTime -= TimeSpan.FromSeconds(1);
        if (_endTime.TotalSeconds <= 0)
        {
            DismissView();
            return;
        }

        if (View?.endTimeText is { } text)
            text.text = L10n.GetStr("EndIn", true) + ":" + string.Format(CultureInfo.InvariantCulture, L10n.GetStr("XHourXMinuteXSecond", true), _endTime.Hours, _endTime.Minutes, _endTime.Seconds);
    }

    private void UpdatePrice()
    {
        // Also called back by StorePriceWatch, possibly much later, so the view and goods are
        // checked afresh each time.
        if (View is not { } view || _noAdVipGoodsModel is not { } goods) return;
        var amount = ShopManager.Instance.GetLocalPriceAmount(goods.ShopId);
        var positive = amount > 0;
        // The second price and its strike line belong to the repeat offer and need a real amount
        // to multiply, so both conditions must hold.
        view.discountTwiceText?.Owner.SetActive(positive && _isDiscount);
        view.discountTwiceDeleteLine?.SetActive(positive && _isDiscount);
        // With no price yet, the button reads as loading and cannot be pressed, and the
        // crossed-out price is hidden, since multiples of zero would mean nothing. This method is
        // passed on as the callback, and the return keeps the entrance animation for the run that
        // has a price.
        if (!positive)
        {
            view.discountDeleteLine?.SetActive(false);
            view.discountText?.Owner.SetActive(false);
            view.buyButton?.SetTitleByKey("Loading");
            if (view.buyButton != null) view.buyButton.Interactable = false;
            StorePriceWatch.UntilListed(Owner, UpdatePrice);
            return;
        }

        view.discountDeleteLine?.SetActive(true);
        view.discountText?.Owner.SetActive(true);
        view.buyButton?.SetTitle(ShopManager.Instance.GetLocalPriceStr(goods.ShopId));
        // Undoes the disabling done by an earlier run without a price.
        if (view.buyButton != null) view.buyButton.Interactable = true;
        // On the first offer 1000 becomes 1,500.00, with grouping and two decimals. On a repeat
        // offer 4.99 becomes 9.99 (9.98 + 0.01) and 14.99 (14.97 + 0.02), so the added cents keep
        // the .99 ending.
        var (first, second) = CrossedOutPrices(ShopManager.Instance.GetLocalCurrencySymbol(), amount, _isDiscount);
        if (view.discountText != null) view.discountText.text = first;
        if (view.discountTwiceText != null && second != null) view.discountTwiceText.text = second;
        if (view.discountStampText != null)
            view.discountStampText.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("PassXValue", true), " <size=18>" + goods.GetDiscount() + "%</size>\n");

        _buyButtonIntroTween?.Kill();
        if (view.buyButtonParticle is { } particle && view.buyButton?.Owner.RectTransform is { } button)
        {
            // The glow's own scale is the target of the tween. The button's scale is x divided by
            // it: with a full scale of 2, x = 1 gives a button at half size and x = 2 one at full
            // size. The small floor in the division avoids dividing by zero.
            var full = particle.LocalScale.X;
            _buyButtonIntroTween = Tweens.To(() => 0f, x =>
                {
                    particle.LocalScale = new Vector3(x, x, x);
                    // The glow grows to its own size and the button with it, reaching its full size together.
                    button.LocalScale = Vector3.One * (x / MathF.Max(full, 0.0001f));
                }, full, 0.3f)
                .SetEase(Ease.OutBack).SetDelay(0.2f);
        }

        SupportBehavior.Instance.AddCallbackAfter(0.2f, ShowStamp);
    }

    /// <summary>
    /// Plays the stamp's landing: it shrinks from double size while fading in, from 0.3 to 0.7
    /// seconds, and its background pops out from 0.6 to 1.2 seconds, just before the stamp has
    /// settled.
    /// </summary>
    private void ShowStamp()
    {
        // This runs from a delayed callback, so the window, the stamp or its background may be
        // gone by then.
        if (!IsAlive || View is not { } view || view.discountStamp is not { IsAlive: true } stamp || view.discountStampBackground is not { IsAlive: true } background) return;
        stamp.Owner.SetActive(true);
        var rt = stamp.Owner.RectTransform!;
        // A scale of zero would make zero the tween's target and leave the stamp invisible, so it
        // is replaced by one.
        _stampScale = rt.LocalScale == Vector3.Zero ? Vector3.One : rt.LocalScale;
        _stampScaleTween?.Kill();
        _stampFadeTween?.Kill();
        _stampBgScaleTween?.Kill();
        rt.LocalScale = _stampScale * 2f;
        _stampScaleTween = Tweens.To(() => rt.LocalScale, v => rt.LocalScale = v, _stampScale, 0.4f).SetEase(Ease.InExpo).SetDelay(0.3f);
        stamp.Alpha = 0f;
        _stampFadeTween = Tweens.To(() => stamp.Alpha, a => stamp.Alpha = a, 1f, 0.4f).SetEase(Ease.Linear).SetDelay(0.3f);
        // The resting scale must be read before the next line sets it to zero, because it is the
        // target the background grows back to.
        var bgScale = background.LocalScale == Vector3.Zero ? Vector3.One : background.LocalScale;
        background.LocalScale = Vector3.Zero;
        _stampBgScaleTween = Tweens.To(() => background.LocalScale, v => background.LocalScale = v, bgScale, 0.6f).SetEase(Ease.OutBack).SetDelay(0.6f);
    }

    private void ResizeGameContainer()
    {
        if (!IsAlive || View?.AnimatableView?.Owner.RectTransform is not { } container) return;
        // A container 312 wide gets 312 / 390 = 0.8; one of 390 or more keeps 1.
        var scale = ContainerScale(container.Rect.Width);
        _containerScaleTween?.Kill();
        // Unscaled time lets the resize finish even when the game's time scale is slowed or
        // stopped.
        _containerScaleTween = Tweens.To(() => container.LocalScale, v => container.LocalScale = v, new Vector3(scale, scale, 1f), 0.4f)
            .SetEase(Ease.OutBack).SetUnscaledTime(true);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShopGoodsBuySuccess(ShopGoodsPurchaseEvent e)
    {
        // Events for other goods, or any event while no offer was found, leave the window open.
        if (_noAdVipGoodsModel is { } goods && e.ShopGoodsId == goods.Id) DismissView();
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        AudioPlayer.Instance.PlayUISound(UISounds.UICommonClose);
    }

    protected override void OnPostDismissView()
    {
        base.OnPostDismissView();
        // Runs after any dismissal, whether by purchase, closing or expiry; the callback gets no
        // argument, so an opener that needs the outcome must look it up itself.
        _onCompleted?.Invoke();
    }

    protected override void OnDidDisable()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        _endTimeTimer?.Dispose();
        _endTimeTimer = null;
        // ShowStamp may still be waiting out its 0.2 seconds and would otherwise start new tweens
        // after the ones below were killed.
        SupportBehavior.Instance.RemoveCallback(ShowStamp);
        _buyButtonIntroTween?.Kill();
        _stampScaleTween?.Kill();
        _stampFadeTween?.Kill();
        _stampBgScaleTween?.Kill();
        _containerScaleTween?.Kill();
        base.OnDidDisable();
    }
}
