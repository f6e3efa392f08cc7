/*
 * Builds the world the pack tests run in: a game world with its stores, a fake clock, a fixed
 * remote config, a log capture and a bus recorder. The constructor puts the clock, config and
 * recorder in place first and then calls Start, because the managers are static singletons that
 * meet this shared state while starting. Start takes the managers through their phases and makes
 * the simulated store accept purchases. Tests then move the clock, give props and call Tick by
 * hand, and read results from the warehouse and the Bus. Dispose must run after each test, since
 * the bus registration is process-wide.
 */
using Game.Activities;
using Game.Common;
using Game.Common.Messages;
using Game.Packs;
using Game.Shop;
using Game.Shop.AppStore;
using Game.Tasks;
using Game.Tests.Operation;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaRemoteConfig;
using RuxaUtils;

namespace Game.Tests.Packs;

/// <summary>
/// Shipped data, fresh stores and the shop, the tasks and the pack managers started on a fake clock whose local zone is
/// five hours west of UTC, with a store sheet that buys at once. The pack timers never fire: tests call the ticks.
/// </summary>
public sealed class PackWorld : IDisposable
{
    /// <summary>
    /// A custom zone keeps the tests independent of the machine. With five hours between the
    /// clocks, 02:00 UTC is still 21:00 the day before locally, so code that mixes up UTC and local
    /// dates gives a different day.
    /// </summary>
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test-5", TimeSpan.FromHours(-5), "Test-5", "Test-5");

    /// <summary>A Tuesday, 10:00 UTC (05:00 local): no pop-up pack day.</summary>
    public static readonly DateTime Tuesday = new(2026, 3, 10, 10, 0, 0, DateTimeKind.Utc);

    public PackWorld(DateTime? utc = null)
    {
        World = new GameWorld();
        Clock = new FakeTimeProvider(new DateTimeOffset(utc ?? Tuesday, TimeSpan.Zero));
        Clock.SetLocalTimeZone(Zone);
        GameClock.Provider = Clock;
        // Remote is filled by its property initializer, which runs before this body, so tests can
        // still change its values after construction.
        RemoteConfig.Instance.Initialize(true, Remote, static () => { }, null);
        Log = new LogLines();
        EventBus.Instance.Register(Bus);
        Start();
    }

    public GameWorld World { get; }
    public FakeTimeProvider Clock { get; }
    public FixedRemoteConfig Remote { get; } = new();
    public LogLines Log { get; }
    public PackBus Bus { get; } = new();

    public static ShopManager Shop => ShopManager.Instance;
    public static PackManager Packs => PackManager.Instance;

    public void Start()
    {
        World.Start();
        // The shop leads the array and the pack managers follow it, so in each phase below the
        // shop has its turn first.
        IBusinessManager[] managers =
        [
            ShopManager.Instance, FestivalActivityManager.Instance, TaskManager.Instance, PackManager.Instance,
            ThreeDayPackManager.Instance, PiggyBankManager.Instance, TrialPackManager.Instance,
        ];
        // Three separate loops let all managers finish one phase before any of them enters the
        // next; a single loop would post-initialise the shop before the pack managers were
        // initialised.
        foreach (var m in managers) m.OnInit();
        foreach (var m in managers) m.OnPostInit();
        foreach (var m in managers) m.OnRegisterListeners();
        // The presenter answers inside the call, so a test can check the outcome right after
        // BuyShopGoods without waiting.
        SimulatedStore.Instance.SheetPresenter = (_, answer) => answer(StoreSheetChoice.Buy);
        // The clock stands two seconds past the requested time once the world is up, and each
        // Restart adds two more. Tests that need an exact moment set it afterwards.
        Clock.Advance(TimeSpan.FromSeconds(2));
    }

    /// <summary>
    /// Plays a second launch over the same fixture. Bus stays registered and keeps its earlier
    /// messages, so a test that looks for a message from the restart has to take the last one.
    /// </summary>
    public void Restart()
    {
        World.Restart();
        Start();
        Shop.CompletePendingStorePurchases();
    }

    /// <summary>
    /// The zero offset accepts a DateTime of kind Utc or Unspecified. FakeTimeProvider throws when
    /// asked to go back, so the times within a test must rise.
    /// </summary>
    public void SetUtc(DateTime utc) => Clock.SetUtcNow(new DateTimeOffset(utc, TimeSpan.Zero));

    /// <summary>Moves the clock to that wall time of the local zone.</summary>
    public void SetLocal(DateTime local) => Clock.SetUtcNow(new DateTimeOffset(local, Zone.BaseUtcOffset).ToUniversalTime());

    public DateTime LocalNow => Clock.GetLocalNow().DateTime;

    public void Tick() => Packs.PackTimerCallback();

    public HugeNumber Held(int propId) => World.Warehouse.GetWarehouseProp(propId).Quantity;

    public void Give(int propId, double quantity) => World.Warehouse.AddWarehouseProp(new PropModel(propId, new HugeNumber(quantity)));

    /// <summary>
    /// Takes the string form used in the data sheets, an id and a quantity such as "10003_1".
    /// </summary>
    public void Give(string prop) => World.Warehouse.AddWarehouseProps([PropModel.NewPropModelByString(prop)]);

    public void Dispose()
    {
        EventBus.Instance.Unregister(Bus);
        Log.Dispose();
        World.Dispose();
    }
}

/// <summary>The packs' bus messages in the order they came.</summary>
public sealed class PackBus
{
    public List<object> All { get; } = [];

    /// <summary>
    /// Filters into a new list, so a count or list taken earlier does not grow when later messages
    /// arrive.
    /// </summary>
    public List<T> Of<T>() => All.OfType<T>().ToList();

    /// <summary>
    /// Posting mode runs the handler on the posting thread during the post, which keeps All in
    /// posting order and complete when the call under test returns.
    /// </summary>
    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnCount(PackCountChangedEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnBuy(BuyPackEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPopUpBuy(PopUpPackBuyEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnStarter(StarterPackCreatedEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPurchase(ShopGoodsPurchaseEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPiggyProgress(PiggyProgressChangedEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPiggyReset(PiggyBankResetEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnTrialCreated(TrialPackCreatedEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnTrialPay(TrialPackPayAvailableEvent e) => All.Add(e);
}
