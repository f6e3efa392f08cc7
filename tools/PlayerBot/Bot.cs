using System.Globalization;
using System.Text;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Guide;
using Game.OpeningGuide;
using Game.Staff;
using RuxaUtils;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using Game.GrowthBattle.UI;
using Game.Packs.UI;
using Game.Heroes;
using Game.Mail;
using Game.Recruit;
using Game.Recruit.UI;
using Game.Tasks;
using Game.Tests.Support;
using RuxaFramework;
using RuxaFramework.Guide;
using RuxaUI;

namespace PlayerBot;

/// <summary>One line of the pacing table: where the player stands at the end of a day.</summary>
public sealed record DayRow(int Day, int Chapter, int Floor, int Episode, string Power, string Diamonds, string Hay, string Wood, int Buildings);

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
/// when the wait is the game's own rule (the opening film's fixed timings, or the end of the chapter chain's content),
/// not something the player could do.
/// </summary>
public sealed record Stall(int Day, TimeSpan At, TimeSpan Length, string WaitingFor, bool GameOwn = false)
{
    /// <summary>The opening film's wait, as its stall line reads.</summary>
    public const string OpeningFilm = "the game's own wait: the opening film plays on its fixed timings";

    /// <summary>Idle play once every chapter's tasks are received: the game has nothing further to offer.</summary>
    public const string EndOfContent = "the game's own wait: the end of the game's content, every chapter received";

    /// <summary>A stall line, marked the game's own when its wait reads as one of the game's own.</summary>
    public static Stall Of(int day, TimeSpan at, TimeSpan length, string waitingFor) =>
        new(day, at, length, waitingFor, waitingFor.StartsWith(OpeningFilm, StringComparison.Ordinal) || waitingFor.StartsWith(EndOfContent, StringComparison.Ordinal));

    /// <summary>The longest stall in game hours, leaving out the game's own waits.</summary>
    public static double LongestOutsideGameOwn(IEnumerable<Stall> stalls) =>
        stalls.Where(s => !s.GameOwn).Select(s => Bot.GameHours(s.Length)).DefaultIfEmpty(0).Max();
}

/// <summary>
/// A free player on a fresh install, played through the managers and presenters the screens use: the tutorial's taps,
/// the best affordable build, the chapter tasks, the daily missions, the sign-in, the mail, the free recruit, and a few
/// short sessions a day with the nights away for the offline income. All chance comes from the seeded source and all
/// time from the manual clock.
/// </summary>
public sealed class Bot(int seed, TextWriter? log = null)
{
    private static readonly DateTimeOffset Start = new(2026, 6, 1, 8, 0, 0, TimeSpan.Zero);
    // Idle time that counts as a stall: the player found nothing to tap for a game hour (the game's clock runs two
    // game minutes a second).
    private static readonly TimeSpan StallAfter = TimeSpan.FromSeconds(30);

    /// <summary>Game hours in a stretch of play.</summary>
    public static double GameHours(TimeSpan played) => played.TotalSeconds * 2 / 60;
    private const double IdleFrame = 0.2;

    private readonly Random _habits = new(seed);
    private readonly List<DayRow> _rows = [];
    private readonly List<Stall> _stalls = [];
    private readonly List<ChapterRow> _chapters = [];
    private TimeSpan _played;
    private readonly List<double> _wallSeconds = [];
    private ManualClock _clock = new(Start);
    private ShellStart? _start;
    private GuideAutopilot? _pilot;
    private TimeSpan _idle;
    private string _waiting = "";
    private string _progress = "";
    private int _day;
    private int _closeFrames;
    private int _adFrames;
    private int _offerFrames;
    private DateTimeOffset _pilotRestUntil;

    /// <summary>Play sessions per day and their length in play minutes; the rest of the day the game is closed.</summary>
    public int SessionsPerDay { get; init; } = 3;

    public int SessionMinutes { get; init; } = 10;

    /// <summary>A line a game minute (where the player stands and what is open), and one at each change of the tutorial step or the open windows.</summary>
    public bool Trace { get; init; }

    /// <summary>Runs before each frame, on the bot's thread: a test slows the frames with it, as a busy machine does.</summary>
    public Action? BeforeFrame { get; init; }

    /// <summary>Stops early once this holds at the end of a day (the short run in CI stops at a chapter).</summary>
    public Func<DayRow, bool>? StopWhen { get; init; }

    /// <summary>A bound on the wall time, so a short run cannot run away on a slow machine; read only between days, so every day played is the seed's own.</summary>
    public TimeSpan WallLimit { get; init; } = TimeSpan.FromHours(1);

    public IReadOnlyList<DayRow> Rows => _rows;

    public IReadOnlyList<Stall> Stalls => _stalls;

    /// <summary>The chapters begun so far, in order; the last may still be open.</summary>
    public IReadOnlyList<ChapterRow> Chapters => _chapters;

    /// <summary>Wall seconds each game day took to play, for the tool's own speed.</summary>
    public IReadOnlyList<double> WallSecondsPerDay => _wallSeconds;

    public void Run(int days)
    {
        // The jobs run between frames and each frame waits for them: the frames are then the same on any machine.
        Workers.BetweenFrames = true;
        try
        {
            Play(days);
        }
        finally
        {
            Workers.BetweenFrames = false;
        }
    }

    private void Play(int days)
    {
        GameRandom.Seed(seed);
        using var start = new ShellStart();
        _start = start;
        _clock = new ManualClock(Start);
        GameClock.Provider = _clock;
        _pilot = new GuideAutopilot(start.Host) { SkipDialogues = true };
        start.WithTutorial = true;
        DesktopAds();
        start.Launch();
        // The start's workers answer before each frame, so the first scene comes at the same frame on any machine.
        for (var frames = 0; ScenarioRouter.Instance.CurrentScenario == null || GuideStepManager.Instance == null; frames++)
        {
            if (frames > 36_000) throw new TimeoutException("Still waiting for the first scene after " + frames + " frames");
            if (Trace && RuxaFramework.ScenarioLifecycle.Instance.RunningStep != _switchStep) log?.WriteLine($"    start at {RuxaFramework.ScenarioLifecycle.Instance.RunningStep} after {frames} frames");
            _switchStep = RuxaFramework.ScenarioLifecycle.Instance.RunningStep;
            Step(HeadlessHost.DefaultFrame);
        }
        var wall = Environment.TickCount64 + (long)WallLimit.TotalMilliseconds;
        _chapters.Clear();
        _played = TimeSpan.Zero;
        _start.OnMain(NoteChapter);
        for (_day = 1; _day <= days; _day++)
        {
            var dayWall = Environment.TickCount64;
            var dayStart = Start.AddDays(_day - 1);
            for (var s = 0; s < SessionsPerDay; s++)
            {
                // Sessions spread over the waking day; between them the game is closed.
                // The player's own habits vary with the seed: when in the hour a session starts and how long it lasts.
                // The first session starts with the install.
                var at = dayStart.AddHours(s * 12.0 / Math.Max(1, SessionsPerDay)).AddMinutes(_day == 1 && s == 0 ? 0 : _habits.Next(0, 60));
                if (_clock.GetUtcNow() < at) Away(at - _clock.GetUtcNow());
                Session(TimeSpan.FromMinutes(SessionMinutes * (0.75 + _habits.NextDouble() / 2)));
            }
            var row = Row();
            _rows.Add(row);
            _wallSeconds.Add((Environment.TickCount64 - dayWall) / 1000.0);
            log?.WriteLine(Format(row));
            if (StopWhen?.Invoke(row) == true || Environment.TickCount64 >= wall) break;
        }
        _start = null;
    }

    private void Away(TimeSpan length)
    {
        var host = _start!.Host;
        _start.OnMain(() => host.SetPaused(true));
        Step(HeadlessHost.DefaultFrame);
        _clock.Advance(length);
        _start.OnMain(() => host.SetPaused(false));
        Step(HeadlessHost.DefaultFrame);
        CloseStall();
    }

