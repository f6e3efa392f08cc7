/*
 * Drives the pack manager through a new PackWorld for each test, reading results back from the
 * pack models, the stored preferences and the messages the world's bus has recorded. Time moves
 * only when a test sets or advances the world's clock, and an offer's end is looked for on the
 * next tick, so the expiry tests always change the clock first and tick second. Restarting the
 * world shows which state comes back from storage. Bundles also depend on the shop button flag,
 * which the tests switch on themselves before expecting one.
 */
using Game.BaseFloor;
using Game.Battle;
using Game.Common;
using Game.Common.Messages;
using Game.Packs;
using Game.Shop;
using Game.Tasks;

namespace Game.Tests.Packs;

/// <summary>The starter pack (task 102001, a UTC day) and the epic pack bundles (spend tiers, two local hours).</summary>
public sealed class StarterAndBundleTests : IDisposable
{
    private readonly PackWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static PackManager Packs => PackWorld.Packs;

    /// <summary>
    /// Reaches the pack by way of the task system: the progress is set to the task's own
    /// TargetValue, so the completion holds whatever target is configured. The jump to group 2
    /// comes first because the lookups after it assume the task is found.
    /// </summary>
    private static void ClaimStarterTask()
    {
        var tasks = TaskManager.Instance;
        tasks.JumpTaskGroup(2);
        tasks.UpdateTaskProgress(StarterPackManager.TargetTaskId, new RuxaUtils.HugeNumber(tasks.GetTaskModelById(StarterPackManager.TargetTaskId)!.TargetValue));
        tasks.CompleteTask(tasks.GetTaskModelById(StarterPackManager.TargetTaskId)!);
    }

    [Fact]
    public void Claiming_task_102001_creates_the_starter_pack_once_and_it_never_joins_the_offer_list()
    {
        ClaimStarterTask();
        var pack = Packs.GetStarterPackModel();
        Assert.NotNull(pack);
        Assert.Same(pack, Packs.GetNewStarterPackModel());
        Assert.True(Packs.ShouldPlayStarterPackIntroVideo());
        Assert.Single(_w.Bus.Of<StarterPackCreatedEvent>());
        Assert.Empty(Packs.GetPackModels());

        // A second add an hour later must leave the first model in place. Assert.Same compares
        // references, so a new pack with equal values would fail here.
        _w.Clock.Advance(TimeSpan.FromHours(1));
        Packs.StarterPacks.AddStarterPack();
        Assert.Same(pack, Packs.GetStarterPackModel());
        Assert.Single(_w.Bus.Of<StarterPackCreatedEvent>());
    }

    /// <summary>
    /// The three offsets run over the same UTC instants, so a lifetime counted in local dates would
    /// give different results between rows. The last second is inclusive: a pack made on 11 March
    /// at 10:00:00 survives the tick at 10:00:00 on 12 March and goes at 10:00:01.
    /// </summary>
    [Theory]
    [InlineData(-5)]
    [InlineData(0)]
    [InlineData(9)]
    public void A_starter_pack_made_at_ten_utc_is_gone_at_the_first_tick_after_ten_utc_next_day_in_any_zone(int offsetHours)
    {
        _w.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Z", TimeSpan.FromHours(offsetHours), "Z", "Z"));
        _w.SetUtc(new DateTime(2026, 3, 11, 10, 0, 0));
        Packs.StarterPacks.AddStarterPack();
        _w.SetUtc(new DateTime(2026, 3, 12, 10, 0, 0));
        _w.Tick();
        Assert.NotNull(Packs.GetStarterPackModel());
        _w.Clock.Advance(TimeSpan.FromSeconds(1));
        _w.Tick();
        Assert.Null(Packs.GetStarterPackModel());

        // The creation time stays, so a start finds it run out again.
        _w.Restart();
        _w.Tick();
        Assert.Null(Packs.GetStarterPackModel());
    }

    [Fact]
    public void A_stored_creation_time_that_is_no_date_gives_no_offer_and_stays_stored()
    {
        // The bad text goes straight into the preference, and the restart then makes the manager
        // load it.
        PackPreference.StaterPackCreateTimeString = "not a date";
        _w.Restart();
        Assert.Null(Packs.GetStarterPackModel());
        Assert.Equal("not a date", PackPreference.StaterPackCreateTimeString);
        Assert.Contains(_w.Log.Errors, e => e.Contains("starter pack", StringComparison.Ordinal));
    }

