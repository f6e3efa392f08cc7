using Engine;
using Game.AutoBattle.TD;
using Game.Battle;
using Game.Battle.TD;
using Ruxa3D;

namespace Game.TestBattle.TD;

/// <summary>A sandbox unit: the auto battle's fighting without its birth wait or the level scenes' scripted moves.</summary>
public abstract class TestBattleUnitEntityController : AutoBattleUnitEntityController
{
    internal static T Create<T>(BattleUnitEntityModel entityModel, BaseBattleUnitModel model, string path, bool namedById) where T : TestBattleUnitEntityController, new()
    {
        var obj = AssetRegistry.Instantiate(path);
        obj.SetActive(false);
        obj.Transform.SetParent(entityModel.parentTransform, keepWorldPlacement: true);
        if (namedById) obj.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_{1}", model.Name, model.UnitIdInScenario);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        var unit = obj.AddComponent<T>();
        Place(unit, entityModel, model, path);
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    public override void OnBorn()
    {
        animName = BattleUnitAnimStage.Idle;
        SetBattleUnitState(BattleUnitState.NoCommand);
        IsAtBirth = false;
    }

    public override void Behaviour()
    {
        if (!TestBattlingManager.Instance.IsBattling || !isReset) return;
        CalculateSkillCd();
        ActWhenAble();
    }

    public override bool CheckReleaseSkill(int skillIndex)
    {
        if (!base.CheckReleaseSkill(skillIndex)) return false;
        ReleaseSKill(skillIndex);
        return true;
    }
}

/// <summary>A sandbox hero: keeps its place in the crowd by its scene id and, in an explore level, casts from any range.</summary>
[TDRequiresPresenter(typeof(TestBattleUnitPresenter))]
public sealed class TestBattleHeroEntityController : TestBattleUnitEntityController
{
    public override bool IgnoreSkillAttackRange => TestBattlingManager.Instance.CurrentBattleModel is { BattleType: BattleType.Explore };

    public override void ResetEntity()
    {
        base.ResetEntity();
        avoidancePriority = Math.Clamp(UnitIdInScenario, 0, LowestAvoidancePriority);
        if (NavMeshAgent is { } agent) agent.AvoidancePriority = avoidancePriority;
    }
}

/// <summary>A sandbox enemy: a boss never gives way, the others by their scene id.</summary>
[TDRequiresPresenter(typeof(TestBattleUnitPresenter))]
public sealed class TestBattleEnemyEntityController : TestBattleUnitEntityController
{
    public override void ResetEntity()
    {
        base.ResetEntity();
        avoidancePriority = Bum is { IsBoss: true } ? 0 : Math.Clamp(UnitIdInScenario, 1, LowestAvoidancePriority);
        if (NavMeshAgent is { } agent) agent.AvoidancePriority = avoidancePriority;
    }
}

/// <summary>Ties a sandbox unit to the sandbox's running battle; a skill evolves into its super skill at level 1.</summary>
public sealed class TestBattleUnitPresenter : BaseBattleUnitPresenter
{
    protected override BaseBattlingManager? BattlingManager => TestBattlingManager.Instance;

    public override BattleSkillModel? EvolutionSkill(BattleSkillModel skill) => skill.HasSuperSkill() ? new BattleSkillModel(skill.GetSuperSkill(), 1) : null;
}