    private void Session(TimeSpan length)
    {
        var end = _clock.GetUtcNow() + length;
        var quiet = 0;
        while (_clock.GetUtcNow() < end)
        {
            // A floor switch waits on its loaders' jobs, frame by frame: the player waits for it without a tap and no
            // quiet or idle time is counted.
            if (Switching())
            {
                Step(HeadlessHost.DefaultFrame);
                NoteSwitchFrame();
                continue;
            }
            var acted = false;
            _start!.OnMain(() => acted = Act());
            if (!acted && _clock.GetUtcNow() >= _pilotRestUntil) _start.OnMain(() => acted = Did("finger", _pilot!.Act()));
            quiet = acted ? 0 : quiet + 1;
            // A screen being answered goes at the display's rate; a quiet stretch (a build, a walk, a wait) in longer frames.
            var dt = quiet < 120 ? HeadlessHost.DefaultFrame : IdleFrame;
            var frame = TimeSpan.FromSeconds(dt);
            // Taps that change nothing (a finger on a button whose cost is not there) are no progress.
            var now = "";
            _start.OnMain(() => now = Progress());
            if (now != _progress || Busy())
            {
                _progress = now;
                CloseStall();
            }
            else
            {
                _idle += frame;
                if (_idle >= StallAfter && _waiting.Length == 0) _start.OnMain(() => _waiting = WaitingFor());
            }
            Step(dt);
            // A floor switch takes no game time.
            if (Switching())
            {
                NoteSwitchFrame();
                continue;
            }
            if (Trace && _switchFrames > 0) log?.WriteLine($"    switched in {_switchFrames} frames");
            _switchFrames = 0;
            _switchStep = "";
            _clock.Advance(frame);
            _played += frame;
            NoteChapter();
            if (Trace)
            {
                var seen = "";
                _start.OnMain(() => seen = $"episode {GuidePreference.GuideEpisodeId} step {GuideManager.Instance.GetLastGuideStepId()}, open: {string.Join(",", UIManager.Existing?.GetViewControllersExceptUITag(null).Select(v => v.GetType().Name) ?? [])}");
                if (seen != _seen) log?.WriteLine($"    {_clock.GetUtcNow():HH:mm:ss} {_lastMove}: {seen}");
                _seen = seen;
            }
            if (Trace && _clock.GetUtcNow().Second == 0 && _clock.GetUtcNow().Millisecond < dt * 1000)
                log?.WriteLine($"    {_clock.GetUtcNow():HH:mm} wall {Environment.TickCount64 / 1000 % 100000}s, frame {Time.FrameCount}, scenario {ScenarioRouter.Instance.CurrentScenario?.ScenarioId}, episode {GuidePreference.GuideEpisodeId} step {GuideManager.Instance.GetLastGuideStepId()}, acted {acted} {_lastMove}, {WaitingFor()}, open: {string.Join(",", UIManager.Existing?.GetViewControllersExceptUITag(null).Select(v => v.GetType().Name) ?? [])}");
        }
        CloseStall();
        log?.WriteLine($"  day {_day} {_clock.GetUtcNow():HH:mm}: episode {GuidePreference.GuideEpisodeId} step {GuideManager.Instance.GetLastGuideStepId()}, scenario {ScenarioRouter.Instance.CurrentScenario?.ScenarioId}, group {TaskManager.Instance.GetCurrentTaskGroupId()}");
        _start!.OnMain(() => log?.WriteLine("    " + HeroesLine()));
    }

    /// <summary>The heroes as their page lists them: level of its cap, star, cards; the coins, badges and tickets held; the moves done.</summary>
    private string HeroesLine()
    {
        var w = WarehouseManager.Instance;
        StarUpsLeft += HeroManager.Instance.GetUnlockedHeroes().Count(h => HeroManager.Instance.CheckCanEvolveHeroByHeroId(h.Id));
        var heroes = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower()
            .Select(h => string.Create(CultureInfo.InvariantCulture, $"{h.Id}:L{h.Level}/{h.LvLimit}*{h.Star}c{h.Cards}{(h.WorkBuildingId >= 0 ? "w" : "")}"));
        string Held(int id) => w.GetWarehouseProp(id).Quantity.ToString();
        return $"heroes {string.Join(" ", heroes)}; coins {Held(PropId.ExplorationCoin)}, badges {Held(PropId.WandererBadge)}/{Held(PropId.SoldierBadge)}/{Held(PropId.ScholarBadge)}, "
               + $"recruited {Recruits}, from shards {ShardHeroes}, stars {StarUps}, ads {AdsWatched}, signed in {_signedIn.Count}, mail {MailClaimed}, chests {ChestsOpened}, campaign {Campaign()}";
    }

    /// <summary>The last campaign level won, and the waves reached in the next one when it has been fought.</summary>
    private static string Campaign()
    {
        var campaign = Game.Battle.CampaignBattleManager.Instance;
        var won = campaign.CurrentExploreBattleId;
        var next = won < 0 ? Game.BattleHub.UI.CampaignProgress.FirstLevelId : won + 1;
        var reached = campaign.GetBattleLevelLastWave(next);
        return reached > 0 ? $"{won} (next: wave {reached} of {campaign.GetTotalWaveByBattleId(next)})" : won.ToString(CultureInfo.InvariantCulture);
    }

    private static bool Switching() => RuxaFramework.ScenarioLifecycle.Instance.RunningStep.Length > 0;

    /// <summary>Closes the chapter the player just left and opens the one it is now in.</summary>
    private void NoteChapter()
    {
        var chapter = GuideStepManager.Instance.GetCurrentChapterId();
        if (_chapters.Count > 0 && _chapters[^1].Chapter == chapter) return;
        var now = _clock.GetUtcNow() - Start;
        if (_chapters.Count > 0) _chapters[^1] = _chapters[^1] with { Ended = now, Played = _played - _chapters[^1].PlayedAtStart };
        _chapters.Add(new ChapterRow(chapter, now, null, _played, null));
    }

    // A frame once the workers' answers are in: a load or a start-up waits on them in frames, never in the wall's time.
    private void Step(double dt)
    {
        BeforeFrame?.Invoke();
        if (!Workers.WaitIdle(WorkerBound)) log?.WriteLine($"    a background job still runs after {WorkerBound.TotalSeconds:0} s");
        _start!.OnMain(() => _start.Host.Step(dt));
    }

    private static readonly TimeSpan WorkerBound = TimeSpan.FromSeconds(10);

    private void CloseStall()
    {
        if (_idle >= StallAfter)
        {
            var waiting = _waiting.Length > 0 ? _waiting : WaitingFor();
            _stalls.Add(Stall.Of(_day, _clock.GetUtcNow() - Start.AddDays(_day - 1) - _idle, _idle, waiting));
        }
        _idle = TimeSpan.Zero;
        _waiting = "";
    }

    /// <summary>What moves when the player gets on: the tutorial's step, the task group and claims, the buildings, the heroes, the floor.</summary>
    private static string Progress()
    {
        var buildings = BuildingManager.Instance.BuildingModels;
        var levels = buildings.Where(b => b.IsUnlocked).Sum(b => b.Level + b.ProductionLevel + b.EfficiencyLevel + (b.IsBroken ? 0 : 1));
        var tasks = TaskManager.Instance;
        var claimed = tasks.GetShowTasksByGroupId(tasks.GetCurrentTaskGroupId()).Count(t => t.IsRewardClaimed);
        return string.Create(CultureInfo.InvariantCulture, $"{GuidePreference.GuideEpisodeId}.{GuideManager.Instance.GetLastGuideStepId()} g{tasks.GetCurrentTaskGroupId()}.{claimed} b{levels} h{HeroManager.Instance.GetUnlockedHeroes().Count}.{HeroManager.Instance.GetUnlockedHeroes().Sum(h => h.Level)} s{ScenarioRouter.Instance.CurrentScenario?.ScenarioId}");
    }

    // A battle under way is play, whichever screen it runs on.
    private static bool Busy() =>
        Game.Battle.AutoBattlingManager.Instance.IsBattling || OpeningGuideBattlingManager.Instance.IsBattling
        || Game.CampaignBattle.CampaignBattlingManager.Instance.IsBattling
        // The night attack is fought on the floor before the player's eyes, as the campaign's battles are watched.
        || Game.TownDefence.TownDefenceBattlingManager.Instance.IsBattling
        || BuildingManager.Instance.BuildingModels.Any(b => b.IsRepairing || b.IsUnlocking || b.IsUpgrading);

