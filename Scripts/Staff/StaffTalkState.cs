namespace Game.Staff;

/// <summary>The talk lines a survivor's body can show.</summary>
public enum StaffTalkState
{
    Unlit = 0,
    WhileWorking = 1,
    Idle = 2,
    MealTime = 3,
    Eating = 4,
    RestTime = 5,
    Sleeping = 6,
    MonsterAttack = 7,
    VictoryOverMonsters = 8,
    Drinking = 9,
    Escape = 10,
    Fear = 11,
}
