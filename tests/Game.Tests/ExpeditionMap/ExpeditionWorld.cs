/*
 * Builds the game around a test and takes it down again. The constructor makes the world and a
 * host, puts a fake clock behind GameClock and registers a bus recorder; StartManagers then brings
 * up the managers in dependency order with a season schedule. Much of the state lives in static
 * singletons and providers, so a test must dispose its world before another is made. ExpeditionBus
 * keeps the posted messages for tests to inspect.
 */
using Engine;
using Game.Activities;
using Game.Battle;
using Game.Common;
using Game.ExpeditionMap;
using Game.Guide;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaFramework.Guide;
using RuxaUtils;

namespace Game.Tests.ExpeditionMap;

/// <summary>A headless app on a fake UTC clock with the shipped data, an expedition season running and the expedition's messages.</summary>
public sealed class ExpeditionWorld : IDisposable
{
    /// <summary>
    /// Must lie inside SpringSeason, which runs from January to June 2026, or the default schedule
    /// would have no season running.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 3, 10, 9, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// With screens the host belongs to ScreenWorld and is merely borrowed here; otherwise this
    /// class creates its own. Dispose relies on that difference.
    /// </summary>
    public ExpeditionWorld(bool withScreens = false)
    {
        World = new GameWorld();
        if (withScreens)
        {
            Screen = new ScreenWorld();
            Host = Screen.Host;
        }
        else
        {
            Host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        }
        MainLoop.Initialize();
        Clock = new FakeTimeProvider(Start);
        GameClock.Provider = Clock;
        EventBus.Instance.Register(Bus);
    }

    public GameWorld World { get; }

    public HeadlessHost Host { get; }

    /// <summary>The phone-sized screens, when the world was made with them.</summary>
    public ScreenWorld? Screen { get; }

    public FakeTimeProvider Clock { get; }

    public ExpeditionBus Bus { get; } = new();

    /// <summary>
    /// Reads Instance at each use, so tests do not hold on to a manager across a restart.
    /// </summary>
    public static ExpeditionMapBattleManager Expedition => ExpeditionMapBattleManager.Instance;

    public static ExpeditionMapBattlingManager Battling => ExpeditionMapBattlingManager.Instance;

    /// <summary>
    /// Dates are given without a time and become midnight GMT: "2026/1/1" turns into "2026/1/1
    /// 00:00:00 GMT". The doubled dollar sign keeps single braces as JSON and makes double braces
    /// the placeholders.
    /// </summary>
    public static string Event(int season, string start, string end, bool clear = true) =>
        $$"""{"Id":1,"Season":{{season}},"StartTime":"{{start}} 00:00:00 GMT","EndTime":"{{end}} 00:00:00 GMT","ClearData":{{(clear ? "true" : "false")}}}""";

    public static string Schedule(params string[] events) => "{\"EventActivityInfos\":[" + string.Join(",", events) + "]}";

    public static readonly string SpringSeason = Schedule(Event(1, "2026/1/1", "2026/6/1"));

    public static void FinishOpeningTutorial(bool finished = true) => GuidePreference.SetTriggerGuideFinish(GuideIds.TriggerGuideHeroEquipment, finished);

    /// <summary>The inventory's managers, the battle data, the schedule, then the expedition's check as start-up runs it.</summary>
    public void StartManagers(string? schedule = null, bool tutorialDone = true)
    {
        // Order matters: the world and synced time come first, and the tutorial flag and schedule
        // are in place before the expedition's OnPostInit looks at them. Battling is initialised
        // ahead of Expedition.
        World.Start();
        GameTimeManager.Instance.SyncTime();
        BattleDataManager.Instance.OnInit();
        FinishOpeningTutorial(tutorialDone);
        EventActivityManager.Instance.InitRemoteConfig(schedule ?? SpringSeason);
        Battling.OnInit();
        Battling.OnPostInit();
        Expedition.OnPostInit();
    }

