/*
 * Inherits its whole behaviour from the faction buff base and adds only a distinct type.
 */
namespace Game.Battle.TD;

public class FactionAttackPowerBattleBuffEntityController : BaseBattleFactionBuffEntityController;
