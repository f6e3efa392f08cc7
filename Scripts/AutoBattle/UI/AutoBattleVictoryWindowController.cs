/*
 * Runs the victory window: its presenter pushes in the battle type, auto-next state and rewards
 * through IV, and taps go back through IP. Claim just dismisses, and OnPreDismissView then invokes
 * the close callback. Next, tapped or counted down, calls StartNextBattle, then the next-level
 * callback, and drops the close callback before dismissing, so that the two do not both lead
 * somewhere. AfterUpdate drives the countdown while _isAutoNextLevelOpen is true, and switching
 * that off stops it.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Generated;
using RuxaUI;

namespace Game.AutoBattle.UI;

/// <summary>
/// The auto battle's victory window. Claim leads wherever the opener's close callback leads; next, by hand or after
/// the automatic 3-second countdown, leads only to the next-level callback. The back key passes over it.
/// </summary>
[UIRequiresPresenter(typeof(AutoBattleVictoryWindowPresenter))]
public sealed class AutoBattleVictoryWindowController : AppWindowController<BattleVictoryWindow, AutoBattleVictoryWindowContract.IP>,
    AutoBattleVictoryWindowContract.IV
{
    public const string Tag = "OperationScene://BattleVictoryWindow";
    public const int CountdownConst = 3;

    private Action? _nextLevelCallback;
    private Action? _closeCallback;
    private RewardPropAdaptiveViewController? _rewardPropAdaptiveViewController;
    private bool _isAutoNextLevelOpen;
    private int _countdown = CountdownConst;
    private double _currentTime;
    private double _prevTime;

    public override bool IsInteractive => false;

    public bool IsAutoNextLevelOpen => _isAutoNextLevelOpen;

    public RewardPropAdaptiveViewController? Rewards => _rewardPropAdaptiveViewController;

    public static AutoBattleVictoryWindowController Show(Transform parent) =>
        UIHelper.Show<AutoBattleVictoryWindowController>(parent, R.Templates.UI_Battle_BattleVictoryWindow(), Tag);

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
            // Reused when the window is enabled again. SetRewardPropModels drops its data while
            // this is null, so it has to exist before the rewards arrive.
            _rewardPropAdaptiveViewController ??= list.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
            _rewardPropAdaptiveViewController.SetPopupParent(Owner.RectTransform);
        }
        if (view.claimBtn != null) view.claimBtn.onClick = () => DismissView();
        if (view.nextBtn != null) view.nextBtn.onClick = OnClickNext;
        if (view.lockedAutoNextLevelBtn != null) view.lockedAutoNextLevelBtn.onClick = () => Presenter?.ShowUnlockAutoNextLevelTip();
        if (view.autoNextLevelBtn != null) view.autoNextLevelBtn.onClick = () => Presenter?.ChangeAutoNextLevelState(!_isAutoNextLevelOpen);
        if (view.battleStatisticsBtn != null)
            view.battleStatisticsBtn.onClick = () => BattleStatisticsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common));
        // Plays born once, then loops idle; View is read again in the callback because it may be
        // gone by then.
        view.skeletonUIView?.DoSkeletonAnim("born", false, _ => View?.skeletonUIView?.DoSkeletonAnim("idle", true, null));
    }

    protected override void OnStart()
    {
        base.OnStart();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        AudioPlayer.Instance.PlayUISound(UISounds.AnimationBattleVictory);
    }

    public void SetupView(BattleType battleType) => View?.nextBtn?.Owner.SetActive(battleType == BattleType.Explore);

    public void UpdateAutoNextLevelActive(bool isUnlocked, bool isAutoNextLevelOpen, BattleType battleType)
    {
        if (View is not { } view) return;
        var explore = battleType == BattleType.Explore;
        view.lockedAutoNextLevelBtn?.Owner.SetActive(explore && !isUnlocked);
        view.autoNextLevelBtn?.Owner.SetActive(explore && isUnlocked);
        var open = explore && isAutoNextLevelOpen;
        // Restarts the count only on a change from off to on. Switched off at 1 and on again, it
        // starts from 3; a repeated call while on leaves the count running.
        if (open && !_isAutoNextLevelOpen)
        {
            _countdown = CountdownConst;
            _currentTime = _prevTime = Time.Elapsed;
        }
        _isAutoNextLevelOpen = open;
        RefreshNextTitle();
        view.selectedObj?.SetActive(_isAutoNextLevelOpen);
    }

    public void SetRewardPropModels(List<PropModel> propModels) => _rewardPropAdaptiveViewController?.SetData(propModels);

    private void RefreshNextTitle()
    {
        var title = R.Strings.NextLevel();
        if (_isAutoNextLevelOpen) title += string.Format(CultureInfo.InvariantCulture, "<mspace=0.6em>({0})</mspace>", _countdown);
        View?.nextBtn?.SetTitle(title);
    }

    protected override void AfterUpdate()
    {
        if (!_isAutoNextLevelOpen || IsDismissing) return;
        _currentTime = Time.Elapsed;
        // Takes off one per pass once a second has gone by, however long the frame: after a
        // 2.5-second stall 3 becomes 2, not 1, and the next step waits another full second.
        if (_currentTime - _prevTime >= 1.0)
        {
            _countdown--;
            _prevTime = _currentTime;
        }
        RefreshNextTitle();
        if (_countdown > 0) return;
        // Cleared first so that later updates cannot start the next battle again.
        _isAutoNextLevelOpen = false;
        // Must come before the callback: it makes the next explore level the current one, so the
        // level is already switched when the callback asks for the reload.
        Presenter?.StartNextBattle(true);
        _nextLevelCallback?.Invoke();
        _closeCallback = null;
        DismissView();
    }

    private void OnClickNext()
    {
        _isAutoNextLevelOpen = false;
        Presenter?.StartNextBattle(false);
        _nextLevelCallback?.Invoke();
        _closeCallback = null;
        DismissView();
    }

    protected override void OnPreDismissView()
    {
        base.OnPreDismissView();
        var close = _closeCallback;
        // Emptied before the call, so a dismissal set off by the callback itself cannot run it
        // twice.
        _closeCallback = null;
        close?.Invoke();
    }
}
