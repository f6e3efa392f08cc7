/*
 * Shows the window of a won battle and runs a close callback when it is dismissed. Rewards can
 * arrive before or after the view is enabled: SetRewardProps stores them and updates the list if
 * it exists, and OnDidEnable creates the list and fills it from the stored props. The claim button
 * just dismisses the window; the callback follows from OnPreDismissView.
 */
using Engine;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Generated;
using RuxaUI;

namespace Game.StarChallenge.UI;

/// <summary>A won star battle: the level's first-clear rewards the first time only, the battle statistics, claim back to the star window.</summary>
[UIRequiresPresenter(typeof(StarChallengeBattleVictoryWindowPresenter))]
public sealed class StarChallengeBattleVictoryWindowController : AppWindowController<BattleVictoryWindow, StarChallengeBattleVictoryWindowContract.IP>,
    StarChallengeBattleVictoryWindowContract.IV
{
    public const string Tag = "StarChallengeBattleScene://BattleVictoryWindow";

    private Action? _closeCallback;
    private RewardPropAdaptiveViewController? _rewardPropAdaptiveViewController;
    /// <summary>
    /// Starts empty, so enabling the view before any rewards are set shows an empty list instead of
    /// failing on null.
    /// </summary>
    private List<PropModel> _shown = [];

    // The back key passes this window by.
    public override bool IsInteractive => false;

    public static StarChallengeBattleVictoryWindowController Show(Transform transform) =>
        UIHelper.Show<StarChallengeBattleVictoryWindowController>(transform, R.Templates.UI_Battle_BattleVictoryWindow(), Tag);

    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    public CommonButton? GetClaimBtn() => View?.claimBtn;

    public CommonButton? GetNextBtn() => View?.nextBtn;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is { } view)
        {
            if (view.rewardPropAdaptiveView is { } list)
            {
                // The component is kept after the first enable, so enabling again refreshes the
                // same list.
                _rewardPropAdaptiveViewController ??= list.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
                _rewardPropAdaptiveViewController.SetPopupParent(Owner.RectTransform);
                _rewardPropAdaptiveViewController.SetData(_shown);
            }
            view.lockedAutoNextLevelBtn?.Owner.SetActive(false);
            view.autoNextLevelBtn?.Owner.SetActive(false);
            view.selectedObj?.SetActive(false);
            view.countdownText?.Owner.SetActive(false);
            if (view.claimBtn != null) view.claimBtn.onClick = () => DismissView();
            if (view.battleStatisticsBtn != null)
                view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
            // The view is read again when the first animation ends, because the window may have
            // lost it by then.
            view.skeletonUIView?.DoSkeletonAnim("born", false, _ => View?.skeletonUIView?.DoSkeletonAnim("idle", true, null));
        }
    }

    /// <summary>
    /// The button is hidden when it cannot be clicked, not greyed out.
    /// </summary>
    public void UpdateNextBtn(bool canClick) => View?.nextBtn?.Owner.SetActive(canClick);

    public void SetRewardProps(List<PropModel> props)
    {
        _shown = props;
        _rewardPropAdaptiveViewController?.SetData(props);
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        // The field is cleared before the call, so the callback runs at most once even if it leads
        // to another dismissal.
        var close = _closeCallback;
        _closeCallback = null;
        close?.Invoke();
    }
}
