/*
 * Sets up a shop fixture with a fixed pass timetable and records what the passes report while a
 * test drives them. The constructor puts the timetable among the fixture's remote values and
 * attaches two recorders, one for tracked events and one for bus messages, but starts no pass. A
 * test therefore calls Start on Pass or Fund itself, acts through helpers such as Buy, then reads
 * Sent or Bus. Dispose ends the bus subscription and the fixture.
 */
using Engine;
using Game.Common.Messages;
using Game.Pass;
using Game.Shop;
using Game.Tasks;
using Game.Tests.Recruit;
using Game.Tests.Shop;
using RuxaEventBus;
using RuxaTracker;

namespace Game.Tests.Pass;

/// <summary>The shop on a manual clock in early March 2026, with sky-pass seasons 2 (until March), 3 (March to June) and later ones.</summary>
public sealed class PassWorld : IDisposable
{
    /// <summary>
    /// Each Abyss season ends at the instant the next one starts, so the dates leave no gap. Season
    /// numbers do skip, from 3 to 5, so the following season can't be found by adding one.
    /// </summary>
    public const string Schedule = """
        {"passes":[
        {"Id":"Abyss","Season":2,"StartTime":"2026/1/1 00:00:00 GMT","EndTime":"2026/3/1 00:00:00 GMT","PremiumShopId":"AbyssPass2PremiumRewards","EliteShopId":"AbyssPass2EliteRewards","Duration":-1},
        {"Id":"Abyss","Season":3,"StartTime":"2026/3/1 00:00:00 GMT","EndTime":"2026/6/1 00:00:00 GMT","PremiumShopId":"AbyssPass3PremiumRewards","EliteShopId":"AbyssPass3EliteRewards","Duration":-1},
        {"Id":"Abyss","Season":5,"StartTime":"2026/6/1 00:00:00 GMT","EndTime":"2026/9/1 00:00:00 GMT","PremiumShopId":"AbyssPass5PremiumRewards","EliteShopId":"AbyssPass5EliteRewards","Duration":-1},
        {"Id":"Abyss","Season":6,"StartTime":"2026/9/1 00:00:00 GMT","EndTime":"2026/12/1 00:00:00 GMT","PremiumShopId":"AbyssPass6PremiumRewards","EliteShopId":"AbyssPass6EliteRewards","Duration":-1},
        {"Id":"ExplorationFund","Season":1,"StartTime":"2025/8/1 00:00:00 GMT","EndTime":"2030/8/1 00:00:00 GMT","PremiumShopId":"ExplorationFund1PremiumRewards","EliteShopId":"ExplorationFund1EliteRewards","Duration":1826}]}
        """;

    /// <summary>
    /// Without a date the clock starts at ShopFixture.Spring; a February 2026 date falls in season
    /// 2's range instead.
    /// </summary>
    public PassWorld(DateTimeOffset? now = null)
    {
        Shop = new ShopFixture(now ?? ShopFixture.Spring);
        Shop.Remote.Values[PassConfigs.Key] = Schedule;
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(Tracked).Build());
        EventBus.Instance.Register(Bus);
    }

    public ShopFixture Shop { get; }

    public TrackRecorder Tracked { get; } = new();

    public PassBus Bus { get; } = new();

    public static AbyssPassManager Pass => AbyssPassManager.Instance;

    public static ExplorationFundManager Fund => ExplorationFundManager.Instance;

    /// <summary>The player has been given the task group that opens the sky pass.</summary>
    public static void ReceiveUnlockGroup()
    {
        TaskManager.Instance.OnInit();
        // The lookup follows OnInit, and a missing group throws here rather than leaving the pass
        // quietly locked.
        TaskManager.Instance.GetTaskGroupModelById(AbyssPassManager.UnlockTaskGroupId)!.IsReceive = true;
    }

    /// <summary>
    /// Runs the start-up steps in a fixed order, with listeners registered last, for whichever pass
    /// is given.
    /// </summary>
    public static void Start(BasePassManager pass)
    {
        pass.OnInit();
        pass.OnPostInit();
        pass.OnRegisterListeners();
    }

    /// <summary>Quits and starts the pass again on the same stores.</summary>
    public void RestartPass()
    {
        // Only forgets the managers and their configs; Start is not called here. Both recorders
        // stay attached and keep their earlier entries, so counts run on across a restart.
        GameContext.Current.Forget<AbyssPassManager>();
        GameContext.Current.Forget<ExplorationFundManager>();
        GameContext.Current.Forget<PassConfigs>();
    }

    public void Buy(string shopId) => ShopManager.Instance.BuyShopGoods(ShopManager.Instance.GetShopGoodsModelByShopId(shopId)!.Id, "Test");

    /// <summary>
    /// Counts from construction onwards, by exact name.
    /// </summary>
    public int Sent(string name) => Tracked.Events.Count(e => e.Name == name);

    public void Dispose()
    {
        EventBus.Instance.Unregister(Bus);
        Shop.Dispose();
    }
}

/// <summary>The passes' bus messages in the order they came.</summary>
public sealed class PassBus
{
    /// <summary>
    /// One list for all the message types keeps their relative order, which a list per type would
    /// lose.
    /// </summary>
    public List<object> All { get; } = [];

    /// <summary>
    /// Returns a fresh list, so messages arriving later need another call.
    /// </summary>
    public List<T> Of<T>() => All.OfType<T>().ToList();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnExp(PassExpChangedEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnLevel(PassLevelChangedEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnMission(PassMissionProgressChangedEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnNewReward(PassGetNewRewardEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnClaimed(PassRewardClaimedEvent e) => All.Add(e);
}
