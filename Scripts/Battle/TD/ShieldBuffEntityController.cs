namespace Game.Battle.TD;

/// <summary>A shield: delivers its value once at its start and lasts until a newer shield or an emptying hit ends it.</summary>
public class ShieldBuffEntityController : BaseBattleBuffEntityController
{
    protected override void StartBuff() => BuffProcess(0);

    protected override void BuffProcess(float deltaTime)
    {
        if (Exists(TargetUnitEntity) && BattleBuffModel != null) BattleTDInterface?.BuffArrive(OriginUnitEntity, TargetUnitEntity!, BattleBuffModel);
    }
}
