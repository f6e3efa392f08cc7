namespace Game.Heroes;

/// <summary>The saved record of one hero, stored as a JSON object under its field names.</summary>
public sealed class HeroInfo
{
    public int Id;
    public int Lv = 1;
    /// <summary>A value of the rarity's star list, not an index.</summary>
    public int Star;
    public bool IsUnlocked;
    /// <summary>-1 while the hero works nowhere.</summary>
    public int WorkBuildingId = -1;
    public int Cards;

    public HeroInfo()
    {
    }

    /// <summary>A new record: level 1, locked, working nowhere, no cards.</summary>
    public HeroInfo(int id, int star)
    {
        Id = id;
        Star = star;
    }
}
