using Game.Heroes;

namespace Game.ExpeditionMap.UI;

/// <summary>What the get-hero view shows: heroes in turn, maybe behind an ad, maybe resolving a hero hex.</summary>
public sealed class ExpeditionMapGetHeroParam
{
    public ExpeditionMapGetHeroParam(HeroModel? hero) => HeroModels = hero == null ? [] : [hero];

    public ExpeditionMapGetHeroParam(List<HeroModel> heroes) => HeroModels = heroes ?? [];

    public List<HeroModel> HeroModels { get; }

    public bool ShowAd { get; init; }

    public bool IsEventGrid { get; init; }
}
