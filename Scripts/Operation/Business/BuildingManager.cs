/*
 * Holds the building models of all floors in one list and tells listeners when a building's level,
 * production or efficiency has gone up. OnInit fills the list from the building table, so it has
 * to run before lookups can find anything. The three kinds of upgrade keep separate listener lists
 * but share AddOnce for registering and Call for notifying.
 */
using Game.Common.Business;
using Game.Operation.Model;

namespace Game.Operation.Business;

/// <summary>Every building of every floor, one model per building row; timed jobs and upgrades join this later.</summary>
public sealed class BuildingManager : IBusinessManager
{
    private readonly List<BuildingModel> _buildingModels = [];
    private readonly List<Action<BuildingModel.IReadOnly>> _upgradedListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly>> _productionUpgradedListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly>> _efficiencyUpgradedListeners = [];

    private BuildingManager()
    {
    }

    public static BuildingManager Instance { get; private set; } = new();

    /// <summary>
    /// A view of the live list, not a copy: adding a model or running OnInit while looping over it
    /// breaks the loop.
    /// </summary>
    public IReadOnlyList<BuildingModel> BuildingModels => _buildingModels;

    public void OnInit()
    {
        // Clearing first lets OnInit run again without doubling the buildings. Models fetched
        // earlier are then no longer the ones in the list, while registered listeners stay.
        _buildingModels.Clear();
        foreach (var row in DicDataManager.Instance.AllBuildingData) _buildingModels.Add(new BuildingModel(row.Id));
    }

    /// <summary>The building of that id on any floor; none for -1 or an id without building.</summary>
    public BuildingModel? GetBuildingModel(int buildingId)
    {
        if (buildingId == -1) return null;
        foreach (var model in _buildingModels)
        {
            if (model.Id == buildingId) return model;
        }

        return null;
    }

    public void AddBuildingUpgradedListener(Action<BuildingModel.IReadOnly> callback) => AddOnce(_upgradedListeners, callback);

    public void AddBuildingProductionUpgradedListener(Action<BuildingModel.IReadOnly> callback) => AddOnce(_productionUpgradedListeners, callback);

    public void AddBuildingEfficiencyUpgradedListener(Action<BuildingModel.IReadOnly> callback) => AddOnce(_efficiencyUpgradedListeners, callback);

    // The upgrade jobs call these once a level has changed.
    internal void OnBuildingUpgraded(BuildingModel.IReadOnly building) => Call(_upgradedListeners, building);

    internal void OnBuildingProductionUpgraded(BuildingModel.IReadOnly building) => Call(_productionUpgradedListeners, building);

    internal void OnBuildingEfficiencyUpgraded(BuildingModel.IReadOnly building) => Call(_efficiencyUpgradedListeners, building);

    /// <summary>
    /// Does not check the id: with a duplicate, GetBuildingModel keeps returning the earlier model.
    /// </summary>
    internal void AddBuildingModel(BuildingModel model) => _buildingModels.Add(model);

    internal static void ResetForTests() => Instance = new BuildingManager();

    private static void AddOnce(List<Action<BuildingModel.IReadOnly>> list, Action<BuildingModel.IReadOnly> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        // Registering the same callback twice has no effect, so it runs once per upgrade.
        if (!list.Contains(callback)) list.Add(callback);
    }

    private static void Call(List<Action<BuildingModel.IReadOnly>> list, BuildingModel.IReadOnly building)
    {
        // Loops over a copy, so a callback may register another listener without breaking the
        // loop; the new one is first called at the next upgrade.
        foreach (var callback in list.ToArray()) callback(building);
    }
}
