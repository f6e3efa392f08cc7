using System.Globalization;

namespace Game.ExpeditionMap;

/// <summary>One expedition team member as stored: the hero and the share of health it carries (0 is fallen).</summary>
public sealed class ExpeditionMapHeroInfo
{
    public ExpeditionMapHeroInfo()
    {
    }

    public ExpeditionMapHeroInfo(int heroId, float hpRatio)
    {
        HeroId = heroId;
        HpRatio = hpRatio;
    }

    public int HeroId { get; set; }

    public float HpRatio { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "ExpeditionMapHeroInfo : ID={0}, HpRatio={1}", HeroId, HpRatio);
}
