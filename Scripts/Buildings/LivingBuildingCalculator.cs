using Game.Common;

namespace Game.Buildings;

/// <summary>Hunter house and tavern: what they make feeds the survivors.</summary>
public sealed class LivingBuildingCalculator : BuildingCalculator
{
    private static readonly IReadOnlySet<OperationAdditionType> Interested = Types(1, 2, 3, 8);

    public override IReadOnlySet<OperationAdditionType> InterestedAdditionTypes => Interested;
}