    /// <summary>The player's own move this frame, called on the main thread; false when there is nothing to do.</summary>
    private bool Act()
    {
        var views = UIManager.Existing;
        if (views == null) return false;
        if (ScenarioRouter.Instance.CurrentScenario is OpeningGuideCGScenario opening) return Opening(opening, views);
        if (Did("ad", WatchAd())) return true;
        if (Did("battle", BattleScreens(views)) || Did("ads", Ads(views)) || Did("offers", DeclineOffers(views)) || Did("summary", CloseSummary(views))) return true;
        if (!GuideStepManager.Instance.CanInteractionUI) return false;
        // The night attack's dialog and its power alert are the finger's way, not windows left open.
        if (Did("night", NightAttack(views)) || Did("windows", CloseWindows(views))) return true;
        // The tutorial's finger comes first: a free move would take what it points at.
        if (GuideManager.Instance.IsGuiding && views.GetViewControllerByTag<Game.Guide.UI.GuideClickViewController>(Game.Guide.UI.GuideClickViewController.Tag) is { IsAlive: true }) return false;
        if (Did("squad", ArrangeSquad(views))) return true;
        // The battles' entrance is left with the back key for the base once no battle is waiting to be fought.
        // The battles' entrance: the next campaign level is fought when the player came for it, else the base is
        // gone back to with the back key.
        if (views.GetViewControllerByTag<Game.BattleHub.UI.CampaignEntranceViewController>(Game.BattleHub.UI.CampaignEntranceViewController.Tag) is { IsAlive: true, IsClosing: false } entrance)
        {
            if (++_closeFrames < 30) return true;
            _closeFrames = 0;
            // Stronger heroes than the squad's go in before the fight, as the player puts them in on the formation.
            if (_campaignWanted && !_squadArranged && !SquadIsStrongest() && entrance.View?.formationBtn is { } formation)
            {
                _squadArranged = _arrangingSquad = true;
                formation.onClick?.Invoke();
                return true;
            }
            if (_campaignWanted && entrance.View?.battleCommonBtn is { } fight)
            {
                _squadArranged = false;
                CampaignFights++;
                if (!SquadIsStrongest()) CampaignFightsWithoutTheStrongest++;
                _campaignWanted = false;
                _campaignTeam = TeamPower();
                fight.onClick?.Invoke();
                return true;
            }
            _start!.Host.PressKey(Key.Escape);
            return true;
        }
        if (ScenarioRouter.Instance.CurrentScenario is not OperationScenario floor) return Did("home", LeaveSky());
        // A finished group's chapter card shows on the floor: the player stays for it rather than going to a battle.
        // Nor while the tutorial is yet to show the card of a chapter whose closing group is received.
        var pending = GuideManager.Instance.IsGuiding
                      && TaskManager.Instance.GetTaskGroupModelById(TaskManager.Instance.GetCurrentTaskGroupId()) is { } next && next.ChapterId > GuidePreference.GuideEpisodeId - 1;
        var leaving = !pending && _clock.GetUtcNow() >= _stayUntil && !NightHere(floor, views)
                      && (TaskManager.Instance.GetTaskGroupModelById(TaskManager.Instance.GetCurrentTaskGroupId()) is not { } group || !group.IsCompleted());
        return Did("tasks", ClaimTasks()) || Did("daily", ClaimDaily()) || Did("mail", ClaimMail()) || Did("sign-in", SignIn(floor, views)) || Did("defence", NightDefence(floor)) || Did("crane", CraneRewards(floor)) || Did("staff", Staff()) || Did("heroes", PlaceHeroes())
               || Did("shards", HeroShards(views)) || Did("recruit", Recruit()) || Did("star", StarUp()) || Did("level", LevelHeroes()) || Did("build", Build(floor.ScenarioId)) || (pending && (Did("task floor", FollowTask(floor)) || Did("nest", FightNest(floor)))) || (leaving && (Did("nest", FightNest(floor)) || Did("down", GoDown(floor))
                   || Did("campaign", FightCampaign(floor))));
    }

    private string _lastMove = "";
    private int _switchFrames;

    private void NoteSwitchFrame()
    {
        _switchFrames++;
        if (Trace && RuxaFramework.ScenarioLifecycle.Instance.RunningStep != _switchStep) log?.WriteLine($"    switch at {RuxaFramework.ScenarioLifecycle.Instance.RunningStep} after {_switchFrames} frames");
        _switchStep = RuxaFramework.ScenarioLifecycle.Instance.RunningStep;
    }
    private string _switchStep = "";
    private string _seen = "";
    private readonly HashSet<int> _signedIn = [];

    private bool Did(string move, bool acted)
    {
        if (!acted) return false;
        _lastMove = move;
        var at = $"{move} {GuidePreference.GuideEpisodeId}.{GuideManager.Instance.GetLastGuideStepId()}";
        if (_moves.Count == 0 || _moves[^1] != at) _moves.Add(at);
        return true;
    }

    private readonly List<string> _moves = [];

    /// <summary>Each move in turn with the tutorial's episode and step it was made at ("night 4.16"), repeats of the same move at the same step once.</summary>
    public IReadOnlyList<string> Moves => _moves;

    // Stores and mills first, so the floor never waits on a store nobody works at; the building a task asks survivors
    // for comes before all of them, and the lodge, the tavern and the towers give up their crew when a producer stands empty.
    private static int StaffPriority(BuildingModel b, int wanted) => b.Id == wanted ? -1
        : b.BuildingType is BuildingType.HunterHouse or BuildingType.Tavern or BuildingType.ArrowTower ? 2
        : b.BuildingClassify is BuildingClassify.Collection or BuildingClassify.Factory ? 0 : 1;

    /// <summary>Every free survivor of a reached floor put to work, as the staff page's add button does; false when nobody moved.</summary>
    private static bool Staff()
    {
        var manager = BuildingManager.Instance;
        var staff = StaffManager.Instance;
        var wanted = OpenTask() is { TaskType: Game.Tasks.TaskType.AssignStaff } t ? t.ExtraValue : -1;
        var here = ScenarioRouter.Instance.CurrentScenario?.ScenarioId;
        foreach (var scenario in ScenarioModelManager.Instance.OperationScenarioModels.Where(m => m.IsUnlocked || m.Id == here))
        {
            var order = manager.GetBuildingModels(scenario.Id).Where(b => b.IsUnlocked && !b.IsBroken)
                .OrderBy(b => StaffPriority(b, wanted)).ThenBy(b => b.Id).ToList();
            // One survivor a look: the first empty workstation by priority, taken from a free survivor or from a donor.
            if (order.FirstOrDefault(b => b.CanAssignStaff) is not { } building) continue;
            if (!staff.HasFreeStaff(scenario.Id))
            {
                // A producer of the same rank gives one up only while it keeps two more than the empty one has, so
                // one well-crewed store does not leave the mill that turns its output into blocks standing idle.
                var rank = StaffPriority(building, wanted);
                var crew = building.GetWorkingStaffCount();
                var donor = order.LastOrDefault(d => d != building && (StaffPriority(d, wanted) > rank && d.GetWorkingStaffCount() > 0
                                                                      || StaffPriority(d, wanted) == rank && d.GetWorkingStaffCount() >= crew + 2));
                if (donor is null) continue;
                manager.UnassignStaff(donor.Id);
            }

            var before = building.GetWorkingStaffCount();
            manager.AssignStaff(building.Id);
            if (building.GetWorkingStaffCount() > before) return true;
        }

        return false;
    }

    /// <summary>A free hero of a building's class placed in it, as the take-office window does.</summary>
    private static bool PlaceHeroes()
    {
        var manager = BuildingManager.Instance;
        var heroes = HeroManager.Instance;
        foreach (var building in manager.BuildingModels.Where(b => b.IsUnlocked && !b.IsBroken && b.AppointedHero is null && manager.CanAssignHero(b.Id)))
        {
            if (heroes.GetUnlockedHeroModelsSortedByCombatPower().FirstOrDefault(h => h.WorkBuildingId == -1 && h.BuildingClassify == (int)building.BuildingClassify) is not { } hero) continue;
            manager.AssignHero(building.Id, hero.Id);
            return true;
        }

        return false;
    }

    private HugeNumber _lostWith = new HugeNumber(0);

    /// <summary>
    /// The floor's monster nest is fought once the team's five best match the battle's power (after a loss, once the
    /// team has grown): the nest is tapped as on the floor, and the battle's screens are answered by <see cref="BattleScreens"/>.
    /// </summary>
    private bool FightNest(OperationScenario floor)
    {
        var nest = BuildingManager.Instance.GetBuildingModels(floor.ScenarioId)
            .FirstOrDefault(b => b.BuildingType == BuildingType.MonsterNest && b.IsUnlocked && !b.IsBroken && b.Level == 1);
        if (nest is null) return false;
        var level = ScenarioModelManager.Instance.GetScenarioModel(floor.ScenarioId)?.GetBattleId(nest.InstanceId - 1) ?? -1;
        if (level < 0 || Game.Battle.BattleDataManager.Instance.GetBattleLevelModelById(level) is null) return false;
        var team = TeamPower();
        if (team < Game.Battle.BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(level) || !(team > _lostWith)) return false;
        _nestTeam = team;
        floor.FocusBuilding(nest.Id, BuildingSheetShowTarget.None);
        return true;
    }

