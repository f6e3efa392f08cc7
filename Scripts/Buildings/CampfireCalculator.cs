using Game.Common;
using Game.Common.Messages;

namespace Game.Buildings;

/// <summary>The campfire burns fuel per second; how brightly it burns, not who works there, scales it.</summary>
public sealed class CampfireCalculator : BuildingCalculator
{
    private static readonly IReadOnlySet<OperationAdditionType> Interested = Types(3);

    public override IReadOnlySet<OperationAdditionType> InterestedAdditionTypes => Interested;

    public override BuildingProductionModel GetBuildingProduction(BuildingModel.IReadOnly buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        var inputs = new List<PropModel>(buildingModel.GetProductionInputs(buildingModel.ProductionLevel));
        var output = buildingModel.GetProductionOutput(buildingModel.ProductionLevel);
        foreach (var skill in GetProductionSkills(buildingModel))
        {
            if (skill.OperationAdditionType != OperationAdditionType.AllBuildingConsumePercent) continue;
            foreach (var input in inputs) input.Quantity *= skill.Value;
        }

        // The maximum is the output prop itself, so the light factor scales both at once.
        return new BuildingProductionModel(buildingModel.Id, inputs, output, output, 1f);
    }

    public override BuildingProductionModel GetBuildingProductionByStaffs(BuildingModel.IReadOnly buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        return ApplyLightStatus(GetBuildingProduction(buildingModel), CampfireManager.Instance.GetScenarioLightStatus(buildingModel.ScenarioId));
    }

    /// <summary>Overload burns and shines double, off burns and shines nothing.</summary>
    public static BuildingProductionModel ApplyLightStatus(BuildingProductionModel production, LightStatus status)
    {
        float factor = status switch
        {
            LightStatus.Overload => 2,
            LightStatus.LightOff => 0,
            _ => 1,
        };
        if (production.Output is { } made) made.Quantity *= factor;
        foreach (var input in production.Inputs) input.Quantity *= factor;
        return production;
    }
}
