/*
 * Runs the hero trial pack dialog, whose single button changes meaning with the pack's state:
 * start the trial, go to battle, or buy. Show opens the view and Initialize loads the model;
 * Refresh then derives the state and redraws everything from it, while a one-second timer updates
 * only the time text. Taps go through OnClickBuy, and a successful purchase returns as an event.
 * Closing goes through CloseView, which carries any follow-up as a callback to run once the view
 * is gone.
 */
using System.Globalization;
using Engine;
using Game.BattleHub.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Heroes;
using Game.Shop;
using Game.Shop.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>
/// A hero trial pack driven by one button: start the free trial, take the hero to a campaign battle, then buy the hero.
/// Buying closes the view and shows what it granted; going to battle closes the view first.
/// </summary>
public sealed class TrialPackViewController : AppDialogController<TrialPackView, IUIPresenter>
{
    /// <summary>
    /// Passed along with the purchase order to tell the shop where it was made.
    /// </summary>
    public const string Scene = "TrialPackView";

    private TrialPackModel? _packModel;
    private RewardPropAdaptiveViewController? _rewardItemAdaptiveViewController;
    private IDisposable? _timer;
    /// <summary>
    /// Set by the first CloseView and not reset, so one controller closes once.
    /// </summary>
    private bool _isClosing;
    /// <summary>
    /// Pairs each Register with one Unregister, even if the view is enabled twice in a row or was
    /// enabled without a view.
    /// </summary>
    private bool _registered;

    public TrialPackModel? PackModel => _packModel;

    public bool IsClosing => _isClosing;

    public static TrialPackViewController Show(Transform parent, int packId)
    {
        var controller = UIHelper.Show<TrialPackViewController>(parent, TrialPackViewTemplate.Path);
        controller.Initialize(packId);
        return controller;
    }

    public void Initialize(int packId)
    {
        // The model may be missing for an unknown id; Refresh and the tap handlers then do
        // nothing.
        _packModel = TrialPackManager.Instance.GetPackModel(packId);
        Refresh();
    }

    /// <summary>
    /// Worked out on each read, not stored, so it follows changes to the pack and the clock without
    /// being updated by hand.
    /// </summary>
    private TrialPackState State => _packModel is { } pack ? TrialPackManager.GetState(pack) : TrialPackState.NotCreated;

