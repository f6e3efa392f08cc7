using System.Globalization;
using System.Text;
using Engine;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Guide;
using Game.Heroes;
using Game.OpeningGuide;
using Game.Staff;
using Game.Tasks;
using Game.Tests.Support;
using PlayerBot.Modes;
using RuxaFramework.Guide;
using RuxaUI;
using RuxaUtils;

namespace PlayerBot;

/// <summary>
/// One line of the pacing table: where the player stands at the end of a day; the faction badges held, the star-ups so
/// far, the last campaign level won and, for each mode the bot plays, how far it has come there.
/// </summary>
public sealed record DayRow(int Day, int Chapter, int Floor, int Episode, string Power, string Diamonds, string Hay, string Wood, int Buildings,
    string Badges = "", int StarUps = 0, int Campaign = -1, IReadOnlyList<string>? Modes = null, string BestFive = "",
    IReadOnlyList<string>? Progress = null);

/// <summary>
/// One chapter of the task chain: when it began and ended (days from the install, the hour of that day), how long it
/// took in days and in minutes of play, and each against the chapter before; an open chapter has no end.
/// </summary>
public sealed record ChapterRow(int Chapter, TimeSpan Began, TimeSpan? Ended, TimeSpan PlayedAtStart, TimeSpan? Played)
{
    public TimeSpan? Length => Ended - Began;
}


/// <summary>
/// A stretch of play with nothing affordable or to do, and what the player was waiting for; <paramref name="GameOwn"/>
/// only for the opening film's fixed timings, which no player can hurry. Idle play past the last chapter is a stall
/// like any other: a player with nothing offered for hours leaves the game whatever the reason.
/// </summary>
public sealed record Stall(int Day, TimeSpan At, TimeSpan Length, string WaitingFor, bool GameOwn = false)
{
    /// <summary>The opening film's wait, as its stall line reads.</summary>
    public const string OpeningFilm = "the game's own wait: the opening film plays on its fixed timings";

    /// <summary>Idle play once every chapter's tasks are received: the game has nothing further to offer.</summary>
    public const string EndOfContent = "the end of the game's content, every chapter received";

    /// <summary>A stall line, marked the game's own when it is the opening film's wait.</summary>
    public static Stall Of(int day, TimeSpan at, TimeSpan length, string waitingFor) =>
        new(day, at, length, waitingFor, waitingFor.StartsWith(OpeningFilm, StringComparison.Ordinal));

    /// <summary>The longest stall, the late ones past the last chapter included; null when there is none but the film's.</summary>
    public static Stall? Longest(IEnumerable<Stall> stalls) => stalls.Where(s => !s.GameOwn).MaxBy(s => s.Length);

    /// <summary>The report's last line: the longest stall's length in game hours, when and what it waited for.</summary>
    public static string LongestLine(IEnumerable<Stall> stalls) => Longest(stalls) is { } s
        ? string.Create(CultureInfo.InvariantCulture, $"Longest stall: {Bot.GameHours(s.Length):0.0} game hours, day {s.Day} at {s.At:hh\\:mm\\:ss}, waiting for {s.WaitingFor}")
        : "Longest stall: none";
}

// What the run prints: the day table, the chapter table, the stalls and what the player waited for, the counts.
public sealed partial class Bot
{
    /// <summary>Battles lost and fought again so far.</summary>
    public int BattlesLost { get; private set; }

    /// <summary>Campaign fights started, and those started with a stronger hero left out of the squad.</summary>
    public int CampaignFights { get; private set; }

    public int CampaignFightsWithoutTheStrongest { get; private set; }

    /// <summary>Ads the player has watched so far.</summary>
    public int AdsWatched { get; private set; }

    /// <summary>Recruits drawn, star-ups done and mails claimed so far.</summary>
    public int Recruits { get; private set; }

    public int StarUps { get; private set; }

    /// <summary>Hero cards made from shards so far.</summary>
    public int ShardHeroes { get; private set; }

    /// <summary>Explore-time vouchers used from the warehouse so far.</summary>
    public int VouchersUsed { get; private set; }

    /// <summary>Cards drawn with epic packs on the rate-up pools so far.</summary>
    public int UpRecruits { get; private set; }

