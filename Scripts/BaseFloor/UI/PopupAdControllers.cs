/*
 * Runs three dialogs that give something in return for a rewarded ad: a production boost, a set of
 * free resources and a single prop. PopupAds holds the button icon and the ad call they share. The
 * first two pass the ad's reward to their presenter's GrantReward, and the presenter reports back
 * through the view methods; the third has no presenter contract of its own and runs a callback
 * from its opener. Each also binds a subscription card for the ad-free goods, tagged with the
 * dialog's own IapScene.
 */
using System.Globalization;
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using Game.Shop;
using Game.Shop.UI;
using RuxaL10n;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.BaseFloor.UI;

/// <summary>What the pop-up ad offers share: the ad icon of their button and the rewarded-ad call.</summary>
public static class PopupAds
{
    public const string AdIcon = "Image/Common/ic_ad";
    public const string AdVipIcon = "Image/Common/ic_ad_vip";

    /// <summary>The ad-free privilege skips the video, and its button shows so.</summary>
    public static string ButtonIcon => ShopManager.Instance.IsNoAdsAvailable() ? AdVipIcon : AdIcon;

    /// <summary>
    /// The icon is worked out at the time of the call, so a change in the ad-free privilege shows
    /// only after the next call. Both icon slots get the same image.
    /// </summary>
    public static void SetAdIcon(CommonButton? button)
    {
        var icon = ButtonIcon;
        button?.SetIcons(icon, icon);
    }

    /// <summary>Acts only when the ad reports its reward; a closed or failed ad changes nothing.</summary>
    public static void ShowRewardedAd(string placement, Action onRewarded) => AdsManager.Instance.ShowRewardedAd(placement, onRewarded, null, null);

    public static Transform CommonLayer => UIRootManager.Instance.GetLayer(UILayer.Common);
}

/// <summary>The production boost offer: five more minutes per ad, six ads a day.</summary>
[UIRequiresPresenter(typeof(PopupAdEfficiencyDialogPresenter))]
public sealed class PopupAdEfficiencyDialogController : CommonDialogController<PopupAdEfficiencyDialog, PopupAdEfficiencyDialogContract.IP>, PopupAdEfficiencyDialogContract.IV
{
    /// <summary>
    /// Placement goes with the ad request, while IapScene goes to the subscription card.
    /// </summary>
    public const string Placement = "R_PopUpEfficiencyAdsView";
    public const string IapScene = "PopupAdEfficiencyDialog";

    private SubscriptionViewController? _subscriptionViewController;

    public SubscriptionViewController? SubscriptionCard => _subscriptionViewController;

