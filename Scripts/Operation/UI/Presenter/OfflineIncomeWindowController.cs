/*
 * Shows what was earned while away and makes sure it is claimed when the window goes. Show opens
 * or reuses the window and stores the time away, which reaches the presenter once the window has
 * started; the presenter then fills the bar, text and reward lines. The claim button and plain
 * closing both end in CheckClaim, while the ad path goes through the presenter, and Dismiss closes
 * without a plain claim. ShowRewards finally runs the caller's callback.
 */
using Engine;
using Game.Common.Business;
using Game.Common.Model;
using Game.Common.UI.Presenter;
using Game.Operation.UI.Contract;
using Game.Operation.UI.View;
using RuxaL10n;
using RuxaUI;

namespace Game.Operation.UI.Presenter;

/// <summary>The offline income window: the income is claimed exactly once, by the button, by the ad or by closing.</summary>
[UIRequiresPresenter(typeof(OfflineIncomeWindowPresenter))]
public sealed class OfflineIncomeWindowController : AppWindowController<OfflineIncomeWindow, OfflineIncomeWindowContract.IP>, OfflineIncomeWindowContract.IV
{
    public const string Tag = "OperationScene://OfflineIncomeWindow";
    public const string AdPlacement = "R_OfflineIncomeWindow";

    private readonly List<BetterRichText> _lines = [];
    private Action? _onClose;
    private bool _started;
    /// <summary>
    /// Tells a time that was set from the default 0, so OnStart forwards only a real one.
    /// </summary>
    private bool _isSetOfflineTime;
    private double _offlineTime;
    private bool _isReceiveReward;

    /// <summary>Whether the income was claimed or the window closed through the ad.</summary>
    public bool IsReceiveReward => _isReceiveReward;

    /// <summary>
    /// A call while the window is open reuses it, and the new time and callback replace the old
    /// ones.
    /// </summary>
    public static OfflineIncomeWindowController Show(Transform parent, double offlineTime, Action? onClose)
    {
        var controller = UIManager.Instance.GetViewControllerByTag<OfflineIncomeWindowController>(Tag)
                         ?? UIHelper.Show<OfflineIncomeWindowController>(parent, OfflineIncomeWindowTemplate.Path, Tag);
        controller.UpdateOfflineTime(offlineTime);
        controller._onClose = onClose;
        return controller;
    }

    /// <summary>Hands the time away to the presenter once the window has started; a later call goes through at once.</summary>
    public void UpdateOfflineTime(double offlineTime)
    {
        _offlineTime = offlineTime;
        _isSetOfflineTime = true;
        if (_started) Presenter?.UpdateOfflineTime(offlineTime);
    }

    protected override void OnStart()
    {
        base.OnStart();
        var view = View;
        if (view is not null)
        {
            if (view.welcomeTitle is { } welcome) welcome.text = L10n.GetStr("OfflineView_Title", true);
            if (view.offlineTitle is { } away) away.text = L10n.GetStr("OfflineView_Title2", true);
            if (view.claimBtn is { } claim) claim.onClick = OnClickClaimBtn;
            if (view.adBtn is { } ad) ad.onClick = OnClickAdBtn;
        }

        _started = true;
        // Sends a time that came before the start: 300 set early is stored and sent here, while
        // 300 set later is sent by UpdateOfflineTime itself.
        if (_isSetOfflineTime) Presenter?.UpdateOfflineTime(_offlineTime);
    }

    public void OnClickClaimBtn()
    {
        CheckClaim();
        DismissView();
    }

    /// <summary>
    /// The tap itself neither claims nor sets the flag; the larger claim is only handed over as the
    /// ad's callback.
    /// </summary>
    private void OnClickAdBtn() =>
        AdsManager.Instance.ShowRewardedAd(AdPlacement, () => Presenter?.ClaimExtendRewards(), null, null);

    private void CheckClaim()
    {
        // The claim button comes here twice, directly and again through OnPostDismissView; the
        // flag, set before the claim, stops the second pass.
        if (_isReceiveReward) return;
        _isReceiveReward = true;
        Presenter?.ClaimReward();
    }

    // Closing by any way, the back key included, claims the plain income unless it or the tripled one was taken.
    protected override void OnPostDismissView() => CheckClaim();

    public void SetProgressBar(float ratio, string offlineTime, string offlineTimeLimit)
    {
        var bar = View?.progressBar;
        if (bar is null) return;
        bar.SetProgress(ratio, false);
        bar.SetBubbleContent(offlineTime);
        bar.SetTitle(offlineTimeLimit);
    }

    public void SetOfflineDesc(string offlineDesc)
    {
        if (View?.offlineTimeDesc is { } desc) desc.text = offlineDesc;
    }

    public void UpdateProps(List<PropModel> propModels)
    {
        var list = View?.rewardList;
        if (list is null) return;
        // The old lines go first, so a repeated update replaces the list instead of stacking on
        // it.
        foreach (var line in _lines) SceneObject.Destroy(line.Owner);
        _lines.Clear();
        for (var i = 0; i < propModels.Count; i++)
        {
            var prop = propModels[i];
            var text = L10n.GetStr(prop.NameKey, true) + "  +" + prop.Quantity.ToSuffixString();
            _lines.Add(OfflineIncomeWindowTemplate.Line(list, i, text));
        }
    }

    public void Dismiss()
    {
        // Must be set before dismissing, or OnPostDismissView would claim the plain income as
        // well.
        _isReceiveReward = true;
        DismissView();
    }

    /// <summary>
    /// The rewards are not drawn here; this call runs the close callback, which the start-up
    /// pop-ups wait for to open their next window.
    /// </summary>
    public void ShowRewards(List<PropModel> rewards) => _onClose?.Invoke();

    public void RefreshSubscriptionItemView()
    {
    }
}