    /// <summary>Spare equipment sold from the warehouse so far.</summary>
    public int EquipmentSold { get; private set; }

    /// <summary>Heroes found at the end of a session with their next star paid and not taken, summed over the sessions.</summary>
    public int StarUpsLeft { get; private set; }

    public int MailClaimed { get; private set; }

    /// <summary>Chests on the floor (the night defence's and the random ones) answered so far.</summary>
    public int ChestsOpened { get; private set; }

    /// <summary>What an idle player waits for: the tutorial's step, or the cheapest next cost it cannot pay.</summary>
    internal static string WaitingFor()
    {
        // The film runs its timelines and talks at their own pace; the tutorial's first step waits for the ground floor after it.
        if (ScenarioRouter.Instance.CurrentScenario is OpeningGuideCGScenario)
            return $"{Stall.OpeningFilm} (tutorial episode {GuidePreference.GuideEpisodeId} step {GuideManager.Instance.GetLastGuideStepId()} waits for the ground floor)";
        // Past the last chapter the idle stretches are the end of what the game holds, still saying where the player stands.
        var end = StoryDone() ? Stall.EndOfContent + "; " : "";
        var guide = GuideManager.Instance.IsGuiding
            ? $"tutorial episode {GuidePreference.GuideEpisodeId} step {GuideManager.Instance.GetLastGuideStepId()}{Finger()}; "
            : "";
        var manager = BuildingManager.Instance;
        var warehouse = WarehouseManager.Instance;
        var here = ScenarioRouter.Instance.CurrentScenario?.ScenarioId ?? 0;
        var wants = new List<(PropModel Cost, string What)>();
        foreach (var b in manager.GetBuildingModels(here))
        {
            if (!b.IsUnlocked && b.BuildingType != BuildingType.Crane && BuildingManager.IsPreNeedBuildingUnlocked(b))
                wants.AddRange(BuildingManager.GetBuildingUnlockCost(b).Where(c => !warehouse.HasEnoughProp(c)).Select(c => (c, $"unlock {b.Id}")));
            else if (b.IsUnlocked && BuildingManager.GetBuildingProductionUpgradeCost(b) is { } c && !warehouse.HasEnoughProp(c))
                wants.Add((c, $"production of {b.Id}"));
        }
        // A level a task asks of a building here waits on its price, or on the efficiency it needs first: with only the
        // builds and production above, a floor whose tasks all waited on a level's price read as nothing offered.
        foreach (var t in OpenTasks().Where(t => t.TaskType == Game.Tasks.TaskType.Upgrade && t.TaskChildType == TaskChildType.Building))
        {
            if (manager.GetBuildingModel(t.ExtraValue) is not { } b || b.ScenarioId != here) continue;
            // A production level short is counted with the production above.
            switch (LevelStep(b, t.TargetValue))
            {
                case TaskChildType.Efficiency:
                    if (BuildingManager.GetBuildingEfficiencyUpgradeCost(b) is { } e && !warehouse.HasEnoughProp(e)) wants.Add((e, $"efficiency of {b.Id}"));
                    break;
                case TaskChildType.Building:
                    wants.AddRange(BuildingManager.GetBuildingUpgradeCost(b).Where(c => !warehouse.HasEnoughProp(c)).Select(c => (c, $"level of {b.Id}")));
                    break;
            }
        }
        var task = TaskManager.Instance.GetShowTasksByGroupId(TaskManager.Instance.GetCurrentTaskGroupId()).FirstOrDefault(t => !t.IsCompleted);
        var taskText = task == null ? "" : $"; open task {task.Id} ({task.Progress}/{task.TargetValue})";
        var locked = manager.GetBuildingModels(here).Where(b => !b.IsUnlocked && b.BuildingType != BuildingType.Crane)
            .Select(b => b.IsUnlocking ? $"{b.Id} (going up)" : BuildingManager.IsPreNeedBuildingUnlocked(b) ? $"{b.Id}" : $"{b.Id}<{b.NeedBuildingId}").ToList();
        var survivors = StaffManager.Instance.GetStaffs(here);
        taskText += $"; {survivors.Count} survivors{(StaffManager.Instance.HasFreeStaff(here) ? " (some free)" : "")}"
                    + (locked.Count > 0 ? ", not built: " + string.Join(" ", locked) : "") + Unworked(here) + CraneState(here)
                    + (manager.HasFreeBuildLocations ? "" : "; builders busy at " + string.Join(" ", manager.AllConstructionBuildings.Select(b => b.Id)))
                    + OpenOverTheFloor();
        if (wants.Count == 0) return end + guide + "nothing offered on floor " + here + taskText;
        var (cost, what) = wants.MinBy(w => Ratio(w.Cost));
        return end + guide + $"{what} on floor {here}: prop {cost.Id} x{Plain(cost.Quantity)}, held {Plain(warehouse.GetWarehouseProp(cost.Id).Quantity)}" + taskText;
    }

