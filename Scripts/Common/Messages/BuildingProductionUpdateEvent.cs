using Game.Buildings;

namespace Game.Common.Messages;

/// <summary>The production rates were recomputed: the production manager's own sorted list. One object is shared by every handler.</summary>
public sealed class BuildingProductionUpdateEvent
{
    public BuildingProductionUpdateEvent(List<PropProductionModel> productionModels)
    {
        ProductionModels = productionModels;
    }

    public List<PropProductionModel> ProductionModels { get; }
}