    [Fact]
    public void The_new_mark_clears_while_the_offer_lasts_and_the_intro_video_plays_once()
    {
        Packs.StarterPacks.AddStarterPack();
        Packs.ClearStarterPackNewFlag();
        Assert.Null(Packs.GetNewStarterPackModel());
        Assert.NotNull(Packs.GetStarterPackModel());
        Packs.MarkStarterPackIntroVideoPlayed();
        Assert.False(Packs.ShouldPlayStarterPackIntroVideo());
        // The restart proves that the cleared new mark and the played video are both stored, not
        // just held in memory.
        _w.Restart();
        Assert.False(Packs.ShouldPlayStarterPackIntroVideo());
        Assert.Null(Packs.GetNewStarterPackModel());
    }

    [Fact]
    public void Buying_the_starter_pack_grants_its_goods_posts_the_bought_pack_and_ends_the_offer()
    {
        Packs.StarterPacks.AddStarterPack();
        var pack = Packs.GetStarterPackModel()!;
        // The opening balance is read first so the grant is measured as a difference, whatever the
        // world starts with.
        var before = (int)_w.Held(PropId.Diamond);
        PackWorld.Shop.BuyShopGoods(ShopManager.StarterPackRequest(pack), "StarterPack");

        Assert.Equal(before + 500, (int)_w.Held(PropId.Diamond));
        Assert.Null(Packs.GetStarterPackModel());
        Assert.Equal("", PackPreference.StaterPackCreateTimeString);
        Assert.False(PackPreference.StarterPackIntroVideoPlayed);
        // Its hero cards may open a hero evolve offer on the way; that is the other packs' business.
        Assert.Equal([typeof(StarterPackCreatedEvent), typeof(ShopGoodsPurchaseEvent), typeof(BuyPackEvent)],
            _w.Bus.All.Where(e => e is not PackCountChangedEvent).Select(e => e.GetType()));
    }

    /// <summary>
    /// Tier numbers do not rise with the spend: 1.99 gives 3, 2.00 gives 4, 5.00 gives 0, 29.99
    /// gives 1 and 30 gives 2. The amounts 2.00, 5.00 and 30 each belong to the band they open, and
    /// the turn from 0 to 1 lies between 5.00 and 29.99.
    /// </summary>
    [Theory]
    [InlineData(0f, 3)]
    [InlineData(1.99f, 3)]
    [InlineData(2.00f, 4)]
    [InlineData(4.99f, 4)]
    [InlineData(5.00f, 0)]
    [InlineData(29.99f, 1)]
    [InlineData(30f, 2)]
    public void The_total_spend_picks_the_bundle_tier(float spend, int tier)
    {
        OperationManager.Instance.CanShowShopButton = true;
        PackWorld.Shop.SetTestPaymentAmount(spend);
        Packs.AddEpicPackAfterBattle(BattleType.Explore, 1);
        var bundle = Assert.IsType<EpicPackBundleModel>(Assert.Single(Packs.GetPackModels()));
        Assert.Equal(tier, bundle.PackLevel);
        // The tier doubles as the index into the bundle goods, so the order of that goods list
        // matters.
        Assert.Equal(PackWorld.Shop.GetShopGoodsModelsByType(ShopGoodsType.EpicPackBundle)[tier].Id, bundle.GoodsId);
    }

    [Fact]
    public void A_won_floor_battle_with_a_bundle_open_makes_the_oldest_pop_up_again_and_other_battles_do_nothing()
    {
        Packs.AddEpicPackAfterBattle(BattleType.Explore, 1);
        Assert.Empty(Packs.GetPackModels());

        OperationManager.Instance.CanShowShopButton = true;
        Packs.AddEpicPackAfterBattle(BattleType.Exterminate, 1);
        Assert.Empty(Packs.GetPackModels());
        Packs.AddEpicPackAfterBattle(BattleType.Explore, 1);
        var first = (EpicPackBundleModel)Assert.Single(Packs.GetPackModels());
        // Clears the new pack, so that finding it set again below can only come from the second
        // win.
        Packs.ResetNewPackId();

        Packs.AddEpicPackAfterBattle(BattleType.Explore, 2);
        Assert.Single(Packs.GetPackModels());
        Assert.Same(first, Packs.GetNewPackModel());
    }

