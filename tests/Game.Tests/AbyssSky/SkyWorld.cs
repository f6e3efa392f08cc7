using System.Reflection;
using Engine;
using Game.AbyssSky;
using Game.Battle;
using Game.Common;
using Game.Tests.Support;
using Generated.DicData;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaUtils;

namespace Game.Tests.AbyssSky;

/// <summary>A headless app on a fake UTC clock with the shipped data, or the shipped data with sky tables of the test's own, and the sky's messages.</summary>
public sealed class SkyWorld : IDisposable
{
    public static readonly DateTimeOffset Start = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);

    public SkyWorld()
    {
        World = new GameWorld();
        Host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        MainLoop.Initialize();
        Clock = new FakeTimeProvider(Start);
        GameClock.Provider = Clock;
        EventBus.Instance.Register(Bus);
    }

    public GameWorld World { get; }

    public HeadlessHost Host { get; }

    public FakeTimeProvider Clock { get; }

    public SkyBus Bus { get; } = new();

    public static AbyssSkyManager Sky => AbyssSkyManager.Instance;

    /// <summary>Serves the shipped data with these sky tables instead of the shipped ones.</summary>
    public static void UseSkyTables(IEnumerable<AbyssSkyEventData> events, IEnumerable<AbyssSkyRadarData> radar)
    {
        var shipped = DicDataManager.Instance.DataForTests!;
        var copy = new GameDicData();
        foreach (var field in typeof(GameDicData).GetFields(BindingFlags.Public | BindingFlags.Instance)) field.SetValue(copy, field.GetValue(shipped));
        copy.AbyssSkyEventData = [.. events];
        copy.AbyssSkyRadarData = [.. radar];
        DicDataManager.Instance.SetDataForTests(copy);
    }

    public static AbyssSkyEventData Row(int id, int type, int rarity = 0, int level = 1, int setting = 90002, int cost = 5) =>
        new() { Id = id, Name = "Event" + id, Type = type, Rarity = rarity, SkyRadarLv = level, EnergyCost = cost, SettingId = setting, Reward = ["2_100"], ScenarioId = 101 };

    public static AbyssSkyRadarData Radar(int level, int amount, params int[] stores) =>
        new() { Id = level, Level = level, LevelUpEventAmount = amount, EventStores = stores, EventMaxStores = stores.Sum(), UpgradeRewards = ["1_50"] };

    /// <summary>The start-up passes of the managers the sky stands on, then the sky's own.</summary>
    public void StartManagers()
    {
        World.Start();
        BattleDataManager.Instance.OnInit();
        StartSky();
    }

    /// <summary>The sky manager's passes alone, as a restart runs them.</summary>
    public static void StartSky()
    {
        var sky = AbyssSkyManager.Instance;
        sky.OnInit();
        sky.OnPostInit();
        sky.OnRegisterListeners();
    }

    /// <summary>Quits and starts again on the same stores.</summary>
    public void Restart()
    {
        World.Restart();
        StartManagers();
    }

    public void Frames(int count, double seconds = 0.25) => Host.RunFrames(count, seconds);

    public void Dispose()
    {
        EventBus.Instance.Unregister(Bus);
        Host.Dispose();
        World.Dispose();
        GameData.UseShipped();
    }
}

/// <summary>The sky's bus messages in the order they came.</summary>
public sealed class SkyBus
{
    public List<object> All { get; } = [];

    public IEnumerable<T> Of<T>() => All.OfType<T>();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnEnergy(AbyssSkyEnergyUpdateEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnCompleted(AbyssSkyEventCompleted e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnSelected(AbyssSkyEventSelected e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnUpdate(AbyssSkyEventUpdate e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRadar(RadarUpgradeEvent e) => All.Add(e);
}
