/*
 * Opens and closes the screens of a squad battle and passes the player's choices to an IDelegate,
 * which carries out scene changes, the start and the finish. OnCreate runs the base set-up and
 * then StartOpen, which shows the main view and the first hero picks. ShowResultWindow later
 * branches to the victory or the failure windows, whose callbacks lead back through the delegate.
 * Pause and quit messages arrive over the event bus. Derived classes reach the same delegate and
 * can extend the victory window through OnVictoryWindowShown.
 */
using Game.BaseFloor;
using Game.Battle.UI;
using Game.CampaignBattle.UI;
using Game.CaveSweepBattle;
using Game.Heroes;
using RuxaEventBus;

namespace Game.SquadBattle.UI;

/// <summary>
/// A squad battle's screens (campaign, gold rush, field battle): the squad HUD and the starting picks, level-up picks and boss chests
/// over a paused battle, the result windows, and the quit and pause messages of the squad screens.
/// </summary>
public abstract class SquadBattleUIDirector : GrowthBattleUIDirector
{
    public const string StatisticsDialogTag = "BattleScene://BattleStatisticsDialog";
    /// <summary>
    /// Sent as the fail reason when the player quits from the pause panel, which lets the delegate
    /// tell a quit from a lost battle.
    /// </summary>
    public const string MidwayExit = "MidwayExit";

    public interface IDelegate
    {
        void ReportToChangeScenario(int toScenarioId);

        void ShowOperation();

        void ResetCameraZoom();

        void ReportToReloadBattleScene();

        void ReportToMapWindow();

        void SelectedCollect(RogueCollectModel? model);

        void ShowSelectedHeroes(List<HeroModel?> heroModels);

        void ReportToStartBattle();

        void ChangeToOperation(int toScenarioId);

        void FinishBattle(bool isVictory, bool needSettlementView, string failReason);
    }

    private readonly IDelegate _delegate;

    protected SquadBattleUIDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId) => _delegate = @delegate;

    protected IDelegate Delegate => _delegate;

    protected override void SelectCollect(RogueCollectModel? model) => _delegate.SelectedCollect(model);

    protected override void OnBattleStarted() => _delegate.ReportToStartBattle();

    protected override async Task OnCreate()
    {
        await base.OnCreate();
        // The await above holds this back until the base set-up has finished.
        StartOpen();
    }

    /// <summary>The battle screens and the two starting picks.</summary>
    public override void StartOpen()
    {
        // The formation window goes first, so that it does not stay open along with the battle
        // screens.
        CloseByTag(FormationWindowController.Tag);
        ShowMainView();
        ShowBattleHeroSelectView(Battling.StartSelectHeroCount());
    }

    public override void ShowResultWindow(bool isVictory)
    {
        if (isVictory) ShowBattleVictoryView();
        else ShowBattleFailView();
    }

    public override void CloseResultWindows()
    {
        CloseBattleVictoryView();
        CloseBattleFailView();
    }

    public void CloseBattleVictoryView() => CloseByTag(CampaignBattleVictoryWindowController.Tag);

    public void CloseBattleFailView() => CloseByTag(CampaignBattleFailWindowController.Tag);

    public void ShowBattleVictoryView()
    {
        var mvp = BattleMvpViewController.Show(Common);
        // The victory window opens when the MVP view closes, so the two follow each other. The
        // battle type is read at that moment, not when the MVP view appears.
        mvp.RegisterCloseListener(() =>
        {
            var victory = CampaignBattleVictoryWindowController.Show(Common, Battling.GetCurrentBattleType(), BackToOperationScene);
            OnVictoryWindowShown(victory);
        });
    }

    protected virtual void OnVictoryWindowShown(CampaignBattleVictoryWindowController victory)
    {
    }

    public void ShowBattleFailView()
    {
        // The fail window is built from the current level; without one nothing is shown.
        if (Battling.CurrentBattleModel is not { } level) return;
        var fail = CampaignBattleFailWindowController.Show(Common, level);
        fail.SetHomeCallback(() => _delegate.ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId));
        fail.SetBackCallback(BackToOperationScene);
        fail.SetAgainCallback(_delegate.ReportToReloadBattleScene);
    }

    public void BackToOperationScene() => _delegate.ReportToMapWindow();

    /// <summary>
    /// Quitting counts as a defeat: FinishBattle gets false for victory, and the event says whether
    /// the settlement view is wanted.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGrowthBattlePauseViewQuitEvent(GrowthBattlePauseViewQuitEvent e) =>
        _delegate.FinishBattle(false, e.NeedSettlementView, MidwayExit);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGrowthBattlePauseEvent(GrowthBattlePauseEvent e) => SetBattlePause(e.IsPause);
}
