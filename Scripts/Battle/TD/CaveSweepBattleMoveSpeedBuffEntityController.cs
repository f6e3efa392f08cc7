/*
 * Inherits all its behaviour from the cave sweep base buff, adding only a type.
 */
namespace Game.Battle.TD;

public class CaveSweepBattleMoveSpeedBuffEntityController : BaseCaveSweepBattleBuffEntityController;
