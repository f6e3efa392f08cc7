using Game.Common;

namespace Game.WorldMap;

/// <summary>One floor in the world map's list, with the resources shown for it.</summary>
public sealed class WorldMapItemViewModel
{
    public ScenarioModel? ScenarioModel;
    public List<PropModel>? MapResources;

    public WorldMapItemViewModel()
    {
    }

    public WorldMapItemViewModel(ScenarioModel scenarioModel, List<PropModel> mapResources)
    {
        ScenarioModel = scenarioModel;
        MapResources = mapResources;
    }
}
