/*
 * Runs one automatic battle scene from load to teardown. The lifecycle methods take the four
 * directors through create, start, ready, stop and destroy; three of them receive this object as
 * their delegate and report back through the ReportTo methods. A battle moves from
 * CheckAutoStartBattle through ReportToStartNextBattleWave to ReportToFinishBattle, which shows
 * the result and closes the battle in AutoBattlingManager. The running level lives in that shared
 * manager, while this class holds the wave number and a settlement that may be waiting for a
 * timeline.
 */
using System.Globalization;
using Engine;
using Game.App.Business;
using Game.App.Model;
using Game.Battle.Business;
using Game.Battle.Event;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.Common.Business;
using Game.Common.Event;
using Game.Common.Model;
using Game.Common.UI.Director;
using Game.Guide.Business;
using Game.Operation.Business;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaFramework.Guide;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.Battle.UI.Director;

/// <summary>
/// The scenario of the floors' and the sky level's automatic wave battles: loads the level's scene, drives its four
/// directors, starts battles, advances waves, settles the end and sends the player on: next level, the battle hub or
/// back to the floor.
/// </summary>
public sealed class AutoBattleScenario : AppNormalScenario, IdleBattleUIDirector.IDelegate, AutoBattleUIDirector.IDelegate, AutoBattleTDDirector.IDelegate
{
    public const int Exterminate4VictoryGuideId = 10006;

