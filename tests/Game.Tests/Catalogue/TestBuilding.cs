using Game.Common.Model;
using Game.Operation.Model;

namespace Game.Tests.Catalogue;

/// <summary>A building as the catalogue reads it, without a table row behind it.</summary>
public sealed record TestBuilding(BuildingType BuildingType, int Level) : BuildingModel.IReadOnly
{
    public int Id => 1;
    public bool InfiniteOutPut => false;
    public IReadOnlyDictionary<int, List<int>> FurnitureIds { get; init; } = new Dictionary<int, List<int>>();
    public int ProductionEvolveStage { get; init; }
    public int EfficiencyEvolveStage { get; init; }
    public int ProductionLevel => Level;
    public PropModel? GetProductionOutput(int level) => null;
}
