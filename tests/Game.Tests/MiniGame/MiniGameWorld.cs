/*
 * Sets up the process-wide managers for mini-game tests and records what they send out. The
 * constructor builds the shop fixture, pins the two remote configurations, then connects the
 * tracker, the event bus and the task manager. It starts neither mini-game manager: a test calls
 * Reveal when the mode must be open, then Start. From then on messages collect in MiniGameBus and
 * tracked events in Tracked, where tests read them back. The managers are singletons that outlive
 * a test, so Dispose has to undo the registrations and the pinned values.
 */
using Game.BaseFloor;
using Game.MiniGame;
using Game.Pass;
using Game.Tasks;
using Game.Tests.Recruit;
using Game.Tests.Shop;
using RuxaEventBus;
using RuxaTracker;

namespace Game.Tests.MiniGame;

/// <summary>
/// The shop on a manual clock in early March 2026 with a pinned mini-game schedule: season 2 just over, season 3
/// (FloorsDown, 30 days a player) until June, season 5 (not playable) in summer, season 6 (Mining) in autumn.
/// </summary>
public sealed class MiniGameWorld : IDisposable
{
    /// <summary>
    /// The same instant closes season 2 and opens season 3 in Schedule, so this date and the text
    /// there must change together.
    /// </summary>
    public static readonly DateTime Season3Start = new(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc);
    public static readonly DateTime Season3End = new(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Each season ends at the instant the next listed one starts, so there is no gap between them,
    /// and the numbers jump from 3 to 5.
    /// </summary>
    public const string Schedule = """
        {"passes":[
        {"Id":"MiniGame","Season":2,"StartTime":"2026/1/1 00:00:00 GMT","EndTime":"2026/3/1 00:00:00 GMT","PremiumShopId":"MiniGame2PassPremiumRewards","EliteShopId":"MiniGame2PassEliteRewards","Duration":30},
        {"Id":"MiniGame","Season":3,"StartTime":"2026/3/1 00:00:00 GMT","EndTime":"2026/6/1 00:00:00 GMT","PremiumShopId":"MiniGame3PassPremiumRewards","EliteShopId":"MiniGame3PassEliteRewards","Duration":30},
        {"Id":"MiniGame","Season":5,"StartTime":"2026/6/1 00:00:00 GMT","EndTime":"2026/9/1 00:00:00 GMT","PremiumShopId":"MiniGame5PassPremiumRewards","EliteShopId":"MiniGame5PassEliteRewards","Duration":-1},
        {"Id":"MiniGame","Season":6,"StartTime":"2026/9/1 00:00:00 GMT","EndTime":"2026/12/1 00:00:00 GMT","PremiumShopId":"MiniGame6PassPremiumRewards","EliteShopId":"MiniGame6PassEliteRewards","Duration":0}]}
        """;

    /// <summary>
    /// Seasons 2, 3 and 5 share game 1 and only season 6 runs game 2, so a test of the second game
    /// needs a clock inside season 6.
    /// </summary>
    public const string Games = """
        {"MiniGameSeasonConfigs":[{"Season":2,"GameId":1},{"Season":3,"GameId":1},{"Season":5,"GameId":1},{"Season":6,"GameId":2}]}
        """;

    /// <summary>
    /// Without arguments the clock stands at ShopFixture.Spring. A test may pass its own schedule,
    /// but the season-to-game table is the same for each world.
    /// </summary>
    public MiniGameWorld(DateTimeOffset? now = null, string schedule = Schedule)
    {
        // The shop comes first because the remote values written next belong to it.
        Shop = new ShopFixture(now ?? ShopFixture.Spring);
        Shop.Remote.Values[PassConfigs.Key] = schedule;
        Shop.Remote.Values[MiniGameConfigs.Key] = Games;
        // Property initializers run before the constructor body, so Tracked and Bus already exist
        // when they are handed over here and on the next line.
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(Tracked).Build());
        // Registering before a test can call Start lets the recorder hear messages sent during
        // start-up too.
        EventBus.Instance.Register(Bus);
        TaskManager.Instance.OnInit();
    }

