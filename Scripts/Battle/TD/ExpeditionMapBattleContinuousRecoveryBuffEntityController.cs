namespace Game.Battle.TD;

/// <summary>Heals its holder on every tick; the holder stands as its own origin.</summary>
public class ExpeditionMapBattleContinuousRecoveryBuffEntityController : BaseExpeditionMapBattleBuffEntityController
{
    protected override void OnPreInitBuffModel()
    {
        base.OnPreInitBuffModel();
        OriginUnitEntity ??= TargetUnitEntity;
    }

    protected override void InitBuffModel()
    {
    }

    protected override void BuffProcess(float deltaTime)
    {
        if (Exists(TargetUnitEntity) && BattleBuffModel != null) BattleTDInterface?.BuffArrive(TargetUnitEntity, TargetUnitEntity!, BattleBuffModel);
    }
}