    /// <summary>Where the tutorial's highlight points, when one is up: its target, whether the finger shows, whether a tap can reach it.</summary>
    private static string Finger()
    {
        if (UIManager.Existing?.GetViewControllerByTag<Game.Guide.UI.GuideClickViewController>(Game.Guide.UI.GuideClickViewController.Tag) is not { IsAlive: true } click)
            return "";
        var type = click.Param?.PermeateTargetType ?? Game.Guide.UI.PermeateTargetType.UI;
        if (click.ClickTarget is not { IsAlive: true } target) return $", highlight on nothing ({type})";
        var at = target.ActiveInHierarchy ? GuideAutopilot.ScreenPoint(target, type) : null;
        var hit = "";
        if (type == Game.Guide.UI.PermeateTargetType._3D && at is { } tap && CameraManager.Instance.ScenarioCamera is { } camera
            && Physics.Raycast(camera.ScreenPointToRay(tap), 10000f, 1 << Layers.Event, out var h))
            hit = $", a tap there hits {h.SceneObject.Name} under {h.SceneObject.Transform.Parent?.Owner.Name}";
        return string.Create(CultureInfo.InvariantCulture,
            $", highlight on {target.Name} ({type}{(target.ActiveInHierarchy ? "" : ", hidden")}), finger {(click.IsFingerShown ? "shown" : "not shown")}, {(at is { } p ? $"at {p.X:0},{p.Y:0}" : "off the screen")}{hit}");
    }

    /// <summary>
    /// The windows open over the floor's main view: one the bot cannot close holds every tap after it (the camp with
    /// the talents over its close button held a player for weeks with nothing in the report to say so).
    /// </summary>
    private static string OpenOverTheFloor()
    {
        var open = (UIManager.Existing?.GetViewControllersExceptUITag([Game.BaseFloor.UI.MainViewController.Tag]) ?? [])
            .Where(v => v.IsAlive && (v.IsInteractive || v.UITag != null)).Select(v => v.GetType().Name).ToList();
        return open.Count > 0 ? "; open: " + string.Join(" ", open) : "";
    }

    /// <summary>The floor's stores and mills that stand with nobody at work in them.</summary>
    private static string Unworked(int scenarioId)
    {
        var idle = BuildingManager.Instance.GetBuildingModels(scenarioId)
            .Where(b => b.IsUnlocked && b.BuildingClassify is BuildingClassify.Collection or BuildingClassify.Factory && b.GetWorkingStaffCount() == 0)
            .Select(b => b.IsBroken ? $"{b.Id} (broken)" : $"{b.Id}").ToList();
        return idle.Count > 0 ? ", nobody at " + string.Join(" ", idle) : "";
    }

    /// <summary>Where the floor's crane stands: how many of the buildings it counts are up, its rewards, the floor below.</summary>
    public static string CraneState(int scenarioId)
    {
        var manager = BuildingManager.Instance;
        if (manager.GetBuildingByType(scenarioId, BuildingType.Crane) is not { } crane) return "";
        var next = ScenarioModelManager.Instance.GetScenarioModel(scenarioId) is { } floor && floor.NextScenarioId > 0
            ? ScenarioModelManager.Instance.GetScenarioModel(floor.NextScenarioId)
            : null;
        var below = next is null ? "" : $" to {next.Id}{(next.IsUnlocked ? " (open)" : ScenarioModelManager.Instance.CanGo(next) ? " (can go)" : " (shut)")}";
        if (!crane.IsUnlocked)
        {
            var (built, total) = manager.GetCraneRepairProgress(scenarioId);
            var gate = BuildingManager.IsPreNeedBuildingUnlocked(crane) ? "" : ", not offered yet";
            return $"; crane {crane.Id}{below} locked, {built}/{total} built{gate}";
        }
        return $"; crane {crane.Id}{below} {(crane.ReceivedBuildRewards ? "rewards taken" : "rewards not taken")}";
    }

