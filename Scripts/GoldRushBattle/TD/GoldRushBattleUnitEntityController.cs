using Game.Battle;
using Game.SquadBattle;
using Game.SquadBattle.TD;
using Ruxa3D;

namespace Game.GoldRushBattle.TD;

/// <summary>A gold rush unit: the squad unit gated by the gold rush's running battle.</summary>
[TDRequiresPresenter(typeof(GoldRushBattleUnitPresenter))]
public class GoldRushBattleUnitEntityController : SquadModeUnitEntityController
{
    protected override GrowthBattlingManager RunningBattle => GoldRushBattlingManager.Instance;
}

/// <summary>A hero of the gold rush squad: born through the base birth, moved by the squad, never pushed by the enemies.</summary>
[TDRequiresPresenter(typeof(GoldRushBattleUnitPresenter))]
public sealed class GoldRushBattleHeroEntityController : GoldRushBattleUnitEntityController
{
    protected override bool IsSquadHero => true;

    protected override bool HeroBornPlaysIdle => true;

    public static GoldRushBattleHeroEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateHeroUnit<GoldRushBattleHeroEntityController>(battleUnitEntityModel, baseBattleUnitModel);
}

/// <summary>
/// A gold rush enemy: its die particle bursts the moment it starts dying and its death animation always plays, so the
/// gold has a body to fly from; it goes back to the pool afterwards.
/// </summary>
[TDRequiresPresenter(typeof(GoldRushBattleUnitPresenter))]
public sealed class GoldRushBattleEnemyEntityController : GoldRushBattleUnitEntityController
{
    public static GoldRushBattleEnemyEntityController CreateUnit(BattleUnitEntityModel battleUnitEntityModel, BaseBattleUnitModel baseBattleUnitModel) =>
        CreateEnemyUnit(GoldRushEnemyPoolHelper.Instance, battleUnitEntityModel, baseBattleUnitModel);

    public override void Dead()
    {
        if (IsAlive && Owner.IsAlive && !waitForDestroy && dieParticle is { IsAlive: true } die)
        {
            die.Transform.SetParent(null, keepWorldPlacement: true);
            die.Transform.Position = Transform.Position;
            die.Owner.SetActive(true);
            die.Play();
            // Played now: the base would otherwise skip the death animation for a unit with a die particle.
            dieParticle = null;
        }
        base.Dead();
    }

    public override bool CheckReleaseSkill(int skillIndex)
    {
        if (!FindSkillTarget(BattleActiveSkills![skillIndex], true)) return false;
        ReleaseSKill(skillIndex);
        return true;
    }

    public override void DoDestroy() => GoldRushEnemyPoolHelper.Instance.Put(resourcePath, this);
}

/// <summary>The presenter of every gold rush unit.</summary>
public sealed class GoldRushBattleUnitPresenter : GrowthBattleUnitPresenter
{
    protected override BaseBattlingManager? BattlingManager => GoldRushBattlingManager.Instance;
}

/// <summary>The gold rush enemies, parked for reuse under their template path; the scenario empties it when it goes.</summary>
public sealed class GoldRushEnemyPoolHelper : SquadModeEnemyPoolHelper<GoldRushBattleEnemyEntityController>
{
    public static GoldRushEnemyPoolHelper Instance => Engine.GameContext.Current.Get(static () => new GoldRushEnemyPoolHelper());
}
