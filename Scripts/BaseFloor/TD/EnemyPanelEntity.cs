/*
 * Holds the parent transform and loiter ranges that EnemyPanelEntityController places enemies
 * with.
 */
using Engine;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

public sealed class EnemyPanelEntity : AppTDEntity
{
    public Transform? shownTransform;
    public List<RangeEntity> enemyLoiterRanges = [];
}
