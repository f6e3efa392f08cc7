/*
 * Carries one row of the available list; the shorter constructor takes the id from the hero, or -1
 * when it is null.
 */
using Game.Heroes;

namespace Game.Battle.UI;

/// <summary>One hero of the formation's available list.</summary>
public readonly record struct FormationAvailableHeroItemViewConfig(int FormationHeroId, bool Deployed, bool Selected, HeroModel? HeroModel)
{
    public FormationAvailableHeroItemViewConfig(bool deployed, bool selected, HeroModel? hero) : this(hero?.Id ?? -1, deployed, selected, hero)
    {
    }
}
