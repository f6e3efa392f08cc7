using Game.App;
using Game.BaseFloor;
using Game.Battle.TD;
using Game.CaveSweepBattle.TD;
using Game.CaveSweepBattle.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Guide;
using Game.Heroes;
using Game.SquadBattle;
using RuxaEventBus;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.CaveSweepBattle;

/// <summary>
/// The scenario in which a cave-sweep map level is fought, hosting the cave sweep's directors beside the battle hub's:
/// it routes the pick-ups and missions, decides what a finished battle does to the runs and the highest levels, opens
/// the result windows or the map, and ends a battle the player left the app in for two minutes or more.
/// </summary>
public sealed class CaveSweepBattleScenario : SquadBattleScenario, CaveSweepBattleUIDirector.IDelegate
{
    public static readonly string BgmCaveSweepBattle = Game.App.BGMs.BgmCaveSweepBattle;

    public CaveSweepBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    public override CaveSweepBattleUIDirector? UIDirector => (CaveSweepBattleUIDirector?)base.UIDirector;

    public override CaveSweepBattleTDDirector? TDDirector => (CaveSweepBattleTDDirector?)base.TDDirector;

    protected override CaveSweepBattlingManager Battling => CaveSweepBattlingManager.Instance;

    private static CaveSweepBattleManager Progress => CaveSweepBattleManager.Instance;

    // The bus reaches every scenario still listening; only the one on screen answers.
    protected override bool AnswersBattleMessages => IsOnScreen;

    protected override string Bgm => BgmCaveSweepBattle;

    protected override CaveSweepBattleUIDirector CreateUIDirector() => new(FromScenarioId, ScenarioId, this);

    protected override CaveSweepBattleTDDirector CreateTDDirector() => new(FromScenarioId, ScenarioId, this);

    protected override void ResetWaves() => Battling.ResetCurrentWave();

    protected override void DestroyPools()
    {
        CaveSweepBattleEnemyPoolHelper.Instance.Destroy();
        BattleTombstonePoolHelper.Instance.Destroy();
    }

    // ---- Messages of the battle ----

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShowMissionView(CaveSweepMainViewShowMissionViewEvent _)
    {
        if (IsOnScreen && Battling.IsBattling) UIDirector?.ShowMissionView();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnStartBattle(CaveSweepStartBattleEvent _)
    {
        if (!IsOnScreen || Battling.IsBattling) return;
        Battling.StartBattle();
        ReportToStartBattle();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGuideTimeline(CaveSweepBattleGuideTimelineEvent _)
    {
        if (!IsOnScreen || !Progress.NeedPlayTimeline) return;
        Progress.NeedPlayTimeline = false;
        ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId);
    }

    /// <summary>
    /// Back after two minutes or more away in a running, unpaused, unguided battle: the battle is lost as left midway and
    /// the base comes back. No run is spent and neither highest level moves.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnOffline(OfflineStateChangedEvent e)
    {
        if (!IsOnScreen || e.offlineTime < OfflineTimeManager.ShortAbsenceSeconds) return;
        if (!Battling.IsBattling || Battling.IsPaused || GuideManager.Instance.IsGuiding) return;
        TDDirector?.Dispose();
        UIDirector?.CloseGamingView();
        UIDirector?.CloseGameOverView();
        Battling.FinishBattle(false, QeLevelFailReason.MidwayExit);
        ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId);
    }

    // ---- The battle ----

    public override void ShowSelectedHeroes(List<HeroModel?> heroModels) => TDDirector?.ShowSelectedHeroes(heroModels);

    public void SelectedMission()
    {
        if (CaveSweepBattleMissionController.Instance.GetCurrentMission() is not { } mission) return;
        TDDirector?.CreateMissionEntity(mission);
        EventBus.Instance.Post(new CaveSweepMainViewMissionOpenEvent(mission));
    }

    public override void ReportToStartBattle()
    {
        base.ReportToStartBattle();
        UIDirector?.ShowMissionView();
    }

    public override void ShowAddingBuffView(bool notShowAd, Action selectEnd) => UIDirector?.ShowAddingBuffView(notShowAd, selectEnd);

    /// <summary>Besides the result: the highest levels move, a guide timeline is queued, and a run is spent unless it was the guide battle.</summary>
    protected override void OnBattleEnd(bool isVictory, bool needSettlementView, string failReason)
    {
        // Once per battle, and only by the scenario on screen: the running battle is shared by every cave-sweep scenario.
        if (!Battling.IsBattling || !IsOnScreen) return;
        var id = Battling.CurrentCaveSweepBattleLevelModel?.Id ?? 0;
        if (Progress.CaveSweepBattleExperiencedBattleId < id) Progress.CaveSweepBattleExperiencedBattleId = id;
        if (isVictory && Progress.CaveSweepBattleCurrentBattleId < id) Progress.CaveSweepBattleCurrentBattleId = id;
        if (Progress.OnTimelineBattle)
        {
            Progress.NeedPlayTimeline = true;
            Progress.OnTimelineBattle = false;
            if (!needSettlementView) ReportToMapWindow();
        }
        else if (needSettlementView)
        {
            if (isVictory) UIDirector?.ShowBattleVictoryView();
            else UIDirector?.ShowBattleFailView();
        }
        else
        {
            ReportToMapWindow();
        }
        UIDirector?.CloseGamingView();
        TDDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
        if (Progress.OnGuideCaveSweepBattle) Progress.OnGuideCaveSweepBattle = false;
        else Progress.ReduceBattleRewardTimes();
    }

    /// <summary>Another battle: in place when its level plays in this scenario, else through a scenario change.</summary>
    public override void ReportToReloadBattleScene()
    {
        AudioPlayer.Instance.PlayBGM(BgmCaveSweepBattle, 1, true, 0.5f, false);
        TDDirector?.ReloadBattleScene();
        UIDirector?.CloseGameOverView();
        if (Battling.CurrentBattleScenarioId == ScenarioModelManager.Instance.CurrentScenarioId)
        {
            UIDirector?.StartOpen();
            TDDirector?.StartOpen();
        }
        else
        {
            ReportToChangeScenario(Battling.CurrentBattleScenarioId);
        }
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    // ---- The battle hub ----

    public override void ReportToLookAtChallengeWindow()
    {
        ReportToLookAtIdleBattle();
        IdleBattleUIDirector?.SetUpChallengeEntranceView();
    }

    /// <summary>The hub, and the map over it unless a trigger tutorial is running.</summary>
    public override void ReportToMapWindow()
    {
        ReportToLookAtIdleBattle();
        if (!GuideStepManager.Instance.OnTriggerGuide) IdleBattleUIDirector?.ShowCaveSweepMapWindow();
    }

    public override void ReportFromIdleBattleReturn()
    {
    }

    public void ShowIdleBattle()
    {
    }
}
