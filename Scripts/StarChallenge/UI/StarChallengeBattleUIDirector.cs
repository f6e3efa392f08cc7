/*
 * Adds the star challenge's own screens to GrowthBattleUIDirector: the opening sequence, the
 * result windows, the hero window's jumps and a pause view. Its overrides supply the running
 * battle and pass picks and the battle's start to the IDelegate, which also receives the window
 * buttons' requests. Result windows are opened through ShowResultWindow and closed by tag through
 * CloseResultWindows.
 */
using Game.App;
using Game.BaseFloor;
using Game.Battle.UI;
using Game.CaveSweepBattle;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Heroes;
using Game.SquadBattle;
using Game.SquadBattle.UI;
using RuxaEventBus;

namespace Game.StarChallenge.UI;

/// <summary>
/// The star challenge battle's screens: the squad HUD and the starting picks, level-up picks and boss chests over a
/// paused battle, the result windows, and the quit message of the squad pause view.
/// </summary>
public sealed class StarChallengeBattleUIDirector : GrowthBattleUIDirector
{
    public const string OldPauseViewTag = "OperationScene://BattlePauseView";

    public interface IDelegate
    {
        void ReportToChangeScenario(int toScenarioId);

        void ReportToShowTrialTowerEntranceWindow();

        void ReportToReloadBattleScene();

        void ReportToLookAtIdleBattle();

        void ReportToChangeSelectedHeroes(HeroModel[] heroModels);

        void ReportToStartBattle();

        void ReportToQuitBattle(bool isVictory, bool needSettlementView, string failReason);

        void ReportToBackToBattleLevelSelectViewOrOperationScene();

        void SelectedCollect(RogueCollectModel? model);

        void QuitBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    private readonly IDelegate _delegate;

    public StarChallengeBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId) => _delegate = @delegate;

    public int ToScenarioId { get; set; }

    public bool DestroyBattleMainView { get; set; }

    /// <summary>
    /// The narrower return type gives this class the star challenge manager without a cast, while
    /// the base still sees its own battle type.
    /// </summary>
    protected override StarChallengeBattlingManager Battling => StarChallengeBattlingManager.Instance;

    protected override void SelectCollect(RogueCollectModel? model) => _delegate.SelectedCollect(model);

    protected override void OnBattleStarted() => _delegate.ReportToStartBattle();

    protected override async Task OnCreate()
    {
        // The base is created first, then the HUD, then the starting pick with the number of
        // heroes the manager allows.
        await base.OnCreate();
        ShowBattleMainView();
        ShowBattleHeroSelectView(Battling.StartSelectHeroCount());
    }

    // ---- The HUD and the picks ----

    public override void StartOpen()
    {
        // Unlike ShowBattleMainView, this path leaves the formation window alone.
        ShowMainView();
        ShowBattleHeroSelectView(Battling.StartSelectHeroCount());
    }

    public void ShowBattleMainView()
    {
        CloseByTag(FormationWindowController.Tag);
        ShowMainView();
    }

    public void CloseBattleMainView() => CloseMainView();

    // ---- Results ----

    public void ShowBattleVictoryView()
    {
        // Two steps: the MVP view comes first, and its close listener creates the victory window,
        // whose own close reports the way back.
        var mvp = BattleMvpViewController.Show(Common);
        mvp.RegisterCloseListener(() =>
        {
            var victory = StarChallengeBattleVictoryWindowController.Show(Common);
            victory.SetCloseCallback(_delegate.ReportToBackToBattleLevelSelectViewOrOperationScene);
        });
    }

    public void ShowBattleFailView()
    {
        // Without a current battle model there is no level to show, so a defeat then opens no
        // window.
        if (Battling.CurrentBattleModel is not { } level) return;
        var fail = BattleFailWindowController.Show(Common, level);
        // The scenario to return to is read at the press of the button, so a change made while the
        // window is open is respected.
        fail.SetHomeCallback(() => _delegate.ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId));
        fail.SetBackCallback(_delegate.ReportToBackToBattleLevelSelectViewOrOperationScene);
        fail.SetAgainCallback(_delegate.ReportToReloadBattleScene);
    }

    public void CloseBattleVictoryView() => CloseByTag(StarChallengeBattleVictoryWindowController.Tag);

    public void CloseBattleFailWindow() => CloseByTag(BattleFailWindowController.Tag);

    public override void ShowResultWindow(bool isVictory)
    {
        if (isVictory) ShowBattleVictoryView();
        else ShowBattleFailView();
    }

    /// <summary>
    /// Closes both kinds of result window, so the caller need not remember whether the battle was
    /// won.
    /// </summary>
    public override void CloseResultWindows() => CloseGameOverView();

    public void CloseGameOverView()
    {
        CloseBattleVictoryView();
        CloseBattleFailWindow();
    }

    public void ForceDispose() => CloseGameOverView();

    public void CheckCloseBattleFactionAttributeGainsDialog() => CloseByTag(BattleFactionAttributeGainsDialogController.Tag);

    // ---- Heroes ----

    public Action<int> HeroLevelBubbleHandler => ShowHeroDetailView;

    public void ShowHeroDetailView(int heroId) => UIDirectorHelper.ShowHeroDetailView(heroId, HeroDetailShowTarget.Hero, CheckHeroNoEnoughJump);

    /// <summary>Where the hero window's jump leads: the cave sweep's scenario, the towers' entrance, else the hub.</summary>
    public void CheckHeroNoEnoughJump(int scenarioId)
    {
        // -1 stands for no destination and must be caught first; the final else takes every id
        // that is neither a cave sweep nor a tower battle.
        if (scenarioId == -1) return;
        if (ScenarioIds.IsCaveSweepBattle(scenarioId)) _delegate.ReportToChangeScenario(scenarioId);
        else if (ScenarioIds.IsTowerBattle(scenarioId)) _delegate.ReportToShowTrialTowerEntranceWindow();
        else _delegate.ReportToLookAtIdleBattle();
    }

    /// <summary>The battle core's pause view, kept for its quit and restart; the squad flow uses its own pause view.</summary>
    public void ShowBattlePauseView()
    {
        if (Battling.CurrentBattleModel is not { } level) return;
        var pause = BattlePauseViewController.Show(Common, true, level);
        pause.SetQuitCallback(() => _delegate.ReportToQuitBattle(false, true, StarChallengeBattlingManager.MidwayExit));
        // Order matters: the running battle is ended before the scene is reloaded. The settlement
        // flag is false here because the player goes straight into another try.
        pause.SetRestartCallback(() =>
        {
            _delegate.ReportToQuitBattle(false, false, StarChallengeBattlingManager.MidwayExit);
            _delegate.ReportToReloadBattleScene();
        });
    }

    /// <summary>
    /// The pause view's quit goes to QuitBattle, not ReportToQuitBattle, always as a loss; the
    /// event carries the choice of showing the settlement.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnCaveSweepBattlePauseViewQuitEvent(GrowthBattlePauseViewQuitEvent e) =>
        _delegate.QuitBattle(false, e.NeedSettlementView, StarChallengeBattlingManager.MidwayExit);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHeroPoolRewardsAddEvent(HeroRecruitRewardsAddEvent _)
    {
    }

    public void ResetBattleMainView()
    {
    }
}
