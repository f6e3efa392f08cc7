using System.Globalization;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Guide;
using Game.Heroes;
using Game.OpeningGuide;
using Game.Tasks;
using Game.Tests.Support;
using RuxaFramework.Guide;
using RuxaUI;

namespace PlayerBot;

/// <summary>
/// A free player on a fresh install, played through the screens with hit-tested taps: the tutorial's taps, the best
/// affordable build on the building's sheet, the chapter tasks and daily missions on the task sheet, the mail, the
/// heroes' pages, the free recruit, and a few short sessions a day with the nights away for the offline income. All
/// chance comes from the seeded source and all time from the manual clock.
/// </summary>
public sealed partial class Bot(int seed, TextWriter? log = null)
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

    // Tasks of the chapter chain seen done, so the log tells when each was met and pacing can be traced task by task.
    private readonly HashSet<int> _doneTasks = [];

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
        var resumed = ResumeFrom is { } saved ? KeptAt(saved) : (DateTimeOffset?)null;
        _clock = new ManualClock(resumed ?? Start);
        try
        {
            Launch();
            var wall = Environment.TickCount64 + (long)WallLimit.TotalMilliseconds;
            _chapters.Clear();
            _doneTasks.Clear();
            _played = TimeSpan.Zero;
            _start!.OnMain(NoteChapter);
            // A run that goes on from kept stores plays on from the day after the one they were kept on.
            for (_day = resumed is { } keptAt ? (keptAt - Start).Days + 2 : 1; _day <= days; _day++)
            {
                var dayWall = Environment.TickCount64;
                var dayStart = Start.AddDays(_day - 1);
                for (var s = 0; s < SessionsPerDay; s++)
                {
                    // Sessions spread over the waking day; between them the game is closed.
                    // The player's own habits vary with the seed: when in the hour a session starts and how long it lasts.
                    // The first session starts with the install.
                    var at = dayStart.AddHours(s * 12.0 / Math.Max(1, SessionsPerDay)).AddMinutes(_day == 1 && s == 0 ? 0 : _habits.Next(0, 60));
                    if (_clock.GetUtcNow() < at) Away(at - _clock.GetUtcNow(), overnight: s == 0);
                    Session(TimeSpan.FromMinutes(SessionMinutes * (0.75 + _habits.NextDouble() / 2)));
                    if (_stuck.Count > 0) break;
                }
                var row = Row();
                _rows.Add(row);
                _wallSeconds.Add((Environment.TickCount64 - dayWall) / 1000.0);
                log?.WriteLine(Format(row));
                if (log != null) _start!.OnMain(() => log.WriteLine(BestFiveLine()));
                if (StopWhen?.Invoke(row) == true || Environment.TickCount64 >= wall || _stuck.Count > 0) break;
            }
            if (KeepStoresIn is { } keep && _stuck.Count == 0) KeepStores(keep);
        }
        finally
        {
            // The last launch takes its data root with it; so does a run that ended between two launches.
            _start?.Dispose();
            _start = null;
            if (_dataRoot != null && Directory.Exists(_dataRoot))
            {
                try { Directory.Delete(_dataRoot, recursive: true); }
                catch (IOException) { }
            }
        }
    }

    /// <summary>
    /// The game closed for the time away: sent to the background and, when the player's phone would have killed it by
    /// then (see <see cref="Relaunches"/>), launched again on its stores once the time has passed.
    /// </summary>
    private void Away(TimeSpan length, bool overnight)
    {
        if (Closes(Relaunches, overnight))
        {
            CloseAndRelaunch(length);
            CloseStall();
            return;
        }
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
        while (_clock.GetUtcNow() < end && _stuck.Count == 0)
        {
            // A floor switch waits on its loaders' jobs, frame by frame: the player waits for it without a tap and no
            // quiet or idle time is counted, but the game's time goes on as the load takes it.
            if (Switching())
            {
                Step(HeadlessHost.DefaultFrame);
                NoteSwitchFrame();
                Loading(TimeSpan.FromSeconds(HeadlessHost.DefaultFrame));
                continue;
            }
            var acted = false;
            _start!.OnMain(() =>
            {
                // Before the move: a move may claim a task met in the last frame.
                NoteTasks();
                acted = Act();
            });
            if (!acted && _clock.GetUtcNow() >= _pilotRestUntil) _start.OnMain(() => acted = Did("finger", _pilot!.Act()));
            quiet = acted ? 0 : quiet + 1;
            // A screen being answered goes at the display's rate; a quiet stretch (a build, a walk, a wait) in longer frames.
            var dt = quiet < 120 ? HeadlessHost.DefaultFrame : IdleFrame;
            var frame = TimeSpan.FromSeconds(dt);
            // Taps that change nothing (a finger on a button whose cost is not there) are no progress.
            var now = "";
            _start.OnMain(() => now = Progress());
            if (now != _progress || Busy() || _mode != null || _errand != null)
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
            if (Switching())
            {
                NoteSwitchFrame();
                Loading(frame);
                continue;
            }
            if (_switchFrames > 0) EndLoad();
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
                log?.WriteLine($"    {_clock.GetUtcNow():HH:mm} wall {Environment.TickCount64 / 1000 % 100000}s, frame {Time.FrameCount}, scenario {ScenarioRouter.Instance.CurrentScenario?.ScenarioId}, episode {GuidePreference.GuideEpisodeId} step {GuideManager.Instance.GetLastGuideStepId()}, acted {acted} {_lastMove}, walkers {Walkers()}, {WaitingFor()}, open: {string.Join(",", UIManager.Existing?.GetViewControllersExceptUITag(null).Select(v => v.GetType().Name) ?? [])}");
        }
        CloseStall();
        log?.WriteLine($"  day {_day} {_clock.GetUtcNow():HH:mm}: episode {GuidePreference.GuideEpisodeId} step {GuideManager.Instance.GetLastGuideStepId()}, scenario {ScenarioRouter.Instance.CurrentScenario?.ScenarioId}, group {TaskManager.Instance.GetCurrentTaskGroupId()}");
        _start!.OnMain(() => log?.WriteLine("    " + HeroesLine()));
    }

    /// <summary>Where everyone walking stands, as one number: two runs of a seed that part show it at the minute they part.</summary>
    private static string Walkers()
    {
        var hash = 14695981039346656037UL;
        var agents = SceneObject.FindAll<NavAgent>();
        foreach (var agent in agents)
        {
            var at = agent.Transform.Position;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(at.X)) * 1099511628211UL;
            hash = (hash ^ (uint)BitConverter.SingleToInt32Bits(at.Z)) * 1099511628211UL;
        }
        return agents.Count.ToString(CultureInfo.InvariantCulture) + ":" + hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    private static bool Switching() => RuxaFramework.ScenarioLifecycle.Instance.RunningStep.Length > 0;

    /// <summary>A line for each task of the open group first seen done, with the game time it was seen.</summary>
    private void NoteTasks()
    {
        var tasks = TaskManager.Instance;
        var group = tasks.GetCurrentTaskGroupId();
        foreach (var task in tasks.GetShowTasksByGroupId(group))
        {
            if ((task.IsCompleted || task.IsRewardClaimed) && _doneTasks.Add(task.Id))
                log?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    day {_day} {_clock.GetUtcNow():HH:mm} task {task.Id} done, group {group}, chapter {GuideStepManager.Instance.GetCurrentChapterId()}"));
        }
    }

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
            // At the hour of the day it began, as the sittings are read.
            _stalls.Add(Stall.Of(_day, (_clock.GetUtcNow() - _idle).UtcDateTime.TimeOfDay, _idle, waiting));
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
        Modes.ModePlayer.BattleUnderWay() || OpeningGuideBattlingManager.Instance.IsBattling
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
        // A mode being played keeps the screens until it is done with them.
        if (_mode is { } mode && Did(mode.Name, PlayMode())) return true;
        // A window visited for its claims keeps the player until it is closed again.
        if (Visiting(views)) return true;
        // So does an errand (a recruit, the sign-in, a building's hero or rewards) until the player is back on the floor.
        if (_errand is { } errand && Did(errand.Name, PlayErrand())) return true;
        // The night attack's dialog and its power alert are the finger's way, not windows left open.
        if (Did("night", NightAttack(views)) || Did("windows", CloseWindows(views))) return true;
        // The tutorial's finger comes first: a free move would take what it points at.
        // Off the floor (a battle's scene a tutorial began over) the finger gets its minute, then the way home is taken.
        if (GuideManager.Instance.IsGuiding && views.GetViewControllerByTag<Game.Guide.UI.GuideClickViewController>(Game.Guide.UI.GuideClickViewController.Tag) is { IsAlive: true })
            return ScenarioRouter.Instance.CurrentScenario is not OperationScenario && Did("home", BackOut());
        if (Did("squad", ArrangeSquad(views))) return true;
        if (CampaignEntrance(views)) return true;
        if (ScenarioRouter.Instance.CurrentScenario is not OperationScenario floor)
        {
            _sheetHands?.Cancel();
            _travelTo = null;
            return Did("home", LeaveSky(views) || BackOut());
        }
        _offFloorSince = default;
        // A building's sheet being worked on keeps the player until the job is over.
        if (_sheetHands is { Busy: true }) return FloorWork(floor, views);
        // So does a trip by the world map.
        if (_travelTo != null) return Did("travel", Travel(floor, views));
        // A finished group's chapter card shows on the floor: the player stays for it rather than going to a battle.
        // Nor while the tutorial is yet to show the card of a chapter whose closing group is received.
        var pending = GuideManager.Instance.IsGuiding
                      && TaskManager.Instance.GetTaskGroupModelById(TaskManager.Instance.GetCurrentTaskGroupId()) is { } next && next.ChapterId > GuidePreference.GuideEpisodeId - 1;
        var leaving = !pending && _clock.GetUtcNow() >= _stayUntil && !NightHere(floor, views) && !TaskBuildSoon(floor.ScenarioId, _clock.GetUtcNow().UtcDateTime)
                      && (TaskManager.Instance.GetTaskGroupModelById(TaskManager.Instance.GetCurrentTaskGroupId()) is not { } group || !group.IsCompleted());
        return Did("tasks", ClaimTasks(views)) || Did("mail", ClaimMail(views)) || Did("sign-in", BeginErrand(SigningIn)) || Did("defence", NightDefence(floor)) || Did("crane", BeginErrand(CraneRewards)) || Did("heroes", BeginErrand(HeroPosts))
               || Did("shards", HeroShards(views)) || Did("vouchers", BeginErrand(VoucherUses)) || Did("equipment sale", BeginErrand(EquipmentSale)) || Did("recruit", BeginErrand(Recruiting)) || Did("rate-up recruit", BeginErrand(UpRecruiting)) || Did("hero pages", GrowHeroes(views)) || FloorWork(floor, views) || (pending && (Did("task floor", FollowTask(floor, views)) || Did("nest", FightNest(floor)))) || (leaving && (Did("nest", FightNest(floor)) || FieldFirst(floor) || Did("down", GoDown(floor, views))
                   || Did("campaign", FightCampaign(floor, views)) || VisitMode()));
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

    private TimeSpan _switchTime;

    /// <summary>Floor loads so far and the game time they took.</summary>
    public int Loads { get; private set; }

    public TimeSpan LoadTime { get; private set; }

    /// <summary>
    /// How long a floor's load takes at the least, as a phone loads it: the headless frames a switch waits on its jobs
    /// run far quicker than a phone's, so a load shorter than this takes the rest as a wait before the floor shows.
    /// </summary>
    public TimeSpan FloorLoad { get; init; } = TimeSpan.FromSeconds(3);

    // A frame of a floor's load: the player waits through it in the session's own time.
    private void Loading(TimeSpan frame)
    {
        _clock.Advance(frame);
        _played += frame;
        _switchTime += frame;
    }

    private void EndLoad()
    {
        if (_switchTime < FloorLoad)
        {
            var rest = FloorLoad - _switchTime;
            _clock.Advance(rest);
            _played += rest;
            _switchTime = FloorLoad;
        }
        Loads++;
        LoadTime += _switchTime;
        _switchTime = TimeSpan.Zero;
    }

    private string _seen = "";

    /// <summary>
    /// A hit-tested tap on the middle of a button shown on the screen, as a finger would: a covered one is not reached.
    /// False when the button is not shown.
    /// </summary>
    private bool Press(BetterButton? button)
    {
        if (button is not { IsAlive: true, Owner: { ActiveInHierarchy: true, RectTransform: { } at } }) return false;
        _start!.Tap(at);
        return true;
    }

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

    private static bool Guided(UIManager views) => GuideManager.Instance.IsGuiding
        && views.GetViewControllerByTag<Game.Guide.UI.GuideClickViewController>(Game.Guide.UI.GuideClickViewController.Tag) is { IsAlive: true };

    private DateTimeOffset _stayUntil;

    private DateTimeOffset _offFloorSince;
    private DateTimeOffset _lastBack;

    /// <summary>
    /// Left in a scene that is neither a floor nor the sky (a mode's battle whose visit ended) with no battle running, the
    /// player presses back every few seconds, after a while, until a floor shows again.
    /// </summary>
    private bool BackOut()
    {
        if (_mode != null || ScenarioRouter.Instance.CurrentScenario is RuxaFramework.BaseNormalScenario { ScenarioId: ScenarioIds.OperationAbyssSky }) return false;
        var now = _clock.GetUtcNow();
        if (_offFloorSince == default) _offFloorSince = now;
        // A battle under way is waited for, though no battle runs ten minutes.
        var battling = Modes.ModePlayer.BattleUnderWay();
        if (now - _offFloorSince < TimeSpan.FromMinutes(battling ? 10 : 1) || now - _lastBack < TimeSpan.FromSeconds(5)) return false;
        // A battle's result takes no back key: its own button is what leaves the scene.
        if (_hands != null && _results.AnswerResult(_hands)) return true;
        _lastBack = now;
        _start!.Host.PressKey(Engine.Key.Escape);
        return true;
    }

    private readonly ResultWindows _results = new();

    // The result windows' buttons, as the mode players answer them, for a battle scene the bot is left standing in.
    private sealed class ResultWindows : Modes.ModePlayer
    {
        public override string Name => "results";

        public override string Reached => "";

        public override bool Wanted => false;

        protected override bool Step(Modes.BotHands hands) => false;
    }
}
