namespace Game.Staff;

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
