/*
 * Adds developer console pages for looking at the game's dynamic difficulty. A menu page opens one
 * page for the base's economy and one for battles; each reads its manager's singleton whenever its
 * list is built and keeps the levels it showed. A tap on a level row arrives as a list position,
 * which the page turns back into a level by subtracting the number of rows above the first one.
 * The economy page can also change two coefficients at run time, while the battle page only
 * displays.
 */
using System.Globalization;
using System.Text;
using Game.BaseFloor;
using Game.Battle.Business;
using RuxaDevConsole;
using RuxaL10n;
using RuxaUI;

namespace Game.Developer;

/// <summary>The menu of the two difficulty pages.</summary>
public sealed class DynamicDifficultyDevPageController : BaseDevPageController
{
    protected override string TitleText => "DynamicDifficulty";

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter() => new MaterialRecyclerViewAdapter.Builder()
        .AddSection(null!, false)
        .AddOperation("Operation Difficulty", "Open", (_, _) => Open<OperationDynamicDifficultyDevPageController>())
        .AddOperation("Battle Difficulty", "Open", (_, _) => Open<BattleDynamicDifficultyDevPageController>())
        .Build();

    /// <summary>
    /// Does nothing while the page has no canvas, since the new page needs one to be shown on.
    /// </summary>
    private void Open<T>() where T : BaseDevPageController, new()
    {
        if (DevCanvas is { } canvas) DevConsole.ShowPage<T>(canvas);
    }
}

/// <summary>The base's economy difficulty, with an in-memory override of the two remote coefficients.</summary>
public sealed class OperationDynamicDifficultyDevPageController : BaseDevPageController
{
    /// <summary>
    /// These limits feed both the hint in the input dialog and the clamp on the typed value, so the
    /// range shown is the range applied.
    /// </summary>
    public const double RemoteEconomyCoefficientMin = 0.5;
    public const double RemoteEconomyCoefficientMax = 3.0;

    /// <summary>The list position of the first level row: four headers, two rows and the level header.</summary>
    public const int DataStartIndex = 7;

    /// <summary>
    /// The levels in the order of the rows on screen, refilled with every build; Operation looks a
    /// tapped row up here, so the order must match the rows.
    /// </summary>
    private List<DifficultyLevel> _difficultyLevels = [];

    protected override string TitleText => L10n.GetStr("Build", true);

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var m = OperationDynamicDifficultyManager.Instance;
        // Sorted into a list of the page's own, which leaves the manager's order untouched.
        _difficultyLevels = m.DifficultyLevels.OrderBy(l => l.Threshold).ToList();
        var current = m.CurrentDifficultyLevel;
        // The rows added before the levels take positions 0 to 6. Adding or removing one here
        // means changing DataStartIndex too, or taps open the wrong level.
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
        // The mark goes by threshold and not by object, and no row gets it when there is no
        // current level.
        foreach (var level in _difficultyLevels)
            builder.AddOperation($"Threshold: {level.Threshold}", current != null && level.Threshold == current.Threshold ? "√" : "", Operation);
        return builder.Build();
    }

    /// <summary>
    /// Two decimals with a point in every language, so 1.5 reads "1.50".
    /// </summary>
    private static string F2(double value) => value.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>Edits the machine-upgrade cost coefficient (true) or the ad reward coefficient (false).</summary>
    public void ShowEditOperationEconomyCoefficient(bool machineUpgradeCost)
    {
        // Fetched when the dialog opens; the callback below writes to this same record once the
        // text is confirmed.
        var record = OperationDynamicDifficultyManager.Instance.RemoteConfigOperationCoefficient;
        var value = machineUpgradeCost ? record.MachineUpgradeCostCoefficient : record.AdRewardCoefficient;
        var placeholder = string.Format(CultureInfo.InvariantCulture, "[{0:F1} ~ {1:F1}]", RemoteEconomyCoefficientMin, RemoteEconomyCoefficientMax);
        DevDialogs.ShowInput(DevCanvas, machineUpgradeCost ? "MachineUpgradeCostCoefficient" : "AdRewardCoefficient", placeholder, F2(value),
            Engine.InputContentType.Standard, text =>
            {
                // Text that is no number changes nothing, and the false result tells the dialog
                // that the input was refused.
                if (!DevDialogs.TryParseDouble(text, out var parsed)) return false;
                // Numbers out of range are pulled to the nearest limit and not refused: 10 is
                // stored as 3 and 0.1 as 0.5.
                var clamped = Math.Clamp(parsed, RemoteEconomyCoefficientMin, RemoteEconomyCoefficientMax);
                if (machineUpgradeCost) record.MachineUpgradeCostCoefficient = clamped;
                else record.AdRewardCoefficient = clamped;
                // Must follow the write, so the refreshed rows show the new coefficient.
                RefreshDevRecyclerAdapter();
                return true;
            });
    }

    /// <summary>Opens the dialog of the level shown at <paramref name="position"/>.</summary>
    public void Operation(int position, SectionedItemIndex index)
    {
        // Position 7 gives index 0, the lowest threshold, and position 9 the third lowest.
        // Positions of the rows above give a negative index and are ignored.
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
        // The entries are there to be read only: no callback is passed, so choosing one has no
        // effect.
        DevDialogs.ShowChoices(DevCanvas, $"Threshold: {l.Threshold}", items, true, null);
    }
}

