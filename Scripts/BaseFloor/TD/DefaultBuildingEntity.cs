/*
 * A building entity that adds no data to BaseBuildingEntity.
 */
namespace Game.BaseFloor.TD;

public sealed class DefaultBuildingEntity : BaseBuildingEntity;
