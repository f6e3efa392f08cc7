/*
 * Opens and closes the windows of a boss battle and turns their button callbacks into IDelegate
 * reports. The pick sheet, main view, pause and fail windows need Battling.CurrentBattleModel and
 * stay shut while it is null. The main view is kept in a field and read through BattleMainView,
 * while the other windows are looked up in UIManager when they have to close. OnDestroy closes the
 * main and pause views only; the rest have their own close methods or are dismissed elsewhere.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using RuxaUI;

namespace Game.BossChallenge.UI;

/// <summary>Opens a boss battle's screens (pick sheet, main view, pause, victory, fail) and routes their buttons to the scenario.</summary>
public sealed class BossChallengesBattleUIDirector : BaseUIDirector
{
    public interface IDelegate
    {
        void ReportToChangeScenario(int toScenarioId);

        void ReportToReloadBattleScene();

        void ReportToShowTrialTowerEntranceWindow();

        void ReportToLookAtIdleBattle();

        void ReportToChangeBGM();

        void ReportToChangeSelectedHeroes(HeroModel?[] heroModels);

        void ReportToStartBattle();

        void ReportToQuitBattle(bool isVictory, bool needSettlementView, string failReason);

        void ReportToBackToEntranceView();
    }

    private Transform? _commonTransform;
    private BossChallengesMainViewController? _battleMainViewController;
    private readonly IDelegate _delegate;

    public BossChallengesBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId) => _delegate = @delegate;

    public Action<int> HeroLevelBubbleHandler => ShowHeroDetailView;

    /// <summary>
    /// A view that is destroyed or on its way out counts as none, so ShowMainView opens a new one
    /// instead of reusing it.
    /// </summary>
    public BossChallengesMainViewController? BattleMainView =>
        _battleMainViewController is { IsAlive: true } view && !view.IsBeingDestroyed ? view : null;

    /// <summary>
    /// Fetches the layer again when the cached transform is missing or no longer alive.
    /// </summary>
    private Transform Common => _commonTransform is { IsAlive: true } t ? t : _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);

    private static BossChallengesBattlingManager Battling => BossChallengesBattlingManager.Instance;

    private static T? Find<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        _commonTransform = UIRootManager.Instance.GetLayer(UILayer.Common);
        UIRootManager.Instance.GetLayer(UILayer.Cover);
    }

    protected override async Task OnDestroy()
    {
        CloseBattleMainView();
        CloseBattlePauseView();
        await base.OnDestroy();
    }

    public void ShowBattleHeroSelectSheet()
    {
        // An open sheet is left as it is, so a second call does not stack another over it.
        if (Find<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null) return;
        if (Battling.CurrentBattleModel is not { } level) return;
        var sheet = BattleHeroSelectSheetController.Show(Common, level);
        sheet.SetRecommendLineUpBtnListener(ShowRecommendedTeamDialog);
        sheet.SetSelectHeroesListener(_delegate.ReportToChangeSelectedHeroes);
        sheet.SetBattleBtnListener(_delegate.ReportToStartBattle);
        sheet.SetCloseBtnListener(_delegate.ReportToBackToEntranceView);
    }

    public void CloseBattleHeroSelectSheet() => Find<UIViewController>(BattleHeroSelectSheetController.Tag)?.ForceDismissView();

    public void ShowRecommendedTeamDialog()
    {
        var dialog = Game.Heroes.UI.RecommendedTeamDialogController.Show(Common);
        dialog.SetOnClickHeroBtn(hero => ShowHeroDetailView(hero.Id));
    }

    /// <summary>
    /// Passes CheckHeroNoEnoughJump as the callback, so a jump asked for in the detail view comes
    /// back here as a scenario id.
    /// </summary>
    public void ShowHeroDetailView(int heroId) => UIDirectorHelper.ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero, CheckHeroNoEnoughJump);

    public void CheckHeroNoEnoughJump(int scenarioId)
    {
        // An id of -1 reports nothing; an id that is neither a cave sweep nor a tower battle ends
        // at the idle battle.
        if (scenarioId == -1) return;
        if (ScenarioIds.IsCaveSweepBattle(scenarioId)) _delegate.ReportToChangeScenario(scenarioId);
        else if (ScenarioIds.IsTowerBattle(scenarioId)) _delegate.ReportToShowTrialTowerEntranceWindow();
        else _delegate.ReportToLookAtIdleBattle();
    }

    public void ShowMainView()
    {
        if (Battling.CurrentBattleModel is not { } level) return;
        if (BattleMainView is { } open)
        {
            // An open view only takes the new level; its callbacks were already set when it was
            // first shown.
            open.InitBattleLevelModel(level);
            return;
        }
        _battleMainViewController = BossChallengesMainViewController.Show(Common);
        _battleMainViewController.InitBattleLevelModel(level);
        _battleMainViewController._pauseCallback = ShowBattlePauseView;
        // Running out of time counts as a defeat that shows the settlement view, with
        // ExceedingLimit as its reason.
        _battleMainViewController._countdownOverListener = () => _delegate.ReportToQuitBattle(false, true, BossChallengesBattlingManager.ExceedingLimit);
    }

    public void CloseBattleMainView()
    {
        if (BattleMainView is { } view) view.ForceDismissView();
        // Cleared even when BattleMainView was null, so no reference to a dead view is kept.
        _battleMainViewController = null;
    }

    public void SetBattleMainViewCountdownState(bool canCountdown)
    {
        // Without a live main view the request is dropped, not remembered for a view opened later.
        if (BattleMainView is { } view) view._canCountdown = canCountdown;
    }

    public void ShowBattleVictoryView()
    {
        // Takes no level model, so unlike the fail window it opens even when CurrentBattleModel is
        // null.
        var victory = BossChallengesVictoryWindowController.Show(Common);
        victory.SetCloseCallback(_delegate.ReportToBackToEntranceView);
    }

    public void CloseBattleVictoryView() => Find<UIViewController>(BossChallengesVictoryWindowController.Tag)?.ForceDismissView();

    public void ShowBattleFailView()
    {
        if (Battling.CurrentBattleModel is not { } level) return;
        var fail = BattleFailWindowController.Show(Common, level);
        // LastOperationScenarioId is read when the button is pressed, not when the window opens.
        fail.SetHomeCallback(() => _delegate.ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId));
        fail.SetBackCallback(_delegate.ReportToBackToEntranceView);
        fail.SetAgainCallback(_delegate.ReportToReloadBattleScene);
    }

    public void CloseBattleFailWindow() => Find<UIViewController>(BattleFailWindowController.Tag)?.ForceDismissView();

    public void ShowBattlePauseView()
    {
        if (Battling.CurrentBattleModel is not { } level) return;
        var pause = BattlePauseViewController.Show(Common, false, level);
        pause.SetQuitCallback(() => _delegate.ReportToQuitBattle(false, true, AutoBattlingManagerNames.MidwayExit));
        pause.SetRestartCallback(() =>
        {
            // Restart reports the quit first, without the settlement view, so the old battle is
            // reported over before the scene is reloaded. The plain quit above asks for that view.
            _delegate.ReportToQuitBattle(false, false, AutoBattlingManagerNames.MidwayExit);
            _delegate.ReportToReloadBattleScene();
        });
        pause.SetContinueCallback(() => SetBattleMainViewCountdownState(true));
    }

    /// <summary>Closes every pause panel of the battle, one on its way out included: a second opened over it shares its tag.</summary>
    public static void CloseBattlePauseView()
    {
        // The matches are copied to a list first, so dismissing a panel cannot disturb the
        // collection being walked.
        foreach (var pause in UIManager.Instance.GetViewControllersExceptUITag(null).OfType<BattlePauseViewController>().ToList())
            if (pause.IsAlive) pause.ForceDismissView();
    }

    public void CheckCloseBattleFactionAttributeGainsDialog() =>
        Find<UIViewController>(BattleFactionAttributeGainsDialogController.Tag)?.ForceDismissView();

    /// <summary>
    /// Forwards the constant of AutoBattlingManager, so the reason text is defined in one place.
    /// </summary>
    private static class AutoBattlingManagerNames
    {
        public const string MidwayExit = Game.AutoBattle.AutoBattlingManager.MidwayExit;
    }
}
