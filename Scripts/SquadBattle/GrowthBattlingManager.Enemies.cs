using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Common.Pool;

namespace Game.SquadBattle;

public abstract partial class GrowthBattlingManager
{
    /// <summary>The death and hit particles of the enemy's effect type, from the particle pool, at the enemy's effect scale.</summary>
    protected static void SetEnemyCommonEffects(BaseBattleUnitEntityController unit, EnemyModel enemyModel)
    {
        var type = enemyModel.CommonEffectType;
        var die = ResourcesHelper.MonsterCommonDieParticlePath.TryGetValue(type, out var diePath) && !string.IsNullOrEmpty(diePath)
            ? TDParticlePoolHelper.Instance.Get(diePath)
            : null;
        var hit = ResourcesHelper.MonsterCommonBeHitParticlePath.TryGetValue(type, out var hitPath) && !string.IsNullOrEmpty(hitPath)
            ? TDParticlePoolHelper.Instance.Get(hitPath)
            : null;
        unit.SetCommonEffect(die, hit, enemyModel.GetCommonEffectScale());
    }
}
