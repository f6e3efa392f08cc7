namespace Game.Heroes;

/// <summary>The saved level of one bond; the bond model and its configuration share this record.</summary>
public sealed class HeroBondsInfo
{
    public int Id;

    /// <summary>0 while the bond is not active.</summary>
    public int Level;

    public HeroBondsInfo()
    {
    }

    public HeroBondsInfo(int id, int level)
    {
        Id = id;
        Level = level;
    }
}
