using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Shop;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor.UI;

/// <summary>The offline income window: the income is claimed exactly once, by the button, by the ad or by closing.</summary>
[UIRequiresPresenter(typeof(OfflineIncomeWindowPresenter))]
public sealed class OfflineIncomeWindowController : AppWindowController<OfflineIncomeWindow, OfflineIncomeWindowContract.IP>, OfflineIncomeWindowContract.IV
{
    public const string Tag = "OperationScene://OfflineIncomeWindow";
    public const string AdPlacement = "R_OfflineIncomeWindow";

    public const string SubscriptionIapScene = "OfflineIncomeWindow_BuySurvivalGuide";

    private OfflineIncomeAdaptiveViewController? _oneLineOfflineIncomeAdaptiveViewController;
    private OfflineIncomeAdaptiveViewController? _multiLineOfflineIncomeAdaptiveViewController;
    private OfflineIncomeWindowSubscriptionItemViewController? _subscriptionViewController;
    private Action? _onClose;
    private bool _started;
    private bool _isSetOfflineTime;
    private double _offlineTime;
    private bool _isReceiveReward;

    /// <summary>The seconds away the window offers the income for.</summary>
    public double OfflineTime => _offlineTime;

    /// <summary>Whether the income was claimed or the window closed through the ad.</summary>
    public bool IsReceiveReward => _isReceiveReward;

    public OfflineIncomeAdaptiveViewController? OneLineList => _oneLineOfflineIncomeAdaptiveViewController;

    public OfflineIncomeAdaptiveViewController? MultiLineList => _multiLineOfflineIncomeAdaptiveViewController;

    public OfflineIncomeWindowSubscriptionItemViewController? SubscriptionCard => _subscriptionViewController;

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
            if (view.welcomeTitle is { } welcome) welcome.SetTextByKey("OfflineView_Title");
            if (view.offlineTitle is { } away) away.SetTextByKey("OfflineView_Title2");
            if (view.claimBtn is { } claim) claim.onClick = OnClickClaimBtn;
            if (view.adBtn is { } ad)
            {
                PopupAds.SetAdIcon(ad);
                ad.onClick = OnClickAdBtn;
            }
            _oneLineOfflineIncomeAdaptiveViewController = List(view.oneLineOfflineIncomeItemAdaptiveView);
            _multiLineOfflineIncomeAdaptiveViewController = List(view.multiLineOfflineIncomeItemAdaptiveView);
            if (view.subscriptionItemView is { } card)
                _subscriptionViewController = OfflineIncomeWindowSubscriptionItemViewController.Bind(card, ShopGoodsType.SurvivalGuide, SubscriptionIapScene);
        }

        _started = true;
        if (_isSetOfflineTime) Presenter?.UpdateOfflineTime(_offlineTime);
    }

    public void OnClickClaimBtn()
    {
        CheckClaim();
        DismissView();
    }

    private void OnClickAdBtn() =>
        AdsManager.Instance.ShowRewardedAd(AdPlacement, () => Presenter?.ClaimExtendRewards(), null, null);

    private void CheckClaim()
    {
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

    /// <summary>Fills one line of up to five resources, or the two-line grid for more, once the frame is over.</summary>
    public void UpdateProps(List<PropModel> propModels)
    {
        var props = new List<PropModel>(propModels);
        SupportBehavior.Instance.RunAfterEndOfFrame(() =>
        {
            if (!IsAlive || View is not { } view) return;
            var multi = OfflineIncomeWindowLayout.IsMultiLine(props.Count);
            view.oneLineGo?.SetActive(!multi);
            view.oneLineRewardNode?.SetActive(!multi);
            view.multiLineGo?.SetActive(multi);
            view.multiLineRewardNode?.SetActive(multi);
            var list = multi ? _multiLineOfflineIncomeAdaptiveViewController : _oneLineOfflineIncomeAdaptiveViewController;
            var grid = multi ? view.multiLineBetterGridLayoutGroup : view.oneLineBetterGridLayoutGroup;
            list?.SetData(props);
            if (grid?.Owner.RectTransform is { } rt)
            {
                var margin = OfflineIncomeWindowLayout.LineMargin(grid.CellSize.Y, multi);
                rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, -margin.top);
            }
        });
    }

    private OfflineIncomeAdaptiveViewController? List(AdaptiveView? adaptive)
    {
        if (adaptive is null) return null;
        var list = adaptive.Owner.GetOrAddComponent<OfflineIncomeAdaptiveViewController>();
        list.SetAvatarClickCallback(_ => { });
        return list;
    }

    public void Dismiss()
    {
        _isReceiveReward = true;
        DismissView();
    }

    /// <summary>Shows what was granted behind a touch mask for a single prop; the caller's close action runs when the display ends.</summary>
    public void ShowRewards(List<PropModel> rewards)
    {
        // Nothing whole to show would leave the display silent and the close action waiting for ever.
        if (rewards is null || !rewards.Exists(p => p.Quantity >= 1))
        {
            _onClose?.Invoke();
            return;
        }
        if (rewards.Count == 1) UIDirectorHelper.ShowMaskWindow();
        var onClose = _onClose;
        UIDirectorHelper.ShowRewards(rewards, false, () =>
        {
            UIDirectorHelper.CloseMaskWindow();
            onClose?.Invoke();
        });
    }

    public void RefreshSubscriptionItemView() => _subscriptionViewController?.UpdateItemState();
}
