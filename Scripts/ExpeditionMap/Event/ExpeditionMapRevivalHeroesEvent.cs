namespace Game.ExpeditionMap.Event;

/// <summary>Fallen team members were revived.</summary>
public sealed class ExpeditionMapRevivalHeroesEvent;
