using Game.Battle;
using Game.Common.TD;
using Game.SquadBattle;
using Game.SquadBattle.TD;
using Ruxa3D;
using RuxaArt;

namespace Game.FieldBattle.TD;

/// <summary>A field battle unit: the squad unit gated by the field battle's running battle.</summary>
[TDRequiresPresenter(typeof(FieldBattleUnitPresenter))]
public class FieldBattleUnitEntityController : SquadModeUnitEntityController
{
    protected override GrowthBattlingManager RunningBattle => FieldBattlingManager.Instance;
}

/// <summary>A hero of the field battle's squad.</summary>
[TDRequiresPresenter(typeof(FieldBattleUnitPresenter))]
public sealed class FieldBattleHeroEntityController : FieldBattleUnitEntityController
{
    protected override bool IsSquadHero => true;

    public static FieldBattleHeroEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateHeroUnit<FieldBattleHeroEntityController>(battleUnitEntityModel, baseBattleUnitModel);
}

/// <summary>
/// A field battle enemy: a skill goes only when its cooldown is set and its trigger limit not reached, and the
/// enemy goes back to the pool after death.
/// </summary>
[TDRequiresPresenter(typeof(FieldBattleUnitPresenter))]
public sealed class FieldBattleEnemyEntityController : FieldBattleUnitEntityController
{
    public static FieldBattleEnemyEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateEnemyUnit(FieldBattleEnemyPoolHelper.Instance, battleUnitEntityModel, baseBattleUnitModel);

    public override bool CheckReleaseSkill(int skillIndex)
    {
        if (!base.CheckReleaseSkill(skillIndex)) return false;
        ReleaseSKill(skillIndex);
        return true;
    }

    public override void DoDestroy() => FieldBattleEnemyPoolHelper.Instance.Put(resourcePath, this);
}

/// <summary>The presenter of every field battle unit.</summary>
public sealed class FieldBattleUnitPresenter : GrowthBattleUnitPresenter
{
    protected override BaseBattlingManager? BattlingManager => FieldBattlingManager.Instance;
}

/// <summary>The field battle's enemies, parked for reuse under their template path; the scenario empties it when it goes.</summary>
public sealed class FieldBattleEnemyPoolHelper : SquadModeEnemyPoolHelper<FieldBattleEnemyEntityController>
{
    public static FieldBattleEnemyPoolHelper Instance => Engine.GameContext.Current.Get(static () => new FieldBattleEnemyPoolHelper());
}

/// <summary>A holder of attack position configurations that a field battle template may carry.</summary>
public sealed class FieldBattleSkillPosConfigEntity : AppTDEntity
{
    public List<AttackPosConfig> activeSkillPosConfigs = [];

    public IReadOnlyList<AttackPosConfig> ActiveSkillPosConfigs => activeSkillPosConfigs;
}
