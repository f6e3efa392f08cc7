using Game.Activities;
using Game.Common;
using Game.Packs;
using Game.Shop.AppStore;
using Game.Tests.Support;
using RuxaPreferences;

namespace Game.Tests.Shop;

/// <summary>A child process buys a money goods with an approving sheet and is killed on the way; the restart grants it once.</summary>
public sealed class StoreKillTests : IDisposable
{
    private const int Diamond550 = 8;

    // 550 at the festival's 1.3 and the first purchase's doubling: 550 × 2.3.
    private const int GrantedOnce = 1265;

    // Inside the festival, so its purchase listener keeps a record on disk that shows how often it counted the goods.
    private static readonly DateTimeOffset Festive = new(2025, 12, 10, 9, 0, 0, TimeSpan.Zero);

    private readonly ShopFixture _f = new(Festive);

    public void Dispose() => _f.Dispose();

    /// <summary>Runs the child to its stop and kills it there; the lines it printed before.</summary>
    private List<string> BuyInChildAndKill(string stop, params string[] more)
    {
        var lines = KillHostRun.UntilStop(_f.World.Folder, Festive, stop,
            [Diamond550.ToString(System.Globalization.CultureInfo.InvariantCulture), stop, .. more]);
        Assert.Contains(stop == "none" ? "done" : stop, lines);
        return lines;
    }

    [Theory]
    [InlineData("none", 1)]
    [InlineData("paid", 0)]
    [InlineData("completion", 1)]
    [InlineData("journal", 1)]
    [InlineData("commit", 1)]
    [InlineData("finish", 1)]
    public void A_purchase_killed_at_any_point_is_granted_exactly_once_after_the_restart(string stop, int listenerRunsInChild)
    {
        // The child owns the folder from here; nothing of this process's stores is left to write over it.
        _f.World.Restart();

        var lines = BuyInChildAndKill(stop);
        Assert.Equal(listenerRunsInChild, lines.Count(l => l == "listener"));

        var listenerRuns = 0;
        _f.World.Restart();
        _f.Start();
        ShopFixture.Shop.AddShopGoodsPurchasedListeners((_, _) => listenerRuns++);
        ShopFixture.Shop.CompletePendingStorePurchases();

        // A kill before the journal reached the disk leaves nothing of the child's grant, and the restart runs it in
        // full; a journal on disk is applied when the stores start, so the grant is already there.
        var grantedByChild = stop is "journal" or "commit" or "finish" or "none";
        Assert.Equal(grantedByChild ? 0 : 1, listenerRuns);
        Assert.Equal(GrantedOnce, (int)_f.Held(PropId.Diamond));
        Assert.Equal(1, ShopFixture.Shop.GetBoughtTimes(Diamond550));
        Assert.Equal("8,", FestivalActivityPreference.GetHasBoughtGoodsIds(1));
        var entry = Assert.Single(SimulatedStore.Instance.GetLedger());
        Assert.Equal(StoreLedgerState.Finished, entry.State);
        Assert.False(File.Exists(Path.Combine(_f.World.Folder, PreferencesCommit.JournalFileName)));

        // A second start finds nothing more to do.
        _f.Restart();
        Assert.Equal(1, ShopFixture.Shop.GetBoughtTimes(Diamond550));
        Assert.Equal(GrantedOnce, (int)_f.Held(PropId.Diamond));
    }

    [Theory]
    [InlineData("none")]
    [InlineData("paid")]
    [InlineData("completion")]
    [InlineData("journal")]
    [InlineData("finish")]
    public void A_hero_evolve_purchase_killed_at_any_point_grants_the_cards_and_rewards_once_and_ends_the_offer(string stop)
    {
        const int hero = 5;
        const int evolveGoods = 95;
        _f.World.Restart();

        BuyInChildAndKill(stop, "evolve", hero.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _f.World.Restart();
        _f.Start();
        PackManager.Instance.OnInit();
        ShopFixture.Shop.CompletePendingStorePurchases();

        var rosterHero = Game.Heroes.HeroManager.Instance.GetHeroById(hero)!;
        // The pack's one card is the locked hero itself; a second grant would have left a card over.
        Assert.True(rosterHero.IsUnlocked);
        Assert.Equal(0, rosterHero.Cards);
        Assert.Equal(150, (int)_f.Held(PropId.Diamond));
        Assert.Equal(1, ShopFixture.Shop.GetBoughtTimes(evolveGoods));
        Assert.True(PackPreference.HasBoughtPack(hero));
        Assert.Equal(0, PackManager.Instance.HeroEvolvePackCount);
        Assert.Equal(StoreLedgerState.Finished, Assert.Single(SimulatedStore.Instance.GetLedger()).State);

        _f.Restart();
        Assert.Equal(1, ShopFixture.Shop.GetBoughtTimes(evolveGoods));
        Assert.Equal(150, (int)_f.Held(PropId.Diamond));
    }
}
