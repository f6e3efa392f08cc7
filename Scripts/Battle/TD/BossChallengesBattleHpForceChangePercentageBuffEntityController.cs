namespace Game.Battle.TD;

/// <summary>Changes its holder's hit points by a share of the maximum on every tick.</summary>
public class BossChallengesBattleHpForceChangePercentageBuffEntityController : BaseBossChallengesBattleBuffEntityController
{
    protected override void InitBuffModel()
    {
    }

    protected override void BuffProcess(float deltaTime)
    {
        if (Exists(TargetUnitEntity) && BattleBuffModel != null) BattleTDInterface?.BuffArrive(OriginUnitEntity, TargetUnitEntity!, BattleBuffModel);
    }
}
