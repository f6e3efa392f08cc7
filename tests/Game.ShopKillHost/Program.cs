using System.Globalization;
using Engine;
using Game.Activities;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Heroes;
using Game.Packs;
using Game.Shop;
using Game.Shop.AppStore;
using Game.Tests.Support;
using RuxaPreferences;
using RuxaUtils;
using DicDataManager = Game.Common.DicDataManager;

// Arguments: the stores' folder, the assets folder, the UTC time in ticks, the goods id, and where to stop:
// "paid", "completion", "journal", "commit", "finish" or "none"; then optionally "evolve <hero id>", which offers that
// hero's evolve pack and buys it in place of the goods. At the stop it prints the stop's name and waits to be killed;
// the sheet approves at once. Every run of the purchase listener prints "listener". With "pay" in place of the goods id
// it runs one of the game's pay-and-grant actions instead (see PayKill).
EngineLog.ConsoleEnabled = false;
if (args.Length > 5 && args[3] == "pay")
{
    StreamingAssetsReader.Initialize(args[1]);
    GameClock.Provider = new ManualClock(new DateTimeOffset(long.Parse(args[2], CultureInfo.InvariantCulture), TimeSpan.Zero));
    return Game.ShopKillHost.PayKill.Run(args);
}

var folder = args[0];
StreamingAssetsReader.Initialize(args[1]);
GameClock.Provider = new ManualClock(new DateTimeOffset(long.Parse(args[2], CultureInfo.InvariantCulture), TimeSpan.Zero));
var goodsId = int.Parse(args[3], CultureInfo.InvariantCulture);
var stop = args[4];
DesktopPreferencesImpl.Folder = folder;

var loaded = new ManualResetEventSlim();
DicDataManager.Instance.Init(loaded.Set);
if (!loaded.Wait(TimeSpan.FromSeconds(30)))
{
    Console.WriteLine("no data");
    return 2;
}

IBusinessManager[] managers =
[
    HeroManager.Instance, AvatarManager.Instance, BuildingManager.Instance, WarehouseManager.Instance,
    ShopManager.Instance, FestivalActivityManager.Instance, PackManager.Instance,
];
PackTimers.Repeat = static (_, _, _) => null;
foreach (var m in managers) m.OnInit();
foreach (var m in managers) m.OnPostInit();
foreach (var m in managers) m.OnRegisterListeners();
((ManualClock)GameClock.Provider).Advance(TimeSpan.FromSeconds(2));

void Halt(string at)
{
    if (at != stop) return;
    Console.WriteLine(at);
    Console.Out.Flush();
    // The parent kills the process here; a parent that never does is not waited for forever.
    Thread.Sleep(TimeSpan.FromSeconds(30));
    Environment.Exit(3);
}

ShopManager.Instance.AddShopGoodsPurchasedListeners((_, _) =>
{
    Console.WriteLine("listener");
    Console.Out.Flush();
    Halt("completion");
});
var store = SimulatedStore.Instance;
store.SheetPresenter = (_, answer) => answer(StoreSheetChoice.Buy);
store.OnPaidWritten = _ => Halt("paid");
store.OnCommitted = _ => Halt("commit");
store.OnFinished = _ => Halt("finish");
PreferencesCommit.AfterJournalWritten = () => Halt("journal");

if (args.Length > 6 && args[5] == "evolve")
{
    var heroId = int.Parse(args[6], CultureInfo.InvariantCulture);
    if (!PackManager.Instance.CreateHeroEvolvePack(heroId) || PackManager.Instance.HeroEvolvePacks.GetPack(0) is not { } pack)
    {
        Console.WriteLine("no pack");
        return 4;
    }

    ShopManager.Instance.BuyShopGoods(ShopManager.HeroEvolvePackRequest(pack), "KillHost");
}
else
{
    ShopManager.Instance.BuyShopGoods(goodsId, "KillHost");
}
Console.WriteLine("done");
return 0;
