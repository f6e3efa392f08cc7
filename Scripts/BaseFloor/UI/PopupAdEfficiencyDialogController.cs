/*
 * Draws the boost offer and turns a tap on its button into a rewarded ad. OnDidEnable sets up the
 * fixed parts, while the changing values arrive from the presenter through the three methods of
 * the view contract. A tap goes to OnClickAd, which checks the daily count and starts the ad; the
 * reward then calls GrantReward on the presenter, which writes the new state and draws it back
 * here.
 */
using System.Globalization;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using Game.Shop.UI;
using RuxaL10n;
using RuxaUI;
using Topic = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.BaseFloor.UI;

/// <summary>The production boost offer: five more minutes per ad, six ads a day.</summary>
[UIRequiresPresenter(typeof(PopupAdEfficiencyDialogPresenter))]
public sealed class PopupAdEfficiencyDialogController : CommonDialogController<PopupAdEfficiencyDialog, PopupAdEfficiencyDialogContract.IP>, PopupAdEfficiencyDialogContract.IV
{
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
        view.DialogTitleBar?.SetTitleByKey("PopupAds_Efficiency");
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
        // The count is read at the tap, not when the dialog opened, so ads watched since then are
        // included. With a limit of 6, a record of 5 still plays an ad and a record of 6 shows the
        // tip.
        if (OperationManager.Instance.AdEfficiencyGainRecord >= PopupAdEfficiencyDialogPresenter.MaxAdsPerDay)
        {
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("TipBubble_NoRemainingToday", true), true);
            return;
        }
        // The presenter is looked up when the reward arrives, and a missing one skips the grant.
        PopupAds.ShowRewardedAd(Placement, () => Presenter?.GrantReward());
    }

    /// <summary>
    /// The efficiency comes in already multiplied by 100: a skill value of 0.25 arrives as 25 and
    /// reads "25%".
    /// </summary>
    public void ShowEfficiency(float efficiency, int level, bool canShow, int min)
    {
        if (View is not { } view) return;
        if (view.addition != null) view.addition.text = FormatEfficiency(efficiency);
        view.adButtonNode?.SetTitle(L10nFormat.Format("AddXMinutes", min));
        if (view.durationDesc != null) view.durationDesc.SetLocalizedText(() => L10nFormat.Format("PopupAds_Efficiency_DescXMin", min));
    }

    public void ShowTimeProgress(long totalSeconds, float progress)
    {
        if (View is not { } view) return;
        if (view.timeDesc != null) view.timeDesc.text = StringHelper.GetMinSecString(totalSeconds);
        view.timeProgress?.SetProgress(progress, ProgressBar.AnimationMode.Normal);
    }

    /// <summary>
    /// Changes the colour only. A gray button must still take taps, because OnClickAd answers them
    /// with the tip about the daily limit.
    /// </summary>
    public void SetAdButtonActive(bool active)
    {
        if (View?.adButtonNode is { } ad) ad.ButtonColorType = active ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
    }

    /// <summary>A whole percentage; no boost shows the sign alone.</summary>
    public static string FormatEfficiency(float efficiency) => string.Format(CultureInfo.InvariantCulture, "{0:##}%", efficiency);
}
