using Game.Activities;
using Game.Common;
using Game.Common.Messages;
using Game.Shop;
using Game.Shop.AppStore;
using Game.Tests.Operation;
using Game.Tests.Support;
using RuxaEventBus;
using RuxaRemoteConfig;
using RuxaUtils;

namespace Game.Tests.Shop;

/// <summary>Fresh stores, the shipped goods and the shop's start-up on a manual clock, with a sheet the test answers.</summary>
public sealed class ShopFixture : IDisposable
{
    public static readonly DateTimeOffset Spring = new(2026, 3, 4, 10, 0, 0, TimeSpan.Zero);

    public ShopFixture(DateTimeOffset? now = null, string? festivalJson = null)
    {
        World = new GameWorld();
        Clock = new ManualClock(now ?? Spring);
        GameClock.Provider = Clock;
        if (festivalJson != null) Remote.Values[FestivalActivityRemoteConfig.Key] = festivalJson;
        RemoteConfig.Instance.Initialize(true, Remote, static () => { }, null);
        Log = new LogLines();
        EventBus.Instance.Register(Bus);
        Start();
    }

    public GameWorld World { get; }
    public ManualClock Clock { get; }
    public FixedRemoteConfig Remote { get; } = new();
    public LogLines Log { get; }
    public ShopBus Bus { get; } = new();

    /// <summary>What the sheet answers; null leaves it open.</summary>
    public StoreSheetChoice? SheetAnswer { get; set; } = StoreSheetChoice.Buy;

    public List<StoreSheetRequest> Sheets { get; } = [];

    public static ShopManager Shop => ShopManager.Instance;

    public static SimulatedStore Store => SimulatedStore.Instance;

    /// <summary>The shop's three passes, its festival and the store; the store reports its products a moment later.</summary>
    public void Start()
    {
        World.Start();
        IBusinessManager[] managers = [ShopManager.Instance, FestivalActivityManager.Instance];
        foreach (var m in managers) m.OnInit();
        foreach (var m in managers) m.OnPostInit();
        foreach (var m in managers) m.OnRegisterListeners();
        Store.SheetPresenter = (request, answer) =>
        {
            Sheets.Add(request);
            if (SheetAnswer is { } choice) answer(choice);
        };
        Clock.Advance(TimeSpan.FromSeconds(2));
    }

    /// <summary>Quits and starts again on the same folder: every manager and the store are new.</summary>
    public void Restart()
    {
        World.Restart();
        Start();
        Shop.CompletePendingStorePurchases();
    }

    public HugeNumber Held(int propId) => World.Warehouse.GetWarehouseProp(propId).Quantity;

    public void Give(int propId, double quantity) => World.Warehouse.AddWarehouseProp(new Game.Common.PropModel(propId, new HugeNumber(quantity)));

    public void Dispose()
    {
        EventBus.Instance.Unregister(Bus);
        Log.Dispose();
        World.Dispose();
    }
}

/// <summary>The shop's bus messages in the order they came.</summary>
public sealed class ShopBus
{
    public List<object> All { get; } = [];

    public List<ShopGoodsPurchaseEvent> Purchases => All.OfType<ShopGoodsPurchaseEvent>().ToList();

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnPurchase(ShopGoodsPurchaseEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnJump(Game.Shop.ShopWindowJumpGroupTypeEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnRefresh(ShopGoodsRefreshEvent e) => All.Add(e);

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnExpeditionPack(Game.ExpeditionMap.ExpeditionMapBuyPackEvent e) => All.Add(e);
}
