/*
 * Builds the surroundings the task tests run in: a game world, a manual clock, a log listener and
 * a spy on the event bus. The constructor connects these and Start then brings up the managers, so
 * log lines and events of the start-up are recorded too. Time stands still until Advance is
 * called. Dispose has to run, because the bus, the log listener and the log level are shared by
 * the whole process.
 */
using Engine;
using Game.Common;
using Game.Tasks;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaLog;

namespace Game.Tests.Tasks;

/// <summary>The shipped game data, fresh stores and the task and dispatch managers on a manual clock in a chosen zone.</summary>
public sealed class TaskWorld : IDisposable
{
    /// <summary>
    /// Fixed offsets without daylight saving keep local times independent of the machine's own
    /// zone.
    /// </summary>
    public static readonly TimeZoneInfo East = TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");
    public static readonly TimeZoneInfo West = TimeZoneInfo.CreateCustomTimeZone("Test-5", TimeSpan.FromHours(-5), "Test-5", "Test-5");

    /// <summary>
    /// The level found at construction, put back by Dispose.
    /// </summary>
    private readonly Log.Level _level = Log.LogLevel;
    private readonly List<LogEntry> _lines = [];

    public TaskWorld(TimeZoneInfo? zone = null, DateTimeOffset? utc = null)
    {
        World = new GameWorld();
        // The default start is 09:00 UTC, which is 17:00 in East and 04:00 in West, so both zones
        // are on the same calendar day.
        Clock = new FakeTimeProvider(utc ?? new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
        Clock.SetLocalTimeZone(zone ?? East);
        GameClock.Provider = Clock;
        Log.LogLevel = Log.Level.Debug;
        EngineLog.AnyThreadMessage += OnLine;
        EventBus.Instance.Register(Bus);
    }

    public GameWorld World { get; }

    public FakeTimeProvider Clock { get; }

    public TaskBusSpy Bus { get; } = new();

    public static TaskManager Tasks => TaskManager.Instance;

    public static TaskAssignmentManager Dispatch => TaskAssignmentManager.Instance;

    public DateTime LocalNow => Clock.GetLocalNow().DateTime;

    /// <summary>The managers' start-up in the shell's order: the inventory's owners, the clock, dispatch, then the chain.</summary>
    public void Start()
    {
        World.Start();
        // The time manager is dropped and synced again before the others initialise, so they start
        // on the manual clock's time.
        GameContext.Current.Forget<GameTimeManager>();
        GameTimeManager.Instance.SyncTime();
        IBusinessManager[] managers = [TaskAssignmentManager.Instance, TaskManager.Instance];
        foreach (var m in managers) m.OnInit();
        // Each phase finishes for both managers before the next begins, so a manager can rely on
        // the other's OnInit in its OnPostInit.
        foreach (var m in managers) m.OnPostInit();
        foreach (var m in managers) m.OnRegisterListeners();
    }

    /// <summary>Quits and starts again on the same stores.</summary>
    public void Restart()
    {
        // The clock, the spy and the recorded lines live on, so after a restart they still hold
        // what came before it.
        World.Restart();
        Start();
    }

    public void Advance(TimeSpan span) => Clock.Advance(span);

    /// <summary>
    /// Returns a copy taken under the lock, so a caller can go through it while new lines arrive.
    /// </summary>
    public IReadOnlyList<string> Lines(LogSeverity atLeast = LogSeverity.Info)
    {
        lock (_lines) return _lines.Where(l => l.Severity >= atLeast).Select(l => l.Message).ToList();
    }

    /// <summary>
    /// Takes exactly the warnings; errors are left out.
    /// </summary>
    public IReadOnlyList<string> Warnings()
    {
        lock (_lines) return _lines.Where(l => l.Severity == LogSeverity.Warning).Select(l => l.Message).ToList();
    }

    public void Dispose()
    {
        EventBus.Instance.Unregister(Bus);
        EngineLog.AnyThreadMessage -= OnLine;
        Log.LogLevel = _level;
        World.Dispose();
    }

    private void OnLine(LogEntry entry)
    {
        // Messages can come from different threads, and a plain list needs the lock.
        lock (_lines) _lines.Add(entry);
    }
}

/// <summary>The task and dispatch messages posted on the bus.</summary>
public sealed class TaskBusSpy
{
    public List<Game.Common.Messages.TaskUpdatedEvent> Updated { get; } = [];
    public List<Game.Common.Messages.TaskGroupCompletedEvent> Groups { get; } = [];
    public List<Game.Common.Messages.TaskCompletedEvent> Claimed { get; } = [];
    public List<Game.Tasks.TaskDailyProgressChangedEvent> Daily { get; } = [];
    public List<Game.Tasks.TaskDailyClaimEvent> DailyClaims { get; } = [];
    public List<Game.Tasks.TaskAssignmentStateUpdateEvent> DispatchStates { get; } = [];
    /// <summary>
    /// Additions are only counted; their event content isn't kept.
    /// </summary>
    public int DispatchAdds { get; private set; }

    /// <summary>
    /// The bus picks the overload by its parameter type, and each event goes to the list of its
    /// kind in the order of arrival.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Common.Messages.TaskUpdatedEvent e) => Updated.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Common.Messages.TaskGroupCompletedEvent e) => Groups.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Common.Messages.TaskCompletedEvent e) => Claimed.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Tasks.TaskDailyProgressChangedEvent e) => Daily.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Tasks.TaskDailyClaimEvent e) => DailyClaims.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Tasks.TaskAssignmentStateUpdateEvent e) => DispatchStates.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void On(Game.Tasks.TaskAssignmentAddEvent _) => DispatchAdds++;
}
