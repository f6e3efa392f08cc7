/*
 * Leaves all its behaviour to BaseBattleBuffEntityController; only the type differs.
 */
namespace Game.Battle.TD;

public class TauntBattleBuffEntityController : BaseBattleBuffEntityController;
