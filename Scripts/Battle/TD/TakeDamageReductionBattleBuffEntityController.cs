/*
 * Adds no behaviour of its own to the inherited buff.
 */
namespace Game.Battle.TD;

public class TakeDamageReductionBattleBuffEntityController : BaseBattleBuffEntityController;
