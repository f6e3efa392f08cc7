using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Staff;
using Game.Tasks;
using RuxaFramework.Guide;
using RuxaUI;
using RuxaUtils;

namespace PlayerBot;

// The floor the player stands on: its buildings, its survivors and heroes at work, its crane, its night.
public sealed partial class Bot
{
    // Stores and mills first, so the floor never waits on a store nobody works at; the building a task asks survivors
    // for comes before all of them, and the lodge, the tavern and the towers give up their crew when a producer stands empty.
    private static int StaffPriority(BuildingModel b, IReadOnlySet<int> wanted) => wanted.Contains(b.Id) ? -1
        : b.BuildingType is BuildingType.HunterHouse or BuildingType.Tavern or BuildingType.ArrowTower ? 2
        : b.BuildingClassify is BuildingClassify.Collection or BuildingClassify.Factory ? 0 : 1;

    /// <summary>
    /// The next survivor to move on the floor the player stands on, as its staff page's buttons move one: the first empty
    /// workstation by priority, the thinnest crew first, gets one (from the floor's free survivors, else taken from a
    /// donor first); null when nobody should move.
    /// </summary>
    internal static (int Building, SheetJob Job)? NextStaff(int scenarioId)
    {
        var manager = BuildingManager.Instance;
        // Every open task's building, as the task sheet lists them all, not only the first.
        var wanted = OpenTasks().Where(t => t.TaskType == Game.Tasks.TaskType.AssignStaff).Select(t => t.ExtraValue).ToHashSet();
        var order = manager.GetBuildingModels(scenarioId).Where(b => b.IsUnlocked && !b.IsBroken)
            .OrderBy(b => StaffPriority(b, wanted)).ThenBy(b => b.GetWorkingStaffCount()).ThenBy(b => b.Id).ToList();
        if (order.FirstOrDefault(b => b.CanAssignStaff) is not { } building) return null;
        if (StaffManager.Instance.HasFreeStaff(scenarioId)) return (building.Id, SheetJob.AddStaff);
        // A producer of the same rank gives one up only while it keeps two more than the empty one has, so one
        // well-crewed store does not leave the mill that turns its output into blocks standing idle.
        var rank = StaffPriority(building, wanted);
        var crew = building.GetWorkingStaffCount();
        // Only from a building after the empty one in the order: one before it would be the first empty station once
        // it gave the survivor up, take it straight back, and the two would trade one survivor for ever.
        var donor = order.Skip(order.IndexOf(building) + 1)
            .LastOrDefault(d => StaffPriority(d, wanted) > rank && d.GetWorkingStaffCount() > 0
                                || StaffPriority(d, wanted) == rank && d.GetWorkingStaffCount() >= crew + 2);
        return donor is null ? null : (donor.Id, SheetJob.RemoveStaff);
    }

    private FloorSheets? _sheetHands;
    private string _sheetMove = "";
    private string _sheetBefore = "";
    private (int, SheetJob)? _sheetJob;
    private readonly SheetRefusals _refused = new();

    // What a job on a sheet changes: a job started, a level, a crew.
    private static string FloorPrint(int scenarioId) =>
        string.Join(",", BuildingManager.Instance.GetBuildingModels(scenarioId)
            .Select(b => $"{b.Level}.{b.ProductionLevel}.{b.EfficiencyLevel}.{b.GetWorkingStaffCount()}{(b.IsUnlocked ? "u" : "")}{(b.IsBroken ? "b" : "")}{(b.IsUnlocking || b.IsUpgrading || b.IsRepairing ? "w" : "")}"));