    private HugeNumber _nestTeam = new HugeNumber(0);
    private HugeNumber _campaignTeam = new HugeNumber(0);
    private HugeNumber _campaignLostWith = new HugeNumber(0);
    private bool _campaignWanted;
    private bool _squadArranged;
    private bool _arrangingSquad;
    private int _squadMoves;
    private TimeSpan _campaignNext;

    /// <summary>
    /// The campaign's next level, once its battles are open: tried every eight minutes of play, and after a loss only once the
    /// team has grown; the entrance is opened as the main view's battle button does.
    /// </summary>
    private bool FightCampaign(OperationScenario floor)
    {
        if (GuidePreference.GuideEpisodeId < 4 || _played < _campaignNext) return false;
        var team = TeamPower();
        if (!(team > _campaignLostWith)) return false;
        _campaignNext = _played + TimeSpan.FromMinutes(8);
        _campaignWanted = true;
        floor.ReportToLookAtIdleBattle(Game.BattleHub.BattleLevelSelectViewShowTarget.Battle);
        return true;
    }

    /// <summary>True when the campaign's squad holds as many heroes as it can and none outside it is stronger than one in it.</summary>
    private static bool SquadIsStrongest()
    {
        var squad = Game.Battle.CampaignBattleManager.Instance.GetBattleChooseHeroIds().Where(id => id >= 0).ToHashSet();
        var heroes = HeroManager.Instance.GetUnlockedHeroes();
        if (squad.Count < Math.Min(Game.Battle.UI.FormationWindowPresenter.DeployedSlotCount, heroes.Count)) return false;
        HugeNumber? weakestIn = null, strongestOut = null;
        foreach (var hero in heroes)
        {
            if (squad.Contains(hero.Id)) { if (weakestIn is not { } w || hero.CombatPower < w) weakestIn = hero.CombatPower; }
            else if (strongestOut is not { } o || hero.CombatPower > o) strongestOut = hero.CombatPower;
        }
        return strongestOut is not { } best || weakestIn is not { } weakest || !(best > weakest);
    }

    /// <summary>
    /// The formation the bot opened: the strongest heroes (first in its list) go in, each into an empty slot or the slot
    /// of a hero not among them, one tap a move; then it is saved and closed.
    /// </summary>
    private bool ArrangeSquad(UIManager views)
    {
        if (!_arrangingSquad) return false;
        if (views.GetViewControllerByTag<Game.Battle.UI.FormationWindowController>(Game.Battle.UI.FormationWindowController.Tag)
            is not { IsAlive: true, IsDismissing: false } formation)
        {
            if (++_closeFrames < 120) return true;
            _closeFrames = 0;
            _arrangingSquad = false;
            _squadMoves = 0;
            return false;
        }
        if (++_closeFrames < 20) return true;
        _closeFrames = 0;
        if (formation.IsSwapAnimating || formation.Presenter is not Game.Battle.UI.FormationWindowPresenter { IsLoaded: true } presenter
            || formation.AvailableList is not { } available || formation.DeployedList is not { } deployed) return true;
        var squad = presenter.GetChooseHeroIds();
        var strongest = new List<int>();
        for (var i = 0; i < available.DataList.Count && strongest.Count < squad.Count; i++)
            if (available.DataList[i] is { FormationHeroId: >= 0, HeroModel: not null } c) strongest.Add(c.FormationHeroId);
        var missing = strongest.FindIndex(id => !squad.Contains(id));
        if (missing >= 0 && ++_squadMoves < 40)
        {
            var slot = squad.IndexOf(Game.Battle.UI.FormationHeroIds.Empty);
            if (slot < 0)
            {
                slot = squad.FindIndex(id => !strongest.Contains(id));
                if (presenter.SelectedDeployedSlotIndex != slot)
                {
                    deployed.GetItemView(slot)?.selfButton?.onClick?.Invoke();
                    return true;
                }
            }
            var position = -1;
            for (var i = 0; i < available.DataList.Count && position < 0; i++)
                if (available.DataList[i].FormationHeroId == strongest[missing]) position = i;
            available.GetItemView(position)?.addBtn?.onClick?.Invoke();
            return true;
        }
        formation.View?.saveFormationBtn?.onClick?.Invoke();
        formation.View?.backBtn?.onClick?.Invoke();
        _arrangingSquad = false;
        _squadMoves = 0;
        return true;
    }

    private static HugeNumber TeamPower()
    {
        var sum = new HugeNumber(0);
        foreach (var hero in HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower().Take(5)) sum += hero.CombatPower;
        return sum;
    }

    /// <summary>The floor's crane build rewards are taken once it stands, whatever the tutorial shows, as a tap on its sheet does.</summary>
    private static bool CraneRewards(OperationScenario floor)
    {
        var manager = BuildingManager.Instance;
        if (manager.GetBuildingByType(floor.ScenarioId, BuildingType.Crane) is not { IsUnlocked: true, ReceivedBuildRewards: false } crane) return false;
        manager.GetBuildingBuildRewards(crane.Id);
        return true;
    }

    /// <summary>
    /// The player goes where the
    /// building goes on, by the crane or the world map as their buttons do: the floor of the open task, else the
    /// first floor with something left to build, else the deepest one reached.
    /// </summary>
    private static bool GoDown(OperationScenario floor)
    {
        if (!OperationManager.Instance.CanChangeScenario) return false;
        // The world map the player picks a floor on reads again which floors are open.
        ScenarioModelManager.Instance.UpdateOperationScenarioState();
        var work = WorkFloor();
        var to = work is { } shallow && shallow != Deepest() ? work : TaskFloor() ?? work;
        if (to is not { } target || target == floor.ScenarioId) return false;
        floor.ReportToChangeScenario(target);
        return true;
    }

    /// <summary>While the tutorial guides, the open task's building on another floor is gone to, as the task's button takes the player.</summary>
    private static bool FollowTask(OperationScenario floor)
    {
        if (!OperationManager.Instance.CanChangeScenario) return false;
        ScenarioModelManager.Instance.UpdateOperationScenarioState();
        if (TaskFloor() is not { } target || target == floor.ScenarioId) return false;
        floor.ReportToChangeScenario(target);
        return true;
    }

