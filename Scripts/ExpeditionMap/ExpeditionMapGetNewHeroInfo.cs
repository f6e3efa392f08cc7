using System.Globalization;

namespace Game.ExpeditionMap;

/// <summary>A new-hero marker as stored; the id is the hero id plus 1.</summary>
public sealed class ExpeditionMapGetNewHeroInfo
{
    public ExpeditionMapGetNewHeroInfo()
    {
    }

    public ExpeditionMapGetNewHeroInfo(int heroId, bool isDisplay)
    {
        HeroId = heroId;
        IsDisplay = isDisplay;
    }

    public int HeroId { get; set; }

    public bool IsDisplay { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "ExpeditionMapGetNewHeroInfo : ID={0}, IsDisplay={1}", HeroId, IsDisplay);
}
