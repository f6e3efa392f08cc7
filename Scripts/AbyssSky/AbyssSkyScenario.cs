/*
 * Runs a visit to the sky level. Creation builds the two directors and loads the scene, start
 * plays the arrival, and ready subscribes to the bus and either unlocks the camera or, when passed
 * through, moves on to the ground floor. Bus events go to the UI director or end in
 * ReportToChangeScenario. The flags _registered and _sceneLoaded let OnDestroy undo only what was
 * really done.
 */
using System.Globalization;
using Game.AbyssSky.TD;
using Game.AbyssSky.UI;
using Game.App;
using Game.AutoBattle;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Guide;
using Ruxa3D;
using RuxaEventBus;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.AbyssSky;

/// <summary>
/// The sky level above the ground floor. Passed through at start-up and after the opening (clouds, then the ground
/// floor); visited from the base, it shows its events in the sky and its main view.
/// </summary>
public sealed class AbyssSkyScenario : DirectedScenario, AbyssSkyUIDirector.IDelegate, AbyssSkyTDDirector.IDelegate
{
    private AbyssSkyUIDirector? _uiDirector;
    private AbyssSkyTDDirector? _tdDirector;
    private ScenarioModel? _scenarioModel;
    private bool _registered;
    private bool _sceneLoaded;

    public AbyssSkyScenario(int scenarioId) : base(scenarioId, DirectorOrder.Sky)
    {
    }

    public AbyssSkyUIDirector? UIDirector => _uiDirector;

    public AbyssSkyTDDirector? TDDirector => _tdDirector;

    public bool IsPassThrough => AbyssSkyArrival.IsPassThrough(FromScenarioId);

    /// <summary>
    /// Depends on _scenarioModel, so the model has to be fetched before the scene is registered and
    /// loaded. A missing or empty name falls back to the builder's own, and OnDestroy removes the
    /// scene by this same property.
    /// </summary>
    private string SceneName => _scenarioModel?.ScenarioNameKey is { Length: > 0 } name ? name : AbyssSkySceneBuilder.SceneName;

