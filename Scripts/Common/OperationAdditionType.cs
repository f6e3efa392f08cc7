/*
 * Names the target of a production boost by explicit numbers from 1 to 10, so 0, an enum's default
 * value, matches no member.
 */
namespace Game.Common;

/// <summary>What a production boost changes.</summary>
public enum OperationAdditionType
{
    AllBuildingProductionPercent = 1,
    AllBuildingEfficiencyPercent = 2,
    AllBuildingConsumePercent = 3,
    CampfireRange = 4,
    BrightEffectSanityPercent = 5,
    BrightEffectTowerPercent = 6,
    CollectionBuildingProductionPercent = 7,
    LivingBuildingProductionPercent = 8,
    FactoryBuildingProductionPercent = 9,
    ProductionBuildingProductionPercent = 10,
}
