/*
 * Draws the patrol dialog for ExploreCoinIdleDialogPresenter and hands button presses back to it.
 * Show builds the dialog from its template, OnDidEnable wires the buttons and attaches the reward
 * list's controller, and the presenter then pushes values in through the IV methods at each
 * refresh. No game state is kept here; amounts, limits and permissions come in as arguments.
 * Widgets are tested for null before use, so a template lacking one leaves that part undrawn.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using Game.Shop.UI;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Battle.UI;

/// <summary>The patrol dialog: the idle pot, its rates and the claim, ad and diamond buttons.</summary>
[UIRequiresPresenter(typeof(ExploreCoinIdleDialogPresenter))]
public sealed class ExploreCoinIdleDialogController : CommonDialogController<ExploreCoinIdleDialog, ExploreCoinIdleDialogContract.IP>, ExploreCoinIdleDialogContract.IV
{
    public const string TemplatePath = "UI/Battle/ExploreCoinIdleDialog";
    /// <summary>
    /// Used here only to word the subscription offer; the limit written on the bar comes from the
    /// presenter through SetIdleTimeLimit.
    /// </summary>
    public const int SubscriptionIdleHours = 12;

    /// <summary>
    /// Null until OnDidEnable has found the list. ShowRewardItems does nothing before that, and the
    /// presenter's next tick, about a second later, sends the rewards again.
    /// </summary>
    private ExploreCoinIdleRewardItemAdaptiveViewController? _adaptiveViewController;

    public ExploreCoinIdleRewardItemAdaptiveViewController? RewardList => _adaptiveViewController;

    public static ExploreCoinIdleDialogController Show(Transform parent) => UIHelper.Show<ExploreCoinIdleDialogController>(parent, TemplatePath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        view.DialogTitleBar?.SetTitleByKey("ExploreCoinIdleView_Patrol");
        view.adButton?.SetBackgrounds("Image/Common/btn_yellow", "Image/Common/btn_gray");
        view.quickClaimButton?.SetBackgrounds("Image/Common/btn_yellow", "Image/Common/btn_gray");
        // Handlers are assigned, not added, so enabling the dialog again replaces them and one
        // press still makes one call. Presenter is looked up at the moment of the press.
        if (view.claimBtn != null) view.claimBtn.onClick = () => Presenter?.ClaimReward(System.Numerics.Vector3.Zero);
        if (view.jumpButton != null) view.jumpButton.onClick = OpenSubscription;
        if (view.quickClaimButton != null) view.quickClaimButton.onClick = () => Presenter?.BuyGoods();
        if (view.adButton != null) view.adButton.onClick = () => Presenter?.FreeClaim();
        // Get-or-add keeps a single controller on the list object however often the dialog is
        // enabled.
        if (view.itemAdaptiveView is { } list) _adaptiveViewController = list.Owner.GetOrAddComponent<ExploreCoinIdleRewardItemAdaptiveViewController>();
        // Passed as a function instead of a finished string, so the sentence can be built again in
        // another language.
        view.raiseIdleTimeLimitTxt?.SetLocalizedText(static () => L10nFormat.Format("RaiseIdleTimeLimit", SubscriptionIdleHours));
    }

    private static void OpenSubscription()
    {
        // When the shop has no model for the subscription goods, the press opens nothing.
        if (ShopManager.Instance.GetShopGoodsModelById(ExploreCoinIdleDialogPresenter.SubscriptionGoodsId) is not { } goods) return;
        SubscribeDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), goods, "ExploreCoinIdleDialog", null);
    }

    public void SetJumpBtnActive(bool active)
    {
        // The button and the VIP mark share the right end of the row, so exactly one of them is
        // switched on.
        View?.jumpButton?.Owner.SetActive(active);
        View?.vipImage?.SetActive(!active);
    }

    /// <summary>
    /// The flag is inverted for the bar: the first reading is placed directly, later ones move from
    /// the value before.
    /// </summary>
    public void SetProgress(float ratio, bool isFirst) => View?.progressBar?.SetProgress(ratio, !isFirst);

    public void SetProgressBubble(double idleTime) => View?.progressBar?.SetBubbleContent(StringHelper.GetHourMinSecI10NString((int)idleTime));

    /// <summary>
    /// Seconds become whole hours and a fraction is dropped: 43200 gives 12, and 45000 (12.5 hours)
    /// also gives 12.
    /// </summary>
    public void SetIdleTimeLimit(double idleTimeLimit) =>
        View?.progressBar?.SetTitle(L10nFormat.Format("ExploreCoinIdleView_IdleTimeLimit", (int)(idleTimeLimit / 3600)));

    public void ShowProduceSpeed(HugeNumber speedPerMin) => SetRate(View?.produceSpeedNumber, speedPerMin);

    public void ShowNextProduceSpeed(HugeNumber speedPerMin) => SetRate(View?.nextProduceSpeedNumber, speedPerMin);

    private static void SetRate(BetterRichText? text, HugeNumber speedPerMin)
    {
        // The localized text supplies the wording and the placeholder; the rate goes in shortened
        // with a suffix and at most one decimal.
        if (text != null) text.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("XPerMin", true), speedPerMin.ToSuffixString("0.#"));
    }

    public void CreateRewardPropBubble(List<PropModel> propModels) => UIDirectorHelper.ShowRewards(propModels, true, null);

    public void UpdateADButton(bool canClaim)
    {
        if (View?.adButton is not { } button) return;
        button.Interactable = canClaim;
        // Shown again with the counts, so a language switch words it too.
        button.SetTitle(L10n.GetStr("QuickClaim", true) + "  AD");
    }

    public void UpdateBuyButton(PropModel consumeProp, bool enoughDiamond, bool canClaim)
    {
        if (View is not { } view) return;
        // Both conditions must hold: enough diamonds with no purchases left keeps the button off,
        // and so does the reverse. The price below is written either way.
        if (view.quickClaimButton is { } button) button.Interactable = enoughDiamond && canClaim;
        if (view.quickClaimConsume != null) view.quickClaimConsume.text = Game.Common.UI.CommonConfirmDialogController.RichTextSpriteIconId.GetIcon(consumeProp) + consumeProp.Quantity.ToSuffixString("0.#");
    }

    public void UpdateAvailableTimes(int availableFreeCount, int availablePurchaseCount)
    {
        if (View is not { } view) return;
        if (view.availableFreeCount != null) view.availableFreeCount.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("RemainingCount", true), availableFreeCount);
        if (view.availablePurchaseCount != null)
            view.availablePurchaseCount.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("RemainingCount", true), availablePurchaseCount);
    }

    public void ShowRewardItems(List<PropModel> propModels) => _adaptiveViewController?.SetData(propModels);

    public void UpdateItemState()
    {
    }
}
