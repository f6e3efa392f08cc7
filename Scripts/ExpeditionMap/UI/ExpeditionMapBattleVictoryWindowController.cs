/*
 * Shows the victory window of an expedition battle on the shared battle victory template, with the
 * next-level controls hidden. Its presenter supplies the rewards through SetRewardPropModels when
 * it is enabled. The claim button dismisses the window, and the close callback runs from the
 * pre-dismiss hook, so whoever calls Show has to set that callback before the player can close it.
 */
using Engine;
using Game.App;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Generated;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

[UIRequiresPresenter(typeof(ExpeditionMapBattleVictoryWindowPresenter))]
public sealed class ExpeditionMapBattleVictoryWindowController
    : AppWindowController<BattleVictoryWindow, ExpeditionMapBattleVictoryWindowContract.IP>, ExpeditionMapBattleVictoryWindowContract.IV
{
    public const string Tag = "ExpeditionMapBattleScene://BattleVictoryWindow";

    private Action? _closeCallback;
    private RewardPropAdaptiveViewController? _rewardPropAdaptiveViewController;
    private List<PropModel> _props = [];

    public override bool IsInteractive => false;

    public IReadOnlyList<PropModel> Props => _props;

    public static ExpeditionMapBattleVictoryWindowController Show(Transform parent) =>
        UIHelper.Show<ExpeditionMapBattleVictoryWindowController>(parent, R.Templates.UI_Battle_BattleVictoryWindow(), Tag);

    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.battleStatisticsBtn != null)
            view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        // Claiming does not invoke the close callback itself; it goes through the dismissal, so
        // OnPreDismissView remains the one place that calls it.
        if (view.claimBtn != null) view.claimBtn.onClick = () => DismissView();
        UpdateNextBtn(false);
        view.lockedAutoNextLevelBtn?.Owner.SetActive(false);
        view.autoNextLevelBtn?.Owner.SetActive(false);
        view.countdownText?.Owner.SetActive(false);
        // The "born" animation plays once and its end starts the looping "idle". View is read
        // again in that callback because the window may have lost its view meanwhile.
        view.skeletonUIView?.DoSkeletonAnim("born", false, _ => View?.skeletonUIView?.DoSkeletonAnim("idle", true, null));
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBattleVictory);
    }

    public void UpdateNextBtn(bool show) => View?.nextBtn?.Owner.SetActive(show);

    public void SetRewardPropModels(List<PropModel> props)
    {
        // Stored before the view check, so Props is up to date even without a list to draw in. The
        // caller's list is kept by reference, not copied.
        _props = props;
        if (View?.rewardPropAdaptiveView is not { } list) return;
        // The list controller is created on first use and reused when the presenter is enabled
        // again.
        _rewardPropAdaptiveViewController ??= list.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
        _rewardPropAdaptiveViewController.SetPopupParent(Owner.RectTransform);
        _rewardPropAdaptiveViewController.SetData(props);
    }

    protected override void OnPreDismissView()
    {
        _closeCallback?.Invoke();
        base.OnPreDismissView();
    }
}