    public static PopupAdEfficiencyDialogController Show(Transform transform) =>
        UIHelper.Show<PopupAdEfficiencyDialogController>(transform, PopupAdTemplates.EfficiencyPath);

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.subscriptionItemView is { } card) _subscriptionViewController = SubscriptionViewController.Bind(card, ShopGoodsType.NoAdVip, IapScene);
        view.DialogTitleBar?.SetTitle(L10n.GetStr("PopupAds_Efficiency", true));
        if (view.adButtonNode is { } ad)
        {
            ad.SetRedDotTopic(new Topic(RedDotTopic.DailyAdEfficiency));
            PopupAds.SetAdIcon(ad);
            ad.onClick = ReTriggerPreventAction.Prevent(OnClickAd);
        }
        view.adsIconTween?.Restart();
    }

    /// <summary>Six boosts a day: past them the button only says so.</summary>
    public void OnClickAd()
    {
        // Checked before the ad is requested, so no video plays for a boost that cannot be
        // granted. With a limit of six, counts 0 to 5 go on to the ad and 6 stops here.
        if (OperationManager.Instance.AdEfficiencyGainRecord >= PopupAdEfficiencyDialogPresenter.MaxAdsPerDay)
        {
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("TipBubble_NoRemainingToday", true), true);
            return;
        }
        // Presenter is looked up when the reward arrives, not at the tap; if it is null by then,
        // nothing is granted.
        PopupAds.ShowRewardedAd(Placement, () => Presenter?.GrantReward());
    }

    public void ShowEfficiency(float efficiency, int level, bool canShow, int min)
    {
        if (View is not { } view) return;
        // The value must already be a percentage: the percent sign stands outside the format
        // braces, so nothing is multiplied by 100. 25 shows as 25%, while 0.25 rounds to zero and
        // leaves the sign alone.
        if (view.addition != null) view.addition.text = FormatEfficiency(efficiency);
        view.adButtonNode?.SetTitle(L10nFormat.Format("AddXMinutes", min));
        if (view.durationDesc != null) view.durationDesc.text = L10nFormat.Format("PopupAds_Efficiency_DescXMin", min);
    }

    public void ShowTimeProgress(long totalSeconds, float progress)
    {
        if (View is not { } view) return;
        if (view.timeDesc != null) view.timeDesc.text = StringHelper.GetMinSecString(totalSeconds);
        view.timeProgress?.SetProgress(progress, ProgressBar.AnimationMode.Normal);
    }

    public void SetAdButtonActive(bool active)
    {
        // Only the colour changes. A gray button still takes taps, and OnClickAd makes its own
        // check of the daily count.
        if (View?.adButtonNode is { } ad) ad.ButtonColorType = active ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
    }

    /// <summary>A whole percentage; no boost shows the sign alone.</summary>
    public static string FormatEfficiency(float efficiency) => string.Format(CultureInfo.InvariantCulture, "{0:##}%", efficiency);
}

/// <summary>The free-resources offer: its props, granted after the ad and then shown as a gain.</summary>
[UIRequiresPresenter(typeof(PopupAdResourceDialogPresenter))]
public sealed class PopupAdResourceDialogController : CommonDialogController<PopupAdResourceDialog, PopupAdResourceDialogContract.IP>, PopupAdResourceDialogContract.IV
{
    public const string Tag = "OperationScene://PopupAdResourceDialog";
    public const string DefaultPlacement = "R_PopUpGetResourceAdsView";
    public const string ScenePlacement = "R_PopUpGetResourceAdsView_Scene";
    public const string IapScene = "PopupAdResourceDialog";

    private PopupAdDialogPropItemViewController? _propItemController;
    /// <summary>
    /// Holds what Init was given. SetResources changes the list on screen but not this field, which
    /// ShowRewardGained and GetProps read.
    /// </summary>
    private List<PropModel> _propModels = [];
    private SubscriptionViewController? _subscriptionViewController;
    private string _placement = DefaultPlacement;

    /// <summary>Where the ad button's video is counted: the opener's scene name, or the offer's own.</summary>
    public string Placement => _placement;

    public PopupAdDialogPropItemViewController? PropList => _propItemController;

    public static PopupAdResourceDialogController Show(Transform transform, ActivityModel activityModel, string? sceneName)
    {
        var controller = UIHelper.Show<PopupAdResourceDialogController>(transform, PopupAdTemplates.ResourcePath, Tag);
        // The setup is in Init, not in an enable step, because it needs the activity's rewards and
        // the opener's scene name; without this call the button has no action.
        controller.Init(activityModel.Rewards, sceneName);
        return controller;
    }

