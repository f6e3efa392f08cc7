/*
 * Sorts the cut-scene markers that BattleCgTriggerEvent reports.
 */
namespace Game.Battle;

public enum BattleCgType
{
    GroundShow = 0,
}
