/*
 * Opens the tower battle's screens and turns their buttons into calls on IDelegate, leaving
 * scenario changes and the settling of the fight to the implementer. Creation opens the HUD and
 * the pick sheet; the pause, victory and fail screens follow as the fight goes on. The HUD is kept
 * in a field, while the other windows that must be found again are looked up by tag. The level
 * comes from HeroesBattlingManager at each opening, and screens that need one stay closed when
 * there is none.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using RuxaUI;

namespace Game.TrialTower.UI;

/// <summary>Opens a tower battle's screens (HUD, pick sheet, pause, MVP, victory, fail) and routes their buttons to the scenario.</summary>
public sealed class HeroesBattleUIDirector : BaseUIDirector
{
    /// <summary>
    /// The fail reason given when the countdown runs out; the scenario passes it on to
    /// HeroesBattlingManager.FinishBattle.
    /// </summary>
    public const string ExceedingLimit = "ExceedingLimit";

    public interface IDelegate
    {
        void ReportToChangeScenario(int toScenarioId);

        void ReportToChangeSelectedHeroes(HeroModel?[] heroModels);

        void ReportToStartBattle();

        void ReportToReloadBattleScene();

        void ReportToQuitBattle(bool isVictory, bool needSettlementView, string failReason);

        void ReportToShowTrialTowerEntranceWindow();

        void ReportToBackToTrialTowerWindow();

        void ReportToLookAtIdleBattle();
    }

    private Transform? _commonTransform;
    private BattleMainViewController? _battleMainViewController;
    private readonly IDelegate _delegate;

    public HeroesBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId) => _delegate = @delegate;

    public Action<int> HeroLevelBubbleHandler => ShowHeroDetailView;

    /// <summary>
    /// The field can outlast the HUD it points to, so a dead or dying one is answered as null. Go
    /// through this property rather than the field.
    /// </summary>
    public BattleMainViewController? BattleMainView => _battleMainViewController is { IsAlive: true } hud && !hud.IsBeingDestroyed ? hud : null;

    /// <summary>
    /// Fetches the layer again when the cached transform is no longer alive.
    /// </summary>
    private Transform Common => _commonTransform is { IsAlive: true } t ? t : _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);

    private static HeroesBattlingManager Battling => HeroesBattlingManager.Instance;

    private static T? Find<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);
        UIRootManager.Instance.GetLayer(UILayer.Cover);
        ShowBattleMainView();
        ShowBattleHeroSelectSheet();
    }

    protected override async Task OnDestroy()
    {
        CloseBattleMainView();
        await base.OnDestroy();
    }

    public void ShowBattleMainView()
    {
        if (Battling.CurrentBattleModel is not { } level) return;
        if (BattleMainView is { } hud)
        {
            // A live HUD keeps its pause and countdown callbacks, so it only needs the new level.
            hud.InitBattleLevelModel(level);
            return;
        }
        _battleMainViewController = BattleMainViewController.Show(Common, level);
        _battleMainViewController.SetPauseCallback(ShowBattlePauseView);
        // Time over counts as a defeat and shows the fail window.
        _battleMainViewController.SetCountdownOverCallback(() => _delegate.ReportToQuitBattle(false, true, ExceedingLimit));
    }

    public void SetBattleMainViewCountdownState(bool canCountdown) => BattleMainView?.SetCountdownState(canCountdown);

    public void CloseBattleMainView()
    {
        // Destroys the HUD's object directly; the field is cleared even if the HUD had already
        // gone.
        if (BattleMainView is { } hud) SceneObject.Destroy(hud.Owner);
        _battleMainViewController = null;
    }

    public void ResetBattleMainView()
    {
        if (BattleMainView is not { } hud || Battling.CurrentBattleModel is not { } level) return;
        // Clears the last fight's state before the level is set, which may be another floor than
        // the one the HUD was opened with.
        hud.ResetView();
        hud.InitBattleLevelModel(level);
    }

    public void ShowBattleHeroSelectSheet()
    {
        // Keeps a reload from stacking a second sheet over one that is still open.
        if (Find<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null) return;
        if (Battling.CurrentBattleModel is not { } level) return;
        var sheet = BattleHeroSelectSheetController.Show(Common, level);
        sheet.SetRecommendLineUpBtnListener(ShowRecommendedTeamDialog);
        sheet.SetSelectHeroesListener(_delegate.ReportToChangeSelectedHeroes);
        sheet.SetBattleBtnListener(_delegate.ReportToStartBattle);
        sheet.SetCloseBtnListener(_delegate.ReportToBackToTrialTowerWindow);
    }

    public void ShowBattlePauseView()
    {
        if (Battling.CurrentBattleModel is not { } level) return;
        var pause = BattlePauseViewController.Show(Common, true, level);
        pause.SetQuitCallback(() => _delegate.ReportToQuitBattle(false, true, HeroesBattlingManager.MidwayExit));
        pause.SetRestartCallback(() =>
        {
            // The running fight is settled first, without a window, and only then is the floor set
            // up again; the other way round, settling would dispose of the new setup.
            _delegate.ReportToQuitBattle(false, false, HeroesBattlingManager.MidwayExit);
            _delegate.ReportToReloadBattleScene();
        });
        pause.SetContinueCallback(() => SetBattleMainViewCountdownState(true));
    }

    public void CheckCloseBattleFactionAttributeGainsDialog() =>
        Find<UIViewController>(BattleFactionAttributeGainsDialogController.Tag)?.ForceDismissView();

    /// <summary>The MVP first, then the victory window with what the win granted.</summary>
    public void ShowBattleVictoryView()
    {
        var mvp = BattleMvpViewController.Show(Common);
        mvp.RegisterCloseListener(() =>
        {
            // The rewards are copied into a new list when the MVP view closes, so the window keeps
            // its own list whatever later happens to the manager's.
            var victory = HeroesBattleVictoryWindowController.Show(Common, [.. Battling.LastGrantedRewards]);
            victory.SetNextLevelCallback(() =>
            {
                // The statistics dialog can be opened from the victory window and would otherwise
                // stay over the next floor. The window's presenter has already selected that floor
                // when this callback runs.
                Find<UIViewController>(BattleStatisticsDialogController.Tag)?.ForceDismissView();
                _delegate.ReportToReloadBattleScene();
            });
            victory.SetCloseCallback(_delegate.ReportToBackToTrialTowerWindow);
        });
    }

    public void ShowBattleFailView()
    {
        // The scenario opens this window before it calls Battling.FinishBattle, so the level is
        // read while the battle is not yet finished.
        if (Battling.CurrentBattleModel is not { } level) return;
        var fail = BattleFailWindowController.Show(Common, level);
        fail.SetHomeCallback(() => _delegate.ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId));
        fail.SetBackCallback(_delegate.ReportToBackToTrialTowerWindow);
        fail.SetAgainCallback(_delegate.ReportToReloadBattleScene);
    }

    /// <summary>The recommended teams; a tapped hero opens its detail view.</summary>
    public void ShowRecommendedTeamDialog()
    {
        var dialog = Game.Heroes.UI.RecommendedTeamDialogController.Show(Common);
        dialog.SetOnClickHeroBtn(hero => ShowHeroDetailView(hero.Id));
    }

    public void ShowHeroDetailView(int heroId) => UIDirectorHelper.ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero, CheckHeroNoEnoughJump);

    /// <summary>
    /// Handles the jump a hero's detail view asks for: -1 means no jump, a cave sweep id switches
    /// scenario, a tower id opens the towers' entrance, and other ids lead to the idle battle hub.
    /// </summary>
    public void CheckHeroNoEnoughJump(int scenarioId)
    {
        if (scenarioId == -1) return;
        if (ScenarioIds.IsCaveSweepBattle(scenarioId)) _delegate.ReportToChangeScenario(scenarioId);
        else if (ScenarioIds.IsTowerBattle(scenarioId)) _delegate.ReportToShowTrialTowerEntranceWindow();
        else _delegate.ReportToLookAtIdleBattle();
    }
}