    /// <summary>Quits and starts again on the same stores.</summary>
    public void Restart(string? schedule = null)
    {
        // The tutorial argument is not passed on, so a restart marks the opening tutorial as
        // finished again, even if the test had cleared it.
        World.Restart();
        StartManagers(schedule);
    }

    /// <summary>Serves the shipped data with the change applied to a copy of its tables.</summary>
    public static void UseData(Action<Generated.DicData.GameDicData> change)
    {
        // Starts from the data in use now, so a second call builds on the first change.
        var shipped = DicDataManager.Instance.DataForTests!;
        // Field values are copied as they are, so a table held by reference is shared with the
        // source. A change should assign a new table to the copy's field; editing one in place
        // would reach the shipped data.
        var copy = new Generated.DicData.GameDicData();
        foreach (var field in typeof(Generated.DicData.GameDicData).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance))
            field.SetValue(copy, field.GetValue(shipped));
        change(copy);
        DicDataManager.Instance.SetDataForTests(copy);
    }

    public void Advance(TimeSpan by) => Clock.Advance(by);

    public void UnlockHeroes(params int[] ids)
    {
        foreach (var id in ids) HeroManager.Instance.UnlockHero(id);
    }

    /// <summary>Exactly <paramref name="count"/> unlocked heroes, the first ones of the roster.</summary>
    public static void SetUnlockedCount(int count)
    {
        // Sets the flag on the whole roster, locking heroes beyond the count. A count of 2 unlocks
        // the first two and locks the rest, 0 locks everyone, and a count above the roster size
        // unlocks everyone.
        var left = count;
        foreach (var hero in HeroManager.Instance.GetAllHeroes())
        {
            hero.IsUnlocked = left > 0;
            if (hero.IsUnlocked) left--;
        }
    }

    /// <summary>The logged lines without the caller's file and line that the log adds.</summary>
    public static IReadOnlyList<string> Lines(IEnumerable<string> lines) =>
        lines.Select(l => l.LastIndexOf(" (", StringComparison.Ordinal) is var i and > 0 ? l[..i] : l).ToList();

    public HugeNumber Held(int propId) => World.Warehouse.GetWarehouseProp(propId).Quantity;

    public void Give(int propId, int quantity) => World.Warehouse.AddWarehouseProp(new PropModel(propId, new HugeNumber(quantity)));

    public void Dispose()
    {
        // The recorder leaves the shared bus before the host and world go down.
        EventBus.Instance.Unregister(Bus);
        // ScreenWorld supplied the host, so one of the two is disposed, not both.
        if (Screen != null) Screen.Dispose();
        else Host.Dispose();
        World.Dispose();
        // UseData swaps the data in a shared manager; putting the shipped tables back keeps a
        // change from leaking into the next test.
        GameData.UseShipped();
    }
}

/// <summary>The expedition's bus messages in the order they came.</summary>
public sealed class ExpeditionBus
{
    /// <summary>
    /// Filled by the handlers below, one per message type. A type without a handler never arrives
    /// here, so a test for a new message needs a new handler first.
    /// </summary>
    public List<object> All { get; } = [];

    /// <summary>
    /// Filters lazily: a kept result also shows messages that arrive before it is enumerated.
    /// </summary>
    public IEnumerable<T> Of<T>() => All.OfType<T>();

    /// <summary>
    /// Handlers run in Posting mode, and tests read the list straight after the triggering call,
    /// without running a frame.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnProp(ExpeditionMapGetPropRewardEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRecruit(ExpeditionMapRecruitHeroesEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRevival(ExpeditionMapRevivalHeroesEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnHex(ExpeditionMapUIHexStateEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnMission(ExpeditionMapUpdateMissionEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnNewHero(ExpeditionMapUpdateNewGetHeroModels e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnNewCollect(ExpeditionMapUpdateNewGetCollectModels e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnGift(ExpeditionMapUpdateGiftPackGoodsAdReady e) => All.Add(e);
}