    /// <summary>
    /// The night attack the tutorial's finger points at is fought where it comes: the finger's tip on the main view is
    /// tapped, the dialog's fight button pressed and its power alert confirmed, as a player following the finger does.
    /// </summary>
    private static bool NightAttack(UIManager views)
    {
        if (views.GetViewControllerByTag<Game.TownDefence.UI.TownDefenceDialogController>(Game.TownDefence.UI.TownDefenceDialogController.Tag) is { IsAlive: true, IsDismissing: false } dialog)
        {
            if (dialog.Alert is { IsAlive: true, IsDismissing: false, View.ConfirmButton: { } confirm })
            {
                confirm.onClick?.Invoke();
                return true;
            }
            if (!dialog.MainButtonFights || dialog.Alert is { IsAlive: true } || dialog.View?.gotoButton is not { } fight) return false;
            fight.onClick?.Invoke();
            return true;
        }
        if (!NightFinger(views) || views.GetViewControllerByTag<MainViewController>(MainViewController.Tag)?.TownDefenceTipViewController?.View?.button is not { } tip) return false;
        tip.onClick?.Invoke();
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

    private static int? Deepest() =>
        ScenarioModelManager.Instance.OperationScenarioModels.Where(m => Reachable(m.Id)).OrderBy(m => ScenarioIds.GetOperationScenarioIndex(m.Id)).LastOrDefault()?.Id;

    private static bool Reachable(int scenarioId) =>
        ScenarioModelManager.Instance.GetScenarioModel(scenarioId) is { } model && (model.IsUnlocked || ScenarioModelManager.Instance.CanGo(model));

    /// <summary>The first reachable floor with a building whose prerequisites stand and whose price is held, else the deepest reachable floor.</summary>
    private static int? WorkFloor()
    {
        var manager = BuildingManager.Instance;
        int? deepest = null;
        foreach (var scenario in ScenarioModelManager.Instance.OperationScenarioModels.OrderBy(m => ScenarioIds.GetOperationScenarioIndex(m.Id)))
        {
            if (!Reachable(scenario.Id)) continue;
            deepest = scenario.Id;
            if (manager.GetBuildingModels(scenario.Id).Any(b => !b.IsUnlocked && !b.IsUnlocking && b.BuildingType is not (BuildingType.Crane or BuildingType.MonsterNest)
                                                                 && BuildingManager.IsPreNeedBuildingUnlocked(b) && WarehouseManager.Instance.HasEnoughProps(b.UnlockCosts.ToList())))
                return scenario.Id;
        }
        return deepest;
    }

    private DateTimeOffset _skySince;

    /// <summary>The sky level is looked round for a while and left for the floor the player came from, as its back button does.</summary>
    private bool LeaveSky()
    {
        if (ScenarioRouter.Instance.CurrentScenario is not BaseNormalScenario { ScenarioId: ScenarioIds.OperationAbyssSky } sky || GuideManager.Instance.IsGuiding && GuideStepManager.Instance.OnTriggerGuide)
        {
            _skySince = default;
            return false;
        }
        if (_skySince == default) _skySince = _clock.GetUtcNow();
        if (_clock.GetUtcNow() - _skySince < TimeSpan.FromSeconds(10)) return false;
        _skySince = default;
        sky.SwitchScenario(OperationManager.Instance.LastOperationScenarioId is > ScenarioIds.OperationAbyssSky and var last ? last : ScenarioIds.OperationGround);
        return true;
    }

    /// <summary>The floor of the first open task's building, if it can be worked on there now.</summary>
    private static int? TaskFloor()
    {
        var tasks = TaskManager.Instance;
        foreach (var task in tasks.GetShowTasksByGroupId(tasks.GetCurrentTaskGroupId()).Where(t => !t.IsCompleted && tasks.IsTaskUnlockedByPreTaskId(t.PreTaskId)))
        {
            if (task.TaskChildType is not (Game.Tasks.TaskChildType.Building or Game.Tasks.TaskChildType.Production or Game.Tasks.TaskChildType.Efficiency)) continue;
            if (BuildingManager.Instance.GetBuildingModel(task.ExtraValue) is { } building && Reachable(building.ScenarioId)
                && (task.TaskType != Game.Tasks.TaskType.Unlock || BuildingManager.IsPreNeedBuildingUnlocked(building)))
                return building.ScenarioId;
        }
        return null;
    }

    private static Game.Tasks.TaskModel? OpenTask() =>
        TaskManager.Instance.GetShowTasksByGroupId(TaskManager.Instance.GetCurrentTaskGroupId()).FirstOrDefault(t => !t.IsCompleted);

    /// <summary>The opening film and its battle: each talk read through, the campfire's bubble tapped, the battle's screens answered.</summary>
    private bool Opening(OpeningGuideCGScenario opening, UIManager views)
    {
        if (opening.UIDirector is not { } ui) return false;
        if (ui.TalkWindow is { View: { skipBtn: { } skip, talkView.Owner.ActiveSelf: true } })
        {
            if (++_closeFrames < 45) return true;
            _closeFrames = 0;
            _start!.Tap(skip.Owner.RectTransform!);
            return true;
        }
        if (ui.ClickGuide is { } guide && ui.BuildingBubble != null)
        {
            if (++_closeFrames < 45) return true;
            _closeFrames = 0;
            guide.OnClickCloseBtn();
            return true;
        }
        return BattleScreens(views);
    }

    /// <summary>A battle's own screens: the first card of each pick once it stops spinning, a chest opened and claimed, each new skill tapped away.</summary>
    private bool BattleScreens(UIManager views)
    {
        if (views.GetViewControllerByTag<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag) is { CanSelectAbility: true, IsDismissing: false, Abilities: { } cards }
            && cards.GetItemView(0) is { } first && first.lottery is not { IsSpinning: true })
        {
            _start!.Tap(first.Owner.RectTransform!);
            return true;
        }
        if (views.GetViewControllerByTag<RogueBuffChestViewController>(RogueBuffChestViewController.Tag) is { IsDismissing: false, IsEnded: false, CollectModels.Count: > 0 } chest)
        {
            chest.OnClickSkipBtn();
            chest.OnClickClaimBtn();
            return true;
        }
        // A won battle's rewards are claimed once read; a lost one is fought again with the same squad.
        if (views.GetViewControllerByTag<Game.CampaignBattle.UI.CampaignBattleVictoryWindowController>(
                Game.CampaignBattle.UI.CampaignBattleVictoryWindowController.Tag) is { IsDismissing: false } victory
            && victory.GetClaimBtn()?.Owner.RectTransform is { } claim)
        {
            if (++_closeFrames < 60) return true;
            _closeFrames = 0;
            _campaignLostWith = new HugeNumber(0);
            _start!.Tap(claim);
            return true;
        }
        if (views.GetViewControllerByTag<Game.CampaignBattle.UI.CampaignBattleFailWindowController>(
                Game.CampaignBattle.UI.CampaignBattleFailWindowController.Tag) is { IsDismissing: false, View.againBtn.Owner: { ActiveInHierarchy: true, RectTransform: { } again } } failed)
        {
            if (++_closeFrames < 60) return true;
            _closeFrames = 0;
            BattlesLost++;
            // Fought again at once only while the team has grown since the last try; else back to the base to grow it.
            if (TeamPower() > _campaignTeam)
            {
                _campaignTeam = TeamPower();
                _start!.Tap(again);
            }
            else
            {
                _campaignLostWith = _campaignTeam;
                if (failed.View?.backBtn?.Owner.RectTransform is { } back) _start!.Tap(back);
                else _start!.Tap(again);
            }
            return true;
        }
        // A floor battle's pick: the best five, then the battle button, as the sheet's two buttons do.
        if (views.GetViewControllerByTag<Game.Battle.UI.BattleHeroSelectSheetController>(Game.Battle.UI.BattleHeroSelectSheetController.Tag) is { IsDismissing: false } pick
            && !Guided(views) && !Game.Battle.AutoBattlingManager.Instance.IsBattling)
        {
            if (++_closeFrames < 30) return true;
            _closeFrames = 0;
            pick.GetQuickDeployBtn()?.onClick?.Invoke();
            pick.GetBattleBtn()?.onClick?.Invoke();
            return true;
        }
        if (views.GetViewControllerByTag<Game.Battle.UI.BattleMvpViewController>(Game.Battle.UI.BattleMvpViewController.Tag) is { IsClosed: false, View.closeBetterButton: { } mvp })
        {
            if (++_closeFrames < 150) return true;
            _closeFrames = 0;
            mvp.onClick?.Invoke();
            return true;
        }
        if (views.GetViewControllerByTag<Game.Battle.UI.AutoBattleVictoryWindowController>(Game.Battle.UI.AutoBattleVictoryWindowController.Tag) is { IsDismissing: false } won
            && won.GetClaimBtn()?.Owner is { ActiveInHierarchy: true, RectTransform: { } take } && !Guided(views))
        {
            if (++_closeFrames < 60) return true;
            _closeFrames = 0;
            _lostWith = new HugeNumber(0);
            _start!.Tap(take);
            return true;
        }
        if (views.GetViewControllerByTag<Game.Battle.UI.BattleFailWindowController>(Game.Battle.UI.BattleFailWindowController.Tag) is { IsDismissing: false } lost
            && lost.GetHomeBtn() is { ActiveInHierarchy: true, RectTransform: { } home } && !Guided(views))
        {
            if (++_closeFrames < 60) return true;
            _closeFrames = 0;
            BattlesLost++;
            _lostWith = _nestTeam;
            _start!.Tap(home);
            return true;
        }
        // A recruited hero's reveal goes on to the next (or closes) on a tap once its pose has played.
        if (views.GetViewControllerByTag<Game.Heroes.UI.ShowHeroWindowController>(Game.Heroes.UI.ShowHeroWindowController.Tag) is { IsDismissing: false, DelayTime: <= 0 } reveal
            && reveal.View?.Owner.RectTransform is { } revealed)
        {
            if (++_closeFrames < 30) return true;
            _closeFrames = 0;
            _start!.Tap(revealed);
            return true;
        }
        var common = UIRootManager.Instance.GetLayer(UILayer.Common);
        var skills = new List<RogueLikeGetSkillViewController>();
        common.Owner.GetComponentsInChildren(skills);
        if (skills.FirstOrDefault(v => v.IsAlive && !v.IsDismissing && !v.Owner.IsBeingDestroyed) is { View.mask: { } mask })
        {
            _start!.Tap(mask.Owner.RectTransform!);
            return true;
        }
        return false;
    }

    private static bool Guided(UIManager views) => GuideManager.Instance.IsGuiding
        && views.GetViewControllerByTag<Game.Guide.UI.GuideClickViewController>(Game.Guide.UI.GuideClickViewController.Tag) is { IsAlive: true };

