/*
 * Passes its arguments on and keeps the base buff's value.
 */
namespace Game.Battle;

public class OnlyBattleBuffModel(int buffId, int lv, int triggerCount) : BaseBattleBuffModel(buffId, lv, triggerCount);