    public void Init(List<PropModel> activityModelRewards, string? sceneName)
    {
        // A null list becomes an empty one. The list is copied, so props the caller later adds or
        // removes do not show here, but the prop objects themselves are shared.
        _propModels = activityModelRewards is null ? [] : new List<PropModel>(activityModelRewards);
        // A null or empty scene name falls back to the offer's own placement.
        _placement = string.IsNullOrEmpty(sceneName) ? DefaultPlacement : sceneName;
        if (View is not { } view) return;
        if (view.subscriptionItemView is { } card) _subscriptionViewController = SubscriptionViewController.Bind(card, ShopGoodsType.NoAdVip, IapScene);
        if (view.resourceDesc != null) view.resourceDesc.text = L10n.GetStr("PopupAds_ResourcesDesc", true);
        if (view.adButtonNode is { } ad)
        {
            ad.SetTitle(L10n.GetStr("Get", true));
            PopupAds.SetAdIcon(ad);
            // The placement is read at the tap, so a second Init with another scene name takes
            // effect.
            ad.onClick = ReTriggerPreventAction.Prevent(() => PopupAds.ShowRewardedAd(_placement, () => Presenter?.GrantReward()));
        }
        view.DialogTitleBar?.SetTitle(L10n.GetStr("PopupAds_Resources", true));
        view.resourceNode?.SetActive(true);
        // Has to come before SetResources below, which fills the list through this controller.
        if (view.propItemController is { } list) _propItemController = list.Owner.GetOrAddComponent<PopupAdDialogPropItemViewController>();
        SetResources(_propModels);
    }

    /// <summary>
    /// Does nothing until Init has bound the list controller.
    /// </summary>
    public void SetResources(List<PropModel> propModels) => _propItemController?.SetData(propModels);

    public void ShowRewardGained()
    {
        // The gain is shown from the props passed to Init, and only then does the dialog close.
        UIDirectorHelper.ShowRewards(_propModels, true, null);
        DismissView();
    }

    /// <summary>
    /// Returns the dialog's own list, not a copy, so a caller that changes it also changes what
    /// ShowRewardGained displays.
    /// </summary>
    public List<PropModel> GetProps() => _propModels;

    /// <summary>The ad button's object, which a tutorial step points at.</summary>
    public SceneObject? GetAdButtonNode() => View?.adButtonNode?.Owner;
}

/// <summary>A one-prop ad offer: after the ad it runs the opener's action and closes.</summary>
public sealed class ActiveGetResourceDialogController : CommonDialogController<ActiveGetResourceDialog, IUIPresenter>
{
    public const string Placement = "R_ActiveGetResourceDialog";
    public const string IapScene = "ActiveGetResourceDialog";

    private PopupAdDialogPropItemViewController? _propItemViewController;
    private SubscriptionViewController? _subscriptionViewController;

    public PopupAdDialogPropItemViewController? PropList => _propItemViewController;

    public static ActiveGetResourceDialogController Show(Transform parent, string description, PropModel propModel, Action? onGetReward)
    {
        var controller = UIHelper.Show<ActiveGetResourceDialogController>(parent, PopupAdTemplates.ActiveGetResourcePath);
        // Initialize fills the list through the controller that OnDidEnable binds, so the dialog
        // must have been enabled by this point for the prop to appear.
        controller.Initialize(description, [propModel], onGetReward);
        return controller;
    }

    /// <summary>
    /// Sets up what does not depend on the opener; the description, the prop and the button's
    /// action come later from Initialize.
    /// </summary>
    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.subscriptionItemView is { } card) _subscriptionViewController = SubscriptionViewController.Bind(card, ShopGoodsType.NoAdVip, IapScene);
        view.DialogTitleBar?.SetTitle(L10n.GetStr("PopupAds_Resources", true));
        if (view.adButton is { } ad)
        {
            ad.SetTitle(L10n.GetStr("Get", true));
            PopupAds.SetAdIcon(ad);
        }
        if (view.adaptiveView is { } list) _propItemViewController = list.Owner.GetOrAddComponent<PopupAdDialogPropItemViewController>();
    }

    public void Initialize(string description, List<PropModel> propModels, Action? onGetReward)
    {
        if (View is not { } view) return;
        if (view.description != null) view.description.text = description ?? "";
        _propItemViewController?.SetData(propModels);
        // The action is set here because it needs the opener's callback. Calling Initialize again
        // replaces it, so only the latest callback runs.
        if (view.adButton != null)
            view.adButton.onClick = () => PopupAds.ShowRewardedAd(Placement, () =>
            {
                // The opener's action runs before the dialog closes; if it throws, DismissView is
                // not reached and the dialog stays open.
                onGetReward?.Invoke();
                DismissView();
            });
    }
}