    /// <summary>
    /// Counts down from the limit by the uses so far; with no model the uses count as 0, which
    /// gives the full limit.
    /// </summary>
    private int TrialsLeft => TrialPackManager.MaxCampaignUseCount - (_packModel?.CampaignUseCount ?? 0);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (!_registered) EventBus.Instance.Register(this);
        _registered = true;
        view.PackDesc?.SetLocalizedText(static () => L10nFormat.Format("TrialPack_Desc", TrialPackManager.MaxCampaignUseCount));
        if (view.InTrialDesc != null) view.InTrialDesc.SetTextByKey("InTrial");
        if (view.CloseButton != null) view.CloseButton.onClick = () => CloseView();
        view.MaskView?.SetClickListener(() => CloseView());
        if (view.BuyButton != null) view.BuyButton.onClick = OnClickBuy;
        if (view.Rewards != null) _rewardItemAdaptiveViewController ??= view.Rewards.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
        // Draws nothing if Initialize has not run yet; Initialize calls Refresh itself, so the
        // dialog is filled whichever comes first.
        Refresh();
        // An earlier timer is dropped first, so enabling again does not leave two running.
        _timer?.Dispose();
        // The first tick comes after a second, which is enough because Refresh has already written
        // the text.
        _timer = PackTimers.Repeat(UpdateTimeText, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));
    }

    protected override void OnDidDisable()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        _timer?.Dispose();
        // Stopped with the view, so no tick writes to a disabled dialog.
        _timer = null;
        base.OnDidDisable();
    }

    // Names, perks, the button and the time left are worded from the pack's state: a switch draws them again from it.
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSwitchLanguage(SwitchLanguageEvent _) => Refresh();

    public void Refresh()
    {
        if (_packModel is not { } pack || View is not { } view) return;
        // Read once so that the containers and the button below agree, even if the pack expires
        // during the redraw.
        var state = State;
        if (view.Title != null) view.Title.SetTextByKey("TrialPack_Title");
        UpdateTimeText();
        var hero = TrialPackManager.CreateTrialHeroModel(pack.HeroId);
        // With no hero model for the id, the name and nickname are blanked, so no text from the
        // template or an earlier pack stays.
        if (view.HeroName != null) view.HeroName.text = hero != null ? HeroModel.GetDisplayName(hero.NameKey) : "";
        if (view.HeroDesc != null) view.HeroDesc.text = hero != null ? HeroModel.GetDisplayNickname(hero.NameKey) : "";
        if (view.HeroImage != null) view.HeroImage.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(pack.HeroId));
        if (view.BuffDesc1 != null) view.BuffDesc1.text = "✓ " + L10n.GetStr("TrialPack_HighLevel", true);
        if (view.BuffDesc2 != null) view.BuffDesc2.text = "✓ " + L10n.GetStr("TrialPack_NoUpgradeRequired", true);
        if (view.BuffDesc3 != null) view.BuffDesc3.text = "✓ " + L10n.GetStr("TrialPack_TapToTry", true);
        if (view.RewardsTitle != null) view.RewardsTitle.SetTextByKey("TrialRewardsDesc");
        // The two containers exclude each other: the trial one for an available or running trial,
        // the buying one for the states after it. In NotCreated both are hidden.
        var trial = state is TrialPackState.TrialAvailable or TrialPackState.TrialActive;
        view.TrialContainer?.SetActive(trial);
        view.BuyContainer?.SetActive(state is TrialPackState.PayAvailable or TrialPackState.Purchased or TrialPackState.Expired);
        view.InTrialDescContainer?.SetActive(state == TrialPackState.TrialActive);
        // Hidden through its opacity, not by deactivating it, so the object stays active in the
        // scene.
        if (view.PackDescContainer != null) view.PackDescContainer.Alpha = state == TrialPackState.TrialAvailable ? 1f : 0f;
        _rewardItemAdaptiveViewController?.SetData(PackPageText.ForDisplay(pack.ShopGoodsModel.FinalRewards));
        if (view.BuyButton is { } button) BindButton(button, state, pack);
        // The price may not have arrived from the store yet; Refresh runs again through the watch
        // and swaps the loading title for it.
        if (state == TrialPackState.PayAvailable) StorePriceWatch.UntilListed(Owner, Refresh);
    }

    private static void BindButton(CommonButton button, TrialPackState state, TrialPackModel pack)
    {
        // An empty price means the store has not listed the goods, which keeps the buy button
        // locked under a loading title.
        var price = ShopManager.Instance.GetLocalPriceStr(pack.ShopGoodsModel.ShopId);
        // Title and tappability are chosen together so they cannot disagree. The last case takes
        // Expired and NotCreated alike.
        var (interactable, title) = state switch
        {
            TrialPackState.TrialAvailable => (true, string.Format(CultureInfo.CurrentCulture, L10n.GetStr("TrialPack_Button_FreeTrialTimes", true), TrialPackManager.MaxCampaignUseCount)),
            TrialPackState.TrialActive => (true, L10n.GetStr("TrialPack_GoToBattle", true)),
            TrialPackState.PayAvailable => (price.Length > 0, price.Length > 0 ? price : L10n.GetStr("Loading", true)),
            TrialPackState.Purchased => (false, L10n.GetStr("Purchasing", true)),
            _ => (false, L10n.GetStr("Expired", true)),
        };
        button.Interactable = interactable;
        // The colour follows the same flag, so grey here means that the button cannot be tapped.
        button.ButtonColorType = interactable ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        button.SetTitle(title);
    }

    /// <summary>The trials left while the trial runs; otherwise the time left to the pack's end, on the UTC clock.</summary>
    public void UpdateTimeText()
    {
        // Called by the timer as well as by Refresh, so it must cope with a model or text that is
        // not there yet.
        if (_packModel is not { } pack || View?.ExpireTime is not { } text) return;
        text.text = State == TrialPackState.TrialActive
            ? string.Format(CultureInfo.CurrentCulture, L10n.GetStr("TrialPack_RemainingTrials", true), TrialsLeft)
            : L10n.GetStr("EndIn", true) + ":<color=#F5651E>" + StarterPackViewController.RemainText(TrialPackManager.GetExpireUtc(pack) - GameClock.UtcNow) + "</color>";
    }

    public void OnClickBuy()
    {
        if (_packModel is not { } pack) return;
        // States without a case, such as Purchased or Expired, ignore the tap.
        switch (State)
        {
            case TrialPackState.TrialAvailable:
                TrialPackManager.Instance.StartTrial(pack.PackId);
                // StartTrial changes the pack's state, so the redraw turns the same button into
                // the way to battle.
                Refresh();
                break;
            case TrialPackState.TrialActive:
                // Copied before closing, so the callback needs only the id and not the model.
                var id = pack.PackId;
                // The battle is entered from the close callback, so that this dialog is gone
                // before another screen takes over.
                CloseView(() => EnterCampaignBattleFromTrialPack(id));
                break;
            case TrialPackState.PayAvailable:
                // Only sends the order. The dialog stays open as it is until OnShopGoodsPurchase
                // reports success.
                ShopManager.Instance.BuyShopGoods(ShopManager.TrialPackRequest(pack.ShopGoodsModel.ShopId, pack.PackId), Scene);
                break;
        }
    }

    /// <summary>Straight into the campaign entrance when it is open; otherwise the base turns to it first.</summary>
    public static void EnterCampaignBattleFromTrialPack(int packId)
    {
        // With no UI manager or no entrance on screen the lookup gives null, and the request goes
        // out as an event instead.
        if (UIManager.Existing?.GetViewControllerByTag<CampaignEntranceViewController>(CampaignEntranceViewController.Tag) is { } entrance)
        {
            entrance.TryEnterCampaignBattleFromTrialPack(packId);
            return;
        }

        // Carries only the pack id; whoever handles the event has to bring up the entrance.
        EventBus.Instance.Post(new TrialPackEnterCampaignBattleRequestedEvent(packId));
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShopGoodsPurchase(ShopGoodsPurchaseEvent e)
    {
        // Failed purchases and those of other goods pass through here as well and must leave the
        // dialog open.
        if (_packModel is not { } pack || !e.Success || e.ShopGoodsId != pack.ShopGoodsModel.Id) return;
        var rewards = e.Rewards;
        // The rewards are shown after the close so that they do not appear over, or vanish with,
        // this dialog.
        CloseView(() => UIDirectorHelper.ShowRewards(rewards, true, null));
    }

    /// <summary>One close at a time: a second tap on close or the mask while it runs does nothing.</summary>
    public void CloseView(Action? onClosed = null)
    {
        if (_isClosing) return;
        // Set before the dismissal begins, so a call made while it runs is already turned away.
        _isClosing = true;
        // The mask stops listening at once, since it may stay visible until the dismissal ends.
        View?.MaskView?.SetClickListener(null);
        DismissView(onClosed);
    }

    public override bool OnBackPressed()
    {
        CloseView();
        // The press counts as handled even when a close is already running, so it does not pass to
        // what lies behind.
        return true;
    }
}
