using Game.Buildings;

namespace Game.Common.Messages;

/// <summary>A building's unlock, upgrade or repair started, was shortened or finished.</summary>
public readonly record struct BuildingConstructionEvent(int BuildingId, BuildingConstructionStates BuildingConstructionState, bool Finish);
