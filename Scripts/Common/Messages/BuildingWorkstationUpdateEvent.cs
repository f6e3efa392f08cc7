using Game.Buildings;

namespace Game.Operation.Model;

/// <summary>A building's workstations changed: the building's own live list.</summary>
public readonly record struct BuildingWorkstationUpdateEvent(int BuildingId, IReadOnlyList<WorkstationModel> WorkstationModels);
