/*
 * Builds a developer console page with bulk building actions on top and one row per building
 * below. The building rows share one callback, Operation, which gets only a list position and
 * turns it back into a building through the sorted list kept from the last build. Rows and list
 * must therefore stay in the same order, and DataStartIndex must match the number of entries added
 * before the first building.
 */
using Game.App;
using Game.Buildings;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>Unlocks, repairs, tops out and locks buildings in bulk, and lists every building with a one-level upgrade.</summary>
public sealed class BuildingDevPageController : BaseDevPageController
{
    /// <summary>The list position of the first building row: a section, four bulk rows, a section.</summary>
    public const int DataStartIndex = 6;

    /// <summary>The dialog item that raises the building one level.</summary>
    public const int LevelItem = 2;

    /// <summary>
    /// Sorted by id when the adapter is built; Operation indexes into it, so it must not be
    /// reordered in between.
    /// </summary>
    private List<BuildingModel> _buildingModels = [];

    protected override string TitleText => L10n.GetStr("Build", true);

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        _buildingModels = BuildingManager.Instance.BuildingModels.OrderBy(b => b.Id).ToList();
        // Captured by the unlock, repair and upgrade rows, which keep acting on this scenario
        // until the adapter is built again.
        var scenarioId = ScenarioModelManager.Instance.CurrentScenarioId;
        var scenarioText = $"ScenarioId: {scenarioId}";
        var builder = new MaterialRecyclerViewAdapter.Builder()
            .AddSection(null!, false)
            .AddOperation("UnlockBuildings", scenarioText, (_, _) => BuildingManager.Instance.UnlockBuildings(scenarioId))
            .AddOperation("RepairBuildings", scenarioText, (_, _) => BuildingManager.Instance.RepairBuildings(scenarioId))
            .AddOperation("UpgradeMaxLevelBuildings", scenarioText, (_, _) => BuildingManager.Instance.UpgradeMaxLevelBuildings(scenarioId))
            .AddOperation("ClearOtherBuildings", scenarioText, (_, _) => ClearOtherBuildings())
            .AddSection(null!, false);
        foreach (var b in _buildingModels)
            builder.AddOperation($"{b.ScenarioId}, {b.DisplayName}", "IsUnlocked: " + DevDialogs.Flag(b.IsUnlocked), Operation);
        return builder.Build();
    }

    private static void ClearOtherBuildings()
    {
        // Covers buildings of every scenario, unlike the other bulk rows. It loops over a copy, so
        // locking cannot disturb the enumeration.
        foreach (var b in BuildingManager.Instance.BuildingModels.ToList())
            if (b.BuildingType is not (BuildingType.Crane or BuildingType.Campfire or BuildingType.CranePlatform))
                BuildingManager.Instance.DoLockBuilding(b);
    }

    /// <summary>Opens the dialog of the building shown at <paramref name="position"/>.</summary>
    public void Operation(int position, SectionedItemIndex index)
    {
        // Position 6 gives index 0, the first building; position 5, the second section, gives -1
        // and is ignored.
        var i = position - DataStartIndex;
        if (i < 0 || i >= _buildingModels.Count) return;
        var b = _buildingModels[i];
        // The order matters: LevelItem is the index of the Level line here.
        string[] items =
        [
            $"Id:{b.Id}",
            "IsUnlocked:" + DevDialogs.Flag(b.IsUnlocked),
            $"Level:{b.Level}",
            $"ProductionLevel:{b.ProductionLevel}",
            $"BuildingClassify:{b.BuildingClassify}",
            $"AppointedHero:{b.AppointedHero?.Id ?? -1}",
            "QueueInfo:" + b.GetQueueInfo(),
        ];
        DevDialogs.ShowChoices(DevCanvas, $"ScenarioId:{b.ScenarioId}, {b.DisplayName}", items, true, (_, item, _) =>
        {
            // The level is checked at the tap, so a building already at its maximum is left alone.
            if (item == LevelItem && b.Level < b.BuildingMaxLevel) BuildingManager.Instance.DoUpgradeBuilding(b, 1);
        });
    }
}
