using Game.Common;

namespace Game.Buildings;

/// <summary>The arrow tower accepts only the light's tower boost, which changes none of its production numbers.</summary>
public sealed class ArrowTowerCalculator : BuildingCalculator
{
    private static readonly IReadOnlySet<OperationAdditionType> Interested = Types(6);

    public override IReadOnlySet<OperationAdditionType> InterestedAdditionTypes => Interested;
}
