using Game.Common.Business;
using Game.Common.Model;
using Generated.DicData;

namespace Game.Operation.Model;

/// <summary>One building of the base: its table row with its current levels and evolve results.</summary>
public sealed class BuildingModel : BuildingModel.IReadOnly
{
    /// <summary>What other features read of a building.</summary>
    public interface IReadOnly
    {
        int Id { get; }
        BuildingType BuildingType { get; }
        int Level { get; }
        bool InfiniteOutPut { get; }
        IReadOnlyDictionary<int, List<int>> FurnitureIds { get; }
        int ProductionEvolveStage { get; }
        int EfficiencyEvolveStage { get; }
        int ProductionLevel { get; }
        PropModel? GetProductionOutput(int level);
    }

    private readonly BuildingData? _row;
    private readonly List<PropModel> _productionOutputs = [];
    private readonly Dictionary<int, List<int>> _furnitureIds = [];

    /// <summary>A building of that table id, not yet unlocked.</summary>
    public BuildingModel(int buildingId)
    {
        Id = buildingId;
        _row = DicDataManager.Instance.GetBuildingDataById(buildingId);
        if (_row is null) return;
        foreach (var text in _row.ProductValue)
        {
            if (!string.IsNullOrEmpty(text)) _productionOutputs.Add(PropModel.NewPropModelByString(text));
        }
    }

    public int Id { get; }

    public BuildingType BuildingType => _row is null ? BuildingType.Normal : (BuildingType)_row.BuildingType;

    public int Level { get; set; }

    public int ProductionLevel { get; set; }

    public int ProductionEvolveStage { get; set; }

    public int EfficiencyEvolveStage { get; set; }

    /// <summary>An evolve effect made the output unlimited.</summary>
    public bool InfiniteOutPut { get; set; }

    public IReadOnlyDictionary<int, List<int>> FurnitureIds => _furnitureIds;

    /// <summary>A copy of the output prop of that production level (clamped into the list), flagged infinite as the building is.</summary>
    public PropModel? GetProductionOutput(int level)
    {
        if (_productionOutputs.Count == 0) return null;
        var index = Math.Clamp(level - 1, 0, _productionOutputs.Count - 1);
        var output = _productionOutputs[index].Copy();
        output.Infinite = InfiniteOutPut;
        return output;
    }
}
