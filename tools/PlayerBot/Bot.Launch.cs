using System.Globalization;
using Engine;
using Game.App;
using Game.Common;
using Game.Guide;
using Game.Heroes;
using Game.Tasks;
using Game.Tests.Support;
using PlayerBot.Modes;
using RuxaFramework.Guide;

namespace PlayerBot;

/// <summary>When the bot closes the game for good between two sittings and launches it again, as a phone kills an app left in the background.</summary>
public enum Relaunch
{
    /// <summary>Never: the game stays in memory between the sittings, only paused.</summary>
    Never,

    /// <summary>At the night's gap before each day's first sitting; the gaps in the day only pause it.</summary>
    Overnight,

    /// <summary>Before every sitting after the first.</summary>
    EverySitting,
}

// The game's launches: the first on a fresh install, each later one on the stores the last left on disk.
public sealed partial class Bot
{
    /// <summary>Which gaps between the sittings close the game and launch it again.</summary>
    public Relaunch Relaunches { get; init; } = Relaunch.Overnight;

    private int _launches;

    // The data root every launch of the run plays on.
    private string? _dataRoot;

    private long _relaunchWallMs;

    private readonly List<LaunchNote> _relaunchNotes = [];

    /// <summary>Each launch after the first, in order.</summary>
    public IReadOnlyList<LaunchNote> Relaunched => _relaunchNotes;

    /// <summary>Whether the gap before a sitting (the night's gap before the day's first, or one in the day) closes the game.</summary>
    public static bool Closes(Relaunch when, bool overnight) => when == Relaunch.EverySitting || when == Relaunch.Overnight && overnight;

    /// <summary>
    /// Stores an earlier run kept as it ended (see <see cref="KeepStoresIn"/>) for the first launch to start on, the run's
    /// clock at the time they were kept; a fresh install when none. The long runs' later days play from a folder of these
    /// without playing the days before them again.
    /// </summary>
    public string? ResumeFrom { get; init; }

    /// <summary>A folder the stores are kept in as the run ends, the game sent to the background first as each night does.</summary>
    public string? KeepStoresIn { get; init; }

    private const string KeptStores = "stores";

    private const string KeptData = "data";

    private const string KeptAtFile = "kept-at.txt";

    private const string KeptPrintFile = "kept-print.txt";

    /// <summary>The launch on the stores of <see cref="ResumeFrom"/>: what they held as they were kept and what the launch shows; null on a fresh install.</summary>
    public LaunchNote? Resumed { get; private set; }

    /// <summary>The game time kept stores were kept at.</summary>
    public static DateTimeOffset KeptAt(string folder)
    {
        var file = Path.Combine(folder, KeptAtFile);
        if (!File.Exists(file)) throw new FileNotFoundException("No stores kept in " + folder, file);
        return DateTimeOffset.Parse(File.ReadAllText(file).Trim(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
    }

    /// <summary>The first launch, on a fresh install in a data root of its own or on the stores a run kept.</summary>
    private void Launch()
    {
        if (ResumeFrom is not { } saved)
        {
            var fresh = new ShellStart();
            _dataRoot = fresh.DataRoot;
            Bind(fresh);
            fresh.Launch();
            WaitForFirstScene();
            return;
        }
        // A copy of the kept data root, so the run's own writes never reach the folder it went on from.
        var root = Path.Combine(Path.GetTempPath(), "bot-resume-" + Guid.NewGuid().ToString("N"));
        StoreFiles.CopyTree(Path.Combine(saved, KeptData), root);
        var start = new ShellStart(dataRoot: root);
        _dataRoot = root;
        StoreFiles.Restore(Path.Combine(saved, KeptStores), start);
        Bind(start);
        start.Launch();
        var frames = WaitForFirstScene();
        for (; Switching(); frames++)
        {
            if (frames > 36_000) throw new TimeoutException("Still loading the first floor after " + frames + " frames");
            Step(HeadlessHost.DefaultFrame);
        }
        var launched = "";
        start.OnMain(() => launched = SavedPrint());
        // The piles as the run goes on from them, before the bot's first move spends any.
        start.OnMain(() => log?.WriteLine("  resumed with: " + PilesLine((KeptAt(saved) - Start).Days + 1)));
        var kept = Path.Combine(saved, KeptPrintFile);
        Resumed = new LaunchNote((KeptAt(saved) - Start).Days + 1, File.Exists(kept) ? File.ReadAllText(kept).Trim() : "", launched, frames, 0);
    }

    /// <summary>The stores as they stand at the end of the run, into a folder made afresh, for a later run to go on from.</summary>
    private void KeepStores(string folder)
    {
        var start = _start!;
        // The background's save, as the night's close makes it, before the copy.
        start.OnMain(() => start.Host.SetPaused(true));
        Step(HeadlessHost.DefaultFrame);
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        StoreFiles.CopyAside(start.World.Folder, Path.Combine(folder, KeptStores));
        // The data root with its cloud copy and the desktop's stand-ins' files.
        CopyData(start.DataRoot, Path.Combine(folder, KeptData));
        File.WriteAllText(Path.Combine(folder, KeptAtFile), _clock.GetUtcNow().ToString("O", CultureInfo.InvariantCulture) + "\n");
        var print = "";
        start.OnMain(() => print = SavedPrint());
        File.WriteAllText(Path.Combine(folder, KeptPrintFile), print + "\n");
        start.OnMain(() => start.Host.SetPaused(false));
    }

    // The copies a relaunch made aside, the log files, the drawn pictures' cache and the analytics sink: none is the player's.
    private static readonly string[] NotKept = ["stores-at-close", "cloud-at-close", "external", "cache", "analytics.jsonl"];

    private static void CopyData(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var sub in Directory.GetDirectories(from).Where(Kept)) CopyData(sub, Path.Combine(to, Path.GetFileName(sub)));
        foreach (var file in Directory.GetFiles(from).Where(f => Kept(f) && !f.EndsWith(".tmp", StringComparison.Ordinal)))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);

        static bool Kept(string path) => !NotKept.Contains(Path.GetFileName(path), StringComparer.Ordinal);
    }