    private static double Ratio(PropModel cost)
    {
        var held = (float)WarehouseManager.Instance.GetWarehouseProp(cost.Id).Quantity;
        var need = (float)cost.Quantity;
        return need <= 0 ? 0 : 1 - Math.Min(1, held / need);
    }

    private DayRow Row()
    {
        DayRow row = null!;
        _start!.OnMain(() =>
        {
            var w = WarehouseManager.Instance;
            string Held(int id) => Plain(w.GetWarehouseProp(id).Quantity);
            row = new DayRow(_day, GuideStepManager.Instance.GetCurrentChapterId(), ScenarioModelManager.Instance.GetMaxOperationScenarioId(),
                GuidePreference.GuideEpisodeId, Plain(HeroManager.Instance.GetUnlockedHeroesCombatPower()),
                Held(PropId.Diamond), Held(PropId.Hay), Held(PropId.Wood), BuildingManager.Instance.BuildingModels.Count(b => b.IsUnlocked),
                Badges(), StarUps, Game.CampaignBattle.CampaignBattleManager.Instance.CurrentExploreBattleId, [.. _modes.Select(m => Safe(() => m.Reached))], Plain(Modes.ModePlayer.TeamPower()),
                [.. _modes.Select(m => Safe(() => m.Progress))]);
            _piles = PilesLine();
        });
        return row;
    }

    private string _piles = "";

    /// <summary>What the goods that pile up stand at, and what the warehouse's uses took of them so far.</summary>
    private string PilesLine(int? day = null)
    {
        var w = WarehouseManager.Instance;
        string Held(int id) => Plain(w.GetWarehouseProp(id).Quantity);
        var unworn = Game.Equipment.EquipmentManager.Instance.GetAllEquipmentModels().Count(e => e.EquipmentHeroId == -1);
        return string.Create(CultureInfo.InvariantCulture,
            $"Held on day {day ?? _day}: wood {Held(PropId.Wood)}, hay {Held(PropId.Hay)}, coal ore {Held(PropId.CoalMine)}, speed-up coupons {Held(PropId.AccelCoupon)}, epic packs {Held(PropId.EpicPack)}, ")
            + string.Create(CultureInfo.InvariantCulture,
                $"explore vouchers {Held(PropId.ExplorationCoinOneHour)}/{Held(PropId.ExplorationCoinHalfHour)}, unworn equipment {unworn}, star-light stones {Held(PropId.StarlightStone)}; ")
            + string.Create(CultureInfo.InvariantCulture, $"vouchers used {VouchersUsed}, equipment sold {EquipmentSold}, rate-up cards drawn {UpRecruits}")
            + "\n" + PileUsesLine();
    }

    private static readonly (int Id, string Name)[] PiledGoods = [(PropId.Wood, "wood"), (PropId.Hay, "hay"), (PropId.CoalMine, "coal ore")];

    /// <summary>
    /// What the buildings' sheets still ask of each piled good, every level, production and efficiency step to its top
    /// and every building not yet put up, and what the floors make and take of it a minute while their crews work.
    /// </summary>
    private static string PileUsesLine()
    {
        var left = PricesLeft([.. PiledGoods.Select(g => g.Id)]);
        var rates = ProductionManager.Instance;
        string Rate(int id) => rates.GetPropProduction(id) is { } r ? $"+{Plain(r.Output)}/-{Plain(r.Input)}" : "+0/-0";
        return "Still asked of them: " + string.Join(", ", PiledGoods.Select(g =>
            string.Create(CultureInfo.InvariantCulture, $"{g.Name} {Plain(left[g.Id].Price)} in {left[g.Id].Steps} steps ({Rate(g.Id)} a minute)")));
    }

