using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaUtils;

namespace Game.Tests.Clock;

/// <summary>A headless app on a fake UTC clock with fresh stores, a fresh game clock and the managers around it.</summary>
public sealed class ClockFixture : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);

    public ClockFixture()
    {
        World = new GameWorld();
        Host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        MainLoop.Initialize();
        AssetRegistry.RegisterTemplatesIn(typeof(RecycleParticleManager).Assembly);
        Clock = new FakeTimeProvider(Start);
        GameClock.Provider = Clock;
        EventBus.Instance.Register(Bus);
    }

    public GameWorld World { get; }
    public HeadlessHost Host { get; }
    public FakeTimeProvider Clock { get; }
    public BusSpy Bus { get; } = new();

    public static GameTimeManager Time => GameTimeManager.Instance;
    public static OfflineTimeManager Offline => OfflineTimeManager.Instance;
    public static AppManager Saved => AppManager.Instance;

    /// <summary>The shell's three passes over the clock and the offline-time manager, in the shell's order.</summary>
    public void StartClock()
    {
        IBusinessManager[] managers = [GameTimeManager.Instance, OfflineTimeManager.Instance];
        BusinessManagerPasses.Run(managers);
    }

    /// <summary>Leaves the app (the window minimised) for that long, then comes back.</summary>
    public void Away(double seconds)
    {
        Host.SetPaused(true);
        Clock.Advance(TimeSpan.FromSeconds(seconds));
        Host.SetPaused(false);
    }

    /// <summary>Frames of exactly <paramref name="scaledSeconds"/> of game time each.</summary>
    public void Frames(int count, double scaledSeconds)
    {
        // A frame's scaled time is capped at a third of a second; the time scale carries the rest.
        const double real = 0.25;
        Engine.Time.TimeScale = (float)(scaledSeconds / real);
        Host.RunFrames(count, real);
        Engine.Time.TimeScale = 1f;
    }

    public void Dispose()
    {
        EventBus.Instance.Unregister(Bus);
        Host.Dispose();
        World.Dispose();
    }
}

/// <summary>The clock's, offline and idle messages as they were posted.</summary>
public sealed class BusSpy
{
    public List<bool> DayNight { get; } = [];
    public List<double> Offline { get; } = [];
    public List<double> Idle { get; } = [];
    public int WatchedAds { get; private set; }
    public int NoAdsPurchases { get; private set; }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnDayNight(DayNightChangedEvent e) => DayNight.Add(e.IsNight);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnOffline(OfflineStateChangedEvent e) => Offline.Add(e.offlineTime);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnIdle(NoClickOperationEvent e) => Idle.Add(e.NoClickOperationTime);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWatched(WatchedAdEvent _) => WatchedAds++;

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnNoAds(TrackNoAdsPurchaseEvent _) => NoAdsPurchases++;
}
