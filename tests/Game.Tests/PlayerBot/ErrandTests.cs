using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Recruit;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using PlayerBot;
using PlayerBot.Modes;
using RuxaUtils;
using Xunit.Abstractions;

namespace Game.Tests.PlayerBot;

/// <summary>
/// The bot's errands on a late save: from the floor, by hit-tested taps and the back key only, each opens its window
/// as a player does, gets what it came for and is back on the floor; its next run has nothing to do.
/// </summary>
[TestKit.SlowTests(70)]
public sealed class ErrandTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 17, 9, 30, 0, TimeSpan.Zero));
    private readonly ITestOutputHelper _output;

    public ErrandTests(ITestOutputHelper output)
    {
        _output = output;
        _start.LaunchWithEverythingOpen(_clock);
        _start.OnMain(() =>
        {
            OperationManager.Instance.CanShowCampButton = true;
            // Prices are paid as a player pays them: the developer's free-everything is off.
            Game.App.AppManager.Instance.TestState = false;
        });
        _start.Frames(30);
        // The start-up's own windows (the sign-in, the pack offers) are the bot's window hands' to answer, not an errand's.
        for (var i = 0; i < 10; i++)
        {
            _start.OnMain(() =>
            {
                foreach (var view in RuxaUI.UIManager.Existing?.GetViewControllersExceptUITag([Game.BaseFloor.UI.MainViewController.Tag]).Where(v => v.IsAlive && v.IsInteractive).ToList() ?? [])
                    view.ForceDismissView();
            });
            _start.Frames(30);
        }
    }

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    // Runs the errand until it is over; a rewarded ad it starts is watched to its end and closed, as the bot's hands do.
    private void Run(Errand errand, int frames = 60 * 60 * 4)
    {
        var hands = new BotHands(_start, new Random(1), new OutputWriter(_output)) { TraceTaps = true };
        // A tutorial the errand's screens start is followed as the bot follows it, and the errand goes on after it.
        var pilot = new GuideAutopilot(_start.Host) { SkipDialogues = true };
        var going = false;
        _start.OnMain(errand.Begin);
        for (var i = 0; i < frames; i++)
        {
            _start.OnMain(() => going = errand.Act(hands) || ModePlayer.TutorialUp() && (pilot.Act() || true));
            if (!going) return;
            _clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
            _start.Frames(1);
        }
        var open = "";
        _start.OnMain(() => open = string.Join(", ", RuxaUI.UIManager.Existing?.GetViewControllersExceptUITag(null).Where(v => v.IsAlive).Select(v => v.UITag ?? v.GetType().Name) ?? []));
        throw new TimeoutException($"{errand.Name} still busy after {frames} frames; open: {open}");
    }

    private static HeroRecruitModel NormalPool() => HeroRecruitManager.Instance.GetHeroRecruitModels(HeroPoolType.NormalRecruit).First();

    private static int GroundCrane() => BuildingManager.Instance.GetBuildingByType(ScenarioIds.OperationGround, BuildingType.Crane)!.Id;

    private static void Spend(int prop)
    {
        var held = WarehouseManager.Instance.GetWarehouseProp(prop);
        if (held.Quantity > new HugeNumber(0)) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(prop, held.Quantity));
    }

    /// <param name="Arrange">Leaves the save with the errand's one thing to do, and says how to tell it was done.</param>
    public sealed record Case(string Name, Func<ShellStart, Errand> Make, Func<Errand, Func<bool>> Arrange)
    {
        public override string ToString() => Name;
    }

    private static readonly HashSet<int> SignedIn = [];

    public static TheoryData<Case> Cases => new()
    {
        // Only the day's free draw is paid for: exactly one card, and the free draw spent.
        new Case("recruit", _ => new RecruitErrand(() => false, () => { }, _ => { }), e =>
        {
            var pool = NormalPool();
            foreach (var prop in new[] { PropId.Diamond, pool.MinCostProp?.Id, pool.MaxCostProp?.Id }.OfType<int>()) Spend(prop);
            HeroRecruitManager.Instance.SetFreeRecruitDate(pool.Id, new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            return () => ((RecruitErrand)e).Drawn == 1 && !NormalPool().CanFreeRecruit;
        }),
        new Case("sign-in", _ => new SignInErrand(() => 1, SignedIn), _ =>
        {
            SignedIn.Clear();
            OperationManager.Instance.CanClaimDailyBonus = true;
            return () => SignedIn.Contains(1) && !OperationManager.Instance.CanClaimDailyBonus;
        }),
        new Case("crane", start => new CraneErrand(start), _ =>
        {
            BuildingManager.Instance.ClearReceivedBuildRewards(GroundCrane());
            return () => BuildingManager.Instance.GetBuildingModel(GroundCrane())!.ReceivedBuildRewards;
        }),
        new Case("hero post", start => new HeroPostErrand(start), _ =>
        {
            var (building, hero) = EmptyAPost();
            return () => BuildingManager.Instance.GetBuildingModel(building)!.AppointedHero?.Id == hero;
        }),
        new Case("shards", _ => new ShardErrand(_ => { }), e =>
        {
            Spend(PropId.RandomEpicFragment);
            WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.RandomEpicFragment, PropHelper.GetSinglePropRequiredCount(PropId.RandomEpicFragment) * 2)]);
            return () => ((ShardErrand)e).Made == 2 && ShardErrand.Uses() == 0;
        }),
        // Eleven epic packs on the rate-up pool: ten at once, then one; the diamonds are not spent on it.
        new Case("rate-up recruit", _ => new UpRecruitErrand(_ => { }), e =>
        {
            Spend(PropId.Diamond);
            Spend(PropId.EpicPack);
            WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.EpicPack, 11)]);
            return () => ((UpRecruitErrand)e).Drawn == 11 && WarehouseManager.Instance.GetWarehouseProp(PropId.EpicPack).Quantity <= new HugeNumber(0);
        }),
        // Both kinds of explore-time voucher, more of one than the detail takes at once: all used, the coins they bring added.
        new Case("vouchers", _ => new VoucherErrand(_ => { }), e =>
        {
            Spend(PropId.ExplorationCoinOneHour);
            Spend(PropId.ExplorationCoinHalfHour);
            WarehouseManager.Instance.AddWarehouseProps([new PropModel(PropId.ExplorationCoinOneHour, 12), new PropModel(PropId.ExplorationCoinHalfHour, 3)]);
            var coins = WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoin).Quantity;
            return () => ((VoucherErrand)e).Used == 15 && WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoinOneHour).Quantity <= new HugeNumber(0)
                         && WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoinHalfHour).Quantity <= new HugeNumber(0)
                         && WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoin).Quantity > coins;
        }),
        // Two helmets weaker than the five strongest heroes wear are sold for scrolls; a better one is kept for them.
        new Case("equipment sale", _ => new EquipmentSellErrand(_ => { }), e =>
        {
            var (spares, better) = SparesBesideBetter();
            var scrolls = WarehouseManager.Instance.GetWarehouseProp(PropId.EquipmentScroll).Quantity;
            return () => ((EquipmentSellErrand)e).Sold == 2 && spares.All(id => Game.Equipment.EquipmentManager.Instance.GetEquipmentReadOnly(id) is null)
                         && Game.Equipment.EquipmentManager.Instance.GetEquipmentReadOnly(better) is { EquipmentHeroId: -1 }
                         && WarehouseManager.Instance.GetWarehouseProp(PropId.EquipmentScroll).Quantity > scrolls;
        }),
    };

    // Table rows of helmets (slot 1): rarity 1, 2 and 4.
    private const int CommonHelmet = 5;
    private const int RareHelmet = 9;
    private const int EpicHelmet = 17;

    // The five strongest heroes each in a rare helmet, two common helmets and an epic one unworn: the spares, and the better one.
    private static (List<int> Spares, int Better) SparesBesideBetter()
    {
        var gear = Game.Equipment.EquipmentManager.Instance;
        gear.OpenEquipment();
        gear.ClearEquipment();
        foreach (var hero in Game.Heroes.HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower().Take(5))
        {
            var helmet = gear.GetNewEquipment(RareHelmet);
            gear.AddEquipment(helmet);
            gear.ReplaceEquipment(helmet.Id, hero.Id);
        }
        var spares = new List<int>();
        for (var i = 0; i < 2; i++)
        {
            var spare = gear.GetNewEquipment(CommonHelmet);
            gear.AddEquipment(spare);
            spares.Add(spare.Id);
        }
        var better = gear.GetNewEquipment(EpicHelmet);
        gear.AddEquipment(better);
        return (spares, better.Id);
    }

    // A hero taken off the first post of the ground floor unless a post already waits: the post and the hero for it.
    private static (int Building, int Hero) EmptyAPost()
    {
        var manager = BuildingManager.Instance;
        if (HeroPostErrand.NextPost() is null) manager.UnassignHero(manager.GetBuildingModels(ScenarioIds.OperationGround).First(b => b.AppointedHero is not null).Id);
        return HeroPostErrand.NextPost()!.Value;
    }

    private static string GearSeen()
    {
        var gear = Game.Equipment.EquipmentManager.Instance;
        return $" open {gear.EquipmentOpen} camp {OperationManager.Instance.CanShowCampButton} heroes {Game.Heroes.HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPower().Count()} all {string.Join(",", gear.GetAllEquipmentModels().Select(e => e.Id + ":" + e.EquipmentHeroId + ":" + e.EquipmentSlot + ":" + e.Rarity))} spares {EquipmentSellErrand.Spares().Count}";
    }

    private static string Seen() =>
        string.Join(", ", RuxaUI.UIManager.Existing?.GetViewControllersExceptUITag(null).Where(v => v.IsAlive).Select(v => v.UITag ?? v.GetType().Name) ?? [])
        + (ModePlayer.TutorialUp() ? "; a tutorial up" : "");

    [Theory]
    [MemberData(nameof(Cases))]
    public void From_the_floor_the_errand_gets_what_it_came_for_through_the_screens_and_comes_home(Case errandCase)
    {
        var errand = errandCase.Make(_start);
        var wanted = false;
        Func<bool> check = () => false;
        _start.OnMain(() =>
        {
            check = errandCase.Arrange(errand);
            wanted = errand.Wanted;
        });
        _start.Frames(10);
        Assert.True(wanted, errandCase.Name + " is not wanted on the arranged save" + GearSeen());

        Run(errand);

        var done = false;
        var home = false;
        var seen = "";
        _start.OnMain(() =>
        {
            done = check();
            home = ModePlayer.AtHome();
            wanted = errand.Wanted;
            seen = Seen() + "; errand's count " + errand.Print() + ", shard uses left " + ShardErrand.Uses();
        });
        Assert.True(done, errandCase.Name + " did not get what it came for; open: " + seen);
        Assert.True(home, errandCase.Name + " did not come back to the floor; open: " + seen);
        // What it came for is done: the next run has nothing to do (a floor may have another post waiting).
        if (errandCase.Name != "hero post") Assert.False(wanted, errandCase.Name + " is still wanted after it was run");
    }
}
