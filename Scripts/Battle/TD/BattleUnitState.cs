namespace Game.Battle.TD;

/// <summary>A unit's action state on the battlefield.</summary>
public enum BattleUnitState
{
    Move = 0,
    Attack = 1,
    SkillNotMove = 2,
    SkillCanMove = 3,
    Dying = 4,
    Dead = 5,
    NoCommand = 6,
    SpecialShow = 7,
}