    /// <summary>
    /// The floor's own work through its sheets: a job under way goes on; else the next survivor to move, then the best
    /// build. A job that changed nothing (refused, or its button not reached) waits a minute while the next best is done;
    /// one refused while the night attack is on waits for its end, as the tip tells the player.
    /// </summary>
    private bool FloorWork(OperationScenario floor, UIManager views)
    {
        var sheets = _sheetHands ??= new FloorSheets(_start!) { Note = Trace ? line => log?.WriteLine("    sheet " + line) : null, Stuck = Stuck };
        var night = Game.TownDefence.TownDefenceManager.Instance.CurrentScenarioIsBattling(floor.ScenarioId);
        var now = _clock.GetUtcNow();
        if (sheets.Busy)
        {
            if (sheets.Step(floor, views)) return Did(_sheetMove, true);
            if (FloorPrint(floor.ScenarioId) == _sheetBefore && _sheetJob is { } refused) _refused.Refuse(refused, night, now);
            return Did(_sheetMove, true);
        }
        // Not from under the battles' entrance the player has just opened.
        if (views.GetViewControllerByTag<Game.BattleHub.UI.CampaignEntranceViewController>(Game.BattleHub.UI.CampaignEntranceViewController.Tag) is { IsAlive: true }) return false;
        bool Open((int, SheetJob) j) => _refused.Open(j, night, now);
        var next = NextStaff(floor.ScenarioId) is { } staff && Open(staff) ? staff : Builds(floor.ScenarioId).Where(Open).Select(j => ((int, SheetJob)?)j).FirstOrDefault();
        if (next is not var (id, job)) return false;
        _sheetJob = (id, job);
        _sheetMove = job is SheetJob.AddStaff or SheetJob.RemoveStaff ? "staff" : "build";
        _sheetBefore = FloorPrint(floor.ScenarioId);
        sheets.Begin(id, job);
        return Did(_sheetMove, sheets.Step(floor, views));
    }

    /// <summary>
    /// The night attack the tutorial's finger points at is fought where it comes: the finger's tip on the main view is
    /// tapped, the dialog's fight button pressed and its power alert confirmed, as a player following the finger does.
    /// </summary>
    private bool NightAttack(UIManager views)
    {
        if (views.GetViewControllerByTag<Game.TownDefence.UI.TownDefenceDialogController>(Game.TownDefence.UI.TownDefenceDialogController.Tag) is { IsAlive: true, IsDismissing: false } dialog)
        {
            if (dialog.Alert is { IsAlive: true, IsDismissing: false, View.ConfirmButton: { } confirm })
            {
                Press(confirm);
                return true;
            }
            if (!dialog.MainButtonFights || dialog.Alert is { IsAlive: true } || dialog.View?.gotoButton is not { } fight) return false;
            Press(fight);
            return true;
        }
        if (!NightFinger(views) || views.GetViewControllerByTag<MainViewController>(MainViewController.Tag)?.TownDefenceTipViewController?.View?.button is not { } tip) return false;
        Press(tip);
        return true;
    }

    // The tutorial's finger on the coming night attack's tip.
    private static bool NightFinger(UIManager views) => GuideManager.Instance.IsGuiding
        && views.GetViewControllerByTag<MainViewController>(MainViewController.Tag)?.TownDefenceTipViewController?.View?.GuideFinger is { ActiveInHierarchy: true };

    // While the tutorial's night attack comes or is fought on this floor, the player stays for it: in the episodes that
    // teach the night, not through every later night while the guide runs on.
    private static bool NightHere(OperationScenario floor, UIManager views) =>
        NightFinger(views) || GuideManager.Instance.IsGuiding && GuidePreference.GuideEpisodeId <= 5
        && Game.TownDefence.TownDefenceManager.Instance.CurrentScenarioIsBattling(floor.ScenarioId);

    private static Game.Tasks.TaskModel? OpenTask() => OpenTasks().FirstOrDefault();

    internal static IEnumerable<Game.Tasks.TaskModel> OpenTasks() =>
        TaskManager.Instance.GetShowTasksByGroupId(TaskManager.Instance.GetCurrentTaskGroupId()).Where(t => !t.IsCompleted);

    /// <summary>
    /// The town's night defence fights by itself; once won its chest lies on the floor (as the floor's random chests do)
    /// and is tapped where it shows, and the reward window is answered with its ad button (three times the reward) while
    /// an ad can be shown, else with its claim button. A chest the view cannot show in the open is left for a minute.
    /// </summary>
    private bool NightDefence(OperationScenario floor)
    {
        var now = _clock.GetUtcNow();
        // The defence's chest, or a random chest the floor drops, as a tap on it opens the same window.
        if (now < _chestTapped + ChestAnswer || Game.BaseFloor.DropsTreasureChestManager.Instance.TreasureChest
                .FirstOrDefault(c => c.ScenarioId == floor.ScenarioId && (!_chestsLeft.TryGetValue(c.DropsId, out var until) || now >= until)) is not { } chest) return false;
        if (_chestAimed != chest.DropsId) _chestFinger!.Reset();
        _chestAimed = chest.DropsId;
        var tap = _chestFinger!.Step(floor.TDDirector?.SceneRoot?.GetDropsEntity(chest.DropsId)?.Owner);
        if (Trace && tap != SceneTap.Panning) log?.WriteLine($"    chest {chest.DropsId}: {tap}");
        switch (tap)
        {
            case SceneTap.Panning:
                return true;
            case SceneTap.Tapped:
                _chestTapped = now;
                return true;
            default:
                _chestsLeft[chest.DropsId] = now + TimeSpan.FromMinutes(1);
                _chestAimed = -1;
                return false;
        }
    }