    /// <summary>
    /// Goes to the base class's OnCreate, so base progress is only logged; the caller's own
    /// callback follows the scene load instead.
    /// </summary>
    private static readonly Action<float> SharedProgress = static progress =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "Base progressCallback, progress: {0}", progress));

    private AutoBattleUIDirector? _uiDirector;
    private AutoBattleTDDirector? _tdDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    private ScenarioModel? _scenarioModel;
    /// <summary>
    /// Set while the first finish of exterminate level 0 waits for its settlement, and null
    /// otherwise; HasDeferredSettlement reads it.
    /// </summary>
    private Action? _afterTimelineAction;
    /// <summary>
    /// Counts from 1, so it equals the level's WaveSum while the last wave is being fought.
    /// </summary>
    private int _currentWave;
    /// <summary>
    /// Built once in the constructor, so subscribing in OnReady and unsubscribing in OnDestroy use
    /// the same delegate.
    /// </summary>
    private readonly Action _onAppGoesBackground;

    public AutoBattleScenario(int scenarioId) : base(scenarioId) => _onAppGoesBackground = OnAppGoesBackground;

    public AutoBattleUIDirector? UIDirector => _uiDirector;

    public AutoBattleTDDirector? TDDirector => _tdDirector;

    public IdleBattleTDDirector? IdleBattleTDDirector => _idleBattleTDDirector;

    public int CurrentWave => _currentWave;

    public bool HasDeferredSettlement => _afterTimelineAction != null;

    private static AutoBattlingManager Battling => AutoBattlingManager.Instance;

    /// <summary>
    /// Falls back to the builder's name when the scenario has no model or its scene name is empty.
    /// OnDestroy removes the scene by this name, so it must give the same result as it did in
    /// OnCreate.
    /// </summary>
    private string SceneName => _scenarioModel?.SceneName is { Length: > 0 } name ? name : BattleSceneBuilder.SceneName(ScenarioId);

    // ---- Lifecycle ----

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(SharedProgress);
        _uiDirector = new AutoBattleUIDirector(FromScenarioId, ScenarioId, this);
        _tdDirector = new AutoBattleTDDirector(FromScenarioId, ScenarioId, this);
        _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
        _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
        _scenarioModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        // The scene is loaded before any director's Create runs, and the scenario model is fetched
        // before that because SceneName reads it.
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        CampfireManager.Instance.BindScenario(ScenarioId);
        await _uiDirector.Create();
        await _tdDirector.Create();
        await _idleBattleTDDirector.Create();
        await _idleBattleUIDirector.Create();
        // Needs the battlefield director created first: enemies and heroes are placed through it,
        // so the field is already populated when the scenario starts.
        CreateFirstWaveEnemies();
        _tdDirector.ShowSelectedHeroes(Battling.SelectedHeroes);
    }

    /// <summary>
    /// Relies on OnCreate having built the directors, hence the null-forgiving calls. The hero
    /// level bubble's click handler is passed from the UI director to the battlefield director only
    /// after both have started.
    /// </summary>
    protected override async Task OnStart()
    {
        await base.OnStart();
        await _uiDirector!.Start();
        await _tdDirector!.Start();
        await _idleBattleTDDirector!.Start();
        await _idleBattleUIDirector!.Start();
        _tdDirector.SetOnClickHeroLevelBubble(_uiDirector.HeroLevelBubbleHandler);
    }

    /// <summary>
    /// Joins the event bus only after the directors are ready, so event handlers do not reach them
    /// half prepared. The auto start check comes last because it may begin a battle at once.
    /// </summary>
    protected override async Task OnReady()
    {
        await base.OnReady();
        await _uiDirector!.Ready();
        await _tdDirector!.Ready();
        await _idleBattleUIDirector!.Ready();
        await _idleBattleTDDirector!.Ready();
        EventBus.Instance.Register(this);
        EventBus.Instance.Post(new BattleEnteredEvent());
        AppLifecycle.Instance.OnAppGoesBackground += _onAppGoesBackground;
        ReportToChangeBGM();
        CheckAutoStartBattle();
    }

    /// <summary>
    /// Stops the directors before the base class, the reverse of OnStart, where the base goes
    /// first.
    /// </summary>
    protected override async Task OnStop()
    {
        await _uiDirector!.Stop();
        await _tdDirector!.Stop();
        await _idleBattleTDDirector!.Stop();
        await _idleBattleUIDirector!.Stop();
        AudioPlayer.Instance.StopBGM(false, 0.5f, 0.5f);
        await base.OnStop();
    }

    /// <summary>
    /// Detaches from the event bus and the app lifecycle first, so neither calls into directors
    /// that are being destroyed. The null checks cover a scenario that is destroyed before OnCreate
    /// has built them.
    /// </summary>
    protected override async Task OnDestroy()
    {
        EventBus.Instance.Unregister(this);
        AppLifecycle.Instance.OnAppGoesBackground -= _onAppGoesBackground;
        AutoBattleEnemyPoolHelper.Instance.Destroy();
        BattleTombstonePoolHelper.Instance.Destroy();
        TDParticlePoolHelper.Instance.Destroy();
        await RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        if (_tdDirector != null) await _tdDirector.Destroy();
        if (_uiDirector != null) await _uiDirector.Destroy();
        if (_idleBattleTDDirector != null) await _idleBattleTDDirector.Destroy();
        if (_idleBattleUIDirector != null) await _idleBattleUIDirector.Destroy();
        await base.OnDestroy();
    }

    // ---- Battle ----

    public void CheckAutoStartBattle()
    {
        if (AutoBattleManager.Instance.IsAutomaticallyGoToNextExploreBattleLevel)
        {
            // The request is good for one start only: it is cleared before the battle begins, so a
            // later check opens the hero sheet unless the flag has been set again.
            AutoBattleManager.Instance.IsAutomaticallyGoToNextExploreBattleLevel = false;
            Battling.StartBattle();
            ReportToStartBattle();
            return;
        }
        _uiDirector?.ShowBattleHeroSelectSheet();
    }

    /// <summary>
    /// Resets the wave counter together with the enemies; the two must change together, since
    /// ReportToStartNextBattleWave counts on from here.
    /// </summary>
    public void CreateFirstWaveEnemies()
    {
        _currentWave = 1;
        _tdDirector?.CreateEnemyByWave(1);
    }

    public void ChangeScenario(int toScenarioId)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "UIDirector wants to change scene, toSceneId: {0}", toScenarioId));
        SwitchScenario(toScenarioId);
    }

    /// <summary>
    /// Advances by one wave or ends the battle as a victory. With a WaveSum of 3, calls made on
    /// waves 1 and 2 bring up waves 2 and 3, and the call made on wave 3 finishes. Without a
    /// current level it does nothing.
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
        // The counter is raised first, so the scene move and the new enemies both get the new
        // wave's number.
        _tdDirector?.SceneNextWave(_currentWave);
        _tdDirector?.CreateEnemyByWave(_currentWave);
    }

    /// <summary>
    /// Ends a battle that was fought out. It first records first-time progress for particular
    /// levels, then settles. Two cases return early because their settlement comes by another way:
    /// the first finish of exterminate level 0 and the first victory on exterminate level 4.
    /// Everything else breaks out of the switch to the shared settlement below.
    /// </summary>
    public void ReportToFinishBattle(bool isVictory, bool needSettlementView, string failReason)
    {
        _tdDirector?.FinishBattle();
        _uiDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        var level = Battling.CurrentBattleModel;
        // With no current level the id becomes -1, which is meant to match no special level and go
        // straight to the shared settlement.
        var id = level?.BattleDataId ?? -1;
        var manager = AutoBattleManager.Instance;
        switch (id)
        {
            case BattleLevelIds.ExploreBattle0Id:
                if (isVictory && !manager.GetFirstExperiencedExploreBattle(0)) manager.SetFirstExperiencedExploreBattle(0, true);
                break;
            case BattleLevelIds.ExterminateBattle0Id:
                if (!manager.GetFirstFinishExterminateBattle(id))
                {
                    // Recorded before the settlement is deferred, so the next finish of this level
                    // takes the ordinary path.
                    manager.SetFirstFinishExterminateBattle(id, true);
                    _afterTimelineAction = () =>
                    {
                        // Clears itself first, so HasDeferredSettlement is already false while the
                        // victory view opens and the battle is closed.
                        _afterTimelineAction = null;
                        _uiDirector?.ShowBattleVictoryView(BattleType.Exterminate);
                        Battling.FinishBattle(true, "");
                    };
                    // The battlefield director now holds the action too; this method returns, and
                    // the battle stays open in the manager until the action runs.
                    _tdDirector?.SetAfterTimelineAction(_afterTimelineAction);
                    return;
                }
                break;
            case BattleLevelIds.ExterminateBattle1Id or BattleLevelIds.ExterminateBattle2Id or BattleLevelIds.ExterminateBattle3Id:
                // Marks the level as finished after a defeat as well as a victory, then settles in
                // the ordinary way.
                if (!manager.GetFirstFinishExterminateBattle(id)) manager.SetFirstFinishExterminateBattle(id, true);
                break;
            case BattleLevelIds.ExterminateBattle4Id:
                if (manager.GetFirstFinishExterminateBattle(id)) break;
                manager.SetFirstFinishExterminateBattle(id, true);
                // A first defeat still uses up the first-finish mark, so a later win on this level
                // settles without the tutorial.
                if (!isVictory) break;
                if (GuideStepManager.Instance.ShouldShowTriggerGuide(Exterminate4VictoryGuideId))
                {
                    // The tutorial pauses the battle and posts ProcessExterminateBattle4Victory at its end.
                    GuideStepManager.Instance.ShowTriggerGuide(Exterminate4VictoryGuideId);
                    // Leaves the battle unsettled; OnProcessExterminateBattle4Victory completes it
                    // when the event arrives.
                    return;
                }
                // No tutorial to bring the settlement: settle the victory now, as its end would.
                OnProcessExterminateBattle4Victory(new ProcessExterminateBattle4Victory());
                return;
        }
        // Shared settlement: the result view is opened while the level is still current, then the
        // battlefield is disposed, and the manager closes the battle last.
        if (needSettlementView)
        {
            if (isVictory) _uiDirector?.ShowBattleVictoryView(level?.BattleType ?? BattleType.Explore);
            else _uiDirector?.ShowBattleFailView();
        }
        _tdDirector?.Dispose();
        Battling.FinishBattle(isVictory, failReason);
    }

    /// <summary>
    /// Reached in two ways, from the event bus at the tutorial's end and directly from
    /// ReportToFinishBattle when there is no tutorial. It does not repeat that method's opening
    /// steps, which have already run by then.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnProcessExterminateBattle4Victory(ProcessExterminateBattle4Victory e)
    {
        _uiDirector?.ShowBattleVictoryView(Battling.CurrentBattleModel?.BattleType ?? BattleType.Exterminate);
        _tdDirector?.Dispose();
        Battling.FinishBattle(true, "");
    }

    /// <summary>
    /// Leaves a battle before its end. Unlike ReportToFinishBattle it records no first-time
    /// progress and does not call the battlefield director's FinishBattle, and the reason it passes
    /// on is MidwayExit.
    /// </summary>
    public void ReportToQuitBattle(bool isVictory, bool needSettlementView)
    {
        _uiDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        if (needSettlementView)
        {
            if (isVictory) _uiDirector?.ShowBattleVictoryView(Battling.CurrentBattleModel?.BattleType ?? BattleType.Explore);
            else _uiDirector?.ShowBattleFailView();
        }
        _tdDirector?.Dispose();
        Battling.FinishBattle(isVictory, AutoBattlingManager.MidwayExit);
    }

    /// <summary>
    /// Prepares the next battle after the manager's current level has changed. A level belonging to
    /// the current scenario is rebuilt in place; one from another scenario causes a switch, and
    /// with no level the player goes to the last operation scenario.
    /// </summary>
    public void ReportToReloadBattleScene()
    {
        ReportToChangeBGM();
        _uiDirector?.ResetBattleMainView();
        _tdDirector?.ResetForNewBattle();
        if (Battling.CurrentBattleModel is { } level && level.BattleScenarioId == ScenarioModelManager.Instance.CurrentScenarioId)
        {
            CreateFirstWaveEnemies();
            _tdDirector?.ShowSelectedHeroes(Battling.SelectedHeroes);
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
        _uiDirector?.CheckCloseBattleFactionAttributeGainsDialog();
        _tdDirector?.Dispose();
        Battling.ResetData();
        var type = Battling.CurrentBattleModel?.BattleType;
        // Explore levels stay in this scenario and show the hub over it; the other types leave for
        // the last operation scenario.
        switch (type)
        {
            case BattleType.Explore:
                ReportToLookAtIdleBattle();
                break;
            case BattleType.Exterminate or BattleType.AbyssSkyAutoBattle:
                ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId);
                break;
            // Also taken when no level is set and the type is null: the player still gets out, and
            // the error log records the unexpected type.
            default:
                ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId);
                Log.E(string.Format(CultureInfo.InvariantCulture, "Back to operation scenario for wrong battle type {0}", type));
                break;
        }
    }

    // ---- Background and offline ----

    private static bool CanInterrupt => Battling.IsBattling && !Battling.IsPaused && !GuideManager.Instance.IsGuiding;

    /// <summary>
    /// Skipped when no battle is running, when it is already paused or while a guide is active, so
    /// a pause view is not opened over either of those states.
    /// </summary>
    public void OnAppGoesBackground()
    {
        if (!CanInterrupt) return;
        Battling.ToggleBattlePause(true);
        _uiDirector?.ShowBattlePauseView();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void ShowOfflineView(OfflineStateChangedEvent e)
    {
        if (!CanInterrupt) return;
        // Clears the UI director before quitting, because ReportToQuitBattle then opens the fail
        // view through that same director.
        _uiDirector?.ForceDispose();
        ReportToQuitBattle(false, true);
    }

    // ---- The battle hub and the windows ----

    public void ReportFromIdleBattleReturn() => ReportToLookAtExploreBattle();

    /// <summary>
    /// Undoes ReportToLookAtIdleBattle: brings back the main view, starts again from wave 1 with
    /// the selected heroes, hides the hub scene and reopens the hero sheet.
    /// </summary>
    public void ReportToLookAtExploreBattle()
    {
        _uiDirector?.ShowBattleMainView();
        CreateFirstWaveEnemies();
        _tdDirector?.ShowSelectedHeroes(Battling.SelectedHeroes);
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        _uiDirector?.ShowBattleHeroSelectSheet();
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    public void ReportToLookAtIdleBattle()
    {
        // The battlefield reset is handed over as a callback, so its moment is decided by the idle
        // director and not by the order of the lines here.
        _idleBattleTDDirector?.ShowIdleBattleScene(() => _tdDirector?.ResetForNewBattle(), null);
        _uiDirector?.CloseBattleMainView();
        _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(IdleBattleUIDirector.BattleLevelSelectViewShowTarget.None);
    }

    // The challenge entrances, the camp and the trial tower belong to screens not built yet.
    public void ReportToLookAtChallengeWindow() => ReportToLookAtIdleBattle();

    /// <summary>
    /// Hides the hub scene before switching; ChangeScenario alone does not.
    /// </summary>
    public void ReportToChangeScenario(int toScenarioId)
    {
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        ChangeScenario(toScenarioId);
    }

    /// <summary>The camp over the battle: its places answer through the hub's camp buttons.</summary>
    public void ReportToLookAtCamp()
    {
        // Both steps need the hub director, so without it the camp is not entered at all.
        if (_idleBattleUIDirector is not { } hub) return;
        Game.Common._3d.CampSceneEntityController.EnterCamp(hub.OnClickCampButton);
        hub.ShowCampView();
    }

    public void ReportToLookAtOperation()
    {
        Game.Common._3d.CampSceneEntityController.LeaveCamp();
        CameraManager.Instance.ShowVirtualCamera(true, true);
    }

    public void ReportToShowTrialTowerEntranceWindow() => Game.Common.UI.View.UIDirectorHelper.ShowTrialTowerEntranceWindowForGetMoreEquipmentResources(ReportToChangeScenario);

    /// <summary>
    /// Only exterminate scenarios start music here; in others whatever is playing is left alone.
    /// </summary>
    public void ReportToChangeBGM()
    {
        if (!ScenarioIds.IsExterminateBattle(ScenarioId)) return;
        AudioPlayer.Instance.PlayBGM(BGMs.BgmBattleExterminate, 1, true, 0.5f, false);
    }

    public void ReportToChangeSelectedHeroes(HeroModel?[] heroModels) => _tdDirector?.ShowSelectedHeroes(heroModels);

    /// <summary>
    /// Only readies the camera blend and starts the battlefield; the manager's own StartBattle is a
    /// separate call, made first in CheckAutoStartBattle.
    /// </summary>
    public void ReportToStartBattle()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        _tdDirector?.StartBattle();
    }
}
