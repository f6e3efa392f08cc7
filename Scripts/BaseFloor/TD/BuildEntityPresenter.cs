/*
 * Turns game events into calls on a building's view. Init finds the model, shows it and registers
 * on the event bus; from then on each handler checks whether the event concerns this building and
 * asks the view to redraw just the part that changed. One flag, _showBuildingBubble, decides
 * whether tips and countdowns are shown and whether the title sleeps. InitBubble, HideBubble and
 * the town defence stages set it.
 */
using Game.Buildings;
using Game.Common.Messages;
using Ruxa3D;
using RuxaEventBus;
using RuxaL10n;
using RuxaLog;
using RuxaTracker;
using RuxaUtils;

namespace Game.BaseFloor.TD;

/// <summary>
/// Holds a building's model and tells its scene entity what to show as the building is built, upgraded, broken,
/// staffed and lit, and when the night hides the bubbles.
/// </summary>
public sealed class BuildEntityPresenter : TDBasePresenter<BaseBuildingEntityContract.IV>, BaseBuildingEntityContract.IP
{
    /// <summary>How long a finished job keeps its "completed" look before the building falls back to its own state.</summary>
    public const float CompletedFlagSeconds = 30f;

    private BuildingModel? _buildingModel;
    /// <summary>
    /// False until InitBubble or a change of the town defence stage, so Init itself brings up no
    /// tip.
    /// </summary>
    private bool _showBuildingBubble;
    /// <summary>
    /// Init, OnEnable, OnDisable and OnDestroy all consult this, which keeps registering and
    /// unregistering in pairs whatever order they come in.
    /// </summary>
    private bool _registered;
    /// <summary>
    /// The building whose completed flag still has to be cleared, or -1 for none.
    /// </summary>
    private int _pendingClearId = -1;
    private readonly Action _clearCompleted;

    public BuildEntityPresenter() => _clearCompleted = ClearCompleted;

    public BuildingModel.IReadOnly? Model => _buildingModel;

    public bool ShowsBubbles => _showBuildingBubble;

