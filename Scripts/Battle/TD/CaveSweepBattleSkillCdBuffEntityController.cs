/*
 * Leaves everything to the cave sweep base buff and contributes only a distinct type.
 */
namespace Game.Battle.TD;

public class CaveSweepBattleSkillCdBuffEntityController : BaseCaveSweepBattleBuffEntityController;
