/*
 * Names one battle CG kind, GroundShow, also the enum's default.
 */
namespace Game.Operation.Model;

public enum BattleCgType
{
    GroundShow = 0,
}
