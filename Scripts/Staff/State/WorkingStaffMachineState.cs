/*
 * Drives a survivor's working day at its assigned building, in one of three ways: standing at a
 * counter, gathering at a locality or processing inputs at a seat. OnEnter picks the way and the
 * first walk, OnMiniStateComplete chains the walks and waits, and StartWork begins the work
 * itself. Gathering and processing run on a countdown in OnPerform, which calls FinishWork to pay
 * and StartWork to go round again. Leaving the state frees the seat and discards a cycle already
 * begun.
 */
using Engine;
using Game.App;
using Game.Buildings;
using Game.Common;

namespace Game.Staff.State;

/// <summary>Walking to the work building, taking a seat and running work cycles that pay into the warehouse.</summary>
public sealed class WorkingStaffMachineState : BaseStaffMachineState
{
    public const float ErrorThreshold = 30.0f;
    public const float RisingBubbleHeight = 4f;
    public static readonly Color OutputColor = new(0f, 1f, 0f, 1f);

    /// <summary>The rising bubble's words over a worker paid its output.</summary>
    public static string OutputTitle(PropModel output) => " +" + output.Quantity.ToSuffixString("0.##");

    private BuildingModel? _buildingModel;
    private int _sitSeatIndex = BuildingModel.NoSeat;
    private WorkType _workType;
    private WorkStages _workStage;
    /// <summary>
    /// Seconds left in the current cycle, meaningful while _cycleRunning is true; SetUpCycle fills
    /// it and OnPerform counts it down.
    /// </summary>
    private float _remainingSeconds;
    private bool _cycleRunning;
    /// <summary>
    /// Inputs that were short when StartWork last tried; OnPerform checks the warehouse against
    /// them to end the wait.
    /// </summary>
    private List<PropModel>? _waitingInputs;

    public enum WorkType
    {
        Stand = 0,
        Collection = 1,
        Process = 2,
    }

    public enum WorkStages
    {
        Normal = 0,
        Working = 1,
        Worked = 2,
    }

    public override StaffState State => StaffState.Working;

    // A survivor whose work building has gone has nothing to do here.
    public override bool IsComplete => StaffModel.IsDead || _buildingModel is null;

    public float RemainingSeconds => _remainingSeconds;

    protected override void OnEnter()
    {
        _buildingModel = BuildingManager.Instance.GetBuildingModel(StaffModel.WorkBuildingId);
        var building = _buildingModel;
        if (building is null) return;
        // The hunter house and the tavern serve the meals: their workers stand at the counter.
        _workType = IsServingBuilding(building) ? WorkType.Stand
            : building.IsFactory ? WorkType.Process
            : building.BuildingClassify == BuildingClassify.Collection ? WorkType.Collection
            : WorkType.Stand;
        // Serving workers go straight for a work seat, while the others walk to the door first.
        if (IsServingBuilding(building)) TakeSeatAndWalk(queueWhenFull: false);
        else ChangeMiniState(new MovingToBuildingDoorStaffMiniMachineState(building.Id));
    }

    protected override void OnMiniStateComplete()
    {
        var building = _buildingModel;
        if (building is null) return;
        switch (CurrentMiniState)
        {
            case MovingToBuildingDoorStaffMiniMachineState:
                // Gatherers take no seat in the building and go on from the door to their
                // locality.
                if (_workType == WorkType.Collection) ChangeMiniState(new MovingToLocalityStaffMiniMachineState(building.Id));
                else TakeSeatAndWalk(queueWhenFull: false);
                break;
            case MovingToBuildingQueueStaffMiniMachineState or WaitingInLineStaffMiniMachineState:
                // On reaching the queue or leaving the line the seat is tried again; if it is
                // still full, the survivor waits in line rather than walking to the queue once
                // more.
                TakeSeatAndWalk(queueWhenFull: true);
                break;
            case MovingToBuildingWorkSeatStaffMiniMachineState or MovingToLocalityStaffMiniMachineState or WaitingStartWorkStaffMiniMachineState:
                // After a wait for inputs this checks the warehouse afresh, so a worker whose
                // inputs went elsewhere simply waits again.
                StartWork();
                break;
        }
    }

    protected override void OnPerform(float seconds)
    {
        var building = _buildingModel;
        if (building is null) return;
        switch (CurrentMiniState)
        {
            case WaitingInLineStaffMiniMachineState line when building.HaveIdleWorkSeat():
                // This reserves nothing: the seat is taken in TakeSeatAndWalk after the line
                // completes, and if another worker gets it first a new wait begins.
                line.StopQueuing();
                break;
            case WaitingStartWorkStaffMiniMachineState waiting when WarehouseManager.Instance.HasEnoughProps(_waitingInputs):
                waiting.EnoughConsumable();
                break;
            case WorkingStaffMiniMachineState when _cycleRunning:
                // The working mini state never completes by itself, so this countdown is what ends
                // a cycle. Seconds past zero are not carried over, because StartWork sets a fresh
                // duration.
                _remainingSeconds -= seconds;
                if (_remainingSeconds <= 0)
                {
                    FinishWork();
                    StartWork();
                }

                break;
        }

        // Workers of the hunter house and tavern skip the consumption and the display of needs
        // below.
        if (IsServingBuilding(building)) return;
        // The flag is true only for an emergency survivor during the Sleep stage, that is, for
        // work done in sleeping time.
        Consume(StaffModel.IsEmergency && StaffManager.GetStaffTimeStage() == StaffTimeStage.Sleep, seconds);
        ShowNeeds();
    }

