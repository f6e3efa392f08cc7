/*
 * Reports the buff's arrival to the battle interface on each BuffProcess call, without using
 * deltaTime or adding up time itself.
 */
namespace Game.Battle.TD;

/// <summary>Hurts on every tick.</summary>
public class TickDamageBattleBuffEntityController : BaseBattleBuffEntityController
{
    protected override void InitBuffModel()
    {
    }

    protected override void BuffProcess(float deltaTime)
    {
        if (Exists(TargetUnitEntity) && BattleBuffModel != null) BattleTDInterface?.BuffArrive(OriginUnitEntity, TargetUnitEntity!, BattleBuffModel);
    }
}
