using Game.Battle.Model;

namespace Game.Battle.Event;

/// <summary>A unit model joined the battle (not posted when it was already in).</summary>
public readonly struct BattleUnitCreatedEvent(BaseBattleUnitModel battleUnitModel)
{
    public BaseBattleUnitModel BattleUnitModel { get; } = battleUnitModel;
}
