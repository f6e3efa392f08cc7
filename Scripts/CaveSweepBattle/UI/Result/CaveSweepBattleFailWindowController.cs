/*
 * Runs the window shown after a lost run. Show opens it from the template path; enabling wires the
 * buttons and attaches a list controller to the reward row; the presenter hands over the rewards
 * through SetRewardPropModels. The claim button just dismisses the window, and the stored callback
 * runs on the way out, so granting rewards does not depend on either.
 */
using Engine;
using Game.App;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Result;

/// <summary>The fail window: a lost run keeps what the squad gathered and the completed missions' rewards.</summary>
[UIRequiresPresenter(typeof(CaveSweepBattleFailWindowPresenter))]
public sealed class CaveSweepBattleFailWindowController : AppWindowController<CaveSweepBattleFailWindow, CaveSweepBattleFailWindowContract.IP>,
    CaveSweepBattleFailWindowContract.IV
{
    public const string Tag = "OperationScene://CaveSweepBattleFailWindow";
    public const string TemplatePath = "UI/CaveSweep/CaveSweepBattleFailWindow";

    /// <summary>
    /// Holds a single callback: a later SetCloseCallback replaces it, and null clears it.
    /// </summary>
    private Action? _closeCallback;
    private RewardPropAdaptiveViewController? _rewardPropAdaptiveViewController;

    public IReadOnlyList<PropModel> BattleRewards { get; private set; } = [];

    public static CaveSweepBattleFailWindowController Show(Transform parent) => UIHelper.Show<CaveSweepBattleFailWindowController>(parent, TemplatePath, Tag);

    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    public SceneObject? GetClaimBtn() => View?.claimBtn?.Owner;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.rewardPropAdaptiveView is { } rewards)
        {
            // GetOrAddComponent together with ??= keeps one list controller when the window is
            // enabled again, while the popup parent is set afresh on each enable.
            _rewardPropAdaptiveViewController ??= rewards.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
            _rewardPropAdaptiveViewController.SetPopupParent(Owner.RectTransform);
        }
        if (view.claimBtn != null) view.claimBtn.onClick = () => DismissView();
        if (view.battleStatisticsBtn != null)
            view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBattleFail);
    }

    public void SetRewardPropModels(List<PropModel> battleRewards)
    {
        BattleRewards = battleRewards;
        // The row is filled only if OnDidEnable has already created its controller; before that, a
        // call updates BattleRewards and shows nothing.
        _rewardPropAdaptiveViewController?.SetData(battleRewards);
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        _closeCallback?.Invoke();
    }
}
