/*
 * Adds only a distinct type; the behaviour comes from BaseBattleBuffEntityController.
 */
namespace Game.Battle.TD;

public class MaxHpBattleBuffEntityController : BaseBattleBuffEntityController;
