/*
 * Runs the screens of an expedition battle from scenario entry to exit. OnCreate opens the HUD and
 * the hero pick sheet for Battling.CurrentBattleModel, so that model has to be set beforehand or
 * neither screen appears. Starting, quitting, reloading and scenario changes are not carried out
 * here but passed on to the IDelegate given to the constructor. Open windows are looked up by tag
 * through UIManager instead of being kept in fields, which lets the Close methods do nothing when
 * their window is absent.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using RuxaUI;

namespace Game.ExpeditionMap.UI;

/// <summary>
/// An expedition battle's screens: the HUD and the pick sheet, pause, MVP and the victory and fail windows, and the map
/// window, hidden while the battle runs and shown again (never re-created) when the player comes back to it.
/// </summary>
public sealed class ExpeditionMapBattleUIDirector : BaseUIDirector
{
    public interface IDelegate
    {
        void ReportToChangeScenario(int toScenarioId);

        void ReportToChangeSelectedHeroes(HeroModel?[] heroModels);

        void ReportToStartBattle();

        void ReportToReloadBattleScene();

        /// <summary>
        /// This class reports a quit in three ways: countdown over (false, true, ExceedingLimit),
        /// quit from pause (false, true, MidwayExit) and restart from pause (false, false,
        /// MidwayExit).
        /// </summary>
        void ReportToQuitBattle(bool isVictory, bool needSettlementView, string failReason);

        void ReportToBackToEntranceWindow();

        void ReportToShowTrialTowerEntranceWindow();

        void ReportToLookAtIdleBattle();
    }

    public const string MainViewTag = BattleMainViewController.Tag;
    public const string PauseViewTag = "OperationScene://BattlePauseView";
    public const string ExceedingLimit = "ExceedingLimit";
    public const string MidwayExit = "MidwayExit";

    /// <summary>
    /// Not readonly, unlike the other two layers, because Common fetches it again once the cached
    /// transform is no longer alive.
    /// </summary>
    private Transform? _commonTransform;
    private readonly Transform? _bubbleTransform;
    private readonly Transform? _coverTransform;
    private readonly IDelegate _delegate;

    public ExpeditionMapBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId)
    {
        _delegate = @delegate;
        _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);
        _bubbleTransform = UIRootManager.Instance.GetLayer(UILayer.Bubble);
        _coverTransform = UIRootManager.Instance.GetLayer(UILayer.Cover);
    }

    public Transform? BubbleLayer => _bubbleTransform;

    public Transform? CoverLayer => _coverTransform;

    private Transform Common => _commonTransform is { IsAlive: true } t ? t : _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);

    private static ExpeditionMapBattlingManager Battling => ExpeditionMapBattlingManager.Instance;

    private static T? Find<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    /// <summary>
    /// Null when the window is missing, dead or already being destroyed, so ShowExpeditionMapWindow
    /// opens a new one instead of reviving one on its way out.
    /// </summary>
    public static ExpeditionMapWindowController? MapWindow =>
        Find<ExpeditionMapWindowController>(ExpeditionMapWindowController.Tag) is { IsAlive: true, IsBeingDestroyed: false } window ? window : null;

    public BattleMainViewController? MainView => Find<BattleMainViewController>(MainViewTag) is { IsAlive: true, IsBeingDestroyed: false } view ? view : null;

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        if (ExpeditionMapBattleManager.Instance.IsOnBattleScenario) HideExpeditionMapWindow();
        ShowMainView();
        ShowBattleHeroSelectSheet();
    }

    protected override async Task OnDestroy()
    {
        // While the battle scenario flag is still set the map window is only hidden and can be
        // shown again; otherwise it is dismissed and ShowExpeditionMapWindow has to build a new
        // one.
        if (ExpeditionMapBattleManager.Instance.IsOnBattleScenario) HideExpeditionMapWindow();
        else CloseExpeditionMapWindow();
        await base.OnDestroy();
    }

    public void ShowMainView()
    {
        if (Battling.CurrentBattleModel is not { } level) return;
        // An open HUD is given the current level instead of being covered by a second one; the
        // callbacks below are set just once, when the HUD is created.
        if (MainView is { } open)
        {
            open.InitBattleLevelModel(level);
            return;
        }

        var hud = BattleMainViewController.Show(Common, level);
        hud.SetPauseCallback(ShowBattlePauseView);
        hud.SetCountdownOverCallback(() => _delegate.ReportToQuitBattle(false, true, ExceedingLimit));
    }

    public void ResetBattleMainView()
    {
        // Unlike ShowMainView this never opens a HUD. The view is reset before the level goes in,
        // so the reset cannot wipe what the new level has set up.
        if (MainView is not { } hud || Battling.CurrentBattleModel is not { } level) return;
        hud.ResetView();
        hud.InitBattleLevelModel(level);
    }

    public void CloseBattleMainView() => MainView?.ForceDismissView();

    public void SetBattleMainViewCountdownState(bool canCountdown) => MainView?.SetCountdownState(canCountdown);

    public void CheckCloseBattleFactionAttributeGainsDialog() => Find<UIViewController>(BattleFactionAttributeGainsDialogController.Tag)?.ForceDismissView();

    public void ShowBattlePauseView()
    {
        if (Battling.CurrentBattleModel is not { } level) return;
        var pause = BattlePauseViewController.Show(Common, true, level);
        pause.SetQuitCallback(() => _delegate.ReportToQuitBattle(false, true, MidwayExit));
        // Restart ends the running attempt without a settlement view and then asks for the reload.
        // The quit has to come first, or it could be reported against the freshly loaded battle.
        pause.SetRestartCallback(() =>
        {
            _delegate.ReportToQuitBattle(false, false, MidwayExit);
            _delegate.ReportToReloadBattleScene();
        });
        // Continue switches the HUD countdown back on; if the HUD has gone by then, the call does
        // nothing.
        pause.SetContinueCallback(() => SetBattleMainViewCountdownState(true));
    }

    public void ShowBattleHeroSelectSheet()
    {
        // A second call while the sheet is open leaves the existing sheet and its listeners
        // untouched.
        if (Find<UIViewController>(BattleHeroSelectSheetController.Tag) != null) return;
        if (Battling.CurrentBattleModel is not { } level) return;
        var sheet = BattleHeroSelectSheetController.Show(Common, level);
        sheet.SetSelectHeroesListener(_delegate.ReportToChangeSelectedHeroes);
        sheet.SetBattleBtnListener(_delegate.ReportToStartBattle);
    }

    public void ShowBattleVictoryView()
    {
        // The victory window is created in the MVP view's close listener, so the two appear in
        // turn, and the return to the entrance waits for the second one to close.
        var mvp = BattleMvpViewController.Show(Common);
        mvp.RegisterCloseListener(() =>
        {
            var victory = ExpeditionMapBattleVictoryWindowController.Show(Common);
            victory.SetCloseCallback(_delegate.ReportToBackToEntranceWindow);
        });
    }

    public void ShowBattleFailView()
    {
        var fail = ExpeditionMapBattleFailWindowController.Show(Common);
        fail.SetBackCallback(_delegate.ReportToBackToEntranceWindow);
    }

    /// <summary>The map window again: the one kept hidden under the battle, or a new one when none is open.</summary>
    public void ShowExpeditionMapWindow()
    {
        // The hidden window keeps its state and the callbacks it was opened with, so it needs only
        // the music and to be made visible. A new window has to be given ChangeBattle and
        // CheckClose.
        if (MapWindow is { } window)
        {
            AudioPlayer.Instance.PlayBGM(BGMs.BgmLoading, 1f, true, 0.5f, false);
            window.ShowView(true);
            return;
        }

        var opened = ExpeditionMapWindowController.Show(Common);
        opened.SetCallback(ChangeBattle, CheckClose);
    }

    private void ChangeBattle(int battleLevelId)
    {
        // The model is set first because its BattleScenarioId is the scenario to request; if no
        // current model results, no change is requested.
        Battling.SetCurBattleModelById(battleLevelId);
        if (Battling.CurrentBattleModel is { } level) _delegate.ReportToChangeScenario(level.BattleScenarioId);
    }

    private void CheckClose()
    {
        // On an operation scenario the map lies over a screen that is already there, so closing it
        // is enough. From elsewhere the player is sent to the last operation scenario instead.
        if (ScenarioIds.IsOperation(ScenarioModelManager.Instance.CurrentScenarioId)) CloseExpeditionMapWindow();
        else _delegate.ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId);
    }

    public void HideExpeditionMapWindow() => MapWindow?.ShowView(false);

    public void CloseExpeditionMapWindow() => MapWindow?.ForceDismissView();

    public void ShowHeroDetailView(int heroId) => UIDirectorHelper.ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero, CheckHeroNoEnoughJump);

    public void CheckHeroNoEnoughJump(int scenarioId)
    {
        // -1 means there is nowhere to jump to. Otherwise a cave sweep id is opened directly, a
        // tower id leads to the tower's entrance window rather than the battle itself, and any
        // other id falls back to the idle battle.
        if (scenarioId == -1) return;
        if (ScenarioIds.IsCaveSweepBattle(scenarioId)) _delegate.ReportToChangeScenario(scenarioId);
        else if (ScenarioIds.IsTowerBattle(scenarioId)) _delegate.ReportToShowTrialTowerEntranceWindow();
        else _delegate.ReportToLookAtIdleBattle();
    }

    public void CloseBattlePauseView() => Find<UIViewController>(BattlePauseViewController.Tag)?.ForceDismissView();

    public void CloseBattleHeroSelectSheet() => Find<UIViewController>(BattleHeroSelectSheetController.Tag)?.ForceDismissView();

    public void CloseBattleVictoryView() => Find<UIViewController>(ExpeditionMapBattleVictoryWindowController.Tag)?.ForceDismissView();

    public void CloseBattleFailWindow() => Find<UIViewController>(ExpeditionMapBattleFailWindowController.Tag)?.ForceDismissView();
}
