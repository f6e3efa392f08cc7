using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>A floor's enemy spawn markers and the areas where drop chests land.</summary>
public sealed class RangeGroupEntity : AppTDEntity
{
    public List<EnemyBirthEntity> enemyBirthRanges = [];
    public List<RangeEntity> dropsRanges = [];
}
