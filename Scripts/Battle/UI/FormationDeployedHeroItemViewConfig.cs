using Game.Heroes;

namespace Game.Battle.UI;

/// <summary>One of the five slots; an empty slot has id -1 and no hero.</summary>
public readonly record struct FormationDeployedHeroItemViewConfig(bool Selected, int FormationHeroId, HeroModel? HeroModel);
