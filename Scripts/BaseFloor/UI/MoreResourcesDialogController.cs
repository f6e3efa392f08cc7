/*
 * Serves dialogs that show how much of a prop is held against how much is needed and offer a
 * rewarded ad for more. A subclass calls SetProps first, because ShowCount and SetUpAdNode return
 * without effect while Prop is null. From then on warehouse events replace Prop and rewrite the
 * count, while Update rechecks about once a second whether the ad can be claimed. A claim runs
 * from the button through Claim to OnRewarded, which takes the reward, calls the OnAdRewarded hook
 * and closes the dialog.
 */
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>What the more-resources dialogs share: the held-over-needed count that follows the warehouse, and the daily ad claim.</summary>
public abstract class MoreResourcesDialogController<TView> : CommonDialogController<TView, IUIPresenter> where TView : GetMoreResourcesDialog
{
    private float _adClaimCheckTimer;
    /// <summary>
    /// Set once SetUpAdNode has found a reward and remaining claims. Until then Update leaves the
    /// node alone, so the timer doesn't bring back a node hidden for lack of either.
    /// </summary>
    private bool _adNodeSetUp;
    private bool _registered;

    /// <summary>What the warehouse holds of the prop asked for.</summary>
    protected PropModel? Prop { get; private set; }

    /// <summary>What was asked for.</summary>
    protected PropModel? TargetProp { get; private set; }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // Without a view nothing is registered, and the flag stops a repeated enable from
        // registering twice; OnDidDisable unregisters only if this step was done.
        if (View == null || _registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    protected override void OnDidDisable()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        base.OnDidDisable();
    }

    protected void SetProps(PropModel targetProp)
    {
        Prop = WarehouseManager.Instance.GetWarehouseProp(targetProp.Id);
        TargetProp = targetProp;
    }

    /// <summary>The prop's icon and its count, red on opening.</summary>
    protected void ShowCount(TView view)
    {
        if (Prop == null || TargetProp == null) return;
        if (view.icon != null) view.icon.Sprite = ResourcesHelper.Load<Sprite>(Prop.IconPath ?? "");
        if (view.num != null) view.num.text = GetMoreResourcesDialogController.CountText(Prop.Quantity, TargetProp.Quantity, true);
    }

    protected void SetUpAdNode(TView view)
    {
        if (view.adNode == null || Prop == null) return;
        var hub = OperationManager.Instance;
        // No reward for this prop, or no claims left, hides the node and ends the setup. A
        // cooldown alone is left to RefreshAdNode, which can show the node later.
        if (hub.GetAdClaimReward(Prop.Id) is not { } reward || hub.GetMoreResourcesAdClaimRemainingTimes < 1)
        {
            view.adNode.SetActive(false);
            return;
        }
        if (view.propIcon != null) view.propIcon.Sprite = ResourcesHelper.Load<Sprite>(Prop.IconPath ?? "");
        if (view.propQuantity != null) view.propQuantity.text = "X" + NumberTexts.Amount(reward.Quantity);
        if (view.adButton != null) view.adButton.onClick = Claim;
        _adNodeSetUp = true;
        RefreshAdNode();
    }

    private void RefreshAdNode() => View?.adNode?.SetActive(OperationManager.Instance.CanClaimGetMoreResourcesAd);

    // The claim's cooldown ends on its own; the node comes back within a second of it.
    protected override void Update()
    {
        base.Update();
        _adClaimCheckTimer += Time.DeltaTime;
        if (_adClaimCheckTimer < 1f) return;
        _adClaimCheckTimer = 0f;
        if (_adNodeSetUp) RefreshAdNode();
    }

    private void Claim()
    {
        // Checked again on the click, because the node is refreshed only about once a second and
        // can still be visible when the claim no longer is possible.
        if (!OperationManager.Instance.CanClaimGetMoreResourcesAd)
        {
            BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr("TipBubble_NoRemainingToday", true), true);
            return;
        }
        AdsManager.Instance.ShowRewardedAd(GetMoreResourcesDialogController.AdPlacement, OnRewarded, null, null);
    }

    private void OnRewarded()
    {
        if (Prop == null) return;
        AppTracker.Instance.TrackAdImpression(GetMoreResourcesDialogController.AdImpression);
        // A null result means no reward was taken: the impression is already tracked, but the
        // dialog stays open and no reward window appears.
        if (OperationManager.Instance.ConsumeGetMoreResourcesAdClaim(Prop.Id) is not { } reward) return;
        RefreshAdNode();
        OnAdRewarded();
        DismissView(() => UIDirectorHelper.ShowRewards([reward], false, null));
    }

    /// <summary>Called once the ad's reward is taken, before the dialog closes on the reward window.</summary>
    protected virtual void OnAdRewarded() { }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehousePropChangedEvent(WarehousePropChangedEvent e)
    {
        if (Prop == null || TargetProp == null || e.LatestProps?.Find(p => p.Id == Prop.Id) is not { } latest) return;
        Prop = latest;
        // Red follows the actual shortage here, unlike the fixed red of ShowCount: 3 held of 5
        // needed passes true, 5 of 5 passes false.
        if (View?.num != null) View.num.text = GetMoreResourcesDialogController.CountText(Prop.Quantity, TargetProp.Quantity, Prop.Quantity < TargetProp.Quantity);
    }
}
