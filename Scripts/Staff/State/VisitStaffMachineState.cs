/*
 * Runs a survivor's visit to a building that restores one need, with subclasses choosing the
 * building, the need and the performance. Entering sends the survivor to the door, and
 * OnMiniStateComplete picks each following step from the mini state that just ended. OnPerform
 * watches the queue and ends the waiting mini state when there is reason to move, after which
 * LeaveLine decides where to go. The seat indices, _stage and _stop are shared by these steps, and
 * OnExit uses them to free places and pay the gain.
 */
using System.Globalization;
using Engine;
using Game.Buildings;

namespace Game.Staff.State;

/// <summary>A visit to the floor's hunter house or tavern: door, a rest seat or the queue, then the meal or drink.</summary>
/// <remarks>The gain is paid on exit: all of it after the meal, the elapsed share when interrupted at the table.</remarks>
public abstract class VisitStaffMachineState : BaseStaffMachineState
{
    public const float PauseSeconds = 5f;
    public const float RisingBubbleHeight = 4f;

    private BuildingModel? _building;
    private VisitStage _stage;
    private int _sitSeatIndex = BuildingModel.NoSeat;
    private int _queueSeatIndex = BuildingModel.NoSeat;
    /// <summary>
    /// Ends the visit without a gain: set when there is no building, no queue place, or the place
    /// in line is lost.
    /// </summary>
    private bool _stop;

    protected enum VisitStage
    {
        Normal = 0,
        Visiting = 1,
        Visited = 2,
    }

    public override bool IsComplete => _stage == VisitStage.Visited || _stop;

    public int QueueSeatIndex => _queueSeatIndex;

    public int SitSeatIndex => _sitSeatIndex;

    protected abstract BuildingType BuildingType { get; }

    protected abstract StaffPropertyType Need { get; }

    protected abstract Color NeedColor { get; }

    protected abstract string ExitLog { get; }

    protected VisitStage Stage => _stage;

    protected abstract void MarkVisited();

    protected abstract PerformingStaffMiniMachineState NewPerformance(int buildingId, int seat, float duration);

    protected override void OnEnter()
    {
        _building = BuildingManager.Instance.GetBuildingByType(StaffModel.ScenarioId, BuildingType);
        if (_building is null)
        {
            _stop = true;
            return;
        }

        ChangeMiniState(new MovingToBuildingDoorStaffMiniMachineState(_building.Id));
    }

    protected override void OnMiniStateComplete()
    {
        var building = _building;
        if (building is null) return;
        if (building.IsBroken)
        {
            // Parked until the repair; a performance already running (the meal or an earlier pause) stays.
            if (CurrentMiniState is not PerformingStaffMiniMachineState) ChangeMiniState(new IdleStaffMiniMachineState(PauseSeconds));
            return;
        }

        var id = StaffModel.Id;
        switch (CurrentMiniState)
        {
            case MovingToBuildingDoorStaffMiniMachineState:
                _sitSeatIndex = building.TakeRestSeat();
                // Zero is a valid seat index, so only a negative result sends the survivor on to
                // the queue.
                if (_sitSeatIndex >= 0)
                {
                    ChangeMiniState(new MovingToBuildingRestSeatStaffMiniMachineState(building.Id, _sitSeatIndex));
                    break;
                }

                _queueSeatIndex = building.TakeQueueSeat(id);
                // Neither a rest seat nor a queue place was free, so the visit is given up.
                if (_queueSeatIndex < 0) _stop = true;
                else ChangeMiniState(new MovingToBuildingQueueStaffMiniMachineState(building.Id, _queueSeatIndex));
                break;
            case MovingToBuildingQueueStaffMiniMachineState:
                ChangeMiniState(new WaitingInLineStaffMiniMachineState(building.Id));
                break;
            case WaitingInLineStaffMiniMachineState:
                LeaveLine(building);
                break;
            case MovingToBuildingRestSeatStaffMiniMachineState:
                MarkVisited();
                // From here on an interrupted visit still pays, since OnExit returns early only
                // for Normal or a stopped visit.
                _stage = VisitStage.Visiting;
                StaffEntityPlayBox.UpdateProperty(Need, NeedValue, true);
                var production = ProductionManager.Instance.GetBuildingProductionByStaff(building, StaffModel);
                ChangeMiniState(NewPerformance(building.Id, _sitSeatIndex, production.Duration));
                break;
            case PerformingStaffMiniMachineState:
                _stage = VisitStage.Visited;
                break;
        }
    }

