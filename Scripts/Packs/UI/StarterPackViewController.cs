/*
 * Runs the starter pack offer from opening to closing. Show creates the view and Initialize gives
 * it the model; enabling wires the buttons, starts a one-second expiry check and picks the
 * opening. The opening is a chain driven by Update: intro, fade-out of the intro, fade-in of the
 * offer, or the last step alone. Each stage has an elapsed-seconds field where a negative value
 * means idle. Buying only sends a request; the purchase event closes the view and shows the
 * rewards, and all closing goes through CloseView.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Shop;
using Game.Shop.UI;
using Generated;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>
/// The starter pack view: the first showing plays the intro (a drawn three-second sequence, there is no video player)
/// and fades into the offer; later showings fade the offer in. It buys the offer and closes on purchase, expiry or close.
/// </summary>
public sealed class StarterPackViewController : AppDialogController<StarterPackView, IUIPresenter>
{
    public const float PackCanvasFadeDuration = 0.2f;
    public const float IntroSeconds = 3f;
    public const int FakePriceMagnification = 50;

    private StarterPackModel? _packModel;
    private RewardPropAdaptiveViewController? _rewardItemAdaptiveViewController;
    private IDisposable? _timer;
    /// <summary>
    /// Set by the first CloseView; later calls do nothing, and their onClosed is not run.
    /// </summary>
    private bool _isClosing;
    private bool _hasTrackedShow;
    private bool _registered;
    /// <summary>
    /// Seconds into each stage, or -1 while it is idle. Zero already counts as running, so a stage
    /// is started by setting its field to 0.
    /// </summary>
    private float _introElapsed = -1f;
    private float _fadeElapsed = -1f;
    private float _videoFadeElapsed = -1f;

    /// <summary>
    /// Turns false as soon as the three seconds are over, while the intro layer is still fading
    /// out.
    /// </summary>
    public bool IsIntroPlaying => _introElapsed >= 0f;

    public List<PropModel> Rewards { get; private set; } = [];

    public string TimerText => View?.timerText?.text ?? "";

    /// <summary>
    /// Returns null and opens nothing when the manager has no starter pack to offer.
    /// </summary>
    public static StarterPackViewController? Show(Transform parent)
    {
        if (PackManager.Instance.GetStarterPackModel() is not { } pack) return null;
        var controller = UIHelper.Show<StarterPackViewController>(parent, StarterPackViewTemplate.Path);
        controller.Initialize(pack);
        return controller;
    }

    /// <summary>
    /// Refresh and TrackShow are also called on enable. Both return early without a model, so it
    /// does not matter whether the view is enabled before or after this call.
    /// </summary>
    public void Initialize(StarterPackModel packModel)
    {
        _packModel = packModel;
        Refresh();
        TrackShow();
    }

    private void TrackShow()
    {
        if (_packModel == null || _hasTrackedShow) return;
        _hasTrackedShow = true;
        AppTracker.Instance.TrackIceBreakPackShow();
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (!_registered) EventBus.Instance.Register(this);
        _registered = true;
        if (view.closeBtn != null) view.closeBtn.onClick = () => CloseView();
        view.MaskView?.SetClickListener(() => CloseView());
        if (view.buyButton != null) view.buyButton.onClick = OnClickBuy;
        // Must come before Refresh, which hands the rewards to this controller; a later enable
        // keeps the one already found.
        if (view.rewardsView != null) _rewardItemAdaptiveViewController ??= view.rewardsView.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
        Refresh();
        TrackShow();
        _timer?.Dispose();
        _timer = PackTimers.Repeat(UpdateExpireTime, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
        PlayOpenPresentation();
    }

    /// <summary>
    /// Does nothing until both the model and the view exist. If the pack has run out, the
    /// UpdateExpireTime call in here starts closing the view.
    /// </summary>
    public void Refresh()
    {
        if (_packModel == null || View is not { } view) return;
        if (view.title != null) view.title.SetTextByKey("StarterPack_Title");
        UpdateExpireTime();
        UpdatePrice(view);
        var goods = _packModel.GetShopGoodsModel();
        Rewards = PackPageText.ForDisplay(goods?.FinalRewards ?? []);
        _rewardItemAdaptiveViewController?.SetData(Rewards);
    }

    private void UpdatePrice(StarterPackView view)
    {
        var shopId = _packModel?.GetShopGoodsModel()?.ShopId;
        var price = ShopManager.Instance.GetLocalPriceStr(shopId);
        var amount = ShopManager.Instance.GetLocalPriceAmount(shopId);
        if (price.Length > 0) view.buyButton?.SetTitle(price);
        else view.buyButton?.SetTitleByKey("Loading");
        // Until the store lists a price the button is grey and disabled; the watch then runs this
        // method again, looking the view up anew because it may be gone by then.
        if (price.Length == 0) StorePriceWatch.UntilListed(Owner, () => { if (View is { } v) UpdatePrice(v); });
        if (view.fakePriceText != null)
        {
            // An amount of 0 hides the crossed-out price. Otherwise it is the real amount times
            // 50, so 2 is shown as 100 after the currency symbol.
            view.fakePriceText.Owner.SetActive(amount != 0);
            view.fakePriceText.text = string.Format(CultureInfo.InvariantCulture, "{0}{1}", ShopManager.Instance.GetLocalCurrencySymbol(), amount * FakePriceMagnification);
        }

        if (view.buyButton is { } buy)
        {
            buy.Interactable = price.Length > 0;
            buy.ButtonColorType = price.Length > 0 ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        }
    }

    /// <summary>"1d 2h 5m" past a day, else "0h 59m 3s"; "00:00:00" once nothing is left.</summary>
    public static string RemainText(TimeSpan left)
    {
        if (left <= TimeSpan.Zero) return "00:00:00";
        // Exactly 24 hours is not past a day and reads 24h 0m 0s, which is why the second form
        // takes the total hours and not the Hours part.
        return left.TotalDays > 1
            ? R.Strings.XDayXHourXMinute(left.Days, left.Hours, left.Minutes)
            : R.Strings.XHourXMinuteXSecond((int)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>
    /// Runs on every refresh and timer tick. It closes the view when the manager no longer offers a
    /// pack or when the expiry time is reached, even to the instant.
    /// </summary>
    public void UpdateExpireTime()
    {
        if (_packModel == null || View is not { } view) return;
        var now = Game.Common.GameClock.UtcNow;
        if (PackManager.Instance.GetStarterPackModel() == null || _packModel.ExpireTime <= now)
        {
            CloseView();
            return;
        }

        // A switch words it again from the clock as it is then.
        var pack = _packModel;
        view.timerText?.SetLocalizedText(() => L10n.GetStr("EndIn", true) + ": " + RemainText(pack.ExpireTime - Game.Common.GameClock.UtcNow));
    }

    public void PlayOpenPresentation()
    {
        if (PackManager.Instance.ShouldPlayStarterPackIntroVideo())
        {
            // The offer is hidden and made unclickable first, so it cannot be seen or used behind
            // the intro.
            SetPackCanvasVisible(false);
            StartCoverVideo();
            return;
        }

        HideVideoLayer();
        PlayPackCanvasFadeIn();
    }

    public void StartCoverVideo()
    {
        if (View?.videoCanvas is not { } video) return;
        video.Owner.SetActive(true);
        video.Alpha = 1f;
        video.Interactable = true;
        if (View.introText != null) View.introText.SetTextByKey("StarterPack_Title");
        _introElapsed = 0f;
        _videoFadeElapsed = -1f;
    }

    protected override void Update()
    {
        base.Update();
        // Unscaled time keeps the opening running at its own pace whatever the game's time scale
        // is.
        var dt = Time.UnscaledDeltaTime;
        // The order follows the chain: a stage that ends starts the next one, which advances in
        // the same frame. With a step of 0.1 s, the frame that ends the intro already fades it to
        // half.
        if (_introElapsed >= 0f) AdvanceIntro(dt);
        if (_videoFadeElapsed >= 0f) AdvanceVideoFade(dt);
        if (_fadeElapsed >= 0f) AdvanceFade(dt);
    }

    /// <summary>Moves the intro on by that many seconds; its end fades the intro out into the offer.</summary>
    public void AdvanceIntro(float seconds)
    {
        if (_introElapsed < 0f) return;
        _introElapsed += seconds;
        var t = Math.Clamp(_introElapsed / IntroSeconds, 0f, 1f);
        // The glow grows evenly from 40 to 600: after 1.5 of 3 seconds t is 0.5 and the side is
        // 320. The text appears once t passes 0.35, a little after one second.
        if (View?.introGlow is { } glow) glow.SizeDelta = new System.Numerics.Vector2(40 + 560 * t, 40 + 560 * t);
        if (View?.introText is { } text) text.Owner.SetActive(t > 0.35f);
        if (_introElapsed < IntroSeconds) return;
        _introElapsed = -1f;
        _videoFadeElapsed = 0f;
    }

    private void AdvanceVideoFade(float seconds)
    {
        _videoFadeElapsed += seconds;
        if (View?.videoCanvas is { } video) video.Alpha = 1f - Math.Clamp(_videoFadeElapsed / PackCanvasFadeDuration, 0f, 1f);
        if (_videoFadeElapsed < PackCanvasFadeDuration) return;
        _videoFadeElapsed = -1f;
        RevealPackAfterIntroVideo();
    }

    /// <summary>
    /// The intro is marked as played only here, at its end; a view disabled halfway leaves it
    /// unmarked.
    /// </summary>
    public void RevealPackAfterIntroVideo()
    {
        PackManager.Instance.MarkStarterPackIntroVideoPlayed();
        PackManager.Instance.ClearStarterPackNewFlag();
        HideVideoLayer();
        PlayPackCanvasFadeIn();
    }

    /// <summary>
    /// Also sets both intro stages back to idle, so that Update does not go on animating a hidden
    /// layer.
    /// </summary>
    public void HideVideoLayer()
    {
        _introElapsed = -1f;
        _videoFadeElapsed = -1f;
        View?.videoCanvas?.Owner.SetActive(false);
    }

    /// <summary>
    /// Starts from an invisible offer that takes no input; AdvanceFade makes it interactable only
    /// when the 0.2 seconds are over.
    /// </summary>
    public void PlayPackCanvasFadeIn()
    {
        SetPackCanvasVisible(false);
        _fadeElapsed = 0f;
        PackManager.Instance.ClearStarterPackNewFlag();
    }

    private void AdvanceFade(float seconds)
    {
        _fadeElapsed += seconds;
        if (View?.packCanvas is { } pack) pack.Alpha = Math.Clamp(_fadeElapsed / PackCanvasFadeDuration, 0f, 1f);
        if (_fadeElapsed < PackCanvasFadeDuration) return;
        _fadeElapsed = -1f;
        SetPackCanvasVisible(true);
    }

    public void SetPackCanvasVisible(bool visible)
    {
        if (View?.packCanvas is not { } pack) return;
        pack.Alpha = visible ? 1f : 0f;
        pack.Interactable = visible;
    }

    /// <summary>
    /// The view stays open after the request, and OnShopGoodsPurchase reacts to the result.
    /// </summary>
    public void OnClickBuy()
    {
        if (_packModel == null) return;
        ShopManager.Instance.BuyShopGoods(ShopManager.StarterPackRequest(_packModel), "StarterPack");
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShopGoodsPurchase(ShopGoodsPurchaseEvent e)
    {
        // Failed purchases and those of other goods are ignored, since the event is not limited to
        // this offer.
        if (_packModel?.GetShopGoodsModel() is not { } goods || !e.Success || e.ShopGoodsId != goods.Id) return;
        var rewards = e.Rewards;
        // The rewards are passed as the closing callback, so they show after this view is
        // dismissed and not on top of it.
        CloseView(() => UIDirectorHelper.ShowRewards(rewards, true, null));
    }

    public void CloseView(Action? onClosed = null)
    {
        if (_isClosing) return;
        _isClosing = true;
        DismissView(onClosed);
    }

    /// <summary>
    /// Returns true even if the view is already closing, so the press counts as handled here.
    /// </summary>
    public override bool OnBackPressed()
    {
        CloseView();
        return true;
    }

    /// <summary>
    /// Undoes what OnDidEnable set up and drops any running stage, so that a later enable starts
    /// the opening from the beginning.
    /// </summary>
    protected override void OnDidDisable()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        _timer?.Dispose();
        _timer = null;
        _introElapsed = _fadeElapsed = _videoFadeElapsed = -1f;
        base.OnDidDisable();
    }
}
