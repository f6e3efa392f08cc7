
namespace Game.Battle;

/// <summary>A unit model joined the battle (not posted when it was already in).</summary>
public readonly struct BattleUnitCreatedEvent(BaseBattleUnitModel battleUnitModel)
{
    public BaseBattleUnitModel BattleUnitModel { get; } = battleUnitModel;
}
