using System.Globalization;

namespace Game.ExpeditionMap;

/// <summary>A new-collect marker as stored; the id is the collect's position plus 1.</summary>
public sealed class ExpeditionMapGetNewCollectInfo
{
    public ExpeditionMapGetNewCollectInfo()
    {
    }

    public ExpeditionMapGetNewCollectInfo(int id, bool isDisplay)
    {
        Id = id;
        IsDisplay = isDisplay;
    }

    public int Id { get; set; }

    public bool IsDisplay { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "ExpeditionMapGetNewCollectInfo : ID={0}, IsDisplay={1}", Id, IsDisplay);
}
