/*
 * Adds no behaviour to the cave sweep base buff, only its own type.
 */
namespace Game.Battle.TD;

public class CaveSweepBattleMaxHpBuffEntityController : BaseCaveSweepBattleBuffEntityController;
