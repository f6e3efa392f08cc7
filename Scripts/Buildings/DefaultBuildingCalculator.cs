using Game.Common;

namespace Game.Buildings;

/// <summary>Every kind of building without a calculator of its own.</summary>
public sealed class DefaultBuildingCalculator : BuildingCalculator
{
    private static readonly IReadOnlySet<OperationAdditionType> Interested = Types(1, 2, 3, 6, 7, 8, 9, 10);

    public override IReadOnlySet<OperationAdditionType> InterestedAdditionTypes => Interested;
}
