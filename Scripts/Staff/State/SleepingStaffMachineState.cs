/*
 * Takes a survivor from the door of the birth dormitory to a bed and raises spirit while asleep.
 * Completed steps drive the path in OnMiniStateComplete: door, then a bed if one is free,
 * otherwise a queue step and waiting in line. OnPerform watches for a free bed and pays out the
 * gain. The bed index is held from TakeBedAndWalk until OnExit gives it back.
 */
using System.Globalization;
using Game.Buildings;
using Game.Common;

namespace Game.Staff.State;

/// <summary>Going to bed in the birth dormitory and gaining spirit every second asleep, until told otherwise.</summary>
public sealed class SleepingStaffMachineState : BaseStaffMachineState
{
    public const float PauseSeconds = 5f;
    public const float GainSeconds = 1f;
    public const float RisingBubbleHeight = 4f;

    private BuildingModel? _dormitory;
    private int _sitSeatIndex = BuildingModel.NoSeat;
    private float _time;

    public override StaffState State => StaffState.Sleeping;

    public int BedIndex => _sitSeatIndex;

    protected override void OnEnter()
    {
        _dormitory = BuildingManager.Instance.GetBuildingModel(StaffModel.BirthBuildingId);
        // Cleared before the null check, so a survivor without a dormitory gets the flags reset
        // too.
        StaffModel.HasEaten = false;
        StaffModel.HasDrunk = false;
        if (_dormitory is null) return;
        ChangeMiniState(new MovingToBuildingDoorStaffMiniMachineState(_dormitory.Id));
    }

    protected override void OnMiniStateComplete()
    {
        var dormitory = _dormitory;
        if (dormitory is null) return;
        if (dormitory.IsBroken)
        {
            // A sleeper does not get here, since its step does not complete; walkers and waiters
            // pause instead.
            if (CurrentMiniState is not PerformingStaffMiniMachineState) ChangeMiniState(new IdleStaffMiniMachineState(PauseSeconds));
            return;
        }

        switch (CurrentMiniState)
        {
            case MovingToBuildingDoorStaffMiniMachineState:
                TakeBedAndWalk(queueWhenFull: false);
                break;
            case MovingToBuildingQueueStaffMiniMachineState or WaitingInLineStaffMiniMachineState:
                TakeBedAndWalk(queueWhenFull: true);
                break;
            case MovingToBuildingWorkSeatStaffMiniMachineState:
                StaffEntityPlayBox.UpdateProperty(StaffPropertyType.Spirit, StaffModel.Spirit, true);
                ChangeMiniState(new SleepingStaffMiniMachineState(dormitory.Id, _sitSeatIndex));
                break;
        }
    }

    protected override void OnPerform(float seconds)
    {
        var dormitory = _dormitory;
        if (dormitory is null) return;
        switch (CurrentMiniState)
        {
            case WaitingInLineStaffMiniMachineState line when dormitory.HaveIdleWorkSeat():
                // Sets a flag; the next Perform sees the step complete and tries for the bed.
                line.StopQueuing();
                break;
            case SleepingStaffMiniMachineState:
                _time += seconds;
                // A tick pays at most one gain: 0.99 s plus 0.02 s pays once and restarts at 0,
                // dropping the extra 0.01.
                if (_time < GainSeconds) break;
                _time = 0;
                var production = ProductionManager.Instance.GetBuildingProductionByStaff(dormitory, StaffModel);
                // Output per unit of duration: 3 over 60 gives 0.05; no output or a duration of 0
                // or less gives 0 and avoids the division.
                var gain = production.Output is null || production.Duration <= 0 ? 0f : (float)production.Output.Quantity / production.Duration;
                StaffModel.Spirit += gain;
                StaffEntityPlayBox.UpdateProperty(StaffPropertyType.Spirit, StaffModel.Spirit, true);
                StaffEntityPlayBox.ShowRisingBubble(string.Format(CultureInfo.InvariantCulture, "+ {0:0.##}", gain), ColorConstants.SpiritColor, null, RisingBubbleHeight);
                break;
        }
    }

    protected override void OnExit()
    {
        _dormitory?.ReleaseWorkSeat(_sitSeatIndex);
        _sitSeatIndex = BuildingModel.NoSeat;
        StaffEntityPlayBox.UpdateProperty(StaffPropertyType.Spirit, StaffModel.Spirit, false);
        StaffEntityPlayBox.RemoveCountdownBubble();
    }

    /// <summary>
    /// While already waiting, ChangeMiniState refuses another step of the Queuing kind, so the old
    /// one stays complete and the attempt repeats on the next tick.
    /// </summary>
    private void TakeBedAndWalk(bool queueWhenFull)
    {
        var dormitory = _dormitory!;
        // A seat already held is kept, so a repeated call does not take a second bed.
        if (_sitSeatIndex < 0) _sitSeatIndex = dormitory.TakeWorkSeat();
        if (_sitSeatIndex >= 0) ChangeMiniState(new MovingToBuildingWorkSeatStaffMiniMachineState(dormitory.Id, _sitSeatIndex));
        else if (queueWhenFull) ChangeMiniState(new WaitingInLineStaffMiniMachineState(dormitory.Id));
        else ChangeMiniState(new MovingToBuildingQueueStaffMiniMachineState(dormitory.Id, BuildingModel.NoSeat));
    }
}
