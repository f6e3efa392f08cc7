/*
 * Runs one automatic battle scene from loading to settlement, passing orders between the battle
 * state in AutoBattlingManager and the scene and window directors. Creation places wave 1 and the
 * line-up; OnReady then either starts at once or opens the hero pick sheet. Each cleared wave
 * comes in through ReportToStartNextBattleWave, which brings the next one or ends in
 * ReportToFinishBattle. The end normally shows a result window, disposes the scene director and
 * finishes the battle in the manager, but some first exterminate runs hand that settlement to a
 * timeline or a tutorial. From there the player reloads the scene, returns to the hub or leaves
 * for another scenario.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.AutoBattle.TD;
using Game.AutoBattle.UI;
using Game.BaseFloor;
using Game.Battle;
using Game.Battle.TD;
using Game.BattleHub;
using Game.Common;
using Game.Common.Messages;
using Game.Guide;
using Game.Heroes;
using RuxaEventBus;
using RuxaFramework.Guide;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.AutoBattle;

/// <summary>
/// The scenario of the floors' and the sky level's automatic wave battles: loads the level's scene, drives its four
/// directors, starts battles, advances waves, settles the end and sends the player on: next level, the battle hub or
/// back to the floor.
/// </summary>
public sealed class AutoBattleScenario : HubBattleScenario, AutoBattleUIDirector.IDelegate, AutoBattleTDDirector.IDelegate
{
    /// <summary>
    /// Id of the trigger guide shown after the first victory on exterminate level 4; that
    /// settlement waits for the guide's closing event.
    /// </summary>
    public const int Exterminate4VictoryGuideId = 10006;

    /// <summary>
    /// Settlement waiting for the scene's timeline to end; null when nothing is waiting.
    /// </summary>
    private Action? _afterTimelineAction;
    /// <summary>
    /// Counts from 1, so it equals the level's WaveSum on the last wave.
    /// </summary>
    private int _currentWave;
    /// <summary>
    /// Kept in a field so that OnReady and OnDestroy add and remove the same delegate.
    /// </summary>
    private readonly Action _onAppGoesBackground;

    public AutoBattleScenario(int scenarioId) : base(scenarioId) => _onAppGoesBackground = OnAppGoesBackground;

    public int CurrentWave => _currentWave;

    /// <summary>
    /// While true, the battle's end has been reported but its victory window and FinishBattle are
    /// still to come.
    /// </summary>
    public bool HasDeferredSettlement => _afterTimelineAction != null;

    private static AutoBattlingManager Battling => AutoBattlingManager.Instance;

    // ---- Lifecycle ----

    public override AutoBattleUIDirector? UIDirector => (AutoBattleUIDirector?)base.UIDirector;

    public override AutoBattleTDDirector? TDDirector => (AutoBattleTDDirector?)base.TDDirector;

    protected override AutoBattleUIDirector CreateUIDirector() => new(FromScenarioId, ScenarioId, this);

    protected override AutoBattleTDDirector CreateTDDirector() => new(FromScenarioId, ScenarioId, this);

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        // The base comes first: the lines after it use TDDirector without a null check.
        await base.OnCreate(progressCallback);
        CreateFirstWaveEnemies();
        TDDirector!.ShowSelectedHeroes(Battling.SelectedHeroes);
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        // Joins the two directors: a click on a hero's level bubble in the scene is answered by
        // the UI director's handler.
        TDDirector!.SetOnClickHeroLevelBubble(UIDirector!.HeroLevelBubbleHandler);
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        // Registration feeds the two SubscribeEvent methods below and is paired with the
        // Unregister in OnDestroy; without that the bus would still hold a scenario that is gone.
        EventBus.Instance.Register(this);
        EventBus.Instance.Post(new BattleEnteredEvent());
        AppLifecycle.Instance.OnAppGoesBackground += _onAppGoesBackground;
        ReportToChangeBGM();
        // Comes last because it may start the battle at once, and by then the events and the
        // background handler are in place.
        CheckAutoStartBattle();
    }

    protected override async Task OnDestroy()
    {
        EventBus.Instance.Unregister(this);
        AppLifecycle.Instance.OnAppGoesBackground -= _onAppGoesBackground;
        // The pools are reached through shared instances that outlive this scenario, so they are
        // emptied here explicitly.
        AutoBattleEnemyPoolHelper.Instance.Destroy();
        BattleTombstonePoolHelper.Instance.Destroy();
        await base.OnDestroy();
    }

    // ---- Battle ----

    public void CheckAutoStartBattle()
    {
        if (AutoBattleManager.Instance.IsAutomaticallyGoToNextExploreBattleLevel)
        {
            // Cleared before the start, so the flag skips the pick sheet for one battle only; the
            // next check shows the sheet unless the flag is set again.
            AutoBattleManager.Instance.IsAutomaticallyGoToNextExploreBattleLevel = false;
            Battling.StartBattle();
            ReportToStartBattle();
            return;
        }
        UIDirector?.ShowBattleHeroSelectSheet();
    }

    public void CreateFirstWaveEnemies()
    {
        _currentWave = 1;
        TDDirector?.CreateEnemyByWave(1);
    }

    /// <summary>
    /// Called when a wave is over. With WaveSum 3, calls at waves 1 and 2 bring waves 2 and 3, and
    /// the call at wave 3 reports victory. Without a current level nothing happens.
    /// </summary>
    public void ReportToStartNextBattleWave()
    {
        if (Battling.CurrentBattleModel is not { } level) return;
        if (_currentWave == level.WaveSum)
        {
            ReportToFinishBattle(true, true, "");
            return;
        }
        _currentWave++;
        // The scene moves on to the new number before that wave's enemies are created.
        TDDirector?.SceneNextWave(_currentWave);
        TDDirector?.CreateEnemyByWave(_currentWave);
    }

    /// <summary>
    /// Ends the battle in the scene first, then records first-time flags by level id. A case that
    /// breaks goes on to the common settlement at the bottom; a case that returns has arranged its
    /// own, so the battle must not be finished a second time here.
    /// </summary>
    public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        TDDirector?.FinishBattle();
        if (isVictory) TDDirector?.CheerVictory();
        UIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        var level = Battling.CurrentBattleModel;
        // -1 matches no special case when there is no level, leaving just the common settlement.
        var id = level?.BattleDataId ?? -1;
        var manager = AutoBattleManager.Instance;
        switch (id)
        {
            case BattleLevelIds.ExploreBattle0Id:
                if (isVictory && !manager.GetFirstExperiencedExploreBattle(0)) manager.SetFirstExperiencedExploreBattle(0, true);
                break;
            case BattleLevelIds.ExterminateBattle0Id:
                // The first finish of this level is settled as a victory whatever isVictory says,
                // and only after the timeline. Later runs break to the common settlement.
                if (!manager.GetFirstFinishExterminateBattle(id))
                {
                    manager.SetFirstFinishExterminateBattle(id, true);
                    _afterTimelineAction = () =>
                    {
                        // Emptied first, so HasDeferredSettlement is already false when the window
                        // opens and the battle is finished.
                        _afterTimelineAction = null;
                        UIDirector?.ShowBattleVictoryView(BattleType.Exterminate);
                        Battling.FinishBattle(true, "");
                    };
                    TDDirector?.SetAfterTimelineAction(_afterTimelineAction);
                    return;
                }
                break;
            case BattleLevelIds.ExterminateBattle1Id or BattleLevelIds.ExterminateBattle2Id or BattleLevelIds.ExterminateBattle3Id:
                if (!manager.GetFirstFinishExterminateBattle(id)) manager.SetFirstFinishExterminateBattle(id, true);
                break;
            case BattleLevelIds.ExterminateBattle4Id:
                // Only a first finish that is also a victory goes past these checks to the
                // tutorial; a repeat or a defeat takes the common settlement.
                if (manager.GetFirstFinishExterminateBattle(id)) break;
                manager.SetFirstFinishExterminateBattle(id, true);
                if (!isVictory) break;
                if (GuideStepManager.Instance.ShouldShowTriggerGuide(Exterminate4VictoryGuideId))
                {
                    // The tutorial pauses the battle and posts ProcessExterminateBattle4Victory at its end.
                    GuideStepManager.Instance.ShowTriggerGuide(Exterminate4VictoryGuideId);
                    return;
                }
                // No tutorial to bring the settlement: settle the victory now, as its end would.
                OnProcessExterminateBattle4Victory(new ProcessExterminateBattle4Victory());
                return;
        }
        if (needSettlementView)
        {
            if (isVictory) UIDirector?.ShowBattleVictoryView(level?.BattleType ?? BattleType.Explore);
            else UIDirector?.ShowBattleFailView();
        }
        // The scene director is disposed before the manager settles, the same order as in the quit
        // and tutorial paths.
        TDDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
    }

    /// <summary>
    /// Settles the level 4 victory, called by the event at the tutorial's end or directly when no
    /// tutorial is due. It repeats the common settlement because ReportToFinishBattle has already
    /// returned.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnProcessExterminateBattle4Victory(ProcessExterminateBattle4Victory _)
    {
        UIDirector?.ShowBattleVictoryView(Battling.CurrentBattleModel?.BattleType ?? BattleType.Exterminate);
        TDDirector?.Dispose();
        Battling.FinishBattle(true, "");
    }

    /// <summary>
    /// Ends a battle before its natural end. It skips the first-time flags and the cheer of
    /// ReportToFinishBattle, and the reason given is MidwayExit, which goes into the tracking of a
    /// defeat.
    /// </summary>
    public void ReportToQuitBattle(bool isVictory, bool needSettlementView)
    {
        UIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        if (needSettlementView)
        {
            if (isVictory) UIDirector?.ShowBattleVictoryView(Battling.CurrentBattleModel?.BattleType ?? BattleType.Explore);
            else UIDirector?.ShowBattleFailView();
        }
        TDDirector?.Dispose();
        Battling.FinishBattle(isVictory, AutoBattlingManager.MidwayExit);
    }

    /// <summary>
    /// Prepares the manager's current level after the old battle is cleared from view and scene. If
    /// that level uses the scenario already loaded, wave 1 and the heroes are placed again here;
    /// otherwise the scenario is changed, and without a level the player goes to the last operation
    /// scenario.
    /// </summary>
    public void ReportToReloadBattleScene()
    {
        ReportToChangeBGM();
        UIDirector?.ResetBattleMainView();
        TDDirector?.ResetForNewBattle();
        if (Battling.CurrentBattleModel is { } level && level.BattleScenarioId == ScenarioModelManager.Instance.CurrentScenarioId)
        {
            CreateFirstWaveEnemies();
            TDDirector?.ShowSelectedHeroes(Battling.SelectedHeroes);
            CheckAutoStartBattle();
        }
        else
        {
            ChangeScenario(Battling.CurrentBattleModel?.BattleScenarioId ?? OperationManager.Instance.LastOperationScenarioId);
        }
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    public void ReportToBackToBattleLevelSelectViewOrOperationScene()
    {
        UIDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        TDDirector?.Dispose();
        Battling.ResetData();
        // Read after ResetData, so this choice depends on the reset leaving CurrentBattleModel in
        // place. A null type lands in the default branch, which still takes the player back but
        // logs an error.
        var type = Battling.CurrentBattleModel?.BattleType;
        switch (type)
        {
            case BattleType.Explore:
                ReportToLookAtIdleBattle();
                break;
            case BattleType.Exterminate or BattleType.AbyssSkyAutoBattle:
                ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId);
                break;
            default:
                ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId);
                Log.E(string.Format(CultureInfo.InvariantCulture, "Back to operation scenario for wrong battle type {0}", type));
                break;
        }
    }

    // ---- Background and offline ----

    private static bool CanInterrupt => Battling.IsBattling && !Battling.IsPaused && !GuideManager.Instance.IsGuiding;

    public void OnAppGoesBackground()
    {
        // Nothing to do outside a battle, when it is already paused, or while a guide is running.
        if (!CanInterrupt) return;
        Battling.ToggleBattlePause(true);
        UIDirector?.ShowBattlePauseView();
    }

    /// <summary>
    /// Any change of the offline state during an interruptible battle ends it as a defeat, with the
    /// fail window shown. Open UI is disposed first, so that the window is not closed along with
    /// it.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void ShowOfflineView(OfflineStateChangedEvent _)
    {
        if (!CanInterrupt) return;
        UIDirector?.ForceDispose();
        ReportToQuitBattle(false, true);
    }

    // ---- The battle hub and the windows ----

    public override void ReportFromIdleBattleReturn() => ReportToLookAtExploreBattle();

    /// <summary>
    /// Return from the hub to the battle: the field is filled again because
    /// ReportToLookAtIdleBattle had it reset, and the hero sheet opens even if the automatic start
    /// was asked for.
    /// </summary>
    public void ReportToLookAtExploreBattle()
    {
        UIDirector?.ShowBattleMainView();
        CreateFirstWaveEnemies();
        TDDirector?.ShowSelectedHeroes(Battling.SelectedHeroes);
        IdleBattleTDDirector?.HideIdleBattleScene(null, null);
        UIDirector?.ShowBattleHeroSelectSheet();
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    public override void ReportToLookAtIdleBattle()
    {
        // The battle field's reset is handed over as a callback, leaving its moment to the hub
        // scene's transition.
        IdleBattleTDDirector?.ShowIdleBattleScene(() => TDDirector?.ResetForNewBattle(), null);
        UIDirector?.CloseBattleMainView();
        IdleBattleUIDirector?.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
    }

    /// <summary>The camp over the battle: its places answer through the hub's camp buttons; the hub's entrance steps aside.</summary>
    public override void ReportToLookAtCamp()
    {
        // Without a hub there are no camp buttons to answer the clicks, so the camp stays closed.
        if (IdleBattleUIDirector is not { } hub) return;
        Game.BaseFloor.TD.CampSceneEntityController.EnterCamp(hub.OnClickCampButton);
        hub.SetCampaignEntranceElements(false);
        hub.ShowCampView();
    }

    /// <summary>
    /// Undoes ReportToLookAtCamp: leaves the camp, brings the entrance back and returns to the
    /// virtual camera.
    /// </summary>
    public override void ReportToLookAtOperation()
    {
        Game.BaseFloor.TD.CampSceneEntityController.LeaveCamp();
        IdleBattleUIDirector?.SetCampaignEntranceElements(true);
        CameraManager.Instance.ShowVirtualCamera(true, true);
    }

    public void ReportToShowTrialTowerEntranceWindow() => Game.Common.UI.UIDirectorHelper.ShowTrialTowerEntranceWindowForGetMoreEquipmentResources(ReportToChangeScenario);

    public void ReportToChangeBGM()
    {
        // Other scenarios keep the music that is already playing.
        if (!ScenarioIds.IsExterminateBattle(ScenarioId)) return;
        AudioPlayer.Instance.PlayBGM(BGMs.BgmBattleExterminate, 1, true, 0.5f, false);
    }

    public void ReportToChangeSelectedHeroes(HeroModel?[] heroModels) => TDDirector?.ShowSelectedHeroes(heroModels);

    public void ReportToStartBattle()
    {
        // The blend time is set before the scene starts, so that camera moves made by the start
        // use it.
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        TDDirector?.StartBattle();
    }
}
