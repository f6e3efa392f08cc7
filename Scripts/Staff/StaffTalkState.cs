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

/// <summary>Names of the body's animations; the simulation waits for the end of Die.</summary>
public static class StaffAnimationName
{
    public const string Idle = "Idle";
    public const string Sleep = "Sleep";
    public const string Eat = "Eat";
    public const string Work = "Work";
    public const string Walk = "Walk";
    public const string Die = "Die";
    public const string Attack = "Attack";
    public const string Drink = "Drink";
}
