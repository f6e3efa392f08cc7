/*
 * Gives this buff its own type, with all behaviour inherited from BaseBattleBuffEntityController.
 */
namespace Game.Battle.TD;

public class InabilityToActBattleBuffEntityController : BaseBattleBuffEntityController;
