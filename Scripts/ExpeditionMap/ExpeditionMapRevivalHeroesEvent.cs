namespace Game.ExpeditionMap;

/// <summary>Fallen team members were revived.</summary>
public sealed class ExpeditionMapRevivalHeroesEvent;
