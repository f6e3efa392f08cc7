/*
 * Runs wholly on the inherited buff behaviour, under its own type.
 */
namespace Game.Battle.TD;

public class TakeDamageIncreaseBattleBuffEntityController : BaseBattleBuffEntityController;