    protected override void OnExit()
    {
        _buildingModel?.ReleaseWorkSeat(_sitSeatIndex);
        _sitSeatIndex = BuildingModel.NoSeat;
        // Once work has started, leaving resets the share to a full cycle, so a partial one is not
        // resumed. If work never started, the stored share is left for the next entry.
        if (_workStage != WorkStages.Normal) StaffModel.RemainingWorkProgress = 1;
        StaffEntityPlayBox.RemoveCountdownBubble();
    }

    private static bool IsServingBuilding(BuildingModel.IReadOnly building) =>
        building.BuildingType is BuildingType.Tavern or BuildingType.HunterHouse;

    /// <summary>True for a building whose workers walk out to a gathering place rather than to a seat.</summary>
    public static bool SendsGatherers(BuildingModel.IReadOnly building) =>
        building.BuildingClassify == BuildingClassify.Collection && !IsServingBuilding(building);

    /// <summary>
    /// What a gatherer brings in at that production level: the first input, or the building's own output when it takes
    /// none (the hay store gathers hay at the haystack).
    /// </summary>
    public static int GatheredPropId(BuildingModel.IReadOnly building, int level)
    {
        var inputs = building.GetProductionInputs(level);
        // With inputs of ids 12 and 15 the result is 12; with an empty list, or a negative first
        // id, it is the output's id.
        return inputs.Count > 0 && inputs[0].Id >= 0 ? inputs[0].Id : building.GetProductionOutput(level).Id;
    }

    private void TakeSeatAndWalk(bool queueWhenFull)
    {
        var building = _buildingModel!;
        // A seat already held is kept, since taking a second one would leave the first occupied
        // with no index left to release it.
        if (_sitSeatIndex < 0) _sitSeatIndex = building.TakeWorkSeat();
        if (_sitSeatIndex >= 0) ChangeMiniState(new MovingToBuildingWorkSeatStaffMiniMachineState(building.Id, _sitSeatIndex));
        else if (queueWhenFull) ChangeMiniState(new WaitingInLineStaffMiniMachineState(building.Id));
        else ChangeMiniState(new MovingToBuildingQueueStaffMiniMachineState(building.Id, BuildingModel.NoSeat));
    }

    private void StartWork()
    {
        var building = _buildingModel!;
        _workStage = WorkStages.Working;
        // Cleared first, so that the branches which only wait or stand leave no countdown running;
        // SetUpCycle sets it again.
        _cycleRunning = false;
        switch (_workType)
        {
            case WorkType.Process:
                // The level is read at the start of each cycle, so a change of level applies from
                // the next start.
                var inputs = building.GetProductionInputs(building.ProductionLevel);
                if (WarehouseManager.Instance.HasEnoughProps(inputs))
                {
                    var output = building.GetProductionOutput(building.ProductionLevel).Id;
                    SetUpCycle(output);
                    ChangeMiniState(new WorkingStaffMiniMachineState(output, building.Id, _sitSeatIndex));
                }
                else
                {
                    _waitingInputs = inputs;
                    ChangeMiniState(new WaitingStartWorkStaffMiniMachineState(building.Id, _sitSeatIndex));
                }

                break;
            case WorkType.Collection:
                var prop = GatheredPropId(building, building.ProductionLevel);
                SetUpCycle(prop);
                // A gatherer holds no work seat, hence NoSeat.
                ChangeMiniState(new WorkingStaffMiniMachineState(prop, building.Id, BuildingModel.NoSeat));
                break;
            default:
                // A negative seat index is raised to 0.
                ChangeMiniState(new StandStaffMiniMachineState(building.Id, Math.Max(0, _sitSeatIndex)));
                break;
        }
    }

    private void SetUpCycle(int propId)
    {
        var building = _buildingModel!;
        var cycle = building.GetEfficiencyValue(building.EfficiencyLevel);
        // RemainingWorkProgress is the share still to do: with a cycle of 60 s and a share of
        // 0.25, 15 s remain and the bubble starts at 45 of 60.
        _remainingSeconds = cycle * StaffModel.RemainingWorkProgress;
        _cycleRunning = true;
        StaffEntityPlayBox.AddCountdownBubble(cycle - _remainingSeconds, cycle, ResourcesHelper.GetPropIconPath(propId));
    }

    private void FinishWork()
    {
        var building = _buildingModel!;
        _workStage = WorkStages.Worked;
        _cycleRunning = false;
        // Reset before the early returns below, so the next cycle runs its full length even when
        // this one pays nothing.
        StaffModel.RemainingWorkProgress = 1;
        StaffEntityPlayBox.RemoveCountdownBubble();
        var production = ProductionManager.Instance.GetBuildingProductionByStaff(building, StaffModel);
        var warehouse = WarehouseManager.Instance;
        if (_workType == WorkType.Process)
        {
            // Other workers of the factory may have used the inputs up meanwhile: no pay without them.
            if (!warehouse.HasEnoughProps(production.Inputs)) return;
            // Inputs are used up here, at the end of the cycle; StartWork only checks that they
            // are there. An interrupted cycle therefore costs none.
            warehouse.ConsumeWarehouseProps(production.Inputs);
        }

        var output = production.Output;
        if (output is null) return;
        warehouse.AddWarehouseProp(output, postEvent: true);
        StaffEntityPlayBox.ShowRisingBubble(OutputTitle(output), OutputColor, ResourcesHelper.GetPropIconPath(output.Id), RisingBubbleHeight);
        StaffEntityPlayBox.PlayGetPropSound();
    }
}
