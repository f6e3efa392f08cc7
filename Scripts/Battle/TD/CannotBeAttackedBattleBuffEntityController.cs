/*
 * Adds no behaviour to the base battle buff, only its own type.
 */
namespace Game.Battle.TD;

public class CannotBeAttackedBattleBuffEntityController : BaseBattleBuffEntityController;
