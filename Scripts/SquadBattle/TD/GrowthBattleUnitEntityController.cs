using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using RuxaArt;
using RuxaUtils;

namespace Game.SquadBattle.TD;

/// <summary>
/// What every hero and enemy unit of a squad battle adds to the battlefield unit: steering by a target point, skills
/// released without an animation, and the level-up effect on a hero.
/// </summary>
public class GrowthBattleUnitEntityController : BaseBattleUnitEntityController
{
    public const string LevelUpgradeTemplate = "Scene/CaveSweepBattle/LevelUpgrade";
    public const float LevelUpgradeDuration = 2f;

    /// <summary>How a hero of the squad moves relative to its formation slot.</summary>
    public enum HeroState
    {
        Idle = 0,
        SummonHero = 1,
        MainHero = 2,
        Following = 3,
        TransitioningToAgent = 4,
        TransitioningToObstacle = 5,
    }

    /// <summary>Sends the unit's navigation agent towards the point, when the agent is on.</summary>
    public virtual void SetTarget(Vector3 targetPos)
    {
        if (Entity == null) return;
        var agent = NavMeshAgent;
        if (agent is { Enabled: true }) agent.SetDestination(targetPos);
    }

    /// <summary>Releases the skills that play no animation; the mode controllers fill it.</summary>
    public virtual void CheckReleaseNoAnimSkill()
    {
    }

    public bool InabilityToAct() => IsInabilityToAct();

    public bool CantMove() => BattleUnitState == BattleUnitState.SkillNotMove || InabilityToAct();

    /// <summary>The level-up effect, riding on the unit for two seconds of game time.</summary>
    public void ShowLevelUpgradeBuff()
    {
        var effect = AssetRegistry.Instantiate(LevelUpgradeTemplate, Transform);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Transform.LocalScale = Vector3.One;
        effect.SetActive(true);
        SupportBehavior.Instance.AddCallbackAfter(LevelUpgradeDuration, () =>
        {
            if (effect.IsAlive) SceneObject.Destroy(effect);
        });
    }

    /// <summary>The attack of a skill released without an animation: all skill targets, or the one main target.</summary>
    public void UnitAttackForNoAnimSkill(BattleSkillModel attackModel, AttackPosConfig attackPosConfig, AttackTargetModel recordTarget)
    {
        var n = attackModel.GetTargetNum();
        List<BaseBattleUnitEntityController> targets;
        if (n is > 1 or -1)
        {
            targets = [.. SkillMainTargets];
        }
        else if (n == 1)
        {
            var first = SkillMainTargets.Count > 0 ? SkillMainTargets[0] : MainTarget;
            targets = first == null ? [] : [first];
        }
        else
        {
            return;
        }
        var attack = BattleTDInterface?.CreateAttack(this, targets, recordTarget, attackModel, attackPosConfig);
        if (attack != null && attackModel.GetId() == (int)BattleSkillId.WhirlwindStrike) attackersInternal.Add(attack);
    }
}
