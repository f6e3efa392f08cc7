/*
 * Inherits all its behaviour from BaseBattleBuffEntityController and adds only a type.
 */
namespace Game.Battle.TD;

public class MoveSpeedBattleBuffEntityController : BaseBattleBuffEntityController;
