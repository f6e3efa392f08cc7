
namespace Game.Battle.TD;

/// <summary>A shield that makes its caster release a follow-up at the shielded unit whenever it ends.</summary>
public class OverShieldBuffEntityController : ShieldBuffEntityController
{
    protected override void ReleaseSkillAfterRemoveBuff()
    {
        if (BattleTDInterface == null || !Exists(OriginUnitEntity)) return;
        var origin = OriginUnitEntity!;
        var skill = new BattleSkillModel((int)BattleSkillId.OverShield2, origin.Bum?.Lv ?? 1);
        var record = Exists(TargetUnitEntity) ? new AttackTargetModel(TargetUnitEntity!.UnitIdInScenario, TargetUnitEntity.Transform.Position) : new AttackTargetModel();
        BattleTDInterface.CreateAttack(origin, null, record, skill, origin.ActiveSkillPosConfigs[0]);
    }
}
