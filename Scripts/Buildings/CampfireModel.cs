using Game.Common;
using Game.Common.Messages;

namespace Game.Buildings;

/// <summary>One scenario's campfire: which building it is, what it burns a second and how bright it is.</summary>
public sealed class CampfireModel
{
    public CampfireModel(int scenarioId, int buildingId, LightStatus lightStatus)
    {
        ScenarioId = scenarioId;
        BuildingId = buildingId;
        LightStatus = lightStatus;
    }

    public int ScenarioId { get; }

    /// <summary>The floor's campfire building; -1 for a scenario without one.</summary>
    public int BuildingId { get; internal set; }

    /// <summary>Fuel burnt each second while lit; none while the building is locked or absent.</summary>
    public List<PropModel>? ConsumptionsPerSecond { get; internal set; }

    /// <summary>The building's level while lit, else 0.</summary>
    public int BrightLevel { get; internal set; }

    public LightStatus LightStatus { get; internal set; }

    /// <summary>Lit, and the warehouse holds less than the low-fuel line of its fuel.</summary>
    public bool IsLower { get; internal set; }

    public bool IsLit => LightStatus != LightStatus.LightOff;
}
