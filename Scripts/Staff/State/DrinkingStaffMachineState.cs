/*
 * Fills in the tavern side of a visit: the building, need, colour and visited flag for the
 * VisitStaffMachineState base, and the timed drinking step to run there.
 */
using Engine;
using Game.Buildings;
using Game.Common;

namespace Game.Staff.State;

/// <summary>A drink at the tavern: sanity.</summary>
public sealed class DrinkingStaffMachineState : VisitStaffMachineState
{
    public override StaffState State => StaffState.Drinking;

    protected override BuildingType BuildingType => BuildingType.Tavern;

    protected override StaffPropertyType Need => StaffPropertyType.Sanity;

    protected override Color NeedColor => ColorConstants.SanityColor;

    protected override string ExitLog => "==> OnDrank";

    /// <summary>
    /// SleepingStaffMachineState clears the flag again when the survivor goes to bed.
    /// </summary>
    protected override void MarkVisited() => StaffModel.HasDrunk = true;

    protected override PerformingStaffMiniMachineState NewPerformance(int buildingId, int seat, float duration) =>
        new DrinkingStaffMiniMachineState(buildingId, seat, duration);
}
