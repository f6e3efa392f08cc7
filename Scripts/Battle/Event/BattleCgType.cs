/*
 * Gives a battle's CG kind an explicit number, GroundShow being 0.
 */
namespace Game.Battle.Event;

public enum BattleCgType
{
    GroundShow = 0,
}
