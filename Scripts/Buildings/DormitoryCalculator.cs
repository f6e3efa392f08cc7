/*
 * Answers both staff queries with the plain GetBuildingProduction result, so who works in the
 * building has no effect on it.
 */
using Game.Common;
using Game.Staff;

namespace Game.Buildings;

/// <summary>Dormitories give beds, not work: staff and modifiers change nothing.</summary>
public sealed class DormitoryCalculator : BuildingCalculator
{
    /// <summary>
    /// Empty on purpose of the rule above: no addition type counts as relevant here.
    /// </summary>
    private static readonly IReadOnlySet<OperationAdditionType> Interested = Types();

    public override IReadOnlySet<OperationAdditionType> InterestedAdditionTypes => Interested;

    public override BuildingProductionModel GetBuildingProductionByStaffs(BuildingModel.IReadOnly buildingModel) => GetBuildingProduction(buildingModel);

    public override BuildingProductionModel GetBuildingProductionByStaff(BuildingModel.IReadOnly buildingModel, StaffModel.IReadOnly staffModel) =>
        GetBuildingProduction(buildingModel);
}
