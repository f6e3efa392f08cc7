/*
 * Maps the mini state a survivor is in to one positioning call on its new body.
 * StaffStateMachine.SetEntityPlayBox calls Place before it hands the body to the running state,
 * and skips it for an invisible body or when no mini state runs. Nothing is stored here: building,
 * seat and target are read from the mini state itself.
 */
using Game.Buildings;
using Game.Staff.State;

namespace Game.Staff;

/// <summary>Where a newly bound scene body is put, by the mini state that runs, so a walk resumes and a performance restarts in place.</summary>
internal static class StaffPlacement
{
    /// <summary>
    /// Passed for the walking states, whose progress is not read, so a rebound walker resumes from
    /// the middle.
    /// </summary>
    public const float HalfWay = 0.5f;
    public const float AtTarget = 1f;

    /// <summary>Places the body; false for a mini state this table does not know.</summary>
    public static bool Place(IStaffMiniMachineState mini, IStaffEntityPlayBox body)
    {
        switch (mini)
        {
            // Must stay ahead of the PerformingStaffMiniMachineState case, which would also match
            // these two. They skip its IsWorkSeat test and so never go to a rest seat.
            case SleepingStaffMiniMachineState or WorkingStaffMiniMachineState:
                var work = (PerformingStaffMiniMachineState)mini;
                // Without a building the seat means nothing, so this test comes first; a negative
                // SeatIndex then means no seat, and the body goes to the building's locality.
                if (work.BuildingId == BuildingModel.NoBuildingId) body.TeleportToRelaxPosition();
                else if (work.SeatIndex < 0) body.TeleportToLocality(work.BuildingId, AtTarget);
                else body.TeleportToWorkSeat(work.BuildingId, work.SeatIndex);
                return true;
            case PerformingStaffMiniMachineState performing:
                if (performing.BuildingId == BuildingModel.NoBuildingId) body.TeleportToRelaxPosition();
                else if (!performing.IsWorkSeat) body.TeleportToRestSeat(performing.BuildingId, performing.SeatIndex);
                else if (performing.SeatIndex < 0) body.TeleportToLocality(performing.BuildingId, AtTarget);
                else body.TeleportToWorkSeat(performing.BuildingId, performing.SeatIndex);
                return true;
            case MovingToLocalityStaffMiniMachineState locality:
                body.TeleportToLocality(locality.BuildingId, HalfWay);
                return true;
            case MovingToBuildingDoorStaffMiniMachineState door:
                body.TeleportToBuildingDoor(door.BuildingId, HalfWay);
                return true;
            case MovingToBuildingQueueStaffMiniMachineState queue:
                body.TeleportToQueueSeat(queue.BuildingId, queue.SeatIndex);
                return true;
            // Still walking, so the body goes halfway to the door and SeatIndex is not used.
            case MovingToBuildingWorkSeatStaffMiniMachineState workSeat:
                body.TeleportToBuildingDoor(workSeat.BuildingId, HalfWay);
                return true;
            case MovingToBuildingRestSeatStaffMiniMachineState restSeat:
                body.TeleportToBuildingDoor(restSeat.BuildingId, HalfWay);
                return true;
            case StandStaffMiniMachineState stand:
                body.TeleportToWorkSeat(stand.BuildingId, stand.SeatIndex);
                return true;
            case WaitingInLineStaffMiniMachineState line:
                body.TeleportToBuildingDoor(line.BuildingId, AtTarget);
                return true;
            case WaitingStartWorkStaffMiniMachineState waiting:
                body.TeleportToWorkSeat(waiting.BuildingId, waiting.SeatIndex);
                return true;
            // The body is left where it is; true keeps the caller from logging a missing
            // placement.
            case LoiterStaffMiniMachineState:
                return true;
            case KeepAwayStaffMiniMachineState keepAway:
                body.KeepAway(keepAway.TargetPosition, KeepAwayStaffMiniMachineState.Distance);
                return true;
            case RunStaffMiniMachineState run:
                body.Run(run.BuildingId);
                return true;
            default:
                // The caller logs the mini state's type name and still binds the body, unplaced. A
                // new mini state needs a case above.
                return false;
        }
    }
}
