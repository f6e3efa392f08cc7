/*
 * Carries the started battle's data id, read-only after construction.
 */
namespace Game.Battle.Event;

public readonly struct BattleStartedEvent(int battleDataId)
{
    public int BattleDataId { get; } = battleDataId;
}