    protected override async Task OnCreateScene(Action<float> progressCallback)
    {
        _uiDirector = new AbyssSkyUIDirector(FromScenarioId, ScenarioId, this);
        _tdDirector = new AbyssSkyTDDirector(FromScenarioId, ScenarioId, this);
        Direct(_uiDirector, _tdDirector);
        _scenarioModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioIds.OperationAbyssSky);
        // A name can already be registered from an earlier visit; then only the loading remains.
        if (!Engine.Scenes.IsRegistered(SceneName)) Engine.Scenes.Register(SceneName, _ => AbyssSkySceneBuilder.Build(ScenarioId));
        await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        // Set after the await, so a load that throws leaves it false and OnDestroy does not try to
        // remove the scene.
        _sceneLoaded = true;
        var hub = OperationManager.Instance;
        // Recorded before OnScenarioChanged, so code reading it during that call finds the sky
        // level.
        hub.LastOperationScenarioId = ScenarioIds.OperationAbyssSky;
        hub.OnScenarioChanged();
        CampfireManager.Instance.BindScenario(ScenarioIds.OperationAbyssSky);
    }

    protected override async Task OnStart()
    {
        await base.OnStart();
        // A pass-through ends here and so does not use up the first-visit flag.
        if (IsPassThrough) return;
        var guide = GuideStepManager.Instance;
        if (guide.FirstSwitchAbyssSkyScene && AbyssSkyManager.Instance.AirShipUnlocked)
        {
            // Cleared before the awaits, so a later visit does not replay the opening even if this
            // one is cut short. While the air ship is locked the flag stays set for a later visit.
            guide.FirstSwitchAbyssSkyScene = false;
            await _tdDirector!.ShowAbyssSkyAnimation();
            await _uiDirector!.ShowBlackMaskView();
            // The mask fades out while the camera already arrives.
            await _uiDirector.CloseBlackMaskView(1f);
        }
        await _tdDirector!.ShowCutScenes();
    }

    protected override async Task OnReady()
    {
        await base.OnReady();
        if (!_registered)
        {
            EventBus.Instance.Register(this);
            _registered = true;
        }
        AudioPlayer.Instance.SetTDSoundEnabled(true);
        // The start-up is still finishing this switch; the ground floor follows on the next frame.
        if (IsPassThrough) SupportBehavior.Instance.AddCallbackOnceNextAfterUpdate(() => ReportToChangeScenario(ScenarioIds.OperationGround));
        else CameraManager.Instance.Unlock();
        DynamicResolution.Instance.StartMonitor();
    }

    protected override async Task OnStop()
    {
        if (_uiDirector != null) _uiDirector.ToScenarioId = ToScenarioId;
        DynamicResolution.Instance.StopMonitor();
        // The sound that OnReady enabled is turned off only for destinations from
        // OperationAbyssSky up to and including 1000; for other ids it stays on.
        if (ToScenarioId is >= ScenarioIds.OperationAbyssSky and <= 1000) AudioPlayer.Instance.SetTDSoundEnabled(false);
        await base.OnStop();
    }

    protected override async Task OnDestroy()
    {
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }
        if (_sceneLoaded) await RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        _sceneLoaded = false;
        await base.OnDestroy();
    }

    public override void SetCameraBoundary() => _tdDirector?.SetCameraBoundary();

    public void ReportToChangeScenario(int toScenarioId)
    {
        // The request can arrive late, from the next-frame callback or a bus event, when another
        // scenario is already current; it is then ignored.
        if (ScenarioRouter.Instance.CurrentScenario != this) return;
        SwitchScenario(toScenarioId);
    }

    // ----- bus -----

    [SubscribeEvent]
    public void ShowOfflineView(OfflineStateChangedEvent e) => _uiDirector?.ShowOfflineIncomeWindow(e.offlineTime);

    [SubscribeEvent]
    public void OnAbyssSkyEventSelected(AbyssSkyEventSelected e) => _uiDirector?.CheckShowAbyssSkyEventView(e.EventId);

    /// <summary>
    /// Chooses the battle manager by battle type, gives it the level and switches to the level's
    /// scenario. An unknown level id or an unlisted type ends without a switch.
    /// </summary>
    [SubscribeEvent]
    public void OnScenarioChangedEvent(GmBattleTestEvent e)
    {
        if (BattleDataManager.Instance.GetBattleLevelModelById(e.BattleLevelId) is not { } level) return;
        BaseBattlingManager? manager;
        switch ((int)e.BattleType)
        {
            case 1:
                // Rewrites the completion of the Explore levels around the tested one: for id 205,
                // level 204 becomes complete, while 205 and 206 become incomplete.
                foreach (var other in BattleDataManager.Instance.GetAllBattleLevelModels())
                {
                    if (other.BattleType != BattleType.Explore) continue;
                    BattleDataManager.Instance.SetBattleLevelIsComplete(other.BattleDataId, other.BattleDataId < level.BattleDataId);
                }
                manager = AutoBattlingManager.Instance;
                break;
            case 2 or 3:
                manager = AutoBattlingManager.Instance;
                break;
            case 4 or 10:
                manager = Game.FieldBattle.FieldBattlingManager.Instance;
                break;
            case 5:
                manager = Game.CaveSweepBattle.CaveSweepBattlingManager.Instance;
                break;
            case 6:
                manager = Game.TrialTower.HeroesBattlingManager.Instance;
                break;
            case 12:
                manager = Game.CampaignBattle.CampaignBattlingManager.Instance;
                break;
            default:
                // The sky level's developer page starts only these kinds; the others start from a floor.
                Log.D(string.Format(CultureInfo.InvariantCulture, "The sky level starts no test battle of type {0}", (int)e.BattleType));
                return;
        }
        // The level is set before the switch, so the manager already holds it when the battle
        // scenario starts.
        manager.SetCurBattleModelById(level.BattleDataId);
        ReportToChangeScenario(level.BattleScenarioId);
    }

    [SubscribeEvent]
    public void OnTestJumpToScenarioEvent(TestJumpToScenarioEvent e) => ReportToChangeScenario(e.ScenarioId);
}