    public void Init(int scenarioId, BuildingType buildingType, int subId)
    {
        if (Entity is not { } view) return;
        _buildingModel = BuildingManager.Instance.GetBuildingModel(scenarioId, subId, buildingType);
        // Without a model the presenter stays unregistered, and OnEnable will not register it
        // either.
        if (_buildingModel == null) return;
        view.ShowBuildingModel(_buildingModel, _showBuildingBubble);
        view.UpdateHeroAppointed(_buildingModel.AppointedHero != null, false);
        view.UpdateCraneState(Game.App.ScenarioModelManager.Instance.GetScenarioModel(scenarioId)?.CraneIsUp ?? false);
        // Comes after ShowBuildingModel, so the tip finds its mesh and anchor in place.
        UpdateBuildingTipBubble();
        if (_registered) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    public void InitBubble()
    {
        _showBuildingBubble = true;
        RefreshBubbles();
        Entity?.UpdateBuildingTitleBubble(false);
    }

    public void HideBubble()
    {
        _showBuildingBubble = false;
        Entity?.RemoveAllBubble();
    }

    public void UpdateBuildingTipBubble()
    {
        // The state is asked afresh from BuildingManager at each call, so handlers need not know
        // which tip applies.
        if (!_showBuildingBubble || _buildingModel == null) return;
        Entity?.UpdateBuildingTipBubble(BuildingManager.GetBuildingBubbleState(_buildingModel), _buildingModel.Id);
    }

    // Under construction the model is shown again, which brings back the countdown.
    private void RefreshBubbles()
    {
        if (_buildingModel == null) return;
        if (_buildingModel.IsUnderConstruction) Entity?.ShowBuildingModel(_buildingModel, true);
        else UpdateBuildingTipBubble();
    }

    public override void OnDisable()
    {
        // While the application quits, the shared event bus and timers are left alone.
        if (AppLifecycle.IsQuiting) return;
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        SupportBehavior.Instance.RemoveCallback(_clearCompleted);
        base.OnDisable();
    }

    public override void OnEnable()
    {
        base.OnEnable();
        // The first enabling can come before Init has found a model; Init then registers. Later
        // enablings register again here after OnDisable.
        if (_registered || _buildingModel == null) return;
        EventBus.Instance.Register(this);
        _registered = true;
    }

    public override void OnDestroy()
    {
        if (_registered) EventBus.Instance.Unregister(this);
        _registered = false;
        base.OnDestroy();
    }

    private bool IsThis(int buildingId) => _buildingModel != null && _buildingModel.Id == buildingId;

    private void ClearCompleted()
    {
        if (_pendingClearId >= 0) BuildingManager.Instance.ClearBuildingConstructionCompleted(_pendingClearId);
        _pendingClearId = -1;
    }

    [SubscribeEvent]
    public void OnWarehousePropChanged(WarehousePropChangedEvent _)
    {
        // Props matter in two ways: an unlocked building may offer another tip, and a locked one
        // may become affordable, which changes its sign. While it is being unlocked neither
        // applies.
        if (_buildingModel == null || _buildingModel.IsUnlocking) return;
        if (_buildingModel.IsUnlocked) UpdateBuildingTipBubble();
        else Entity?.UpdateBuildingMesh(_buildingModel);
    }

    [SubscribeEvent]
    public void OnFurnitureUpgraded(BuildingFurnitureUpgradedEvent e)
    {
        if (!IsThis(e.BuildingId) || !_buildingModel!.IsUnlocked) return;
        Entity?.UpdateFurniture(_buildingModel.IsBroken ? null : _buildingModel.FurnitureModels);
        UpdateBuildingTipBubble();
    }

    [SubscribeEvent]
    public void OnConstruction(BuildingConstructionEvent e)
    {
        if (_buildingModel == null) return;
        if (e.Finish)
        {
            // The prerequisite of this building has finished, so a locked building may now be
            // drawn with its sign. The model itself has not changed, hence only the mesh is
            // updated.
            if (_buildingModel.NeedBuildingId == e.BuildingId)
            {
                Entity?.UpdateBuildingMesh(_buildingModel);
                return;
            }
            if (!IsThis(e.BuildingId)) return;
            // Takes the model from the manager again after the job, and keeps the old one if none
            // is found.
            _buildingModel = BuildingManager.Instance.GetBuildingModel(e.BuildingId) ?? _buildingModel;
            Entity?.ShowBuildingConstructionFinish(_buildingModel, e.BuildingConstructionState, _showBuildingBubble);
            _pendingClearId = e.BuildingId;
            // Cancelling first restarts the wait: jobs finished at second 0 and second 20 lead to
            // one clearing, at second 50.
            SupportBehavior.Instance.RemoveCallback(_clearCompleted);
            SupportBehavior.Instance.AddCallbackAfter(CompletedFlagSeconds, _clearCompleted);
            return;
        }
        if (!IsThis(e.BuildingId)) return;
        // The mesh comes first because a building being unlocked counts as drawn from now on, and
        // the construction animation then starts on it.
        Entity?.UpdateBuildingMesh(_buildingModel);
        Entity?.UpdateBuildingConstruction(e.BuildingConstructionState, _showBuildingBubble);
    }

    [SubscribeEvent]
    public void OnWorkstationUpdate(BuildingWorkstationUpdateEvent e)
    {
        if (IsThis(e.BuildingId)) UpdateBuildingTipBubble();
    }

    [SubscribeEvent]
    public void OnBroken(BuildingBrokenEvent e)
    {
        if (!IsThis(e.BuildingId)) return;
        // Showing the whole model also updates the effects, furniture and cover, which all depend
        // on the damage.
        Entity?.ShowBuildingModel(_buildingModel!, _showBuildingBubble);
        UpdateBuildingTipBubble();
    }

    [SubscribeEvent]
    public void OnCampfireLower(CampfireLowerEvent _)
    {
        if (_buildingModel?.BuildingType == BuildingType.Campfire) UpdateBuildingTipBubble();
    }

    [SubscribeEvent]
    public void OnBrightLevelChanged(BrightLevelChangedEvent _)
    {
        if (_buildingModel is { BuildingType: BuildingType.Campfire, IsUnlocked: true }) UpdateBuildingTipBubble();
    }

    [SubscribeEvent]
    public void OnSwitchLanguage(SwitchLanguageEvent _)
    {
        // A failure to build the title is reported and logged here, so it does not travel back
        // into the event bus.
        try
        {
            Entity?.UpdateBuildingTitleBubble(!_showBuildingBubble);
        }
        catch (Exception ex)
        {
            Tracker.Instance.LogException(ex);
            Log.E(string.Format("OnSwitchLanguageEvent() error: {0}", ex), withStackTrace: false);
        }
    }

    [SubscribeEvent]
    public void OnProductionUpdate(BuildingProductionUpdateEvent _) => Entity?.UpdateBuildingTitleBubble(!_showBuildingBubble);

    [SubscribeEvent]
    public void OnHeroAssigned(BuildingAssignedHeroEvent e)
    {
        if (IsThis(e.BuildingId)) Entity?.UpdateHeroAppointed(true, false);
    }

    [SubscribeEvent]
    public void OnHeroUnassigned(BuildingUnassignedHeroEvent e)
    {
        if (IsThis(e.BuildingId)) Entity?.UpdateHeroAppointed(false, false);
    }

    [SubscribeEvent]
    public void OnPreviewHeroAssigned(BuildingAssignedPreviewHeroEvent e)
    {
        // A preview is reported as appointed with the preview mark set; the arrow tower platform
        // shows its range for that mark.
        if (IsThis(e.BuildingId)) Entity?.UpdateHeroAppointed(true, true);
    }

    [SubscribeEvent]
    public void OnPreviewHeroUnassigned(BuildingUnassignedPreviewHeroEvent e)
    {
        // Ending a preview goes back to the hero really appointed, if there is one.
        if (IsThis(e.BuildingId)) Entity?.UpdateHeroAppointed(_buildingModel!.AppointedHero != null, false);
    }

    [SubscribeEvent]
    public void OnTownDefenceStageChanged(TownDefenceStageChangedEvent e)
    {
        // An attack that is coming or under way hides the bubbles, and any other stage brings them
        // back.
        if (e.CurrentTownDefendStage is TownDefendStages.IsComing or TownDefendStages.IsBattling)
        {
            _showBuildingBubble = false;
            Entity?.RemoveAllBubble();
        }
        else
        {
            _showBuildingBubble = true;
            RefreshBubbles();
        }
        // Runs after RemoveAllBubble as well, so during an attack an unlocked building's title is
        // made again, but sleeping.
        Entity?.UpdateBuildingTitleBubble(!_showBuildingBubble);
    }

    // The sky's events drawn or done change what the air-ship platform's bubble offers.
    [SubscribeEvent]
    public void OnSkyEventUpdate(Game.AbyssSky.AbyssSkyEventUpdate _) => UpdateBuildingTipBubble();

    [SubscribeEvent]
    public void OnSkyEventCompleted(Game.AbyssSky.AbyssSkyEventCompleted _) => UpdateBuildingTipBubble();

    [SubscribeEvent]
    public void OnReceivedRewards(BuildingReceivedRewardsEvent _) => Entity?.UpdateBuildingTitleBubble(!_showBuildingBubble);

    [SubscribeEvent]
    public void OnUpdateTitle(UpdateBuildingTitleBubbleEvent _) => Entity?.UpdateBuildingTitleBubble(!_showBuildingBubble);

    [SubscribeEvent]
    public void OnCraneStateChanged(ScenarioCraneStateChangedEvent e)
    {
        // Matched by floor rather than by building, since the crane's state belongs to the whole
        // floor.
        if (_buildingModel != null && e.ScenarioId == _buildingModel.ScenarioId) Entity?.UpdateCraneState(e.IsUp);
    }
}