    [Fact]
    public void Spending_epic_packs_below_ten_makes_a_bundle_at_most_once_a_local_day_and_only_with_the_shop_button()
    {
        // Of 12 held, using 3 leaves 9, which is below ten, yet nothing opens while the shop
        // button is off. That refused try does not use up the day's one bundle, as the next use,
        // down to 8, still makes one.
        _w.Give(7, 12);
        _w.World.Warehouse.ConsumeWarehouseProp(new PropModel(7, 3));
        Assert.Empty(Packs.GetPackModels());

        OperationManager.Instance.CanShowShopButton = true;
        _w.World.Warehouse.ConsumeWarehouseProp(new PropModel(7, 1));
        var first = (EpicPackBundleModel)Assert.Single(Packs.GetPackModels());
        // Removing the bundle leaves the daily limit as the reason the next use makes none, rather
        // than a bundle still being open.
        Packs.RemoveEpicPackBundle(first.ID);
        _w.World.Warehouse.ConsumeWarehouseProp(new PropModel(7, 1));
        Assert.Empty(Packs.GetPackModels());

        // Local midnight, five hours after UTC's: the next local day allows one more.
        _w.SetLocal(_w.LocalNow.Date.AddDays(1).AddMinutes(1));
        _w.World.Warehouse.ConsumeWarehouseProp(new PropModel(7, 1));
        Assert.Single(Packs.GetPackModels());
    }

    [Fact]
    public void A_bundle_made_at_local_ten_is_removed_at_the_first_tick_after_local_twelve()
    {
        OperationManager.Instance.CanShowShopButton = true;
        _w.SetLocal(new DateTime(2026, 3, 10, 10, 0, 0));
        Packs.AddEpicPackAfterBattle(BattleType.Explore, 1);
        // Restarting before the checks means the bundle and its end time are read back from
        // storage: made at 10:00, it must still end at 12:00. As with the starter pack, the end
        // itself is still inside the offer and one second later is not.
        _w.Restart();
        var bundle = (EpicPackBundleModel)Assert.Single(Packs.GetPackModels());
        Assert.Equal(new DateTime(2026, 3, 10, 12, 0, 0), bundle.ExpireTime);

        _w.SetLocal(new DateTime(2026, 3, 10, 12, 0, 0));
        _w.Tick();
        Assert.Single(Packs.GetPackModels());
        _w.Clock.Advance(TimeSpan.FromSeconds(1));
        _w.Tick();
        Assert.Empty(Packs.GetPackModels());
        Assert.Equal(new PackCountChangedEvent(0, false), _w.Bus.Of<PackCountChangedEvent>()[^1]);
    }

    [Fact]
    public void Buying_a_bundle_removes_it_before_granting_and_posts_the_bought_pack_last()
    {
        OperationManager.Instance.CanShowShopButton = true;
        Packs.AddEpicPackAfterBattle(BattleType.Explore, 1);
        var bundle = (EpicPackBundleModel)Packs.GetPackModels()[0];
        var before = (int)_w.Held(PropId.Diamond);
        // Drops the messages from opening the bundle, so the exact sequence checked below holds
        // just those of the purchase.
        _w.Bus.All.Clear();
        PackWorld.Shop.BuyShopGoods(ShopManager.EpicPackBundleRequest(bundle), "EpicPackBundle");

        // Looks for bundles alone, since the list may rightly hold another kind of pack by now.
        Assert.DoesNotContain(Packs.GetPackModels(), p => p is EpicPackBundleModel);
        Assert.Equal(before + 300, (int)_w.Held(PropId.Diamond));
        // The bundle's hero cards open a hero evolve offer during the grant, after the bundle has gone.
        Assert.Equal([new PackCountChangedEvent(0, false), new PackCountChangedEvent(1, true)], _w.Bus.Of<PackCountChangedEvent>());
        Assert.Equal([typeof(PackCountChangedEvent), typeof(PackCountChangedEvent), typeof(ShopGoodsPurchaseEvent), typeof(BuyPackEvent)],
            _w.Bus.All.Select(e => e.GetType()));
    }
}
