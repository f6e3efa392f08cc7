using Game.Common;

namespace Game.Buildings;

/// <summary>What one building turns out in one production cycle; the props are this record's own copies.</summary>
public readonly record struct BuildingProductionModel(int BuildingId, List<PropModel> Inputs, PropModel? Output, PropModel? MaxOutput, float Duration);
