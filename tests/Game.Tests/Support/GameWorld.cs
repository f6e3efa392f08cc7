using Engine;
using Game.AbyssSky;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Packs;
using Game.StarChallenge;
using RuxaEventBus;
using RuxaPreferences;
using RuxaUtils;
using TestKit;

namespace Game.Tests.Support;

/// <summary>The shipped game data, stores in a temporary folder, a game of its own, and what it logged and posted.</summary>
public sealed class GameWorld : IDisposable
{
    private readonly object _gate = new();
    private readonly List<LogEntry> _log = [];

    public GameWorld()
    {
        Context = TestGame.Take();
        GameData.UseShipped();
        Folder = Path.Combine(Path.GetTempPath(), "game-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        DesktopPreferencesImpl.Folder = Folder;
        EngineLog.AnyThreadMessage += OnLine;
        Events = new EventSpy();
        StartGame();
        // The base scenario puts the player on the ground floor before any floor query runs.
        OperationManager.Instance.LastOperationScenarioId = ScenarioIds.OperationGround;
    }

    /// <summary>The game this world runs now; a restart makes a new one.</summary>
    public GameContext Context { get; private set; }

    public string Folder { get; }

    public EventSpy Events { get; }

    public WarehouseManager Warehouse => WarehouseManager.Instance;

    public IReadOnlyList<string> Warnings
    {
        get
        {
            lock (_gate) return _log.Where(e => e.Severity == LogSeverity.Warning).Select(e => e.Message).ToList();
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_gate) return _log.Where(e => e.Severity >= LogSeverity.Error).Select(e => e.Message).ToList();
        }
    }

    /// <summary>Runs the three start-up passes of the managers the inventory stands on, in the shell's order.</summary>
    public void Start()
    {
        IBusinessManager[] managers = [HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance, WarehouseManager.Instance];
        foreach (var manager in managers) manager.OnInit();
        foreach (var manager in managers) manager.OnPostInit();
        foreach (var manager in managers) manager.OnRegisterListeners();
    }

    /// <summary>A fresh floor list, production and campfire on top of <see cref="Start"/>: the fires lit as on a new install.</summary>
    public void StartWithCampfire()
    {
        ScenarioModelManager.Instance.OnInit();
        Start();
        ProductionManager.Instance.OnPostInit();
        ProductionManager.Instance.OnRegisterListeners();
        CampfireManager.Instance.OnInit();
        CampfireManager.Instance.OnRegisterListeners();
    }

    /// <summary>Saves the stores and forgets everything in memory, as quitting and starting again would: a new game on the same files.</summary>
    public void Restart()
    {
        DesktopPreferencesWriter.ForgetFilesUnder(Folder);
        Relaunch();
        // The base scenario puts the player on the ground floor before any floor query runs.
        OperationManager.Instance.LastOperationScenarioId = ScenarioIds.OperationGround;
    }

    /// <summary>A new game on the files as they are now (a save copied in, say), as the next launch reads them.</summary>
    public void Relaunch()
    {
        var before = Context;
        // The test's own listeners are its eyes on the game, not part of it: they watch the next launch too.
        var listeners = EventBus.Instance.Subscribers().Where(s => s != Events && s.GetType().Assembly == typeof(GameWorld).Assembly).ToList();
        Context = TestGame.Next();
        // What the device and the download give outlives the game: the game data, the remote values, the analytics.
        Context.Keep<DicDataManager>(before);
        Context.Keep<RuxaRemoteConfig.RemoteConfig>(before);
        Context.Keep<RuxaTracker.Tracker>(before);
        foreach (var listener in listeners) EventBus.Instance.Register(listener);
        StartGame();
    }

    /// <summary>A fresh store of that name, read from the disk.</summary>
    public Preferences Store(string name)
    {
        DesktopPreferencesWriter.ForgetFilesUnder(Folder);
        return new Preferences(name);
    }

    public static string Stored(HugeNumber value) => value.ToStoreString();

    public static PropModel Prop(string text) => PropModel.NewPropModelByString(text);

    public void Dispose()
    {
        // The test's disposal may run outside the flow the test ran in.
        GameContext.Enter(Context);
        EventBus.Instance.Unregister(Events);
        EngineLog.AnyThreadMessage -= OnLine;
        DesktopPreferencesWriter.LetGoOfFilesUnder(Folder);
        DesktopPreferencesImpl.Folder = null;
        GameClock.Provider = Engine.Clocks.Machine;
        GameRandom.Source = Random.Shared;
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    private void StartGame()
    {
        EventBus.Instance.Register(Events);
        GameRandom.Seed(7);
        // Pack and piggy-bank timers never fire in tests; the tests call their steps on the manual clock.
        PackTimers.Repeat = static (_, _, _) => null;
    }

    private void OnLine(LogEntry entry)
    {
        lock (_gate) _log.Add(entry);
    }
}

/// <summary>Records the bus messages the inventory and its owners post.</summary>
public sealed class EventSpy
{
    public List<WarehousePropChangedEvent> Warehouse { get; } = [];

    public List<object> Owners { get; } = [];

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWarehouse(WarehousePropChangedEvent e) => Warehouse.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSky(AbyssSkyEnergyUpdateEvent e) => Owners.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnStar(StarChallengeEnergyChangedEvent e) => Owners.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnStaff(StaffPropertyChangeEvent e) => Owners.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnCards(HeroCardsChangedEvent e) => Owners.Add(e);
}