    /// <summary>
    /// An offer of resources for an ad is watched; when the ad does not pay (none ready, or the day's ads used) the offer
    /// is closed and the player waits a while for the floor to make what was missing instead of asking again.
    /// </summary>
    private bool Ads(UIManager views)
    {
        if (views.GetViewControllersExceptUITag(null).OfType<PopupAdResourceDialogController>().FirstOrDefault(d => d.IsAlive && !d.IsDismissing) is not { } offer)
        {
            _adFrames = 0;
            return false;
        }
        _adFrames++;
        if (_adFrames == 45 && offer.GetAdButtonNode() is { ActiveInHierarchy: true, RectTransform: { } button })
        {
            _start!.Tap(button);
        }
        else if (_adFrames > 600)
        {
            offer.DismissView();
            _adFrames = 0;
            _pilotRestUntil = _clock.GetUtcNow() + TimeSpan.FromMinutes(1);
        }
        return true;
    }

    /// <summary>
    /// A free player buys nothing: a pack's offer (the starter pack, the launch packs) is read and closed with its close
    /// button once its intro has played.
    /// </summary>
    private bool DeclineOffers(UIManager views)
    {
        var offer = views.GetViewControllersExceptUITag(null)
            .FirstOrDefault(v => v.IsAlive && (v.GetType().Namespace ?? "").StartsWith("Game.Packs", StringComparison.Ordinal));
        if (offer == null) return false;
        if (offer is StarterPackViewController { IsIntroPlaying: true }) return true;
        if (++_offerFrames < 45) return true;
        _offerFrames = 0;
        var view = offer.GetType().GetProperty("View")?.GetValue(offer);
        if (view?.GetType().GetField("closeBtn")?.GetValue(view) is BetterButton { Owner: { ActiveInHierarchy: true, RectTransform: { } close } })
            _start!.Tap(close);
        else offer.ForceDismissView();
        return true;
    }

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

    /// <summary>Heroes found at the end of a session with their next star paid and not taken, summed over the sessions.</summary>
    public int StarUpsLeft { get; private set; }

    public int MailClaimed { get; private set; }

    /// <summary>Chests on the floor (the night defence's and the random ones) answered so far.</summary>
    public int ChestsOpened { get; private set; }

    /// <summary>Windows the player reads and closes: rewards, the offline income (claimed), the chapter summary.</summary>
    private bool CloseWindows(UIManager views)
    {
        bool Later() => ++_closeFrames >= 45 && (_closeFrames = 0) == 0;
        if (views.GetViewControllerByTag<OfflineIncomeWindowController>(OfflineIncomeWindowController.Tag) is { IsReceiveReward: false } offline)
        {
            if (!Later()) return true;
            offline.OnClickClaimBtn();
            return true;
        }
        if (views.GetViewControllerByTag<GetRewardsWindowController>(GetRewardsWindowController.Tag) is { IsDismissing: false } rewards)
        {
            if (Later()) rewards.DismissView();
            return true;
        }
        // The request for a rating is closed unanswered.
        if (views.GetViewControllersExceptUITag(null).OfType<RateViewController>().FirstOrDefault(r => r.IsAlive && !r.IsDismissing) is { View.closeBtn: { } noRating })
        {
            if (Later()) noRating.onClick?.Invoke();
            return true;
        }
        // A survivor's card, once read, is closed.
        if (views.GetViewControllerByTag<Game.Staff.UI.StaffDialogController>(Game.Staff.UI.StaffDialogController.Tag) is { IsAlive: true, IsDismissing: false } card && !Guided(views))
        {
            if (Later()) card.DismissView();
            return true;
        }
        // The adventure-begin pack offer is closed with its cross: the free player buys no pack, and the chapter's
        // summary waits for a floor with nothing else open.
        if (views.GetViewControllersExceptUITag(null).OfType<Game.Shop.UI.AdventureBeginDialogController>().FirstOrDefault(d => d.IsAlive && !d.IsDismissing) is { View.closeButton: { } noPack } && !Guided(views))
        {
            if (Later()) noPack.onClick?.Invoke();
            return true;
        }
        // The launch week's window is read and closed: the free player buys nothing there.
        if (views.GetViewControllerByTag<Game.SignIn.UI.LaunchLoginWindowController>(Game.SignIn.UI.LaunchLoginWindowController.Tag) is { IsAlive: true, IsDismissing: false } launch && !Guided(views))
        {
            if (Later()) launch.DismissView();
            return true;
        }
        // The month's sign-in: today's reward taken, then the window closed.
        if (views.GetViewControllerByTag<Game.SignIn.UI.MonthlySignInWindowController>(Game.SignIn.UI.MonthlySignInWindowController.Tag) is { IsDismissing: false } signIn && !Guided(views))
        {
            if (!Later()) return true;
            if (signIn.View?.ClaimBtn is { Owner.ActiveInHierarchy: true } claim && !_signedIn.Contains(_day))
            {
                _signedIn.Add(_day);
                claim.onClick?.Invoke();
            }
            else signIn.View?.CloseBtn?.onClick?.Invoke();
            return true;
        }
        if (views.GetViewControllersExceptUITag(null).OfType<CampWindowController>().FirstOrDefault(c => c.IsAlive && !c.IsClosing) is { View.closeBtn: { } camp } && !Guided(views))
        {
            if (Later()) camp.onClick?.Invoke();
            return true;
        }
        if (!Guided(views) && AnswerChest(views)) return true;
        // A dialog the tutorial's taps left open (the dispatch list, the warehouse, the bonds) is closed with its title
        // bar's cross once read: the chapter's close waits for the floor with nothing but its main view.
        if (LeftOpen(views) is { } dialog && !Guided(views))
        {
            if (Later()) _start!.Tap(dialog);
            return true;
        }
        return false;
    }

    /// <summary>The close cross of the topmost open dialog, if a dialog is open; a chest's reward is answered by NightDefence.</summary>
    private static RectTransform? LeftOpen(UIManager views) =>
        views.GetViewControllersExceptUITag(null).Where(v => v.IsAlive && v is not Game.TownDefence.UI.TownDefenceRewardDialogController)
            .Select(v => v.Owner.GetComponent<CommonDialog>() is { IsDismissing: false, DialogTitleBar.CloseButton.Owner: { ActiveInHierarchy: true } cross } ? cross.RectTransform : null)
            .FirstOrDefault(b => b != null);

    /// <summary>The chapter's summary card, read and tapped away; the tutorial waits on it with the screens locked.</summary>
    private bool CloseSummary(UIManager views)
    {
        if (views.GetViewControllerByTag<ChapterSummaryViewController>(ChapterSummaryViewController.Tag) is not { CanDismissView: true, View.maskButton: { } close }) return false;
        if (++_closeFrames < 45) return true;
        _closeFrames = 0;
        _start!.Tap(close.Owner.RectTransform!);
        _stayUntil = _clock.GetUtcNow();
        return true;
    }

    private DateTimeOffset _stayUntil;

    private bool ClaimTasks()
    {
        var tasks = TaskManager.Instance;
        var current = tasks.GetCurrentTaskGroupId();
        if (tasks.GetShowTasksByGroupId(current).FirstOrDefault(t => t.IsCompleted && !t.IsRewardClaimed) is { } done)
        {
            tasks.CompleteTask(done);
            return true;
        }
        if (tasks.GetTaskGroupModelById(current) is { IsReceive: false } group && group.IsCompleted())
        {
            // A group that closes its chapter brings the chapter's card: the player stays on the floor for it.
            var closes = tasks.GetTaskGroupModelById(group.Id + 1) is not { } next || next.ChapterId != group.ChapterId;
            tasks.CompleteTaskGroup(group.Id);
            if (closes) _stayUntil = _clock.GetUtcNow() + TimeSpan.FromMinutes(1);
            return true;
        }
        return false;
    }

    private static bool ClaimDaily()
    {
        var tasks = TaskManager.Instance;
        if (!tasks.UpdateDailyTaskAvailable()) return false;
        if (tasks.GetFirstCompletedMission() is { } mission) return tasks.ClaimDailyTask(mission);
        foreach (var reward in tasks.GetDailyRewards())
            if (tasks.ClaimDailyReward(reward, out _)) return true;
        return false;
    }

