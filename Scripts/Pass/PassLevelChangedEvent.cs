namespace Game.Pass;

/// <summary>Pass experience raised the level, after the new levels' rewards were marked.</summary>
public readonly record struct PassLevelChangedEvent
{
    public PassLevelChangedEvent(int currentLevel, int prevLevel)
    {
        PrevLevel = prevLevel;
        CurrentLevel = currentLevel;
    }

    public int PrevLevel { get; }

    public int CurrentLevel { get; }
}
