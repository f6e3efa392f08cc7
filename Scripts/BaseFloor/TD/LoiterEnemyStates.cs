namespace Game.BaseFloor.TD;

/// <summary>The state names an enemy on the floor reports.</summary>
public static class LoiterEnemyStates
{
    public const string Born = "Born";
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Dead = "Dead";
    public const string BirthOver = "BirthOver";
    public const float BornSeconds = 1f;
}