    // A chest's window takes a moment to come up after the tap: the chest is not tapped again meanwhile.
    private static readonly TimeSpan ChestAnswer = TimeSpan.FromSeconds(2);

    private SceneFinger? _chestFinger;
    private int _chestAimed = -1;
    private DateTimeOffset _chestTapped;
    private readonly Dictionary<int, DateTimeOffset> _chestsLeft = [];

    /// <summary>
    /// The best affordable thing on the floor the player stands on: a repair, then a new building, then a level, then the
    /// options; the job is then done on the building's sheet, whose refusal (the night attack's) stops the bot as it
    /// stops a player. Null when nothing is affordable.
    /// </summary>
    internal static IEnumerable<(int Building, SheetJob Job)> Builds(int scenarioId)
    {
        var manager = BuildingManager.Instance;
        var warehouse = WarehouseManager.Instance;
        // Builders free now, counted once: none stops here, and the last one is kept below for a new building.
        var free = manager.FreeBuildLocations;
        if (free <= 0)
        {
            // Every builder busy: the job nearest its end is finished with coupons when those held cover it in a few taps.
            if (CouponJob(scenarioId) is { } job) yield return (job, SheetJob.SpeedUp);
            yield break;
        }
        var floor = manager.GetBuildingModels(scenarioId).Where(b => !b.IsRepairing && !b.IsUnlocking && !b.IsUpgrading).ToList();
        // The air-ship platform waits for its tutorial, which hands the repair over once the lumberyard below is built.
        var airShipRepairable = Game.Guide.GuideStepManager.Instance.CanRepairAirShipPlatform;
        foreach (var broken in floor.Where(b => b.IsUnlocked && b.IsBroken && (airShipRepairable || b.BuildingType != BuildingType.AirShipPlatform)))
            yield return (broken.Id, SheetJob.Repair);
        // What the open tasks ask of the floor comes first, all of them as the task sheet lists them: a building's level
        // once its own levels allow it, else the production or efficiency level it waits on, and the levels asked for
        // outright. What they cost is kept for them rather than spent on other builds, as a player following the task
        // list does.
        var kept = new HashSet<int>();
        var levels = new HashSet<(TaskChildType Kind, int Building)>();
        var unlocks = new HashSet<int>();
        foreach (var t in OpenTasks())
        {
            if (t.TaskType == Game.Tasks.TaskType.Unlock && t.TaskChildType == TaskChildType.Building) unlocks.Add(t.ExtraValue);
            if (t.TaskType != Game.Tasks.TaskType.Upgrade) continue;
            if (t.TaskChildType is TaskChildType.Production or TaskChildType.Efficiency)
            {
                levels.Add((t.TaskChildType, t.ExtraValue));
                continue;
            }
            if (t.TaskChildType != TaskChildType.Building) continue;
            if (floor.FirstOrDefault(b => b.Id == t.ExtraValue) is not { } wanted || LevelStep(wanted, t.TargetValue) is not { } step) continue;
            if (step != TaskChildType.Building) levels.Add((step, wanted.Id));
            else
            {
                if (manager.CanUpgradeBuilding(wanted.Id)) yield return (wanted.Id, SheetJob.Upgrade);
                foreach (var c in BuildingManager.GetBuildingUpgradeCost(wanted)) kept.Add(c.Id);
            }
        }
        foreach (var b in floor.Where(b => b.IsUnlocked && !b.IsBroken))
        {
            if (levels.Contains((TaskChildType.Production, b.Id)) && BuildingManager.GetBuildingProductionUpgradeCost(b) is { } production)
            {
                if (BuildingManager.CanUpgradeBuildingProduction(b)) yield return (b.Id, SheetJob.Production);
                kept.Add(production.Id);
            }
            if (levels.Contains((TaskChildType.Efficiency, b.Id)) && BuildingManager.GetBuildingEfficiencyUpgradeCost(b) is { } efficiency)
            {
                if (manager.CanUpgradeBuildingEfficiency(b.Id)) yield return (b.Id, SheetJob.Efficiency);
                kept.Add(efficiency.Id);
            }
        }
        // What the tasks wait on and nothing standing on the floor makes (the wooden blocks of a level, before the wood
        // factory is up) sends the player to put up its producer first: saving for the level would otherwise hold the
        // wood the factory costs, for good.
        var wantedUnlocks = floor.Where(b => unlocks.Contains(b.Id) && !b.IsUnlocked).SelectMany(BuildingManager.GetBuildingUnlockCost).Select(c => c.Id);
        foreach (var prop in kept.Concat(wantedUnlocks).Distinct().ToList())
        {
            if (floor.Any(b => b.IsUnlocked && !b.IsBroken && Makes(b, prop))
                || manager.GetBuildingModels(scenarioId).Any(b => (b.IsUnlocking || b.IsRepairing || b.IsUpgrading) && Makes(b, prop))) continue;
            foreach (var producer in floor.Where(b => !b.IsUnlocked && Makes(b, prop) && BuildingManager.IsPreNeedBuildingUnlocked(b)))
                unlocks.Add(producer.Id);
        }
        bool Spares(IEnumerable<PropModel> cost) => !cost.Any(c => kept.Contains(c.Id));
        // A building a task asks to be put up comes before the others, and is not kept waiting on what the others save for.
        if (floor.Where(b => !b.IsUnlocked && b.BuildingType != BuildingType.Crane && BuildingManager.IsPreNeedBuildingUnlocked(b)
                             && b.UnlockCosts.Count > 0 && (unlocks.Contains(b.Id) || Spares(b.UnlockCosts)) && warehouse.HasEnoughProps(BuildingManager.GetBuildingUnlockCost(b)))
                .OrderBy(b => unlocks.Contains(b.Id) ? 0 : 1).FirstOrDefault() is { } locked)
            yield return (locked.Id, SheetJob.Unlock);
        // A level nobody asked for takes the last free builder only once the floor has no building left to put up: a
        // player saving a builder for the next building keeps the floor's crane from waiting on levels for days.
        var toBuild = floor.Any(b => !b.IsUnlocked && b.BuildingType != BuildingType.Crane && b.UnlockCosts.Count > 0);
        if ((free > 1 || !toBuild)
            && floor.Where(b => b.IsUnlocked && !b.IsBroken && manager.CanUpgradeBuilding(b.Id) && Spares(BuildingManager.GetBuildingUpgradeCost(b))).MinBy(b => b.Level) is { } up)
            yield return (up.Id, SheetJob.Upgrade);
        // Once the story is done the wood, hay and coal ore the stores pile up are what is left to spend: the options
        // they pay for, efficiency and production alike, as a player with nothing else to buy takes them. While chapters
        // run the sittings go to what the tasks ask.
        if (StoryDone())
        {
            if (floor.Where(b => PileOption(b) == SheetJob.Efficiency).MinBy(b => b.EfficiencyLevel) is { } spare)
                yield return (spare.Id, SheetJob.Efficiency);
            if (floor.Where(b => PileOption(b) == SheetJob.Production).MinBy(b => b.ProductionLevel) is { } more)
                yield return (more.Id, SheetJob.Production);
        }
        // Efficiency nobody asked for when it costs little of what is held.
        if (floor.Where(b => b.IsUnlocked && !b.IsBroken && manager.CanUpgradeBuildingEfficiency(b.Id)
                             && Cheap(BuildingManager.GetBuildingEfficiencyUpgradeCost(b))).MinBy(b => b.EfficiencyLevel) is { } cheap)
            yield return (cheap.Id, SheetJob.Efficiency);
    }