    /// <summary>A chest's reward window: the ad for three times the reward when one is offered, else the claim.</summary>
    private bool AnswerChest(UIManager views)
    {
        if (views.GetViewControllerByTag<Game.TownDefence.UI.TownDefenceRewardDialogController>(Game.TownDefence.UI.TownDefenceRewardDialogController.Tag)
            is not { IsAlive: true, IsDismissing: false } reward) return false;
        if (++_closeFrames < 45) return true;
        _closeFrames = 0;
        if (reward.View?.adButton is { Owner.ActiveInHierarchy: true, Interactable: true } ad && _clock.GetUtcNow() >= _adRetry)
        {
            _adRetry = _clock.GetUtcNow() + TimeSpan.FromMinutes(1);
            ad.onClick?.Invoke();
        }
        else reward.View?.claimButton?.onClick?.Invoke();
        ChestsOpened++;
        return true;
    }

    /// <summary>
    /// The town's night defence fights by itself; once won its chest lies on the floor (as the floor's random chests do)
    /// and is tapped, and the reward window is answered with its ad button (three times the reward) while an ad can be
    /// shown, else with its claim button.
    /// </summary>
    private static bool NightDefence(OperationScenario floor)
    {
        // The defence's chest, or a random chest the floor drops, as a tap on it opens the same window.
        if (Game.BaseFloor.DropsTreasureChestManager.Instance.TreasureChest.FirstOrDefault(c => c.ScenarioId == floor.ScenarioId) is not { } chest) return false;
        floor.ReportToOnClickDropsEntity(chest.DropsId);
        return true;
    }

    /// <summary>The day's sign-in, opened from the camp's daily-bonus button while its bonus waits; the window is answered by CloseWindows.</summary>
    private static bool SignIn(OperationScenario floor, UIManager views)
    {
        if (!GuideStepManager.Instance.CanShowSignIn() || !OperationManager.Instance.CanClaimDailyBonus
            || views.GetViewControllerByTag<Game.SignIn.UI.MonthlySignInWindowController>(Game.SignIn.UI.MonthlySignInWindowController.Tag) is { IsAlive: true }) return false;
        return floor.UIDirector?.ShowMonthlySignInWindow(forceOpen: false) is not null;
    }

    private bool ClaimMail()
    {
        var mail = MailManager.Instance;
        if (!mail.HasNewMail(0)) return false;
        var claimed = mail.ClaimAllMail().Count;
        MailClaimed += claimed;
        return claimed > 0;
    }

    private readonly NormalCardPoolPagePresenter _pool = new();
    private DateTimeOffset _adRetry;

    /// <summary>
    /// The normal pool as its page offers it: the day's free draw, the ad draws while the page offers them, a draw for
    /// each recruit ticket held, and ten at once as soon as the diamonds pay for the discounted ten.
    /// </summary>
    private bool Recruit()
    {
        if (!TaskManager.Instance.CheckTaskGroupId(2, true)) return false;
        var recruit = HeroRecruitManager.Instance;
        if (recruit.GetHeroRecruitModels(HeroPoolType.NormalRecruit).FirstOrDefault() is not { } pool || AdsManager.Instance.IsAdShowing) return false;
        var warehouse = WarehouseManager.Instance;
        _pool.InitView(pool.Id);
        if (pool.CanFreeRecruit || pool.MinCostProp is { } ticket && warehouse.HasEnoughProp(ticket))
        {
            // A ticket pays before diamonds; a single draw is never paid in diamonds here.
            _pool.RecruitMin();
            Recruits++;
            return true;
        }
        if (pool.MaxCostProp is { } tickets && warehouse.HasEnoughProp(tickets) || pool.MaxDiamondCostProp is { } diamonds && warehouse.HasEnoughProp(diamonds))
        {
            _pool.RecruitMax();
            Recruits += CardPoolPagePresenter<NormalCardPoolPageContract.IV>.Max;
            return true;
        }
        if (pool.CanAdsRecruit && _clock.GetUtcNow() >= _adRetry)
        {
            // The page's ad button: the ad is shown and the draw made once it has paid (see WatchAd); an ad not loaded
            // yet fails and starts its load, and the player taps again a minute later.
            _adRetry = _clock.GetUtcNow() + TimeSpan.FromMinutes(1);
            AdsManager.Instance.ShowRewardedAd(NormalCardPoolPageController.AdPlacement, () =>
            {
                _pool.InitView(pool.Id);
                _pool.RecruitAds();
                Recruits++;
            }, null, null);
            return true;
        }
        return false;
    }

    /// <summary>
    /// The desktop's ad settings as shipped (their rewarded unit fills the offers), except that loads take no time, so
    /// when an ad is ready does not hang on the machine's speed. The mediation's start keeps its shipped time, which the
    /// start-up's own wait outlasts, so the game starts the same way on any machine.
    /// </summary>
    private static void DesktopAds()
    {
        var shipped = Settings.AppSettings.Load(Engine.Application.AssetsRoot, "", _ => null, []);
        Settings.AppSettings.Current = Settings.AppSettings.Current with
        {
            AdInitSeconds = shipped.AdInitSeconds,
            AdFillRate = shipped.AdFillRate,
            RewardedAdSeconds = shipped.RewardedAdSeconds,
            InterstitialAdSeconds = shipped.InterstitialAdSeconds,
            RewardedAdUnitId = shipped.RewardedAdUnitId,
            AdLoadSeconds = 0,
        };
    }

    /// <summary>
    /// Random epic shards (the daily missions' chest) turned into heroes from the inventory once sixty are held, as its
    /// use button does; the cards' summary is skipped through and closed with its claim button.
    /// </summary>
    private bool HeroShards(UIManager views)
    {
        if (views.GetViewControllerByTag<RewardsSummaryViewController>(RewardsSummaryViewController.Tag) is { IsAlive: true, IsDismissing: false } summary)
        {
            if (++_closeFrames < 45) return true;
            _closeFrames = 0;
            if (!summary.IsFinished) summary.Skip();
            else summary.View?.claimButton?.onClick?.Invoke();
            return true;
        }
        var held = WarehouseManager.Instance.GetWarehouseProp(PropId.RandomEpicFragment).Quantity;
        var each = PropHelper.GetSinglePropRequiredCount(PropId.RandomEpicFragment);
        var uses = (int)Math.Min(10, Math.Floor((float)held / Math.Max(1, each)));
        if (uses < 1) return false;
        UIDirectorHelper.OnUseWarehouseProp(new PropModel(PropId.RandomEpicFragment, held), uses, null);
        ShardHeroes += uses;
        return true;
    }

    /// <summary>A rewarded ad on screen is watched to its end and closed with its own button, so its reward is paid.</summary>
    private bool WatchAd()
    {
        if (RuxaAds.SimulatedAdView.Current is not { } ad) return false;
        if (!ad.Session.IsComplete || !ad.CloseButton.Owner.ActiveInHierarchy) return true;
        AdsWatched++;
        ad.Close();
        return true;
    }

    /// <summary>A hero whose next star is paid (its own cards and its faction's badges), starred up as its star-up dialog does.</summary>
    private bool StarUp()
    {
        var heroes = HeroManager.Instance;
        if (heroes.GetUnlockedHeroModelsSortedByCombatPower().FirstOrDefault(h => heroes.CheckCanEvolveHeroByHeroId(h.Id)) is not { } hero) return false;
        var dialog = new Game.Heroes.UI.HeroStarUpgradeDialogPresenter();
        dialog.InitHeroModel(hero.Id);
        dialog.UpgradeStar();
        StarUps++;
        return true;
    }

    /// <summary>The weakest hero a level up, as the hero page's upgrade button does, while the coins last.</summary>
    private static bool LevelHeroes()
    {
        var heroes = HeroManager.Instance;
        if (heroes.GetUnlockedHeroes().Where(h => heroes.CheckCanUpgradeHeroByHeroId(h.Id)).MinBy(h => h.Level) is not HeroModel hero) return false;
        heroes.UpgradeHero(new HeroUpgradeModel(hero, HeroUpgradeModel.HeroUpgradeType.X1));
        return true;
    }

