namespace Game.Battle.TD;

/// <summary>Heals or hurts once for every second of game time its ticks add up to.</summary>
public class TickEffectBuffEntityController : BaseBattleBuffEntityController
{
    public const float TickInterval = 1.0f;

    private float _tickTime;

    protected override void InitBuffModel()
    {
    }

    protected override void BuffProcess(float deltaTime)
    {
        _tickTime += deltaTime;
        if (_tickTime < TickInterval) return;
        _tickTime = 0;
        if (Exists(TargetUnitEntity) && BattleBuffModel != null) BattleTDInterface?.BuffArrive(OriginUnitEntity, TargetUnitEntity!, BattleBuffModel);
    }
}
