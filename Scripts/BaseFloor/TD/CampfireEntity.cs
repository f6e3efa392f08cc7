
namespace Game.BaseFloor.TD;

/// <summary>The campfire: a fire per level step and the ring of the fire's reach.</summary>
public sealed class CampfireEntity : BaseBuildingEntity
{
    public List<FireEntity> fireEntities = [];
    public FireRangeEntity? fireRangeEntity;

    public List<FireEntity> FireEntities => fireEntities;
    public FireRangeEntity? FireRangeEntity => fireRangeEntity;
}
