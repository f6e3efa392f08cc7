/*
 * Runs one base floor and carries what the player does from the directors to the managers and
 * back. OnCreateScene makes a UI and a 3D director for the floor and another pair for the battle
 * hub; apart from the hub's 3D director they get this scenario as delegate and report through the
 * ReportTo methods. Building taps meet in FocusBuilding, which opens a view, starts a repair or
 * leaves the floor. Two flags tell whether the hub, the camp or the camp over the hub covers the
 * floor, and _viewBeforeHub keeps the camera view to restore. Bus events arrive between OnReady
 * and OnDestroy.
 */
using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor.TD;
using Game.BaseFloor.UI;
using Game.BattleHub;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.Pool;
using Game.IdleBattle.TD;
using Game.TownDefence;
using Ruxa3D;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaUI;
using RuxaUtils;

namespace Game.BaseFloor;

/// <summary>
/// A base floor: loads the floor's scene beside the others, walks the base UI and 3D directors through the five steps
/// and decides what every tap on the floor and every screen switch of the main view does.
/// </summary>
public sealed class OperationScenario : DirectedScenario, OperationUIDirector.IDelegate, OperationTDDirector.IDelegate, IdleBattleUIDirector.IDelegate
{
    /// <summary>
    /// While this building is still locked, FocusUnbuilt shows a tip of its own and a guide finger
    /// instead of the general "NotYetUnlocked".
    /// </summary>
    public const int GroundTavernBuildingId = 10110;
    /// <summary>
    /// Seconds handed to the camera tour in ReportToShowFreeHeroBuildings.
    /// </summary>
    public const float ShowcaseStaySeconds = 1.5f;

    /// <summary>
    /// The directors are null until OnCreateScene has made them, which is why calls to them use a
    /// null check: a report before that point does nothing.
    /// </summary>
    private OperationUIDirector? _uiDirector;
    private OperationTDDirector? _tdDirector;
    private IdleBattleTDDirector? _idleBattleTDDirector;
    private IdleBattleUIDirector? _idleBattleUIDirector;
    private ScenarioModel? _scenarioModel;
    /// <summary>
    /// Set as soon as the hub is asked for, before its scene is shown, so a second request in
    /// between is dropped.
    /// </summary>
    private bool _isIdleBattle;
    /// <summary>
    /// True while the camp is shown. It can be true together with _isIdleBattle, when the camp was
    /// opened from the hub, and leaving the camp then leads back to the hub and not to the floor.
    /// </summary>
    private bool _isTavern;
    // The floor's view as the battle hub found it: the floors have no camera of their own for the view to blend back to.
    private (System.Numerics.Vector3 Position, System.Numerics.Vector3 Angles)? _viewBeforeHub;
    /// <summary>
    /// Pairs Register with Unregister: a repeated OnReady does not subscribe twice, and OnDestroy
    /// unsubscribes only after a subscription took place.
    /// </summary>
    private bool _registered;

    public OperationScenario(int scenarioId) : base(scenarioId, DirectorOrder.BaseFloor)
    {
    }

    public OperationUIDirector? UIDirector => _uiDirector;

    public OperationTDDirector? TDDirector => _tdDirector;

    public IdleBattleTDDirector? IdleBattleTDDirector => _idleBattleTDDirector;

    public IdleBattleUIDirector? IdleBattleUIDirector => _idleBattleUIDirector;

    public bool IsIdleBattle => _isIdleBattle;

    public bool IsTavern => _isTavern;

    /// <summary>
    /// Empty until the model is loaded, and also when the scenario has no model. Loading and
    /// removing the scene both test for that, so a floor without a scene name skips both.
    /// </summary>
    private string SceneName => _scenarioModel?.ScenarioNameKey ?? string.Empty;

    // ----- lifecycle -----