    protected override void OnPerform(float seconds)
    {
        if (CurrentMiniState is not WaitingInLineStaffMiniMachineState line || _building is null) return;
        // This only ends the waiting; the walk to the next place or seat starts in LeaveLine, once
        // the mini state has completed.
        if (_queueSeatIndex == BuildingModel.NoSeat) line.StopQueuing();
        else if (_queueSeatIndex > 0)
        {
            // Asking again with the same survivor id gives the current place, so a different
            // answer means that the line has moved.
            if (_building.TakeQueueSeat(StaffModel.Id) != _queueSeatIndex) line.StopQueuing();
        }
        else if (_building.HaveIdleRestSeat()) line.StopQueuing();
    }

    protected override void OnExit()
    {
        RuxaLog.Log.D(ExitLog);
        var building = _building;
        if (building is null) return;
        // Places are freed before the stage is checked, so a visit that pays nothing gives them
        // back too.
        building.ReleaseQueueSeat(StaffModel.Id);
        building.ReleaseRestSeat(_sitSeatIndex);
        _sitSeatIndex = BuildingModel.NoSeat;
        if (_stage == VisitStage.Normal || _stop) return;
        var production = ProductionManager.Instance.GetBuildingProductionByStaff(building, StaffModel);
        // With an output of 8 and a meal cut off at RemainingProgress 0.25, the share is 0.75 and
        // the gain 6. Outside a running performance the share stays 1.
        var share = 1f;
        if (_stage == VisitStage.Visiting && CurrentMiniState is PerformingStaffMiniMachineState performing) share = 1f - performing.RemainingProgress;
        // A production without output gives a gain of 0, yet the bubble is still shown.
        var gain = share * (production.Output is null ? 0f : (float)production.Output.Quantity);
        NeedValue += gain;
        StaffEntityPlayBox.RemoveCountdownBubble();
        StaffEntityPlayBox.UpdateProperty(Need, NeedValue, false);
        StaffEntityPlayBox.ShowRisingBubble(string.Format(CultureInfo.InvariantCulture, "+ {0:0.##}", gain), NeedColor, null, RisingBubbleHeight);
    }

    private float NeedValue
    {
        // Any need other than Sanity reads and writes PhysicalStrength.
        get => Need == StaffPropertyType.Sanity ? StaffModel.Sanity : StaffModel.PhysicalStrength;
        set
        {
            if (Need == StaffPropertyType.Sanity) StaffModel.Sanity = value;
            else StaffModel.PhysicalStrength = value;
        }
    }

    private void LeaveLine(BuildingModel building)
    {
        if (_queueSeatIndex == BuildingModel.NoSeat)
        {
            _stop = true;
            return;
        }

        if (_queueSeatIndex > 0)
        {
            var place = building.TakeQueueSeat(StaffModel.Id);
            if (place == _queueSeatIndex) return;
            // For example, a survivor at place 2 who is now given place 1 stores 1 and walks
            // there, then waits in line again.
            _queueSeatIndex = place;
            ChangeMiniState(new MovingToBuildingQueueStaffMiniMachineState(building.Id, place));
            return;
        }

        var seat = building.TakeRestSeat();
        // Another visitor may have taken the seat since OnPerform saw it idle; the survivor then
        // keeps its place at the head.
        if (seat < 0) return;
        _sitSeatIndex = seat;
        _queueSeatIndex = BuildingModel.NoSeat;
        // The queue place is given up only after a rest seat is held, so a failed attempt never
        // costs the survivor its turn.
        building.ReleaseQueueSeat(StaffModel.Id);
        ChangeMiniState(new MovingToBuildingRestSeatStaffMiniMachineState(building.Id, seat));
    }
}
