/*
 * Opens the auto battle's windows in the Common layer and wires their buttons to IDelegate calls,
 * so the choice of where to go next stays with the delegate. The level comes from
 * AutoBattlingManager.CurrentBattleModel, and the HUD, formation sheet, fail and pause windows do
 * not open while it is null. The HUD is held in a field; the other windows are found again by tag
 * when they must close. OnCreate opens the first screens, OnDestroy removes the HUD, and
 * ForceDispose dismisses the sheet, victory, fail and pause windows but leaves the HUD.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using RuxaUI;

namespace Game.AutoBattle.UI;

/// <summary>Opens the auto battle's windows (HUD, formation sheet, victory, fail, pause, MVP) and routes their buttons to the scenario.</summary>
public sealed class AutoBattleUIDirector : BaseUIDirector
{
    public const string FactionAttributeGainsDialogTag = BattleFactionAttributeGainsDialogController.Tag;
    public const string StatisticsDialogTag = BattleStatisticsDialogController.Tag;

    public interface IDelegate
    {
        void ReportToChangeScenario(int toScenarioId);

        void ReportToShowTrialTowerEntranceWindow();

        void ReportToLookAtExploreBattle();

        void ReportToReloadBattleScene();

        void ReportToLookAtIdleBattle();

        void ReportToChangeBGM();

        void ReportToChangeSelectedHeroes(HeroModel?[] heroModels);

        void ReportToStartBattle();

        void ReportToQuitBattle(bool isVictory, bool needSettlementView);

        void ReportToBackToBattleLevelSelectViewOrOperationScene();
    }

    private Transform? _commonTransform;
    private BattleMainViewController? _battleMainViewController;
    private readonly IDelegate _delegate;

    public AutoBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId) => _delegate = @delegate;

    public Action<int> HeroLevelBubbleHandler => ShowHeroDetailView;

    /// <summary>
    /// Gives the HUD only while it is alive and not being destroyed, so a dying HUD counts as
    /// absent and ShowBattleMainView builds a new one.
    /// </summary>
    public BattleMainViewController? BattleMainView => _battleMainViewController is { IsAlive: true } hud && !hud.IsBeingDestroyed ? hud : null;

    /// <summary>
    /// Looks the layer up again when the cached transform is missing or no longer alive, so a
    /// destroyed one is not handed out from the cache.
    /// </summary>
    private Transform Common => _commonTransform is { IsAlive: true } t ? t : _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);

    private static T? Find<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    private static void DismissTagged(string tag)
    {
        // These dialogs belong to the battle screens; whichever is open goes without its animation.
        Find<UIViewController>(tag)?.ForceDismissView();
    }

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);
        UIRootManager.Instance.GetLayer(UILayer.Cover);
        // Arriving from an exterminate battle opens no HUD here; a later ShowBattleMainView call
        // is needed to get one.
        if (!ScenarioIds.IsExterminateBattle(FromScenarioId)) ShowBattleMainView();
        // The victory window's StartNextBattle sets this flag: true after the countdown, which
        // skips the formation sheet, false after a tap on next, which shows it.
        if (!AutoBattleManager.Instance.IsAutomaticallyGoToNextExploreBattleLevel) ShowBattleHeroSelectSheet();
    }

    protected override async Task OnDestroy()
    {
        CloseBattleMainView();
        await base.OnDestroy();
    }

    public void ShowBattleHeroSelectSheet()
    {
        // One sheet at a time: a second call while the tagged one is found changes nothing, not
        // even its level.
        if (Find<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null) return;
        if (AutoBattlingManager.Instance.CurrentBattleModel is not { } level) return;
        var sheet = BattleHeroSelectSheetController.Show(Common, level);
        sheet.SetRecommendLineUpBtnListener(ShowRecommendedTeamDialog);
        sheet.SetSelectHeroesListener(_delegate.ReportToChangeSelectedHeroes);
        sheet.SetBattleBtnListener(_delegate.ReportToStartBattle);
        sheet.SetCloseBtnListener(_delegate.ReportToBackToBattleLevelSelectViewOrOperationScene);
    }

    public void CloseBattleHeroSelectSheet()
    {
        if (Find<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) is not { } sheet) return;
        // Closed by the scenario, not by the player: it leads nowhere.
        sheet.SetCloseBtnListener(null);
        sheet.DismissView();
    }

    public void ShowBattleMainView()
    {
        if (AutoBattlingManager.Instance.CurrentBattleModel is not { } level) return;
        // A living HUD is reused and just given the new level; its pause callback stays from when
        // it was shown.
        if (BattleMainView is { } hud)
        {
            hud.InitBattleLevelModel(level);
            return;
        }
        _battleMainViewController = BattleMainViewController.Show(Common, level);
        _battleMainViewController.SetPauseCallback(ShowBattlePauseView);
    }

    public void CloseBattleMainView()
    {
        if (BattleMainView is { } hud) SceneObject.Destroy(hud.Owner);
        _battleMainViewController = null;
    }

    public void ResetBattleMainView()
    {
        if (BattleMainView is not { } hud || AutoBattlingManager.Instance.CurrentBattleModel is not { } level) return;
        hud.ResetView();
        hud.InitBattleLevelModel(level);
    }

    public void ShowBattleVictoryView(BattleType _)
    {
        var mvp = BattleMvpViewController.Show(Common);
        // The victory window is built in the MVP view's close listener, so the two follow one
        // another and the rewards, granted as that window opens, wait until the MVP view closes.
        mvp.RegisterCloseListener(() =>
        {
            var victory = AutoBattleVictoryWindowController.Show(Common);
            victory.SetNextLevelCallback(() =>
            {
                // The statistics dialog is opened from the victory window but parented to the
                // Common layer, so it is dismissed on its own before the scene reloads.
                DismissTagged(StatisticsDialogTag);
                _delegate.ReportToReloadBattleScene();
            });
            victory.SetCloseCallback(_delegate.ReportToBackToBattleLevelSelectViewOrOperationScene);
        });
    }

    public void CloseBattleVictoryView() => Find<AutoBattleVictoryWindowController>(AutoBattleVictoryWindowController.Tag)?.DismissView();

    public void ShowBattleFailView()
    {
        if (AutoBattlingManager.Instance.CurrentBattleModel is not { } level) return;
        var fail = BattleFailWindowController.Show(Common, level);
        fail.SetHomeCallback(() => _delegate.ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId));
        fail.SetBackCallback(_delegate.ReportToBackToBattleLevelSelectViewOrOperationScene);
        fail.SetAgainCallback(_delegate.ReportToReloadBattleScene);
    }

    public void CloseBattleFailWindow() => Find<BattleFailWindowController>(BattleFailWindowController.Tag)?.DismissView();

    public void ShowBattlePauseView()
    {
        if (AutoBattlingManager.Instance.CurrentBattleModel is not { } level) return;
        var pause = BattlePauseViewController.Show(Common, true, level);
        pause.SetQuitCallback(() => _delegate.ReportToQuitBattle(false, true));
        // Quits first, as no victory and without the settlement view, then reloads; the plain quit
        // above asks for that view instead.
        pause.SetRestartCallback(() =>
        {
            _delegate.ReportToQuitBattle(false, false);
            _delegate.ReportToReloadBattleScene();
        });
    }

    public void CloseBattlePauseView() => Find<BattlePauseViewController>(BattlePauseViewController.Tag)?.DismissView();

    public void CheckCloseBattleFactionAttributeGainsDialog() => DismissTagged(FactionAttributeGainsDialogTag);

    public void ForceDispose()
    {
        CloseBattleHeroSelectSheet();
        CloseBattleVictoryView();
        CloseBattleFailWindow();
        CloseBattlePauseView();
    }

    /// <summary>The recommended teams; a tapped hero opens its detail view.</summary>
    public void ShowRecommendedTeamDialog()
    {
        var dialog = Game.Heroes.UI.RecommendedTeamDialogController.Show(Common);
        dialog.SetOnClickHeroBtn(hero => ShowHeroDetailView(hero.Id));
    }

    public void ShowHeroDetailView(int heroId) => UIDirectorHelper.ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero, CheckHeroNoEnoughJump);

    public void CheckHeroNoEnoughJump(int scenarioId)
    {
        // -1 means no jump. Otherwise a cave sweep id changes scenario directly, a tower id opens
        // the trial tower entrance, and any other id leads to the idle battle, whatever its value.
        if (scenarioId == -1) return;
        if (ScenarioIds.IsCaveSweepBattle(scenarioId)) _delegate.ReportToChangeScenario(scenarioId);
        else if (ScenarioIds.IsTowerBattle(scenarioId)) _delegate.ReportToShowTrialTowerEntranceWindow();
        else _delegate.ReportToLookAtIdleBattle();
    }
}
