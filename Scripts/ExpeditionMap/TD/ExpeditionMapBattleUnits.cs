using System.Globalization;
using Engine;
using Game.AutoBattle;
using Game.Battle;
using Game.Battle.TD;
using Game.Common.Pool;
using Ruxa3D;

namespace Game.ExpeditionMap.TD;

/// <summary>A unit of an expedition battle: the auto battle's behaviour without its scripted shows.</summary>
public class ExpeditionMapBattleUnitEntityController : ModeBattleUnitEntityController
{
    protected override AutoBattlingManager ModeBattling => ExpeditionMapBattlingManager.Instance;
}

/// <summary>An expedition hero: reaches its targets whatever the skill range and releases its skill by the stored auto switch.</summary>
[TDRequiresPresenter(typeof(ExpeditionMapBattleUnitPresenter))]
public sealed class ExpeditionMapBattleHeroEntityController : ExpeditionMapBattleUnitEntityController
{
    public override bool IgnoreSkillAttackRange => true;

    public static ExpeditionMapBattleHeroEntityController? CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        ArgumentNullException.ThrowIfNull(battleUnitEntityModel);
        ArgumentNullException.ThrowIfNull(baseBattleUnitModel);
        return Make<ExpeditionMapBattleHeroEntityController>(HeroPath(battleUnitEntityModel, baseBattleUnitModel), battleUnitEntityModel, baseBattleUnitModel);
    }

    public override void ResetEntity()
    {
        // Room for two active skills, both far from ready until the base fills in their first cooldowns.
        cdOfSkills.Clear();
        cdOfSkills.AddRange([100f, 100f]);
        base.ResetEntity();
        avoidancePriority = Math.Clamp(UnitIdInScenario, 0, LowestAvoidancePriority);
        if (NavMeshAgent is { } agent) agent.AvoidancePriority = avoidancePriority;
    }

    public override void OnBorn() => StandAtBirth();

    public override bool CheckReleaseSkill(int skillIndex)
    {
        var ok = base.CheckReleaseSkill(skillIndex);
        if (ok && ExpeditionMapBattleManager.Instance.BattleAuto)
        {
            Presenter?.AutoReleaseSkill();
            return true;
        }
        Presenter?.ChangeSkillState(0, ok);
        return false;
    }
}

/// <summary>An expedition enemy: pooled per kind, born on the field or held for the scene, releasing ready skills at once.</summary>
[TDRequiresPresenter(typeof(ExpeditionMapBattleUnitPresenter))]
public sealed class ExpeditionMapBattleEnemyEntityController : ExpeditionMapBattleUnitEntityController
{
    private bool _needBirth;

    public bool NeedBirth => _needBirth;

    public static ExpeditionMapBattleEnemyEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel)
    {
        ArgumentNullException.ThrowIfNull(battleUnitEntityModel);
        ArgumentNullException.ThrowIfNull(baseBattleUnitModel);
        var key = BattleTemplates.EnemyPathPrefix + baseBattleUnitModel.Name;
        var unit = ExpeditionMapEnemyPoolHelper.Instance.Get(key);
        var obj = unit.Owner;
        obj.SetActive(false);
        obj.Transform.SetParent(battleUnitEntityModel.parentTransform, keepWorldPlacement: true);
        obj.Name = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", baseBattleUnitModel.Name, baseBattleUnitModel.UnitIdInScenario);
        Place(unit, battleUnitEntityModel, baseBattleUnitModel, key);
        unit.IsAutoBirth = battleUnitEntityModel.isAutoBirth;
        unit._needBirth = battleUnitEntityModel.needBirth;
        obj.SetActive(true);
        unit.ResetEntity();
        return unit;
    }

    public override void OnBorn()
    {
        IsAtBirth = true;
        if (IsAutoBirth && _needBirth)
        {
            PlayAnim(BattleUnitAnimStage.Born);
            return;
        }
        if (_needBirth) return;
        PlayAnim(BattleUnitAnimStage.Idle);
        SetBattleUnitState(BattleUnitState.NoCommand);
        IsAtBirth = false;
    }

    public override bool CheckReleaseSkill(int skillIndex)
    {
        var ok = base.CheckReleaseSkill(skillIndex);
        if (ok) ReleaseSKill(skillIndex);
        return ok;
    }

    public override void DoDestroy() => ExpeditionMapEnemyPoolHelper.Instance.Put(resourcePath, this);
}

/// <summary>The expedition units' presenter: auto releases go through the battling manager, and a hero's release reaches its unit.</summary>
public sealed class ExpeditionMapBattleUnitPresenter : ModeBattleUnitPresenter
{
    protected override AutoBattlingManager ModeBattling => ExpeditionMapBattlingManager.Instance;
}

/// <summary>The expedition's enemies, parked for reuse under their template path.</summary>
public sealed class ExpeditionMapEnemyPoolHelper : BaseTDPoolHelper<ExpeditionMapBattleEnemyEntityController>
{
    public static ExpeditionMapEnemyPoolHelper Instance => GameContext.Current.Get(static () => new ExpeditionMapEnemyPoolHelper());

    protected override ExpeditionMapBattleEnemyEntityController Create(string subPoolKey)
    {
        var obj = AssetRegistry.Instantiate(subPoolKey);
        obj.SetActive(false);
        if (obj.GetComponent<BattleUnitEntity>() == null) obj.AddComponent<BattleUnitEntity>();
        return obj.GetComponent<ExpeditionMapBattleEnemyEntityController>() ?? obj.AddComponent<ExpeditionMapBattleEnemyEntityController>();
    }
}
