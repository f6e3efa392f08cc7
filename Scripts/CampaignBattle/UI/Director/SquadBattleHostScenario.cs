/*
 * Runs two directors of the mode and two of the battle hub as one scenario. OnCreate builds the
 * four objects, loads the scene and then creates the directors one after another; start and ready
 * follow the base step, while stop and destroy run before it. The scenario joins the event bus in
 * OnReady and leaves it in OnDestroy. The remaining methods answer the hub and the mode's screens
 * by moving between the battle, the hub, the camp and other scenarios.
 */
using System.Globalization;
using Game.App.Business;
using Game.Battle.Event;
using Game.BattleHub;
using Game.Common.Business;
using Game.Common.Business.Pool;
using Game.Common.Event;
using Game.Common.Messages;
using Game.Common.Model;
using Game.Common.UI.Director;
using Engine;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;

namespace Game.CampaignBattle.UI.Director;

/// <summary>
/// A scenario that hosts a squad mode's two directors beside the battle hub's: it loads the mode's battlefield, runs the
/// four directors through the scenario's life, plays the mode's music and empties the mode's pools when it goes.
/// </summary>
public abstract class SquadBattleHostScenario<TUIDirector, TTDDirector> : AppNormalScenario, IdleBattleUIDirector.IDelegate
    where TUIDirector : BaseUIDirector
    where TTDDirector : BaseTDDirector
{
    /// <summary>
    /// Handed to the base scenario so that its own progress is just logged; the caller's callback
    /// is saved for the scene load in OnCreate.
    /// </summary>
    private static readonly Action<float> SharedProgress = static progress =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "Base progressCallback, progress: {0}", progress));

    private TUIDirector? _battleUIDirector;
    private TTDDirector? _battleTDDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    private ScenarioModel? _depthModel;

    protected SquadBattleHostScenario(int scenarioId) : base(scenarioId)
    {
    }

    /// <summary>
    /// Null until OnCreate has built the directors, and not cleared by OnDestroy, so a value here
    /// does not prove that the scenario is still running.
    /// </summary>
    public TUIDirector? UIDirector => _battleUIDirector;

    public TTDDirector? TDDirector => _battleTDDirector;

    public IdleBattleUIDirector? IdleBattleUIDirector => _idleBattleUIDirector;

    protected IdleBattleTDDirector? IdleBattleTDDirector => _idleBattleTDDirector;

    /// <summary>The battle music.</summary>
    protected abstract string Bgm { get; }

    protected abstract TUIDirector CreateUIDirector();

    protected abstract TTDDirector CreateTDDirector();

    /// <summary>The wave clock back at the first wave before the battlefield loads.</summary>
    protected abstract void ResetWaves();

    /// <summary>The mode's unit pools, emptied when the battlefield goes.</summary>
    protected abstract void DestroyPools();

    /// <summary>
    /// Load and removal both read the name from the model looked up in OnCreate, so the scene taken
    /// away is the one that was appended.
    /// </summary>
    private string SceneName => _depthModel?.ScenarioNameKey ?? string.Empty;

    // ---- Lifecycle ----

    protected override async Task OnCreate(Action<float> progressCallback)
    {
        await base.OnCreate(SharedProgress);
        _battleUIDirector = CreateUIDirector();
        _battleTDDirector = CreateTDDirector();
        _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
        _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
        _depthModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        ResetWaves();
        // The Create calls below wait for this load, so a director can look for objects of the
        // scene while it is being created.
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        await _battleUIDirector.Create();
        await _battleTDDirector.Create();
        await _idleBattleTDDirector.Create();
        await _idleBattleUIDirector.Create();
        EventBus.Instance.Post(new BattleEnteredEvent());
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        await _battleUIDirector!.Start();
        await _battleTDDirector!.Start();
        await _idleBattleTDDirector!.Start();
        await _idleBattleUIDirector!.Start();
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        await _battleUIDirector!.Ready();
        await _battleTDDirector!.Ready();
        await _idleBattleUIDirector!.Ready();
        await _idleBattleTDDirector!.Ready();
        // Handlers in derived scenarios answer from here on, when the four directors are ready.
        // Stopping does not end this; the matching call is in OnDestroy.
        EventBus.Instance.Register(this);
        AudioPlayer.Instance.SetBGM(Bgm, 1, true, 0);
    }

    protected override async Task OnStop()
    {
        await _battleUIDirector!.Stop();
        await _battleTDDirector!.Stop();
        await _idleBattleTDDirector!.Stop();
        await _idleBattleUIDirector!.Stop();
        await base.OnStop();
    }

    protected override async Task OnDestroy()
    {
        CameraManager.Instance.SetCameraBlendTime(2, CameraBlendStyle.EaseInOut);
        AudioPlayer.Instance.StopBGM(true, 0, 0);
        TDParticlePoolHelper.Instance.Destroy();
        EventBus.Instance.Unregister(this);
        // The removal is started but not yet awaited, so the pools are emptied while it is under
        // way. The directors are destroyed after it has finished.
        var removal = RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        DestroyPools();
        await removal;
        // Unlike start and stop, teardown checks for null, so it also works when OnCreate did not
        // get as far as building the directors.
        if (_battleTDDirector != null) await _battleTDDirector.Destroy();
        if (_battleUIDirector != null) await _battleUIDirector.Destroy();
        if (_idleBattleTDDirector != null) await _idleBattleTDDirector.Destroy();
        if (_idleBattleUIDirector != null) await _idleBattleUIDirector.Destroy();
        await base.OnDestroy();
    }

    // ---- The battle hub ----

    public void ReportToChangeScenario(int toScenarioId)
    {
        // The hub's scene is hidden before the switch; without a hub director the switch still
        // happens.
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        SwitchScenario(toScenarioId);
    }

    public void ChangeToOperation(int toScenarioId) => ReportToChangeScenario(toScenarioId);

    public void ReportToLookAtIdleBattle()
    {
        _idleBattleTDDirector?.ShowIdleBattleScene(null, null);
        _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
    }

    public abstract void ReportToLookAtChallengeWindow();

    public abstract void ReportFromIdleBattleReturn();

    /// <summary>The camp over the battle: its places answer through the hub's camp buttons; the hub's entrance steps aside.</summary>
    public void ReportToLookAtCamp()
    {
        // Without a hub there is nobody to answer the camp's buttons, so the camp is not entered
        // at all.
        if (_idleBattleUIDirector is not { } hub) return;
        Game.BaseFloor.TD.CampSceneEntityController.EnterCamp(hub.OnClickCampButton);
        hub.SetCampaignEntranceElements(false);
        hub.ShowCampView();
    }

    public void ReportToLookAtOperation()
    {
        // Undoes ReportToLookAtCamp: the camp is left first, then the entrance hidden there is
        // shown again.
        Game.BaseFloor.TD.CampSceneEntityController.LeaveCamp();
        _idleBattleUIDirector?.SetCampaignEntranceElements(true);
        CameraManager.Instance.ShowVirtualCamera(true, true);
    }

    /// <summary>
    /// Empty on purpose of the contract: the squad screens' delegate asks for this method, and a
    /// hosted battle has nothing to do here.
    /// </summary>
    public void ShowOperation()
    {
    }

    public void ResetCameraZoom()
    {
    }
}
