/*
 * Gives BaseBattleBuffEntityController a distinct derived type and adds no members.
 */
namespace Game.Battle.TD;

public class AttackSpeedBattleBuffEntityController : BaseBattleBuffEntityController;