    /// <summary>Of each prop, the price of every step still open on every building (levels, options, unlocks) and how many steps.</summary>
    internal static Dictionary<int, (HugeNumber Price, int Steps)> PricesLeft(IReadOnlyCollection<int> props)
    {
        var left = props.ToDictionary(id => id, _ => (Price: new HugeNumber(0), Steps: 0));
        void Add(PropModel? cost)
        {
            if (cost is null || !left.TryGetValue(cost.Id, out var sum)) return;
            left[cost.Id] = (sum.Price + cost.Quantity, sum.Steps + 1);
        }
        foreach (var b in BuildingManager.Instance.BuildingModels)
        {
            if (!b.IsUnlocked) foreach (var c in b.UnlockCosts) Add(c);
            for (var l = Math.Max(b.Level, 1); l < b.BuildingMaxLevel; l++) foreach (var c in b.GetUpgradeCost(l)) Add(c);
            for (var l = Math.Max(b.ProductionLevel, 1); l < b.GetProductionMaxLv(b.BuildingMaxLevel); l++) Add(b.GetProductionUpgradeCost(l));
            for (var l = Math.Max(b.EfficiencyLevel, 1); l < b.GetEfficiencyMaxLv(b.BuildingMaxLevel); l++) Add(b.GetEfficiencyUpgradeCost(l));
        }
        return left;
    }

    /// <summary>The best five heroes as the log reads them: level and star against their caps, and power.</summary>
    private static string BestFiveLine() => "  best five: " + string.Join(", ", HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower().Take(5).Select(h =>
        string.Create(CultureInfo.InvariantCulture, $"{h.Id} L{h.Level}/{h.LvLimit} s{h.Star}/{h.StarLimit} {Plain(h.CombatPower)}")));

    /// <summary>The faction badges held, as the hero page's three counters show them.</summary>
    private static string Badges()
    {
        var w = WarehouseManager.Instance;
        return string.Join("/", new[] { PropId.WandererBadge, PropId.SoldierBadge, PropId.ScholarBadge }.Select(id => ((float)w.GetWarehouseProp(id).Quantity).ToString("0", CultureInfo.InvariantCulture)));
    }

    /// <summary>A quantity as the tables print it: its whole digits (70 diamonds), the fraction a rate left cut off.</summary>
    public static string Plain(HugeNumber value) => value.ToPureNumberString(HugeNumber.IntegerStringRoundingMode.Floor);

    /// <summary>The day table's head: the fixed columns, then one per mode the bot plays.</summary>
    public static string Header => HeaderFor(ModeRoster.All().Select(m => m.Name).ToList());

    public static string HeaderFor(IReadOnlyList<string> modes) =>
        "| day | chapter | floor | episode | team power | best five | diamonds | hay | wood | buildings | badges | star-ups | campaign |"
        + string.Concat(modes.Select(m => $" {m} |")) + "\n|---|---|---|---|---|---|---|---|---|---|---|---|---|" + string.Concat(modes.Select(_ => "---|"));

    public static string Format(DayRow r) => string.Create(CultureInfo.InvariantCulture,
        $"| {r.Day} | {ChapterName(r.Chapter)} | {r.Floor} | {r.Episode} | {r.Power} | {r.BestFive} | {r.Diamonds} | {r.Hay} | {r.Wood} | {r.Buildings} | {r.Badges} | {r.StarUps} | {r.Campaign} |")
        + string.Concat((r.Modes ?? []).Select(m => $" {m} |"));

    /// <summary>A chapter as the tables name it: its number, or "all received" once the chain is done.</summary>
    public static string ChapterName(int chapter) =>
        chapter >= TaskManager.CompleteTaskGroupId ? "all received" : chapter.ToString(CultureInfo.InvariantCulture);

    /// <summary>A moment as the table's day (the first is the install's) and the hour of that day.</summary>
    public static string When(TimeSpan sinceInstall) => string.Create(CultureInfo.InvariantCulture,
        $"day {(int)sinceInstall.TotalDays + 1} {(Start + sinceInstall):HH:mm}");

