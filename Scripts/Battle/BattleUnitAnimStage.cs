namespace Game.Battle;

/// <summary>The animation stages of battle units; a stage's animation state is named after its member.</summary>
public enum BattleUnitAnimStage
{
    Idle = 0,
    Walk = 1,
    Run = 2,
    ForceAttack1 = 3,
    Attack1 = 4,
    Attack2 = 5,
    Dead = 6,
    Skill1 = 7,
    Skill2 = 8,
    Skill3 = 9,
    Skill4 = 10,
    NearWall = 11,
    JumpUp = 12,
    JumpDown = 13,
    SlidingStart = 14,
    SlidingEnd = 15,
    Fall1 = 16,
    Fall2 = 17,
    StandUp1 = 18,
    StandUp2 = 19,
    Born = 20,
    LegsIdle = 21,
    LegsRun = 22,
    LegsRunReverse = 23,
}
