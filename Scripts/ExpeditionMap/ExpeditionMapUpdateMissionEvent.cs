namespace Game.ExpeditionMap;

/// <summary>A mission counter or claim changed.</summary>
public sealed class ExpeditionMapUpdateMissionEvent;
