/*
 * A distinct type for this buff; everything it does comes from the faction buff base.
 */
namespace Game.Battle.TD;

public class FactionMaxHpBattleBuffEntityController : BaseBattleFactionBuffEntityController;