    /// <summary>
    /// The option of a standing building that what is held pays four times over, below the cap its level allows, as its
    /// sheet offers it: efficiency before production; null when neither.
    /// </summary>
    internal static SheetJob? PileOption(BuildingModel b)
    {
        if (!b.IsUnlocked || b.IsBroken || b.IsUnlocking || b.IsUpgrading || b.IsRepairing) return null;
        if (b.EfficiencyLevel < b.GetEfficiencyMaxLv(b.Level) && Cheap(BuildingManager.GetBuildingEfficiencyUpgradeCost(b))) return SheetJob.Efficiency;
        if (b.ProductionLevel < b.GetProductionMaxLv(b.Level) && Cheap(BuildingManager.GetBuildingProductionUpgradeCost(b))) return SheetJob.Production;
        return null;
    }

    // Coupons a job may take at most: a player waiting on the last minutes of a job taps a few, not an hour's worth.
    private const int CouponTaps = 30;

    /// <summary>The building of the floor whose job under way the coupons held finish, the one nearest its end; null when none.</summary>
    internal static int? CouponJob(int scenarioId)
    {
        var held = (float)WarehouseManager.Instance.GetWarehouseProp(PropId.AccelCoupon).Quantity;
        return BuildingManager.Instance.GetBuildingModels(scenarioId)
            .Where(b => b.IsUpgrading || b.IsUnlocking)
            .Select(b => (b.Id, Needed: Game.Common.UI.BuildingTexts.CouponsNeeded(b.IsUpgrading ? b.UpgradingRemainingSeconds : b.UnlockingRemainingSeconds)))
            .Where(j => j.Needed >= 1 && j.Needed <= Math.Min(held, CouponTaps))
            .OrderBy(j => j.Needed).Select(j => (int?)j.Id).FirstOrDefault();
    }

