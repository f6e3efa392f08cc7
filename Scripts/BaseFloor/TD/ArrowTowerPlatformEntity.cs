
/*
 * Holds the range ring and hero platform references that ArrowTowerPlatformEntityController
 * switches when a hero is appointed or previewed.
 */
namespace Game.BaseFloor.TD;

public sealed class ArrowTowerPlatformEntity : BaseBuildingEntity
{
    public FireRangeEntity? fireRangeEntity;
    public AssignPlatformEntity? assignPlatformEntity;

    public FireRangeEntity? FireRangeEntity => fireRangeEntity;
    public AssignPlatformEntity? AssignPlatformEntity => assignPlatformEntity;
}
