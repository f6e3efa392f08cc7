/*
 * Behaves exactly as the faction buff base does, under a type of its own.
 */
namespace Game.Battle.TD;

public class FactionSkillCdBattleBuffEntityController : BaseBattleFactionBuffEntityController;
