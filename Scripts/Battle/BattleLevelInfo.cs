namespace Game.Battle;

/// <summary>The saved progress of one level.</summary>
public sealed class BattleLevelInfo(int id)
{
    public int Id { get; set; } = id;

    public bool IsComplete { get; set; }

    /// <summary>The best time in seconds; -1 while there is none.</summary>
    public double TimeConsuming { get; set; } = -1;
}
