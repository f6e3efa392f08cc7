/*
 * Limits the factories' modifiers to addition types 1, 2, 3, 9 and 10; the production calculation
 * itself is inherited.
 */
using Game.Common;

namespace Game.Buildings;

/// <summary>Wood, coal, copper and iron factories.</summary>
public sealed class FactoryCalculator : BuildingCalculator
{
    private static readonly IReadOnlySet<OperationAdditionType> Interested = Types(1, 2, 3, 9, 10);

    public override IReadOnlySet<OperationAdditionType> InterestedAdditionTypes => Interested;
}