    // How long a builder's job may have left for the player to wait on it: about a repair after the night attack.
    private static readonly TimeSpan BuilderWait = TimeSpan.FromMinutes(2);

    /// <summary>
    /// A level or building the open tasks ask of this floor, paid for and held back only a moment: by the night attack on
    /// the floor (whose tip tells the player to wait for its end), or by every builder busy on a job ending within two
    /// minutes. The player stays for it rather than going into a battle that outlasts the sitting.
    /// </summary>
    internal static bool TaskBuildSoon(int scenarioId, DateTime now)
    {
        var manager = BuildingManager.Instance;
        var night = Game.TownDefence.TownDefenceManager.Instance.CurrentScenarioIsBattling(scenarioId);
        var busy = manager.FreeBuildLocations <= 0;
        if (!night && !(busy && manager.AllConstructionBuildings.Any(b => JobEnd(b) - now <= BuilderWait))) return false;
        var buildings = manager.GetBuildingModels(scenarioId);
        var warehouse = WarehouseManager.Instance;
        foreach (var t in OpenTasks())
        {
            if (buildings.FirstOrDefault(b => b.Id == t.ExtraValue) is not { IsUnderConstruction: false } b) continue;
            if (t.TaskType == Game.Tasks.TaskType.Upgrade && t.TaskChildType == TaskChildType.Building
                && b.IsUnlocked && b.Level < t.TargetValue && manager.CanUpgradeBuilding(b.Id)) return true;
            if (t.TaskType == Game.Tasks.TaskType.Unlock && t.TaskChildType == TaskChildType.Building && !b.IsUnlocked
                && BuildingManager.IsPreNeedBuildingUnlocked(b) && warehouse.HasEnoughProps(BuildingManager.GetBuildingUnlockCost(b))) return true;
        }
        return false;
    }

    private static DateTime JobEnd(BuildingModel b) =>
        b.IsRepairing ? b.RepairCompleteUtcTime : b.IsUnlocking ? b.UnlockCompleteUtcTime : b.UpgradeCompleteUtcTime;

    /// <summary>The best affordable build on the floor, or null.</summary>
    internal static (int Building, SheetJob Job)? NextBuild(int scenarioId) =>
        Builds(scenarioId).Select(j => ((int, SheetJob)?)j).FirstOrDefault();

    /// <summary>
    /// What a task asking a building for a level waits on first: its production, its efficiency (each level needs both
    /// at their marks), or the level itself; none once the level is there or the building cannot take it.
    /// </summary>
    internal static TaskChildType? LevelStep(BuildingModel b, int level)
    {
        if (!b.IsUnlocked || b.IsBroken || b.Level >= level || b.Level >= b.BuildingMaxLevel) return null;
        var needs = b.GetUpgradeNeedLevel(b.Level);
        return b.ProductionLevel < needs[0] ? TaskChildType.Production
            : b.EfficiencyLevel < needs[1] ? TaskChildType.Efficiency
            : TaskChildType.Building;
    }

    private static bool Makes(BuildingModel b, int prop) => b.IsProductionBuilding && b.GetProductionOutput(b.ProductionLevel).Id == prop;

    private static bool Cheap(PropModel? cost) =>
        cost is not null && WarehouseManager.Instance.GetWarehouseProp(cost.Id).Quantity > cost.Quantity * new HugeNumber(4);
}
