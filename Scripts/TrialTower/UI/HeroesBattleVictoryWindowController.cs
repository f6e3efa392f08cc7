/*
 * Shows what a won floor granted and offers two ways on. Claim only dismisses the window, and the
 * dismissal runs the close callback; next has the presenter select the following floor, runs its
 * own callback and drops the close callback. The presenter hides the next button when there is no
 * floor to go on to.
 */
using Engine;
using Game.App;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Generated;
using RuxaUI;

namespace Game.TrialTower.UI;

/// <summary>A tower floor's victory window: the rewards the win granted, claim back to the towers, next straight on to the next floor.</summary>
[UIRequiresPresenter(typeof(HeroesBattleVictoryWindowPresenter))]
public sealed class HeroesBattleVictoryWindowController : AppWindowController<BattleVictoryWindow, HeroesBattleVictoryWindowContract.IP>,
    HeroesBattleVictoryWindowContract.IV
{
    public const string Tag = "HeroesBattleScene://BattleVictoryWindow";

    private Action? _nextLevelCallback;
    private Action? _closeCallback;
    private RewardPropAdaptiveViewController? _rewardPropAdaptiveViewController;
    private List<PropModel> _props = [];

    public override bool IsInteractive => false;

    public IReadOnlyList<PropModel> Props => _props;

    public static HeroesBattleVictoryWindowController Show(Transform parent, List<PropModel> propModels)
    {
        var window = UIHelper.Show<HeroesBattleVictoryWindowController>(parent, R.Templates.UI_Battle_BattleVictoryWindow(), Tag);
        window._props = propModels;
        // OnDidEnable fills the list from _props, which is still empty if it ran inside
        // UIHelper.Show, so the rewards are set again here.
        window._rewardPropAdaptiveViewController?.SetData(propModels);
        return window;
    }

    public void SetNextLevelCallback(Action? callback) => _nextLevelCallback = callback;

    public void SetCloseCallback(Action? callback) => _closeCallback = callback;

    public CommonButton? GetClaimBtn() => View?.claimBtn;

    public CommonButton? GetNextBtn() => View?.nextBtn;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.rewardPropAdaptiveView is { } list)
        {
            _rewardPropAdaptiveViewController ??= list.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
            _rewardPropAdaptiveViewController.SetPopupParent(Owner.RectTransform);
            _rewardPropAdaptiveViewController.SetData(_props);
        }
        view.lockedAutoNextLevelBtn?.Owner.SetActive(false);
        view.autoNextLevelBtn?.Owner.SetActive(false);
        view.selectedObj?.SetActive(false);
        view.nextBtn?.SetTitleByKey("NextLevel");
        if (view.claimBtn != null) view.claimBtn.onClick = () => DismissView();
        if (view.nextBtn != null) view.nextBtn.onClick = OnClickNext;
        if (view.battleStatisticsBtn != null)
            view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        // Plays "born" once and then loops "idle"; View is read anew in the callback because the
        // window may have closed meanwhile.
        view.skeletonUIView?.DoSkeletonAnim("born", false, _ => View?.skeletonUIView?.DoSkeletonAnim("idle", true, null));
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBattleVictory);
    }

    public void UpdateNextBtn(bool canClick) => View?.nextBtn?.Owner.SetActive(canClick);

    private void OnClickNext()
    {
        // Must come before the callback, which reloads whatever level is current: with 12 as the
        // last beaten level, 13 is selected here and then loaded.
        Presenter?.StartNextBattle();
        _nextLevelCallback?.Invoke();
        // Cleared before dismissing, or OnPreDismissView would send the player back to the towers.
        _closeCallback = null;
        DismissView();
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        // Taken out and cleared before the call, so a callback that dismisses the window again
        // cannot run twice.
        var close = _closeCallback;
        _closeCallback = null;
        close?.Invoke();
    }
}
