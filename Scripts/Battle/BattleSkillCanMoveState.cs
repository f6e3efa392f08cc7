namespace Game.Battle;

/// <summary>Whether the caster may move while the skill runs; the last two switch at the loop time.</summary>
public enum BattleSkillCanMoveState
{
    CannotMove = 0,
    CanMove = 1,
    CanMoveToCannotMoveByLoopTime = 2,
    CannotMoveToCanMoveByLoopTime = 3,
}