    public ShopFixture Shop { get; }

    public TrackRecorder Tracked { get; } = new();

    public MiniGameBus Bus { get; } = new();

    /// <summary>
    /// Static because it only forwards to the singleton: two worlds alive at once would share this
    /// state.
    /// </summary>
    public static MiniGameManager Pass => MiniGameManager.Instance;

    public static FloorsDownManager Floors => FloorsDownManager.Instance;

    /// <summary>The task chain has handed out the group that opens the mode and the tutorial has shown it.</summary>
    public static void Reveal()
    {
        // The constructor has run TaskManager.OnInit, so a world must exist before this call. If
        // the group is not found, the null result fails right here.
        TaskManager.Instance.GetTaskGroupModelById(MiniGameManager.UnlockTaskGroupId)!.IsReceive = true;
        OperationManager.Instance.CanShowMiniGame = true;
    }

    /// <summary>The start-up passes of the two mini-game managers in the shell's order.</summary>
    public static void Start()
    {
        // Both managers are handled through IBusinessManager, and each phase finishes for both
        // before the next begins, the floors manager first every time.
        IBusinessManagerPair(out var floors, out var pass);
        floors.OnInit();
        pass.OnInit();
        floors.OnPostInit();
        pass.OnPostInit();
        floors.OnRegisterListeners();
        pass.OnRegisterListeners();
    }

    private static void IBusinessManagerPair(out Game.Common.IBusinessManager floors, out Game.Common.IBusinessManager pass)
    {
        floors = FloorsDownManager.Instance;
        pass = MiniGameManager.Instance;
    }

    /// <summary>Quits and starts the two managers again on the same stores.</summary>
    public static void Restart()
    {
        EventBus.Instance.Unregister(MiniGameManager.Instance);
    }

    /// <summary>
    /// Counts exact, case-sensitive name matches since the world was built, so a test that wants
    /// only later events must compare two counts.
    /// </summary>
    public int Sent(string name) => Tracked.Events.Count(e => e.Name == name);

    public void Dispose()
    {
        // The bus is a singleton, so a recorder or manager left registered would go on receiving
        // messages in the next test.
        EventBus.Instance.Unregister(Bus);
        EventBus.Instance.Unregister(MiniGameManager.Instance);
        // The shop's remote configuration stays installed after it closes: the next test must not read the pinned schedule.
        Shop.Remote.Values.Remove(PassConfigs.Key);
        Shop.Remote.Values.Remove(MiniGameConfigs.Key);
        // Closed last, because the removals above still go through the shop's remote values.
        Shop.Dispose();
    }
}

/// <summary>The mini-game messages in the order they came.</summary>
public sealed class MiniGameBus
{
    /// <summary>
    /// One list of plain objects keeps the order across message types, which a list per type would
    /// lose.
    /// </summary>
    public List<object> All { get; } = [];

    /// <summary>
    /// Returns a new list in arrival order, empty when nothing of that type came. Messages of a
    /// derived type match as well.
    /// </summary>
    public List<T> Of<T>() => All.OfType<T>().ToList();

    /// <summary>
    /// The overloads differ only in the message type they take, and a type without an overload here
    /// is not recorded. All use Posting mode, so that a message is in the list by the time a test
    /// looks for it after the call that posted it.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(UpdateFloorsDownStateEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(UpdateFloorsDownHeroStateEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(UpdateFloorsDownLayerEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(UpdateFloorsDownBlocksEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(CreateBlockEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(ChangeMiniGameSpeedEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(ChangeMiniGameRewardsPerEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(GetFloorsDownRewardsEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(GetFirstOpenRewardEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(MiniGamePassExpChangedEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(MiniGamePassLevelChangedEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(MiniGamePassMissionProgressChangedEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(MiniGameExchangeEvent e) => All.Add(e);
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)] public void On(UpdateMiniGameRewardsEvent e) => All.Add(e);
}
