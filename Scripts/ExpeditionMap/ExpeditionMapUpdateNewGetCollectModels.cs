namespace Game.ExpeditionMap;

/// <summary>The new-collect markers changed or were reloaded.</summary>
public sealed class ExpeditionMapUpdateNewGetCollectModels;