    protected override async Task OnCreateScene(Action<float> progressCallback)
    {
        _uiDirector = new OperationUIDirector(FromScenarioId, ScenarioId, this);
        _tdDirector = new OperationTDDirector(FromScenarioId, ScenarioId, this);
        _idleBattleTDDirector = new IdleBattleTDDirector(FromScenarioId, ScenarioId);
        _idleBattleUIDirector = new IdleBattleUIDirector(FromScenarioId, ScenarioId, this);
        // Floor and hub directors are handed to the base in two separate calls, the hub's pair
        // through DirectHub.
        Direct(_uiDirector, _tdDirector);
        DirectHub(_idleBattleTDDirector, _idleBattleUIDirector);
        // Has to come before the test below, since SceneName is read from this model.
        _scenarioModel = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId);
        if (SceneName.Length > 0)
        {
            // The scene exists only as code, so its builder must be registered under the name
            // before AppendScene asks for that name.
            OperationScenes.EnsureRegistered(SceneName, ScenarioId);
            await RuxaFramework.Scenes.Instance.AppendScene(SceneName, progressCallback);
        }
        else Log.E(string.Format(CultureInfo.InvariantCulture, "Scenario {0} names no scene", ScenarioId));
        var hub = OperationManager.Instance;
        // State and floor id are written before OnScenarioChanged is called, so whatever that call
        // reads already belongs to this floor.
        hub.InOperationState = true;
        hub.LastOperationScenarioId = _scenarioModel?.Id ?? ScenarioId;
        hub.OnScenarioChanged();
        CampfireManager.Instance.BindScenario(_scenarioModel?.Id ?? ScenarioId);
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
        CameraManager.Instance.Unlock();
        CampfireManager.Instance.UpdateCampfireEntity(false);
        DynamicResolution.Instance.StartMonitor();
    }

    protected override async Task OnStop()
    {
        // The directors were created knowing only where the player came from, so the destination
        // is passed on here, before base.OnStop carries on with the stop.
        if (_uiDirector != null) _uiDirector.ToScenarioId = ToScenarioId;
        if (_tdDirector != null) _tdDirector.ToScenarioId = ToScenarioId;
        DynamicResolution.Instance.StopMonitor();
        await base.OnStop();
    }

    protected override async Task OnDestroy()
    {
        TDParticlePoolHelper.Instance.Destroy();
        if (_registered)
        {
            EventBus.Instance.Unregister(this);
            _registered = false;
        }
        // The model is still held at this point, so SceneName gives the same name that was
        // appended in OnCreateScene.
        if (SceneName.Length > 0) await RuxaFramework.Scenes.Instance.RemoveScene(SceneName, null);
        await base.OnDestroy();
    }

    public override void SetCameraBoundary() => _tdDirector?.SetCameraBoundary();

    // ----- focusing a building -----

    public void FocusBuilding(int buildingId, BuildingSheetShowTarget showTarget)
    {
        // The checks run from general to special: unknown id, finished construction, not built,
        // broken, and only then the building type. A broken air ship platform is therefore
        // repaired first and does not take the player to its scenario.
        var manager = BuildingManager.Instance;
        if (manager.GetBuildingModel(buildingId) is not { } model) return;
        // Cleared before the branches below, so the tap counts as having seen the finished
        // building even if it ends in a tip or a repair.
        if (BuildingManager.GetBuildingBubbleState(model) == BuildingBubbleStates.ConstructionCompleted) manager.ClearBuildingConstructionCompleted(buildingId);
        if (model.Level < 1)
        {
            FocusUnbuilt(model, showTarget);
            return;
        }
        // A running repair opens its dialog; otherwise the tap tries to start one. Either way the
        // building's own view stays closed while it is broken.
        if (model.IsBroken || model.IsTemporaryBreak)
        {
            if (model.IsRepairing) _uiDirector?.ShowTowerRepairDialog(model);
            else TryRepair(model);
            return;
        }
        switch (model.BuildingType)
        {
            // The tip replaces the building view only while this floor's town defence battle is
            // running. At other times the platform falls to the default case like an ordinary
            // building.
            case BuildingType.ArrowTowerPlatform when TownDefenceManager.Instance.CurrentScenarioIsBattling(ScenarioId):
                Tip("TownDefenceBattleTip_AssignHero");
                return;
            case BuildingType.AirShipPlatform:
                SwitchScenario(ScenarioIds.OperationAbyssSky);
                return;
            case BuildingType.MonsterNest:
                EnterNestBattle(model);
                return;
            default:
                _tdDirector?.ZoomToBuildingEntity(model);
                _tdDirector?.UpdateBuildingTipBubble(buildingId);
                _uiDirector?.ShowBuildingUI(model, showTarget);
                return;
        }
    }

    // The nest's battle is the floor's battle at the nest's place in the floor's list.
    private void EnterNestBattle(BuildingModel nest)
    {
        // Instance ids count from 1 and the battle list from 0: nest instance 1 takes entry 0,
        // instance 3 takes entry 2. Without a scenario model the id becomes -1, and if no level is
        // found the tap has no effect.
        var battleId = ScenarioModelManager.Instance.GetScenarioModel(ScenarioId)?.GetBattleId(nest.InstanceId - 1) ?? -1;
        if (Game.Battle.BattleDataManager.Instance.GetBattleLevelModelById(battleId) is not { } level) return;
        // The level must be set before the switch, as the battle scenario is given only its
        // scenario id here.
        Game.AutoBattle.AutoBattlingManager.Instance.SetCurBattleModelById(level.BattleDataId);
        SwitchScenario(level.BattleScenarioId);
    }

    private void FocusUnbuilt(BuildingModel model, BuildingSheetShowTarget showTarget)
    {
        if (BuildingManager.IsPreNeedBuildingUnlocked(model))
        {
            _tdDirector?.ZoomToBuildingEntity(model);
            // Copied for the callback below, which runs later and needs only the id to hide the
            // preview.
            var id = model.Id;
            // A building whose unlocking is already under way gets no preview. The callback still
            // asks to hide it in both cases.
            if (!model.IsUnlocking) _tdDirector?.ShowPreviewEntity(id, true);
            // The last argument is true only when the caller asked for the unlock step, not for an
            // ordinary tap.
            _uiDirector?.ShowLockBuildView(id, () => _tdDirector?.ShowPreviewEntity(id, false), showTarget == BuildingSheetShowTarget.Unlock);
        }
        else if (model.Id == GroundTavernBuildingId)
        {
            Tip("TaskToGroundTavernUnlockedTip");
            _uiDirector?.MainUITownDefenceTipNodeShowGuideFinger(true);
        }
        else Tip("NotYetUnlocked");
    }

    private void TryRepair(BuildingModel model)
    {
        // Only a missing free slot is answered here, with the building list. Any other answer from
        // the repair leaves the screen as it is.
        if (ConstructionFlow.Repair(model) == ConstructionAnswer.NoFreeSlot) _uiDirector?.ShowBuildingListDialog();
    }

    private static void Tip(string key) => BubbleManager.Instance.AddTipPopupBubble(L10n.GetStr(key, true), true);

    // ----- the base UI director's intents -----

    public void ReportToChangeScenario(int toScenarioId)
    {
        _idleBattleTDDirector?.HideIdleBattleScene(null, null);
        var manager = BuildingManager.Instance;
        // Clears the finished mark on each building of this floor, not just the ones that were
        // tapped, so none is waiting when the player comes back.
        foreach (var building in manager.GetBuildingModels(ScenarioId)) manager.ClearBuildingConstructionCompleted(building.Id);
        SwitchScenario(toScenarioId);
    }

    public void ReportToOpenBuildingSheet(int buildingId, BuildingSheetShowTarget showTarget) => FocusBuilding(buildingId, showTarget);

    public void ReportToLookAtOperation()
    {
        // The camp's scene goes in both camp cases; what follows depends on what lay beneath it.
        // Over the hub only the camp closes, over the floor the main view comes back.
        if (_isTavern) _tdDirector?.HideCampScene();
        if (_isIdleBattle && _isTavern)
        {
            // Back from the camp to the hub it was opened from: the hub stays, its entrance shows again.
            _isTavern = false;
            _idleBattleUIDirector?.SetCampaignEntranceElements(true);
            return;
        }
        // The floor is already in view, so there is nothing to undo and camera and UI are left
        // alone.
        if (!_isIdleBattle && !_isTavern) return;
        _isIdleBattle = false;
        _isTavern = false;
        // The view is null when only the camp was open, because just the way into the hub records
        // one.
        CameraManager.Instance.ReturnToSceneView(_viewBeforeHub);
        _viewBeforeHub = null;
        RuxaUtils.SupportBehavior.Instance.RunAfterEndOfFrame(() => _tdDirector?.SetAudioListenerPosition());
        OperationManager.Instance.InOperationState = true;
        _uiDirector?.SetMainUIElements(true, true);
    }

    /// <summary>The battle hub over the floor: the idle fight behind the level list, the main view out of the way.</summary>
    public void ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget showTarget)
    {
        // Also protects the saved view: a second pass would record the hub's camera as the
        // floor's. The new showTarget is dropped in that case.
        if (_isIdleBattle) return;
        OperationManager.Instance.InOperationState = false;
        _isIdleBattle = true;
        // Taken before the hub's scene is shown, while the camera still has the floor in view.
        _viewBeforeHub = CameraManager.Instance.CurrentView;
        // The main view is hidden and the level list opened in the callback, not at once, so the
        // floor's UI stays until the hub's director calls back.
        _idleBattleTDDirector?.ShowIdleBattleScene(null, () =>
        {
            CameraManager.Instance.CloseVirtualCameras();
            _uiDirector?.SetMainUIElements(false, false);
            _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(showTarget);
        });
    }

    public void ReportToLookAtIdleBattle() => ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget.None);

    public void ReportFromIdleBattleReturn() => IdleBattleShowOperation();

    /// <summary>Back from the battle hub to the floor.</summary>
    public void IdleBattleShowOperation()
    {
        if (!_isIdleBattle) return;
        _isIdleBattle = false;
        // Left while the camp hid the hub's entrance: the entrance is given back, so the next visit shows it.
        if (_isTavern) _idleBattleUIDirector?.SetCampaignEntranceElements(true);
        // Back on the floor: the bottom menu's battle tab shows the battle again, not the way back to town.
        OperationManager.Instance.InOperationState = true;
        // Copied because the callback may run after the field has been cleared on the next line.
        // Clearing it keeps an old view from being used by a later return.
        var view = _viewBeforeHub;
        _viewBeforeHub = null;
        _idleBattleTDDirector?.HideIdleBattleScene(null, () =>
        {
            CameraManager.Instance.ReturnToSceneView(view);
            RuxaUtils.SupportBehavior.Instance.RunAfterEndOfFrame(() => _tdDirector?.SetAudioListenerPosition());
        });
        _uiDirector?.SetMainUIElements(true, true);
    }

    public void ReportToLookAtChallengeWindow() => _idleBattleUIDirector?.SetUpChallengeEntranceView();

    public void ReportToLookAtCamp()
    {
        if (_isTavern) return;
        _isTavern = true;
        // Taps inside the camp's scene come back through this callback and are passed to the UI
        // director by button type.
        _tdDirector?.ShowCampScene(type => _uiDirector?.OnClickCampButton(type));
        _uiDirector?.SetMainUIElements(false, false);
        // Only when the camp lies over the hub is there an entrance to hide. Both ways back, to
        // the hub or to the floor, show it again.
        if (_isIdleBattle) _idleBattleUIDirector?.SetCampaignEntranceElements(false);
        _uiDirector?.ShowCampView();
    }

    public void ReportToReturnAerialPerspective() => _tdDirector?.ResetCameraZoom();

    public void ReportToShowTrialTowerEntranceWindow() => _idleBattleUIDirector?.ShowTrialTowerEntranceWindowForGetMoreEquipmentResources();

    /// <summary>The tour over the buildings that just got lent heroes, with the main view out of the way.</summary>
    public void ReportToShowFreeHeroBuildings(List<int> buildingIds)
    {
        _uiDirector?.SetMainUIElements(false, false);
        _uiDirector?.SetMainViewBlockBackPressed(true);
        var cameras = CameraManager.Instance;
        cameras.Lock();
        _tdDirector?.SetHeroShowcaseMode(buildingIds, true);
        // Undoes the five steps above: showcase mode, camera lock, blocked back button and hidden
        // main view. Whatever is added to the setup needs its counterpart here.
        void End()
        {
            _tdDirector?.SetHeroShowcaseMode(buildingIds, false);
            _tdDirector?.ResetCameraZoom();
            cameras.Unlock();
            _uiDirector?.SetMainViewBlockBackPressed(false);
            _uiDirector?.SetMainUIElements(true, true);
        }
        // Without a 3D director no tour would ever call End, and the main view would stay hidden
        // with the camera locked, so it is called directly.
        if (_tdDirector != null) _tdDirector.ZoomToBuildingEntities(buildingIds, ShowcaseStaySeconds, End);
        else End();
    }

    // ----- the 3D director's taps -----

    public void ReportToOnClickBuildingEntity(int buildingId) => FocusBuilding(buildingId, BuildingSheetShowTarget.None);

    /// <summary>What a bubble over a building opens, by the bubble's state.</summary>
    public void ReportToOnClickBuildingBubble(int buildingId, BuildingBubbleStates buildingBubbleState)
    {
        if (BuildingManager.Instance.GetBuildingModel(buildingId) is not { } model) return;
        // States not listed here have no action of their own, and a tap on their bubble does
        // nothing.
        switch (buildingBubbleState)
        {
            case BuildingBubbleStates.ConstructionCompleted or BuildingBubbleStates.InsufficientBrightness or BuildingBubbleStates.ProductionStopped:
                FocusAndRefresh(buildingId, BuildingSheetShowTarget.None);
                break;
            case BuildingBubbleStates.CanBeUpgrade:
                FocusAndRefresh(buildingId, BuildingSheetShowTarget.BuildingUpgrade);
                break;
            case BuildingBubbleStates.CanOpenLighting:
                FocusAndRefresh(buildingId, BuildingSheetShowTarget.LightOn);
                break;
            case BuildingBubbleStates.CanUnlockWorkstation or BuildingBubbleStates.CanAssignHero:
                FocusAndRefresh(buildingId, BuildingSheetShowTarget.AssignHero);
                break;
            case BuildingBubbleStates.CanAssignWork:
                FocusAndRefresh(buildingId, BuildingSheetShowTarget.AssignStaff);
                break;
            case BuildingBubbleStates.IsBroken:
                // Asks the model again, since the bubble may show a state the building has already
                // left.
                if (model.IsBroken) TryRepair(model);
                break;
            case BuildingBubbleStates.Repairing:
                if (model.BuildingType == BuildingType.ArrowTower) _uiDirector?.ShowTowerRepairDialog(model);
                break;
            // Focuses without the extra bubble refresh that the cases above get from
            // FocusAndRefresh.
            case BuildingBubbleStates.InProgress:
                FocusBuilding(buildingId, BuildingSheetShowTarget.None);
                break;
            case BuildingBubbleStates.AirShipBubble:
                SwitchScenario(ScenarioIds.OperationAbyssSky);
                break;
        }
    }

    private void FocusAndRefresh(int buildingId, BuildingSheetShowTarget target)
    {
        // The bubble is refreshed afterwards because FocusBuilding may have changed what it should
        // show, for example by clearing a finished construction, and its early returns do not
        // update it.
        FocusBuilding(buildingId, target);
        _tdDirector?.UpdateBuildingTipBubble(buildingId);
    }

    public void ReportToOnClickDropsEntity(int dropsId) => _uiDirector?.ShowTownDefenceRewardDialog(dropsId);

    public void ReportToOnClickTreasureRat() => _uiDirector?.ShowAdResourcesDialog();

    public void ReportToOnClickGetResource() => _uiDirector?.ShowGetResourceActivityDialog();

    /// <summary>
    /// SwitchScenario is handed over as a callback, so the dialog decides whether and when the
    /// floor is left.
    /// </summary>
    public void ReportToClickFieldBattleEntrance(int entityId) => Game.Common.UI.UIDirectorHelper.ShowFieldBattleEntranceDialog(entityId, SwitchScenario);

    // ----- bus -----

    [SubscribeEvent]
    public void ShowOfflineView(OfflineStateChangedEvent e) => _uiDirector?.ShowOfflineIncomeWindow(e.offlineTime);

    /// <summary>
    /// Switches directly, without the hiding of the hub and the clearing of finished marks that
    /// ReportToChangeScenario does first.
    /// </summary>
    [SubscribeEvent]
    public void OnTestJumpToScenarioEvent(TestJumpToScenarioEvent e) => SwitchScenario(e.ScenarioId);

    /// <summary>The trial pack's way into its campaign battle: the battle hub on its battle page, whose campaign entrance then enters the pack's battle.</summary>
    [SubscribeEvent]
    public void OnTrialPackEnterCampaignBattleRequestedEvent(TrialPackEnterCampaignBattleRequestedEvent e)
    {
        // With the hub already open ReportToLookAtIdleBattle would return at once, so the battle
        // page is opened directly.
        if (_isIdleBattle) _idleBattleUIDirector?.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.Battle);
        else ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget.Battle);
        var packId = e.PackId;
        // Put off until the frame has ended, to give the hub's views a chance to exist. If the
        // entrance is not found by its tag then, the request ends without effect.
        SupportBehavior.Instance.RunAfterEndOfFrame(() =>
            UIManager.Instance.GetViewControllerByTag<Game.BattleHub.UI.CampaignEntranceViewController>(Game.BattleHub.UI.CampaignEntranceViewController.Tag)
                ?.TryEnterCampaignBattleFromTrialPack(packId));
    }

    /// <summary>The developer battle page's start: the level on the battling manager of its kind, then off the floor to its scene.</summary>
    [SubscribeEvent]
    public void OnScenarioChangedEvent(GmBattleTestEvent e)
    {
        // Only the floor on screen leaves for the battle: a floor left behind would switch from a scenario already gone.
        if (ScenarioRouter.Instance.CurrentScenario != this) return;
        if (Game.Battle.BattleDataManager.Instance.GetBattleLevelModelById(e.BattleLevelId) is not { } level) return;
        // Makes the explore progress fit the chosen level: with level 30, battles up to 29 become
        // complete, while 30 and above become incomplete.
        if (e.BattleType == Game.Battle.BattleType.Explore)
            foreach (var explore in Game.AutoBattle.AutoBattleManager.Instance.GetAllExploreBattle())
                explore.IsComplete = explore.BattleDataId < level.BattleDataId;
        // Several kinds share one manager, such as explore, exterminate and town defence. A kind
        // without an arm gives null, and the floor is not left.
        Game.Battle.BaseBattlingManager? battling = e.BattleType switch
        {
            Game.Battle.BattleType.Explore or Game.Battle.BattleType.Exterminate or Game.Battle.BattleType.TownDefense =>
                Game.AutoBattle.AutoBattlingManager.Instance,
            Game.Battle.BattleType.FieldBattle or Game.Battle.BattleType.AbyssSkyFieldBattle => Game.FieldBattle.FieldBattlingManager.Instance,
            Game.Battle.BattleType.CaveSweep => Game.CaveSweepBattle.CaveSweepBattlingManager.Instance,
            Game.Battle.BattleType.TowerBattle => Game.TrialTower.HeroesBattlingManager.Instance,
            Game.Battle.BattleType.ExpeditionMap => Game.ExpeditionMap.ExpeditionMapBattlingManager.Instance,
            Game.Battle.BattleType.TestBattle => Game.TestBattle.TestBattlingManager.Instance,
            Game.Battle.BattleType.Campaign => Game.CampaignBattle.CampaignBattlingManager.Instance,
            Game.Battle.BattleType.GoldRush => Game.GoldRushBattle.GoldRushBattlingManager.Instance,
            _ => null,
        };
        if (battling == null) return;
        // The level goes to the manager before the switch. The way out is ReportToChangeScenario,
        // so an open hub is hidden and the finished marks are cleared.
        battling.SetCurBattleModelById(level.BattleDataId);
        ReportToChangeScenario(level.BattleScenarioId);
    }
}

/// <summary>The floors' scenes, built in code under the names the scenario table gives them.</summary>
public static class OperationScenes
{
    public static void EnsureRegistered(string sceneName, int scenarioId)
    {
        // Coming back to a floor finds its name registered and returns. The first id registered
        // for a name stays, so two scenarios sharing a scene name would both get the first one's
        // floor.
        if (Scenes.IsRegistered(sceneName)) return;
        // Only stores the builder: nothing is created until the scene is loaded by name, and
        // scenarioId is held by the lambda until then.
        Scenes.Register(sceneName, _ => Build(scenarioId));
    }

    private static void Build(int scenarioId)
    {
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new System.Numerics.Vector3(50f, -30f, 0f);
        sun.AddComponent<Light>();
        // The floor is built from the scenario id first, and the result is then bound to the
        // entity controller.
        OperationSceneEntityController.Bind(OperationFloorScene.Build(scenarioId));
    }
}