    /// <summary>
    /// The game sent to the background (where it saves, as on a phone), killed, and launched again on the stores the
    /// disk holds once the time away has passed. Everything the bot held of the old launch is let go; what it knows of the
    /// player's plans stays.
    /// </summary>
    private void CloseAndRelaunch(TimeSpan away)
    {
        var old = _start!;
        old.OnMain(() => old.Host.SetPaused(true));
        Step(HeadlessHost.DefaultFrame);
        var closed = "";
        old.OnMain(() => closed = SavedPrint());
        var root = old.DataRoot;
        // The background's save is the last thing the old game does.
        var kept = StoreFiles.KeepAside(old, "stores-at-close");
        // The cloud keeps what was uploaded before the kill.
        var cloud = Path.Combine(root, "cloud");
        var cloudKept = Path.Combine(root, "cloud-at-close");
        if (Directory.Exists(cloudKept)) Directory.Delete(cloudKept, recursive: true);
        StoreFiles.CopyTree(cloud, cloudKept);
        var wall = Environment.TickCount64;
        // Killed where it stands, as the phone kills it: no scene is torn down on frames (a battle's waits on its own), and
        // what the old game still writes as it goes is not in the copies.
        old.OnMain(old.Host.Shutdown);
        old.Dispose();
        _start = null;
        if (Directory.Exists(cloud)) Directory.Delete(cloud, recursive: true);
        StoreFiles.CopyTree(cloudKept, cloud);
        _clock.Advance(away);
        var start = new ShellStart(dataRoot: root);
        StoreFiles.Restore(kept, start);
        Bind(start);
        start.Launch();
        var frames = WaitForFirstScene();
        // The floor the launch goes to loads on frames of no game time, as a trip's switch does.
        for (; Switching(); frames++)
        {
            if (frames > 36_000) throw new TimeoutException("Still loading the first floor after " + frames + " frames");
            Step(HeadlessHost.DefaultFrame);
        }
        _relaunchWallMs += Environment.TickCount64 - wall;
        var launched = "";
        start.OnMain(() => launched = SavedPrint());
        _relaunchNotes.Add(new LaunchNote(_day, closed, launched, frames, _moves.Count));
        if (Trace) log?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    closed with {closed}; launch {_launches} on the stores, its floor up after {frames} frames, with {launched}, tutorial step {GuideManager.Instance.GetLastGuideStepId()}"));
    }

    /// <summary>
    /// What the player has on the stores that nothing in the time away moves: the tutorial's episode, the task group and
    /// its claims, the heroes, the diamonds, the campaign, the floors open.
    /// </summary>
    internal static string SavedPrint()
    {
        var tasks = TaskManager.Instance;
        var group = tasks.GetCurrentTaskGroupId();
        var heroes = HeroManager.Instance.GetUnlockedHeroes();
        return string.Create(CultureInfo.InvariantCulture,
            $"episode {GuidePreference.GuideEpisodeId}, group {group}.{tasks.GetShowTasksByGroupId(group).Count(t => t.IsRewardClaimed)}, heroes {heroes.Count}.{heroes.Sum(h => h.Level)}.{heroes.Sum(h => h.Star)}, "
            + $"diamonds {Plain(WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity)}, campaign {Game.CampaignBattle.CampaignBattleManager.Instance.CurrentExploreBattleId}, "
            + $"floors {ScenarioModelManager.Instance.OperationScenarioModels.Count(m => m.IsUnlocked)}");
    }

    /// <summary>
    /// The seed of a run's later launch, scattered over the whole range: seeds a fixed step apart start the game's
    /// generator on streams in step (a map drawn at launch fell in the same fifth of its draw on most launches), where a
    /// player's launches draw afresh.
    /// </summary>
    internal static int LaunchSeed(int seed, int launch)
    {
        var z = ((ulong)(uint)seed << 32 | (uint)launch) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return (int)((z ^ (z >> 31)) & int.MaxValue);
    }

