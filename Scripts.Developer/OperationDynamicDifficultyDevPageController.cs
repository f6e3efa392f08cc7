/*
 * Shows the base's economy difficulty figures, with one row per difficulty level under them in
 * ascending threshold order. Building the adapter stores the sorted levels in a field, and a tap
 * on a level row finds its level there by list position alone, so the rows above the levels and
 * DataStartIndex must change together. The two remote coefficients are edited in a dialog that
 * writes into the record held by OperationDynamicDifficultyManager and then refreshes the list.
 */
using System.Globalization;
using Game.BaseFloor;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>The base's economy difficulty, with an in-memory override of the two remote coefficients.</summary>
public sealed class OperationDynamicDifficultyDevPageController : BaseDevPageController
{
    /// <summary>
    /// Both limits serve twice: they form the range shown in the edit dialog, and they clamp what
    /// is typed.
    /// </summary>
    public const double RemoteEconomyCoefficientMin = 0.5;
    public const double RemoteEconomyCoefficientMax = 3.0;

    /// <summary>The list position of the first level row: four headers, two rows and the level header.</summary>
    public const int DataStartIndex = 7;

    /// <summary>
    /// Levels in the order of their rows as of the last adapter build; Operation indexes into this
    /// list.
    /// </summary>
    private List<DifficultyLevel> _difficultyLevels = [];

    protected override string TitleText => L10n.GetStr("Build", true);

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var m = OperationDynamicDifficultyManager.Instance;
        _difficultyLevels = m.DifficultyLevels.OrderBy(l => l.Threshold).ToList();
        var current = m.CurrentDifficultyLevel;
        var builder = new MaterialRecyclerViewAdapter.Builder()
            .AddSection($"CurrentThreshold: {m.CurrentThreshold}", false)
            .AddSection($"AllBuildingUpgradeCostCoefficient: {m.AllBuildUnlockCostCoefficient}", false)
            .AddSection($"FinalBuildingUnlockCostCoefficient: {m.FinalBuildingUnlockCostCoefficient}", false)
            .AddSection($"FinalBuildingUpgradeCostCoefficient: {m.FinalBuildingUpgradeCostCoefficient}", false)
            .AddOperation("RemoteMachineUpgradeCostCoefficient", F2(m.RemoteConfigOperationCoefficient.MachineUpgradeCostCoefficient),
                (_, _) => ShowEditOperationEconomyCoefficient(true))
            .AddOperation("RemoteAdRewardCoefficient", F2(m.RemoteConfigOperationCoefficient.AdRewardCoefficient),
                (_, _) => ShowEditOperationEconomyCoefficient(false))
            .AddSection("", false);
        // The current level is recognised by equal Threshold, not by reference. With no current
        // level, no row gets the mark.
        foreach (var level in _difficultyLevels)
            builder.AddOperation($"Threshold: {level.Threshold}", current != null && level.Threshold == current.Threshold ? "√" : "", Operation);
        return builder.Build();
    }

    private static string F2(double value) => value.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>Edits the machine-upgrade cost coefficient (true) or the ad reward coefficient (false).</summary>
    public void ShowEditOperationEconomyCoefficient(bool machineUpgradeCost)
    {
        // The dialog's callback keeps this record and writes to it, so a change reaches the object
        // the manager exposed when the dialog opened.
        var record = OperationDynamicDifficultyManager.Instance.RemoteConfigOperationCoefficient;
        var value = machineUpgradeCost ? record.MachineUpgradeCostCoefficient : record.AdRewardCoefficient;
        var placeholder = string.Format(CultureInfo.InvariantCulture, "[{0:F1} ~ {1:F1}]", RemoteEconomyCoefficientMin, RemoteEconomyCoefficientMax);
        DevDialogs.ShowInput(DevCanvas, machineUpgradeCost ? "MachineUpgradeCostCoefficient" : "AdRewardCoefficient", placeholder, F2(value),
            Engine.InputContentType.Standard, text =>
            {
                // Text that is not a number returns false and leaves the record untouched.
                if (!DevDialogs.TryParseDouble(text, out var parsed)) return false;
                // Out-of-range input is pulled to the nearest limit instead of being refused: 5
                // becomes 3.0 and 0.2 becomes 0.5.
                var clamped = Math.Clamp(parsed, RemoteEconomyCoefficientMin, RemoteEconomyCoefficientMax);
                if (machineUpgradeCost) record.MachineUpgradeCostCoefficient = clamped;
                else record.AdRewardCoefficient = clamped;
                RefreshDevRecyclerAdapter();
                return true;
            });
    }

    /// <summary>Opens the dialog of the level shown at <paramref name="position"/>.</summary>
    public void Operation(int position, SectionedItemIndex index)
    {
        // Position 7 gives index 0, the lowest threshold, and position 9 the third lowest. The
        // header rows give a negative index and are ignored.
        var i = position - DataStartIndex;
        if (i < 0 || i >= _difficultyLevels.Count) return;
        var l = _difficultyLevels[i];
        string[] items =
        [
            $"Threshold: {l.Threshold}",
            $"ProductionCoefficient: {l.ProductionCoefficient}",
            $"RewardedAdRewardCoefficient: {l.RewardedAdRewardCoefficient}",
            $"BuildingUpgradeConsumptionStartChapter: {l.BuildingUpgradeConsumptionStartChapter}",
            $"BuildingUpgradeConsumptionCoefficient: {l.BuildingUpgradeConsumptionCoefficient}",
        ];
        // No callback is passed, so choosing an item changes nothing; the dialog only displays the
        // level's values.
        DevDialogs.ShowChoices(DevCanvas, $"Threshold: {l.Threshold}", items, true, null);
    }
}
