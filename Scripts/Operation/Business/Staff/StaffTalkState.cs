namespace Game.Operation.Business;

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

/// <summary>Names of the body's animations that the simulation waits for.</summary>
public static class StaffAnimationName
{
    public const string Die = "Die";
}
