/*
 * Limits the stores' modifiers to addition types 1, 2, 3, 7 and 10; the production calculation
 * itself is inherited.
 */
using Game.Common;

namespace Game.Buildings;

/// <summary>The stores that gather raw materials.</summary>
public sealed class CollectionBuildingCalculator : BuildingCalculator
{
    private static readonly IReadOnlySet<OperationAdditionType> Interested = Types(1, 2, 3, 7, 10);

    public override IReadOnlySet<OperationAdditionType> InterestedAdditionTypes => Interested;
}