    /// <summary>
    /// Each chapter's start, end and length, in days and in minutes of play, with its ratio to the chapter before; the
    /// pacing holds where every ratio lies between 1 and about 2.
    /// </summary>
    public static string ChapterTable(IReadOnlyList<ChapterRow> chapters)
    {
        var text = new StringBuilder("| chapter | began | ended | hours | played (min) | x hours | x played |\n|---|---|---|---|---|---|---|\n");
        ChapterRow? before = null;
        foreach (var c in chapters)
        {
            static string Ratio(TimeSpan? now, TimeSpan? last) =>
                now is { } n && last is { TotalSeconds: > 0 } l ? (n / l).ToString("0.00", CultureInfo.InvariantCulture) : "";
            text.AppendLine(CultureInfo.InvariantCulture,
                $"| {ChapterName(c.Chapter)} | {When(c.Began)} | {(c.Ended is { } e ? When(e) : "open")} | {(c.Length is { } d ? d.TotalHours.ToString("0.0", CultureInfo.InvariantCulture) : "")} | {(c.Played is { } p ? p.TotalMinutes.ToString("0", CultureInfo.InvariantCulture) : "")} | {Ratio(c.Length, before?.Length)} | {Ratio(c.Played, before?.Played)} |");
            before = c;
        }
        return text.ToString();
    }

    /// <summary>How long the run took on this machine; kept out of <see cref="Report"/>, which depends on the seed alone.</summary>
    public string WallReport() => _wallSeconds.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture,
        $"Wall time: {_wallSeconds.Sum():0} s for {_wallSeconds.Count} days, {_wallSeconds.Average():0.0} s a day (slowest {_wallSeconds.Max():0.0} s)");

    /// <summary>The claims the passes' screens gave: the season pass by its window, the mini-game pass by the mini game's tabs.</summary>
    public string PassClaimsLine() => string.Create(CultureInfo.InvariantCulture,
        $"Pass claims: season pass {_modes.OfType<Modes.PassPlayer>().Sum(p => p.PassClaims)}, mini-game pass {_modes.OfType<Modes.MiniGamePlayer>().Sum(p => p.PassClaims)}");

    public string Report()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Seed {seed}, {SessionsPerDay} sessions of {SessionMinutes} min a day");
        text.AppendLine(HeaderFor([.. _modes.Select(m => m.Name)]));
        foreach (var r in _rows) text.AppendLine(Format(r));
        text.AppendLine();
        text.Append(ChapterTable(_chapters));
        text.AppendLine();
        text.AppendLine("| day | at | game hours | waiting for |\n|---|---|---|---|");
        foreach (var s in _stalls)
            text.AppendLine(CultureInfo.InvariantCulture, $"| {s.Day} | {s.At:hh\\:mm\\:ss} | {GameHours(s.Length):0.0} | {s.WaitingFor} |");
        if (_modes.Count > 0)
        {
            text.AppendLine();
            text.AppendLine("| mode | reached | visits | done |\n|---|---|---|---|");
            foreach (var m in _modes) text.AppendLine(ModeLine(m));
            if (WeeklyModesTable() is { Length: > 0 } weekly)
            {
                text.AppendLine();
                text.AppendLine("Visits in which each mode was played, by week:");
                text.Append(weekly);
            }
            if (WeeklyProgressTable([.. _modes.Select(m => m.Name)], _rows) is { Length: > 0 } progress)
            {
                text.AppendLine();
                text.AppendLine("Progress of each mode, by week:");
                text.Append(progress);
            }
            text.AppendLine();
            text.AppendLine(PassClaimsLine());
            var refused = _modes.SelectMany(m => m.Refusals.Select(r => m.Name + ", " + r)).ToList();
            if (refused.Count > 0)
            {
                text.AppendLine();
                text.AppendLine("Taps the game refused with nothing on the screen to say why:");
                foreach (var r in refused) text.AppendLine("- " + r);
            }
        }
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Stalls: {_stalls.Count(s => !s.GameOwn)}, {GameHours(TimeSpan.FromTicks(_stalls.Where(s => !s.GameOwn).Sum(s => s.Length.Ticks))):0.0} game hours in all");
        text.AppendLine(Stall.LongestLine(_stalls));
        text.AppendLine(CultureInfo.InvariantCulture, $"Floor loads: {Loads}, {LoadTime.TotalSeconds:0} s of play waiting on them");
        if (_piles.Length > 0) text.AppendLine(_piles);
        foreach (var s in _stuck) text.AppendLine("Stuck, the run ended: " + s);
        return text.ToString();
    }
}
