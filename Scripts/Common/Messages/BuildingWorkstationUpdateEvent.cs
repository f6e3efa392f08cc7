using Game.Buildings;

namespace Game.Common.Messages;

/// <summary>A building's workstations changed: the building's own live list.</summary>
public readonly record struct BuildingWorkstationUpdateEvent(int BuildingId, IReadOnlyList<WorkstationModel> WorkstationModels);