/// <summary>The battle difficulty: the current parameter and the levels, the current one marked.</summary>
public sealed class BattleDynamicDifficultyDevPageController : BaseDevPageController
{
    /// <summary>The list position of the first level row, after the header.</summary>
    public const int DataStartIndex = 1;

    /// <summary>
    /// An empty stand-by until the first build puts the manager's level set here; Operation then
    /// reads the levels from it.
    /// </summary>
    private BattleDynamicDifficultyManager.BattleDifficultyLevel _difficultyLevel = new();

    protected override string TitleText => L10n.GetStr("Build", true);

    protected override RecyclerView.ViewAdapter BuildRecyclerViewAdapter()
    {
        var m = BattleDynamicDifficultyManager.Instance;
        _difficultyLevel = m.DifficultyLevel;
        var current = m.CurrentBattleDifficultyLevelModel;
        var builder = new MaterialRecyclerViewAdapter.Builder().AddSection($"CurrentThreshold: {m.CurrentDynamicParam}", false);
        // Rows keep the order of the level set, unsorted, because Operation indexes that same list
        // by row.
        foreach (var level in _difficultyLevel.DifficultyLevels.ToList())
            builder.AddOperation($"Threshold: {level.Threshold}", level.Threshold == current.Threshold ? "√" : "", Operation);
        return builder.Build();
    }

    /// <summary>"MonsterHpCoefficient: " and each value followed by a comma and a space.</summary>
    public static string MonsterHpText(IEnumerable<double> values)
    {
        // The separator follows each value, the last one included: 1 and 2 give
        // "MonsterHpCoefficient: 1, 2, ". With no values only the label is left.
        var text = new StringBuilder("MonsterHpCoefficient: ");
        foreach (var v in values) text.Append(CultureInfo.CurrentCulture, $"{v}, ");
        return text.ToString();
    }

    /// <summary>Opens the dialog of the level shown at <paramref name="position"/>.</summary>
    public void Operation(int position, SectionedItemIndex index)
    {
        var levels = _difficultyLevel.DifficultyLevels;
        // One header stands above the levels, so position 1 is index 0, and the header itself
        // gives -1 and is ignored.
        var i = position - DataStartIndex;
        if (i < 0 || i >= levels.Count) return;
        var l = levels[i];
        string[] items = [$"Threshold: {l.Threshold}", MonsterHpText(l.MonsterHpCoefficient), $"ExploreBattleRewardCoefficient: {l.ExploreBattleRewardCoefficient}"];
        DevDialogs.ShowChoices(DevCanvas, $"Threshold: {l.Threshold}", items, true, null);
    }
}
