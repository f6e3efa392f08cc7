/*
 * Runs a cave-sweep battle scene from loading to teardown. The lifecycle methods pass each stage
 * on to four directors, two for the cave sweep and two for the battle hub. The directors call back
 * through their delegate interfaces, while bus messages arrive once OnReady has registered, and
 * each handler checks IsOnScreen first. Finished and quit battles meet in OnBattleEnd, which
 * settles records, screens and runs; a long absence takes its own path in OnOffline. Departures to
 * another scenario go through ReportToChangeScenario.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.Battle.Event;
using Game.Battle.TD;
using Game.CaveSweepBattle.Business;
using Game.CaveSweepBattle.Event;
using Game.CaveSweepBattle.Model;
using Game.CaveSweepBattle.TD;
using Game.Common._3d;
using Game.Common.Business;
using Game.Common.Event;
using Game.Common.Model;
using Game.Common.UI.Director;
using Game.Guide.Business;
using Game.GrowthBattle.Event;
using Game.Operation.Business;
using Game.Operation.Model;
using RuxaEventBus;
using RuxaFramework.Guide;
using RuxaLog;
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Director;

/// <summary>
/// The scenario in which a cave-sweep map level is fought, hosting the cave sweep's directors beside the battle hub's:
/// it routes the pick-ups and missions, decides what a finished battle does to the runs and the highest levels, opens
/// the result windows or the map, and ends a battle the player left the app in for two minutes or more.
/// </summary>
public sealed class CaveSweepBattleScenario : AppNormalScenario, IdleBattleUIDirector.IDelegate, CaveSweepBattleUIDirector.IDelegate,
    CaveSweepBattleTDDirector.IDelegate
{
    public static readonly string BgmCaveSweepBattle = Game.App.Model.BGMs.BgmCaveSweepBattle;

    /// <summary>
    /// Takes the progress of the base step and only logs it; the caller's callback is kept for the
    /// scene load in OnCreate, so it hears from one load and not two.
    /// </summary>
    private static readonly Action<float> SharedProgress = static progress =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "Base progressCallback, progress: {0}", progress));

    private CaveSweepBattleUIDirector? _uiDirector;
    private CaveSweepBattleTDDirector? _tdDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    /// <summary>
    /// Looked up in OnCreate; its ScenarioNameKey names the scene that OnCreate adds and OnDestroy
    /// removes.
    /// </summary>
    private ScenarioModel? _depthModel;

    public CaveSweepBattleScenario(int scenarioId) : base(scenarioId)
    {
    }

    public CaveSweepBattleUIDirector? UIDirector => _uiDirector;

    public CaveSweepBattleTDDirector? TDDirector => _tdDirector;

    public IdleBattleUIDirector? IdleBattleUIDirector => _idleBattleUIDirector;

    private static CaveSweepBattlingManager Battling => CaveSweepBattlingManager.Instance;

    private static CaveSweepBattleManager Progress => CaveSweepBattleManager.Instance;

    private string SceneName => _depthModel?.ScenarioNameKey ?? string.Empty;

    // The bus reaches every scenario still listening; only the one on screen answers.
    private bool IsOnScreen => ReferenceEquals(ScenarioRouter.Instance.CurrentScenario, this);

    // ---- Lifecycle ----

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(SharedProgress);
        // The directors are only constructed here; their Create runs after the scene is in.
        // Passing this makes the scenario their delegate.
        _uiDirector = new CaveSweepBattleUIDirector(FromScenarioId, ScenarioId, this);
        _tdDirector = new CaveSweepBattleTDDirector(FromScenarioId, ScenarioId, this);
        _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
        _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
        _depthModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        // Has to come before the directors' Create, because the UI director already opens the
        // battle screens there.
        Battling.ResetCurrentWave();
        // Awaited so that the directors are created with the scene loaded; the name comes from
        // _depthModel, which must be set by now.
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        await _uiDirector.Create();
        await _tdDirector.Create();
        await _idleBattleTDDirector.Create();
        await _idleBattleUIDirector.Create();
        // Posted once all four directors exist; this scenario itself doesn't listen to the bus
        // until OnReady.
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        // The null-forgiving marks here and in the next stages rely on OnCreate having finished.
        await _uiDirector!.Start();
        await _tdDirector!.Start();
        await _idleBattleTDDirector!.Start();
        await _idleBattleUIDirector!.Start();
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        await _uiDirector!.Ready();
        await _tdDirector!.Ready();
        await _idleBattleUIDirector!.Ready();
        await _idleBattleTDDirector!.Ready();
        // Registered after the directors are ready, so no message is passed to one that is still
        // starting.
        EventBus.Instance.Register(this);
        AudioPlayer.Instance.SetBGM(BgmCaveSweepBattle, 1, true, 0);
    }

    protected override async Task OnStop()
    {
        // The directors stop before the base, the reverse of the start, where the base goes first.
        await _uiDirector!.Stop();
        await _tdDirector!.Stop();
        await _idleBattleTDDirector!.Stop();
        await _idleBattleUIDirector!.Stop();
        await base.OnStop();
    }

    protected override async Task OnDestroy()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        AudioPlayer.Instance.StopBGM(true, 0, 0);
        TDParticlePoolHelper.Instance.Destroy();
        // Unregistered before the scene and the pools go, so no battle message is handled during
        // the teardown.
        EventBus.Instance.Unregister(this);
        // The removal starts here but is awaited only after the two pools below are destroyed; the
        // directors follow when the scene is gone.
        var removal = RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        CaveSweepBattleEnemyPoolHelper.Instance.Destroy();
        BattleTombstonePoolHelper.Instance.Destroy();
        await removal;
        // The null checks let the teardown run even if OnCreate never got as far as building the
        // directors.
        if (_tdDirector != null) await _tdDirector.Destroy();
        if (_uiDirector != null) await _uiDirector.Destroy();
        if (_idleBattleTDDirector != null) await _idleBattleTDDirector.Destroy();
        if (_idleBattleUIDirector != null) await _idleBattleUIDirector.Destroy();
        await base.OnDestroy();
    }

    // ---- Messages of the battle ----

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnAddExperience(GrowthBattleAddExperienceEvent e)
    {
        // Experience that arrives before the start or after the end of a battle is dropped.
        if (IsOnScreen && Battling.IsBattling) _tdDirector?.AddExperience(e.Experience);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnLevel(GrowthBattleLevelEvent e)
    {
        if (IsOnScreen) _tdDirector?.ShowLevelUpgradeBuff();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHealHero(GrowthBattleHealHeroEvent e)
    {
        if (IsOnScreen) _tdDirector?.HealHero(e.HealLevel);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGetBuffChest(GrowthBattleGetBuffChestEvent e)
    {
        if (IsOnScreen && Battling.IsBattling) _uiDirector?.ShowBuffChestView(Battling.GetCurrentBattleType(), e.BuffCount);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnShowMissionView(CaveSweepMainViewShowMissionViewEvent e)
    {
        if (IsOnScreen && Battling.IsBattling) _uiDirector?.ShowMissionView();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnStartBattle(CaveSweepStartBattleEvent e)
    {
        // Closing the starting picks starts the battle in the UI director with the same two steps.
        // This message serves a level opened without picks, and the IsBattling check keeps a
        // running battle from being started again.
        if (!IsOnScreen || Battling.IsBattling) return;
        Battling.StartBattle();
        ReportToStartBattle();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGuideTimeline(CaveSweepBattleGuideTimelineEvent e)
    {
        // OnBattleEnd raises NeedPlayTimeline after a timeline battle. It is lowered before
        // leaving, so a repeated message does nothing.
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
        // Only a shorter absence returns here, so one exactly as long as the limit already ends
        // the battle.
        if (!IsOnScreen || e.offlineTime < OfflineTimeManager.ShortAbsenceSeconds) return;
        if (!Battling.IsBattling || Battling.IsPaused || GuideManager.Instance.IsGuiding) return;
        _tdDirector?.Dispose();
        _uiDirector?.CloseGamingView();
        _uiDirector?.CloseGameOverView();
        // Calls the battling manager directly and not OnBattleEnd, which would spend a run, raise
        // the experienced level and open a result window or the map.
        Battling.FinishBattle(false, QeLevelFailReason.MidwayExit);
        ReportToChangeScenario(OperationManager.Instance.LastOperationScenarioId);
    }

    // ---- The battle ----

    public void SelectedCollect(RogueCollectModel? model) => _tdDirector?.AddCollect(model);

    public void ShowSelectedHeroes(List<HeroModel?> heroModels) => _tdDirector?.ShowSelectedHeroes(heroModels);

    public void SelectedMission()
    {
        // Reads the mission that ShowMissionView opened; with none, nothing is placed and no
        // message goes out.
        if (CaveSweepBattleMissionController.Instance.GetCurrentMission() is not { } mission) return;
        _tdDirector?.CreateMissionEntity(mission);
        EventBus.Instance.Post(new CaveSweepMainViewMissionOpenEvent(mission));
    }

    /// <summary>
    /// Expects Battling.StartBattle to have run, as both callers do. The mission dialog comes last
    /// because it pauses the battle that the TD director has just started.
    /// </summary>
    public void ReportToStartBattle()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        _tdDirector?.StartBattle();
        _uiDirector?.ShowMissionView();
    }

    public void ShowAddingBuffView(bool notShowAd, Action selectEnd) => _uiDirector?.ShowAddingBuffView(notShowAd, selectEnd);

    public void SetSquadController(Action<Vector2> callback) => _uiDirector?.SetDragDirectionCallback(callback);

    /// <summary>
    /// Ends in the same path as QuitBattle, which the UI director calls; the arguments alone tell a
    /// win, a defeat and a quit apart.
    /// </summary>
    public void FinishBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, needSettlementView, failReason);

    public void QuitBattle(bool isVictory, bool needSettlementView, string failReason) => OnBattleEnd(isVictory, needSettlementView, failReason);

    private void OnBattleEnd(bool isVictory, bool needSettlementView, string failReason)
    {
        // Once per battle, and only by the scenario on screen: the running battle is shared by every cave-sweep scenario.
        if (!Battling.IsBattling || !IsOnScreen) return;
        // Without a level the id is 0, which raises no record that is already 0 or more.
        var id = Battling.CurrentCaveSweepBattleLevelModel?.Id ?? 0;
        // Both records only go up, and a lost battle moves just the experienced one. With both at
        // 5, losing level 6 gives 6 and 5, winning it gives 6 and 6, and replaying level 3 changes
        // nothing.
        if (Progress.CaveSweepBattleExperiencedBattleId < id) Progress.CaveSweepBattleExperiencedBattleId = id;
        if (isVictory && Progress.CaveSweepBattleCurrentBattleId < id) Progress.CaveSweepBattleCurrentBattleId = id;
        // A timeline battle shows no result window. When a settlement was asked for, nothing opens
        // here, and the scenario is left later through OnGuideTimeline.
        if (Progress.OnTimelineBattle)
        {
            Progress.NeedPlayTimeline = true;
            Progress.OnTimelineBattle = false;
            if (!needSettlementView) ReportToMapWindow();
        }
        else if (needSettlementView)
        {
            if (isVictory) _uiDirector?.ShowBattleVictoryView();
            else _uiDirector?.ShowBattleFailView();
        }
        else
        {
            ReportToMapWindow();
        }
        _uiDirector?.CloseGamingView();
        _tdDirector?.Dispose();
        // Comes after the next screen is opened and the battle views are closed; from then on the
        // IsBattling check above turns further end calls away.
        Battling.FinishBattle(isVictory, failReason);
        // A guided battle costs no run and only lowers its flag, so the next battle is charged.
        // Otherwise a run is spent on victory, defeat and quitting alike.
        if (Progress.OnGuideCaveSweepBattle) Progress.OnGuideCaveSweepBattle = false;
        else Progress.ReduceBattleRewardTimes();
    }

    /// <summary>Another battle: in place when its level plays in this scenario, else through a scenario change.</summary>
    public void ReportToReloadBattleScene()
    {
        AudioPlayer.Instance.PlayBGM(BgmCaveSweepBattle, 1, true, 0.5f, false);
        _tdDirector?.ReloadBattleScene();
        _uiDirector?.CloseGameOverView();
        // The level to play must already be set in Battling. In the same scenario the two
        // directors just open again, which brings back the HUD and, on a normal level, the
        // starting picks.
        if (Battling.CurrentBattleScenarioId == ScenarioModelManager.Instance.CurrentScenarioId)
        {
            _uiDirector?.StartOpen();
            _tdDirector?.StartOpen();
        }
        else
        {
            ReportToChangeScenario(Battling.CurrentBattleScenarioId);
        }
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    // ---- The battle hub ----

    public void ReportToChangeScenario(int toScenarioId)
    {
        // The hub scene may be showing since ReportToLookAtIdleBattle, so it is hidden before the
        // switch.
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        SwitchScenario(toScenarioId);
    }

    public void ChangeToOperation(int toScenarioId) => ReportToChangeScenario(toScenarioId);

    public void ReportToLookAtIdleBattle()
    {
        _idleBattleTDDirector?.ShowIdleBattleScene(null, null);
        _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(IdleBattleUIDirector.BattleLevelSelectViewShowTarget.None);
    }

    public void ReportToLookAtChallengeWindow()
    {
        // The hub goes up first, because the challenge entrance is set up by the hub's UI director
        // on top of it.
        ReportToLookAtIdleBattle();
        _idleBattleUIDirector?.SetUpChallengeEntranceView();
    }

    /// <summary>The hub, and the map over it unless a trigger tutorial is running.</summary>
    public void ReportToMapWindow()
    {
        ReportToLookAtIdleBattle();
        if (!GuideStepManager.Instance.OnTriggerGuide) _idleBattleUIDirector?.ShowCaveSweepMapWindow();
    }

    // The camp scene of the hub is not in the game yet.
    public void ReportToLookAtCamp()
    {
    }

    public void ReportToLookAtOperation() => CameraManager.Instance.ShowVirtualCamera(true, true);

    public void ReportFromIdleBattleReturn()
    {
    }

    /// <summary>
    /// Required by CaveSweepBattleUIDirector.IDelegate, like ShowIdleBattle and ResetCameraZoom; a
    /// call changes nothing in this scenario.
    /// </summary>
    public void ShowOperation()
    {
    }

    public void ShowIdleBattle()
    {
    }

    public void ResetCameraZoom()
    {
    }
}