    /// <summary>The bot's hands on a new launch: its clock and chance, its fingers and the modes' players' screens.</summary>
    private void Bind(ShellStart start)
    {
        _start = start;
        // The world seeds the game's chance as it starts; the seed given here must be the one the game then draws from.
        // Each launch draws on from a seed of its own, as a new process would, the same in every run of the seed.
        var launchSeed = _launches == 0 ? seed : LaunchSeed(seed, _launches);
        GameRandom.Seed(launchSeed);
        // The effects' draws too: a reward's copies fly for a drawn time, and the reward stays on screen until they land.
        Engine.HostRandom.Seed(unchecked(launchSeed * 31 + 7));
        _launches++;
        GameClock.Provider = _clock;
        start.WithTutorial = true;
        DesktopAds();
        _pilot = new GuideAutopilot(start.Host) { SkipDialogues = true };
        _hands = new BotHands(start, _habits, log);
        _chestFinger = new SceneFinger(start) { Note = Trace ? line => log?.WriteLine("    chest " + line) : null };
        ForgetScreens();
    }

    /// <summary>Steps frames until the game's first scene is up and its tutorial read; the frames it took.</summary>
    private int WaitForFirstScene()
    {
        // The start's workers answer before each frame, so the first scene comes at the same frame on any machine.
        var frames = 0;
        for (; ScenarioRouter.Instance.CurrentScenario == null || GuideStepManager.Instance == null; frames++)
        {
            if (frames > 36_000) throw new TimeoutException("Still waiting for the first scene after " + frames + " frames");
            if (Trace && RuxaFramework.ScenarioLifecycle.Instance.RunningStep != _switchStep) log?.WriteLine($"    start at {RuxaFramework.ScenarioLifecycle.Instance.RunningStep} after {frames} frames");
            _switchStep = RuxaFramework.ScenarioLifecycle.Instance.RunningStep;
            _start!.OnMain(() => AnswerCloudCopy(frames));
            Step(HeadlessHost.DefaultFrame);
        }
        return frames;
    }

    /// <summary>
    /// A cloud copy the launch offers instead of this device's progress (an upload that landed after the last sync the
    /// stores recorded, as the game went to the background) is read and turned down: the player goes on with what it
    /// played here.
    /// </summary>
    private void AnswerCloudCopy(int frames)
    {
        if (frames % 45 != 44 || RuxaUtils.SceneSingleton<Game.Common.UIRootManager>.FindIn(GameContext.Current) is not { } roots) return;
        var dialogs = new List<Game.App.UI.CloudSaveDialogController>();
        roots.GetLayer(Game.Common.UI.UILayer.Cover).Owner.GetComponentsInChildren(dialogs);
        if (dialogs.FirstOrDefault(d => d.IsAlive && !d.IsDismissing) is not { View.NoButton: { } keep } || !Press(keep)) return;
        CloudCopiesDeclined++;
        log?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    day {_day} launch {_launches}: the cloud copy offered was turned down"));
    }

    /// <summary>Cloud copies a launch offered and the player turned down, keeping this device's progress.</summary>
    public int CloudCopiesDeclined { get; private set; }

    /// <summary>
    /// What the bot held of the screens of the launch before: a job on a sheet, a trip, a visit, an errand, a mode's
    /// visit, a finger aimed, the frames a window was read. A new launch shows none of them.
    /// </summary>
    private void ForgetScreens()
    {
        _closeFrames = _adFrames = _offerFrames = 0;
        _adTapped = false;
        _adOfferSince = _chestSince = _offFloorSince = _lastBack = _skySince = _campaignBarSince = _chestTapped = default;
        _switchFrames = 0;
        _switchTime = TimeSpan.Zero;
        _switchStep = "";
        _seen = "";
        _sheetHands = null;
        _sheetJob = null;
        _travelTo = null;
        _craneFinger = null;
        _nestFinger = null;
        _nestAimed = _chestAimed = -1;
        _visit = null;
        _listDrags = 0;
        _campaignWanted = _squadArranged = _arrangingSquad = false;
        _squadMoves = 0;
        _errand = null;
        _recruiting = _signingIn = _craneRewards = _heroPosts = _shardUses = _voucherUses = _equipmentSale = _upRecruiting = null;
        _mode = null;
        foreach (var mode in _modes) mode.Relaunched();
        _results.Relaunched();
    }

    /// <summary>The relaunches' cost in wall time, for the tool's own speed; empty when the game was never launched again.</summary>
    public string RelaunchReport() => _relaunchNotes.Count == 0 ? "" : string.Create(CultureInfo.InvariantCulture,
        $"Relaunches: {_relaunchNotes.Count}, {_relaunchWallMs / 1000.0:0.0} s of wall time, {_relaunchWallMs / (double)_relaunchNotes.Count:0} ms and {_relaunchNotes.Average(n => n.Frames):0} frames each to the floor");
}

/// <summary>A launch on the stores: the day, the saved progress as the old game closed and as the new one shows it, the frames to its floor, and the moves made before it.</summary>
public sealed record LaunchNote(int Day, string Closed, string Launched, int Frames, int MovesBefore);