    /// <summary>
    /// The best affordable thing on the floor the player stands on: a repair, then a new building, then a level, then the
    /// options, each asked of the building screens' flow, so a refusal (the night attack's) stops the bot as it stops a
    /// player, who goes on to what else there is.
    /// </summary>
    internal static bool Build(int scenarioId)
    {
        var manager = BuildingManager.Instance;
        var warehouse = WarehouseManager.Instance;
        if (!manager.HasFreeBuildLocations) return false;
        var floor = manager.GetBuildingModels(scenarioId).Where(b => !b.IsRepairing && !b.IsUnlocking && !b.IsUpgrading).ToList();
        if (floor.FirstOrDefault(b => b.IsUnlocked && b.IsBroken) is { } broken && ConstructionFlow.Repair(broken) == ConstructionAnswer.Started) return true;
        static bool Upgrade(BuildingModel building) => ConstructionFlow.Upgrade(building) == ConstructionAnswer.Started;
        // A level the open tasks ask of a building here comes first: once its own levels allow it, what it costs is kept
        // for it rather than spent on other builds, as a player following the task list does.
        var kept = new HashSet<int>();
        foreach (var t in TaskManager.Instance.GetShowTasksByGroupId(TaskManager.Instance.GetCurrentTaskGroupId()))
        {
            if (t.IsCompleted || t is not { TaskType: Game.Tasks.TaskType.Upgrade, TaskChildType: TaskChildType.Building }) continue;
            if (floor.FirstOrDefault(b => b.Id == t.ExtraValue && b.IsUnlocked && !b.IsBroken && b.Level < t.TargetValue && b.Level < b.BuildingMaxLevel) is not { } wanted) continue;
            var needs = wanted.GetUpgradeNeedLevel(wanted.Level);
            if (wanted.ProductionLevel < needs[0] || wanted.EfficiencyLevel < needs[1]) continue;
            if (manager.CanUpgradeBuilding(wanted.Id) && Upgrade(wanted)) return true;
            foreach (var c in BuildingManager.GetBuildingUpgradeCost(wanted)) kept.Add(c.Id);
        }
        bool Spares(IEnumerable<PropModel> cost) => !cost.Any(c => kept.Contains(c.Id));
        if (floor.FirstOrDefault(b => !b.IsUnlocked && b.BuildingType != BuildingType.Crane && BuildingManager.IsPreNeedBuildingUnlocked(b)
                                      && b.UnlockCosts.Count > 0 && Spares(b.UnlockCosts) && warehouse.HasEnoughProps(b.UnlockCosts.ToList())) is { } locked
            && ConstructionFlow.Unlock(locked) == ConstructionAnswer.Started)
            return true;
        if (floor.Where(b => b.IsUnlocked && !b.IsBroken && manager.CanUpgradeBuilding(b.Id) && Spares(BuildingManager.GetBuildingUpgradeCost(b))).MinBy(b => b.Level) is { } up && Upgrade(up)) return true;
        // Production and efficiency levels when a task asks for them; efficiency also when it costs little of what is held.
        var task = OpenTask();
        var asked = task is { TaskType: Game.Tasks.TaskType.Upgrade } ? ((int)task.TaskChildType, task.ExtraValue) : (0, 0);
        // A level the task asks for may wait on the building's own production and efficiency levels: those come first.
        if (asked.Item1 == 1 && floor.FirstOrDefault(b => b.Id == asked.Item2 && b.IsUnlocked && !b.IsBroken) is { } target && target.Level < target.BuildingMaxLevel)
        {
            var needs = target.GetUpgradeNeedLevel(target.Level);
            if (target.ProductionLevel < needs[0]) asked = (2, target.Id);
            else if (target.EfficiencyLevel < needs[1]) asked = (3, target.Id);
        }
        if (floor.FirstOrDefault(b => asked == (2, b.Id) && b.IsUnlocked && !b.IsBroken && BuildingManager.CanUpgradeBuildingProduction(b)) is { } production
            && ConstructionFlow.UpgradeProduction(production) == ConstructionAnswer.Started)
            return true;
        return floor.Where(b => b.IsUnlocked && !b.IsBroken && manager.CanUpgradeBuildingEfficiency(b.Id)
                                && (asked == (3, b.Id) || Cheap(BuildingManager.GetBuildingEfficiencyUpgradeCost(b)))).MinBy(b => b.EfficiencyLevel) is { } efficiency
               && ConstructionFlow.UpgradeEfficiency(efficiency) == ConstructionAnswer.Started;
    }

    private static bool Cheap(PropModel? cost) =>
        cost is not null && WarehouseManager.Instance.GetWarehouseProp(cost.Id).Quantity > cost.Quantity * new HugeNumber(4);

    /// <summary>What an idle player waits for: the tutorial's step, or the cheapest next cost it cannot pay.</summary>
    private static string WaitingFor()
    {
        // The film runs its timelines and talks at their own pace; the tutorial's first step waits for the ground floor after it.
        if (ScenarioRouter.Instance.CurrentScenario is OpeningGuideCGScenario)
            return $"{Stall.OpeningFilm} (tutorial episode {GuidePreference.GuideEpisodeId} step {GuideManager.Instance.GetLastGuideStepId()} waits for the ground floor)";
        // Past the last chapter the idle stretches are the end of what the game holds, still saying where the player stands.
        var end = GuideStepManager.Instance.GetCurrentChapterId() >= TaskManager.CompleteTaskGroupId ? Stall.EndOfContent + "; " : "";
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
                wants.AddRange(b.UnlockCosts.Where(c => !warehouse.HasEnoughProp(c)).Select(c => (c, $"unlock {b.Id}")));
            else if (b.IsUnlocked && BuildingManager.GetBuildingProductionUpgradeCost(b) is { } c && !warehouse.HasEnoughProp(c))
                wants.Add((c, $"production of {b.Id}"));
        }
        var task = TaskManager.Instance.GetShowTasksByGroupId(TaskManager.Instance.GetCurrentTaskGroupId()).FirstOrDefault(t => !t.IsCompleted);
        var taskText = task == null ? "" : $"; open task {task.Id} ({task.Progress}/{task.TargetValue})";
        var locked = manager.GetBuildingModels(here).Where(b => !b.IsUnlocked && b.BuildingType != BuildingType.Crane)
            .Select(b => b.IsUnlocking ? $"{b.Id} (going up)" : BuildingManager.IsPreNeedBuildingUnlocked(b) ? $"{b.Id}" : $"{b.Id}<{b.NeedBuildingId}").ToList();
        var survivors = StaffManager.Instance.GetStaffs(here);
        taskText += $"; {survivors.Count} survivors{(StaffManager.Instance.HasFreeStaff(here) ? " (some free)" : "")}"
                    + (locked.Count > 0 ? ", not built: " + string.Join(" ", locked) : "") + Unworked(here) + CraneState(here)
                    + (manager.HasFreeBuildLocations ? "" : "; builders busy at " + string.Join(" ", manager.AllConstructionBuildings.Select(b => b.Id)));
        if (wants.Count == 0) return end + guide + "nothing offered on floor " + here + taskText;
        var (cost, what) = wants.MinBy(w => Ratio(w.Cost));
        return end + guide + $"{what} on floor {here}: prop {cost.Id} x{cost.Quantity}, held {warehouse.GetWarehouseProp(cost.Id).Quantity}" + taskText;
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
            string Held(int id) => w.GetWarehouseProp(id).Quantity.ToString();
            row = new DayRow(_day, GuideStepManager.Instance.GetCurrentChapterId(), ScenarioModelManager.Instance.GetMaxOperationScenarioId(),
                GuidePreference.GuideEpisodeId, HeroManager.Instance.GetUnlockedHeroesCombatPower().ToString(),
                Held(PropId.Diamond), Held(PropId.Hay), Held(PropId.Wood), BuildingManager.Instance.BuildingModels.Count(b => b.IsUnlocked));
        });
        return row;
    }

    public static string Header => "| day | chapter | floor | episode | team power | diamonds | hay | wood | buildings |\n|---|---|---|---|---|---|---|---|---|";

    public static string Format(DayRow r) => string.Create(CultureInfo.InvariantCulture,
        $"| {r.Day} | {ChapterName(r.Chapter)} | {r.Floor} | {r.Episode} | {r.Power} | {r.Diamonds} | {r.Hay} | {r.Wood} | {r.Buildings} |");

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
            string Ratio(TimeSpan? now, TimeSpan? last) =>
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

    public string Report()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Seed {seed}, {SessionsPerDay} sessions of {SessionMinutes} min a day");
        text.AppendLine(Header);
        foreach (var r in _rows) text.AppendLine(Format(r));
        text.AppendLine();
        text.Append(ChapterTable(_chapters));
        text.AppendLine();
        text.AppendLine("| day | at | game hours | waiting for |\n|---|---|---|---|");
        foreach (var s in _stalls)
            text.AppendLine(CultureInfo.InvariantCulture, $"| {s.Day} | {s.At:hh\\:mm\\:ss} | {GameHours(s.Length):0.0} | {s.WaitingFor} |");
        var longest = Stall.LongestOutsideGameOwn(_stalls);
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"Longest stall outside the game's own waits: {longest:0.0} game hours");
        return text.ToString();
    }
}
