/*
 * Fills in the hunter house side of a visit: the building, need, colour and visited flag for the
 * VisitStaffMachineState base, and the timed eating step to run there.
 */
using Engine;
using Game.Buildings;
using Game.Common;

namespace Game.Staff.State;

/// <summary>A meal at the hunter house: physical strength.</summary>
public sealed class EatingStaffMachineState : VisitStaffMachineState
{
    public override StaffState State => StaffState.Eating;

    protected override BuildingType BuildingType => BuildingType.HunterHouse;

    protected override StaffPropertyType Need => StaffPropertyType.PhysicalStrength;

    protected override Color NeedColor => ColorConstants.PhysicalStrengthColor;

    protected override string ExitLog => "==> OnEaten";

    /// <summary>
    /// SleepingStaffMachineState clears the flag again when the survivor goes to bed.
    /// </summary>
    protected override void MarkVisited() => StaffModel.HasEaten = true;

    protected override PerformingStaffMiniMachineState NewPerformance(int buildingId, int seat, float duration) =>
        new EatingStaffMiniMachineState(buildingId, seat, duration);
}
