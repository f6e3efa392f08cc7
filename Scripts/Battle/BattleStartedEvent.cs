/*
 * Carries one battle's data id, fixed when the event is created.
 */
namespace Game.Battle;

public readonly struct BattleStartedEvent(int battleDataId)
{
    public int BattleDataId { get; } = battleDataId;
}
