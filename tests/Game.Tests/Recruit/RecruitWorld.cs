using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Recruit;
using Game.Tests.Operation;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaRemoteConfig;
using RuxaTracker;
using RuxaUtils;

namespace Game.Tests.Recruit;

/// <summary>Shipped data, fresh stores, a headless frame runner and a fake UTC clock inside the built-in up pools' period.</summary>
public sealed class RecruitWorld : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 10, 10, 0, 0, TimeSpan.Zero);

    public RecruitWorld(int width = 540, int height = 960, bool tablet = false)
    {
        World = new GameWorld();
        Host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height, IsTablet = tablet });
        MainLoop.Initialize();
        Clock = new FakeTimeProvider(Start);
        GameClock.Provider = Clock;
        RemoteConfig.Instance.Initialize(true, Remote, static () => { }, null);
        EventBus.Instance.Register(Bus);
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(Tracked).Build());
    }

    public GameWorld World { get; }
    public HeadlessHost Host { get; }
    public FakeTimeProvider Clock { get; }
    public FixedRemoteConfig Remote { get; } = new();
    public RecruitBus Bus { get; } = new();
    public TrackRecorder Tracked { get; } = new();

    public static HeroRecruitManager Recruit => HeroRecruitManager.Instance;
    public static HeroManager Heroes => HeroManager.Instance;
    public WarehouseManager Warehouse => World.Warehouse;

    /// <summary>The shell's passes over the clock, the inventory and the recruit manager, in the shell's order.</summary>
    public void StartManagers()
    {
        IBusinessManager[] managers = [GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, HeroRecruitManager.Instance];
        BusinessManagerPasses.Run(managers);
    }

    /// <summary>The UI root with English texts and the code-built templates, on this world's host.</summary>
    public void InitScreens()
    {
        if (RuxaUI.UIManager.Existing is { } stale)
        {
            SceneObject.Destroy(stale.Owner);
            Host.Step();
        }

        MainLoop.Initialize();
        RuxaL10n.L10n.Initialize([RuxaL10n.Language.En]);
        AssetRegistry.RegisterTemplatesIn(typeof(UIRootManager).Assembly);
        UIRootManager.Instance.Init();
    }

    public Transform Common => UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common);

    public void Run(int frames = 1, double dt = 1.0 / 60) => Host.RunFrames(frames, dt);

    /// <summary>Presses a button as a tap would, without hit-testing the screen.</summary>
    public void Click(RuxaUI.BetterButton? button)
    {
        Assert.NotNull(button);
        button.Click();
        Run();
    }

    public void Escape()
    {
        Host.PressKey(Key.Escape);
        Run();
    }

    /// <summary>Taps through every hero reveal that is open, each after its wait; the heroes revealed, in order.</summary>
    public List<int> PassHeroReveals()
    {
        var revealed = new List<int>();
        for (var guard = 0; guard < 50; guard++)
        {
            var reveal = RuxaUI.UIManager.Instance.GetViewControllersExceptUITag(null).OfType<Game.Heroes.UI.ShowHeroWindowController>().FirstOrDefault(c => c.IsAlive && !c.IsDismissing);
            if (reveal == null) break;
            if (reveal.Hero is { } hero && (revealed.Count == 0 || revealed[^1] != hero.Id)) revealed.Add(hero.Id);
            Run(200);
            Host.Tap(10, 10);
            Run(30);
        }

        return revealed;
    }

    /// <summary>Quits and starts again on the same stores.</summary>
    public void Restart()
    {
        World.Restart();
        StartManagers();
    }

    /// <summary>Sets the remote pools, one record per pool: id, type, permanent, season, clear data and rate-up ids.</summary>
    public void Pools(params (int Id, HeroPoolType Type, bool Permanent, int Season, bool ClearData, string HeroIds)[] pools)
    {
        var infos = pools.Select(p =>
            $"{{\"Id\":{p.Id},\"HeroPoolType\":{(int)p.Type},\"IsPermanent\":{(p.Permanent ? "true" : "false")},\"Season\":{p.Season}," +
            $"\"StartTime\":\"2026/1/1 00:00:00 GMT\",\"EndTime\":\"2026/6/1 00:00:00 GMT\",\"ClearData\":{(p.ClearData ? "true" : "false")},\"HeroIds\":\"{p.HeroIds}\"}}");
        Remote.Values[HeroRecruitRemoteConfig.Key] = "{\"HeroRecruitInfos\":[" + string.Join(",", infos) + "]}";
    }

    /// <summary>The draw value that lands in the middle of a hero's share of the card list, ordinary or guarantee weights.</summary>
    public static double UFor(CardPoolModel pool, int heroId, bool guarantee = false)
    {
        var weights = guarantee ? pool.MiniGuaranteeProbability : pool.Probability;
        double total = weights.Sum(w => (double)w), before = 0;
        var index = pool.HeroIds.IndexOf(heroId);
        Assert.True(index >= 0 && weights[index] > 0, "hero " + heroId + " cannot be drawn from this list");
        for (var i = 0; i < index; i++) before += weights[i];
        return (before + weights[index] / 2.0) / total;
    }

    public void Dispose()
    {
        EventBus.Instance.Unregister(Bus);
        RemoteConfig.Instance.Initialize(true, new FixedRemoteConfig(), static () => { }, null);
        Host.Dispose();
        World.Dispose();
    }
}

/// <summary>Plays back the given draws in [0, 1], then fails loudly: a test sees every draw the code makes.</summary>
public sealed class ScriptedRandom(params double[] draws) : Random
{
    private readonly Queue<double> _draws = new(draws);

    public int Left => _draws.Count;

    private double NextDraw() => _draws.Count > 0 ? _draws.Dequeue() : throw new InvalidOperationException("no scripted draw left");

    public override int Next(int minValue, int maxValue) => minValue + (int)Math.Round(NextDraw() * (maxValue - 1 - minValue));

    public override int Next(int maxValue) => Math.Min(maxValue - 1, (int)(NextDraw() * maxValue));

    public override double NextDouble() => NextDraw();
}

/// <summary>The recruit messages posted on the bus.</summary>
public sealed class RecruitBus
{
    public List<HeroRecruitRewardsAddEvent> Rewards { get; } = [];
    public List<HeroRecruitWishListChangedEvent> Wishes { get; } = [];

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRewards(HeroRecruitRewardsAddEvent e) => Rewards.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWish(HeroRecruitWishListChangedEvent e) => Wishes.Add(e);
}

/// <summary>The analytics events sent, with their parameters, and the messages of the exceptions reported.</summary>
public sealed class TrackRecorder : ITrackHandler
{
    public List<(string Name, Dictionary<string, object> Parameters)> Events { get; } = [];

    public List<string> Exceptions { get; } = [];

    public void Initialize(string userId) { }

    public void SetUserProperty(string key, object? value) { }

    public void SendEvent(string eventName, Dictionary<string, object>? parameters) =>
        Events.Add((eventName, parameters == null ? [] : new Dictionary<string, object>(parameters)));

    public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
        string? adUnitId, string? adPlacementId, string? countryCode) { }

    public void LogException(Exception exception) => Exceptions.Add(exception.Message);
}
