/*
 * Fills the victory window and wires its buttons, while the presenter fetches the rewards and adds
 * them to the warehouse. OnDidEnable prepares the two reward rows, the clicks and the skeleton
 * animation; SetRewardPropModels passes the presenter's lists to those rows. Claiming only
 * dismisses the window, and the callback given to SetCloseCallback runs from OnPreDismissView.
 */
using Engine;
using Game.App;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Result;

/// <summary>The victory window: the level's victory rewards and what the run gathered, both in the warehouse as soon as it opens.</summary>
[UIRequiresPresenter(typeof(CaveSweepBattleVictoryWindowPresenter))]
public sealed class CaveSweepBattleVictoryWindowController : AppWindowController<CaveSweepBattleVictoryWindow, CaveSweepBattleVictoryWindowContract.IP>,
    CaveSweepBattleVictoryWindowContract.IV
{
    public const string Tag = "OperationScene://CaveSweepBattleVictoryWindow";
    public const string TemplatePath = "UI/CaveSweep/CaveSweepBattleVictoryWindow";

    private Action? _closeCallback;
    private RewardPropAdaptiveViewController? _victoryPropAdaptiveViewController;
    private RewardPropAdaptiveViewController? _rewardPropAdaptiveViewController;

    public IReadOnlyList<PropModel> VictoryProps { get; private set; } = [];

    public IReadOnlyList<PropModel> BattleRewards { get; private set; } = [];

    public static CaveSweepBattleVictoryWindowController Show(Transform parent) =>
        UIHelper.Show<CaveSweepBattleVictoryWindowController>(parent, TemplatePath, Tag);

    /// <summary>
    /// Holds a single callback: a later call replaces the earlier one, and null clears it.
    /// </summary>
    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    public SceneObject? GetClaimBtn() => View?.claimBtn?.Owner;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.victoryPropAdaptiveView is { } victory)
        {
            // Reused when the window is enabled again, so the field keeps pointing at the same row
            // controller.
            _victoryPropAdaptiveViewController ??= victory.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
            _victoryPropAdaptiveViewController.SetPopupParent(Owner.RectTransform);
        }
        if (view.rewardPropAdaptiveView is { } rewards)
        {
            _rewardPropAdaptiveViewController ??= rewards.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
            _rewardPropAdaptiveViewController.SetPopupParent(Owner.RectTransform);
        }
        // Assigned rather than added, so enabling again replaces the handler instead of stacking a
        // second one.
        if (view.claimBtn != null) view.claimBtn.onClick = () => DismissView();
        if (view.battleStatisticsBtn != null)
            view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        // Starts "born" and moves on to "idle" when the callback reports that name; View is read
        // again there because it may be gone by then.
        view.skeletonUIView?.DoSkeletonAnim("born", false, name =>
        {
            if (name == "born") View?.skeletonUIView?.DoSkeletonAnim("idle", true, null);
        });
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBattleVictory);
    }

    public void SetRewardPropModels(List<PropModel> victoryProps, List<PropModel> battleRewards)
    {
        VictoryProps = victoryProps;
        BattleRewards = battleRewards;
        // A row gets its data only once OnDidEnable has created its controller; before that, or
        // when its view field is null, the list is just kept in the property above, by reference
        // and not as a copy.
        _victoryPropAdaptiveViewController?.SetData(victoryProps);
        _rewardPropAdaptiveViewController?.SetData(battleRewards);
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        _closeCallback?.Invoke();
    }
}
