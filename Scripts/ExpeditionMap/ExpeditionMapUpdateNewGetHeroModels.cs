namespace Game.ExpeditionMap;

/// <summary>The new-hero markers changed or were reloaded.</summary>
public sealed class ExpeditionMapUpdateNewGetHeroModels;
