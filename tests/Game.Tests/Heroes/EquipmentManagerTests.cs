/*
 * Covers the rules of EquipmentManager: ids and saved records, upgrades and their costs, level
 * resets, wearing, selling, random rolls and cloud restore. Tests call Start to initialise
 * equipment, start the world and unlock two heroes; the loading tests first write records and
 * restart the world, so that Start has something to read. Results are checked on the live models,
 * in the saved preferences and in the messages sent. Changes are heard in two ways, by Spy on the
 * event bus and by change listeners, and the two can report different items for one action.
 */
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.Equipment;
using Game.Heroes;
using Game.Tests.Support;
using RuxaEventBus;
using RuxaUtils;

namespace Game.Tests.Heroes;

public sealed class EquipmentManagerTests : IDisposable
{
    // Row 1: helmet, rarity 3, costs 100/200/300. Row 5: helmet, rarity 1, max 10, costs 20, 40, 60 ... Row 6: shoes, rarity 1.
    // Row 17: helmet, rarity 4. Affix 102 is a fixed attack bonus.
    private const int Ashley = 2;
    private const int Soldier = 3;
    /// <summary>
    /// One affix with a set value, so attack comparisons do not depend on a random roll.
    /// </summary>
    private const string Attack50 = "[{\"Id\":102,\"BaseValue\":50}]";

    private readonly GameWorld _world = new();
    private readonly Spy _spy = new();

    /// <summary>
    /// Registered before Start, so changes made during set-up are recorded too. Tests that count
    /// events clear the list first.
    /// </summary>
    public EquipmentManagerTests() => EventBus.Instance.Register(_spy);

    private static EquipmentManager Equipment => EquipmentManager.Instance;

    public void Dispose()
    {
        // The bus is a shared instance, so a spy left registered would go on hearing the events of
        // later tests.
        EventBus.Instance.Unregister(_spy);
        _world.Dispose();
    }

    /// <summary>
    /// Called by each test rather than by the constructor, because the loading tests must write
    /// their saved records before equipment is read.
    /// </summary>
    private void Start()
    {
        Equipment.OnInit();
        _world.Start();
        HeroManager.Instance.UnlockHero(Ashley);
        HeroManager.Instance.UnlockHero(Soldier);
    }

    private static EquipmentModel Item(int id, int row, int level = 1, int hero = -1, string affixes = Attack50) =>
        new(new EquipmentInfo(id, row, 1, hero, level, affixes));

    /// <summary>
    /// Returns the manager's own entry from the end of the list. An item passed in with a hero is
    /// worn at once, without a call to ReplaceEquipment.
    /// </summary>
    private EquipmentModel.IReadOnly Add(int row, int level = 1, int hero = -1, string affixes = Attack50)
    {
        Equipment.AddEquipment(Item(0, row, level, hero, affixes));
        return Equipment.GetAllEquipmentModels()[^1];
    }

    private void GiveScrolls(int count) => _world.Warehouse.AddWarehouseProp(new PropModel(PropId.EquipmentScroll, count));

    private HugeNumber Scrolls => _world.Warehouse.GetWarehouseProp(PropId.EquipmentScroll).Quantity;

    private static HugeNumber Attack(int heroId) => HeroManager.Instance.GetHeroById(heroId)!.AttackPower;

    [Fact]
    public void The_first_item_writes_the_id_list_and_its_record_in_member_order_and_opens_the_feature()
    {
        Start();
        Equipment.AddEquipment(Equipment.GetNewEquipment(5));

        var store = _world.Store(EquipmentPreference.StoreName);
        // Ids are saved as a list with a comma after each one, the last included, and numbering
        // starts at 1.
        Assert.Equal("1,", store.GetString("EquipmentIdsKey", ""));
        var record = store.GetString("Equipment_1", "");
        var members = System.Text.Json.JsonDocument.Parse(record).RootElement.EnumerateObject().Select(p => p.Name);
        Assert.Equal(["Id", "EquipmentId", "Level", "EquipmentAffixJsons", "EquipmentHeroId", "EquipmentIconId"], members);
        Assert.True(store.GetBool("EquipmentOpen", false));
        Assert.Single(_spy.Changed);
    }

    [Fact]
    public void Loading_skips_repeated_ids_missing_rows_and_unreadable_records_and_goes_on()
    {
        // Of these ids the second 5 is a repeat, 9 names row 777, which does not exist, 11 holds
        // text that is not JSON and 12 has no record. Items 5 and 3 remain, in the saved order.
        EquipmentPreference.EquipmentIds = "5,3,5,9,11,12,";
        EquipmentPreference.SetEquipmentInfo(5, Item(5, 5).Info.Serialize());
        EquipmentPreference.SetEquipmentInfo(3, Item(3, 6).Info.Serialize());
        EquipmentPreference.SetEquipmentInfo(9, new EquipmentInfo(9, 777, 1, -1, 1, Attack50).Serialize());
        EquipmentPreference.SetEquipmentInfo(11, "not json");
        _world.Restart();

        Start();

        Assert.Equal([5, 3], Equipment.GetAllEquipmentModels().Select(m => m.Id));
        Assert.Single(_world.Errors, e => e.StartsWith("EquipmentData not found: 777", StringComparison.Ordinal));
        Assert.Contains(_world.Errors, e => e.Contains("11", StringComparison.Ordinal));
        Assert.Contains(_world.Errors, e => e.Contains("12", StringComparison.Ordinal));
        // Ids of skipped records are never handed out again.
        Assert.Equal(13, Equipment.GetNewEquipment(5).Id);
    }

    [Fact]
    public void Ids_5_3_5_load_two_items_and_the_next_new_one_is_6()
    {
        EquipmentPreference.EquipmentIds = "5,3,5,";
        EquipmentPreference.SetEquipmentInfo(5, Item(5, 5).Info.Serialize());
        EquipmentPreference.SetEquipmentInfo(3, Item(3, 6).Info.Serialize());
        _world.Restart();
        Start();

        Assert.Equal([5, 3], Equipment.GetAllEquipmentModels().Select(m => m.Id));
        // The next id is the largest plus one. Counting the items would give 3, which is already
        // taken.
        Assert.Equal(6, Equipment.GetNewEquipment(5).Id);
    }

    [Fact]
    public void A_taken_id_becomes_the_largest_plus_one_and_a_template_becomes_a_fresh_item()
    {
        Start();
        Equipment.AddEquipment(Item(4, 5));
        Equipment.AddEquipment(Item(2, 5));
        // Id 2 is in use and the largest is 4, so this item gets 5.
        Equipment.AddEquipment(Item(2, 6));
        Assert.Equal([4, 2, 5], Equipment.GetAllEquipmentModels().Select(m => m.Id));

        // Id 0 and icon 0 mark a template: hero 3 and level 7 are dropped, and the stored item is
        // a new object with id 6, level 1, no wearer and a rolled icon.
        var template = new EquipmentModel(new EquipmentInfo(0, 17, 0, 3, 7, ""));
        Equipment.AddEquipment(template);
        var fresh = Equipment.GetAllEquipmentModels()[^1];
        Assert.NotSame(template, fresh);
        Assert.Equal((6, 17, 1, -1), (fresh.Id, fresh.EquipmentId, fresh.Level, fresh.EquipmentHeroId));
        Assert.InRange(fresh.EquipmentIconId, 1, 4);
        Assert.Equal(EquipmentManager.GetEquipmentAffixQuantity(4), fresh.EquipmentAffixModels.Count);
    }

    /// <summary>
    /// Rarities 1 to 4 give as many affixes as their number; the other values tried here, 0, 5 and
    /// 6, fall back to one.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(5, 1)]
    [InlineData(0, 1)]
    [InlineData(6, 1)]
    public void Affix_counts_follow_the_rarity(int rarity, int affixes)
    {
        Assert.Equal(affixes, EquipmentManager.GetEquipmentAffixQuantity(rarity));
        var row = DicDataManager.Instance.GetAllEquipmentData().FirstOrDefault(r => r.Rarity == rarity);
        // Where no row has this rarity, the count rule above is all that can be checked.
        if (row is null) return;
        Start();
        Assert.Equal(affixes, Equipment.GetNewEquipment(row.Id).EquipmentAffixModels.Count);
    }

    /// <summary>
    /// Level 4 gives back 100 + 200 + 300 = 600. Level 10 gives 100 + 200 + 7 x 300 = 2400, so the
    /// last listed cost repeats for the higher levels.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 100)]
    [InlineData(4, 600)]
    [InlineData(10, 2400)]
    public void A_level_reset_refunds_the_scrolls_of_every_level_above_1(int level, int refund)
    {
        Start();
        var item = Add(1, level);

        var back = Equipment.GetResetEquipmentLevelReturn(item);
        Assert.Equal(PropId.EquipmentScroll, back.Id);
        Assert.True(back.Quantity == refund);
    }

    [Fact]
    public void A_level_reset_charges_the_price_counts_and_notifies()
    {
        Start();
        var item = Add(5, 6, Ashley);
        _world.Warehouse.AddWarehouseProp(new PropModel(PropId.Diamond, 250));
        var price = Equipment.GetEquipmentLevelResetConsume();
        Assert.Equal((PropId.Diamond, true), (price.Id, price.Quantity == 200));
        _spy.Changed.Clear();

        Equipment.ResetEquipmentLevel(item.Id, price);

        Assert.Equal(1, item.Level);
        // 250 diamonds less the price of 200.
        Assert.True(_world.Warehouse.GetWarehouseProp(PropId.Diamond).Quantity == 50);
        Assert.Equal(1, _world.Store(EquipmentPreference.StoreName).GetInt("EquipmentLevelResetCount", 0));
        Assert.Single(_spy.Changed);
        // The price stays at 200 after a counted reset.
        Assert.True(Equipment.GetEquipmentLevelResetConsume().Quantity == 200);
    }

    /// <summary>
    /// Row 5 ends at level 10. From 9, adding 2 would reach 11 and is refused rather than cut down
    /// to 10, while 1 + 9 lands exactly on 10 and is allowed.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 9)]
    [InlineData(9, 1, 10)]
    [InlineData(10, 1, 10)]
    [InlineData(1, 9, 10)]
    public void An_upgrade_past_the_top_level_is_refused_whole(int level, int add, int after)
    {
        Start();
        var item = Add(5, level);
        _spy.Changed.Clear();

        Equipment.UpgradeEquipment(item.Id, add, notify: true);

        Assert.Equal(after, item.Level);
        // A refused upgrade posts no event even though notify was asked for.
        Assert.Equal(after == level ? 0 : 1, _spy.Changed.Count);
    }

    /// <summary>
    /// The costs are 20, 40, 60 and so on. 99 scrolls pay 20 + 40 and leave 39, too few for the
    /// next 60. Reaching level 10 takes 20 + 40 + ... + 180 = 900, so 2000 leaves 1100.
    /// </summary>
    [Theory]
    [InlineData(60, 3, 0)]
    [InlineData(99, 3, 39)]
    [InlineData(19, 1, 19)]
    [InlineData(900, 10, 0)]
    [InlineData(2000, 10, 1100)]
    public void Quick_upgrade_buys_as_many_levels_as_the_scrolls_pay_for_exactly(int scrolls, int level, int left)
    {
        Start();
        var item = Add(5);
        GiveScrolls(scrolls);
        _spy.Changed.Clear();

        Equipment.QuickUpgradeEquipment(item);

        Assert.Equal(level, item.Level);
        Assert.True(Scrolls == left);
        // A quick upgrade saves the record but posts no change event, so the caller has to refresh
        // what it shows.
        Assert.Empty(_spy.Changed);
        Assert.Contains("\"Level\":" + level, EquipmentPreference.GetEquipmentInfo(item.Id), StringComparison.Ordinal);
    }

    [Fact]
    public void Upgrade_all_spends_greedily_on_the_first_item_in_list_order()
    {
        Start();
        var helmet = Add(5, hero: Ashley);
        var shoes = Add(6, hero: Ashley);
        // Enough for three helmet levels. The helmet takes them all although the shoes' first
        // level might cost less than its third.
        GiveScrolls(20 + 40 + 60);
        _spy.Changed.Clear();

        Equipment.UpgradeAllEquipment(Ashley);

        Assert.Equal((4, 1), (helmet.Level, shoes.Level));
        Assert.True(Scrolls == 0);
        // The single event lists both worn items, including the shoes that gained nothing.
        Assert.Equal([helmet.Id, shoes.Id], Assert.Single(_spy.Changed).Select(m => m.Id));
    }

    /// <summary>
    /// The worn helmet has rarity 3 and level 5, the free one rarity 4 and level 1. The rarer one
    /// must win whether it was added before or after.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Equip_best_takes_rarity_first_whatever_the_list_order_and_clears_the_badge(bool rareFirst)
    {
        Start();
        if (rareFirst) Add(17);
        var worn = Add(1, 5, Ashley);
        if (!rareFirst) Add(17);
        var rare = Equipment.GetAllEquipmentModels().Single(m => m.EquipmentId == 17);
        Assert.True(Equipment.HasBetterEquipment(RedDotManager.HeroIdAndEquipmentSlotEncoder.Encode(Ashley, EquipmentSlot.Helmet)));

        Equipment.ReplaceAllEquipment(Ashley);

        Assert.Equal((Ashley, -1), (rare.EquipmentHeroId, worn.EquipmentHeroId));
        Assert.False(Equipment.HasBetterEquipment(RedDotManager.HeroIdAndEquipmentSlotEncoder.Encode(Ashley, EquipmentSlot.Any)));
        // The event names the item put on, not the one that was freed.
        Assert.Equal([rare.Id], _spy.Changed[^1].Select(m => m.Id));
    }

    [Fact]
    public void Equip_best_keeps_the_worn_item_on_a_tie_and_never_takes_from_another_hero()
    {
        Start();
        // Same row and same level as the worn item: a tie is no reason to swap.
        Add(5, 3);
        var mine = Add(5, 3, Ashley);
        // Better by rarity, but worn by the Soldier and so out of reach.
        var theirs = Add(17, 1, Soldier);

        Equipment.ReplaceAllEquipment(Ashley);

        Assert.Equal(Ashley, mine.EquipmentHeroId);
        Assert.Equal(Soldier, theirs.EquipmentHeroId);
    }

    [Fact]
    public void Moving_an_item_between_heroes_rebuilds_both_heroes()
    {
        Start();
        var ashleyBare = Attack(Ashley);
        var soldierBare = Attack(Soldier);
        var item = Add(5, hero: -1);
        Equipment.ReplaceEquipment(item.Id, Ashley);
        Assert.True(Attack(Ashley) > ashleyBare);

        var heard = new List<(int Id, int Hero)>();
        // The hero id is noted at the moment of the call, since a listed item may be a live model
        // whose wearer changes later.
        Equipment.AddEquipmentChangeListeners(list => heard.AddRange(list.Select(m => (m.Id, m.EquipmentHeroId))));
        Equipment.ReplaceEquipment(item.Id, Soldier);

        // The same item is reported twice, first with the hero who loses it and then with the one
        // who gains it. That names both heroes whose attack has to be worked out again.
        Assert.Equal([(item.Id, Ashley), (item.Id, Soldier)], heard);
        Assert.True(Attack(Ashley) == ashleyBare);
        Assert.True(Attack(Soldier) > soldierBare);
    }

    [Fact]
    public void Wearing_into_a_taken_slot_frees_the_old_item_and_reports_its_copy()
    {
        Start();
        var old = Add(5, hero: Ashley);
        // Rows 5 and 1 are both helmets, so the two items compete for one slot.
        var next = Add(1);
        var heard = new List<(int Id, int Hero)>();
        Equipment.AddEquipmentChangeListeners(list => heard.AddRange(list.Select(m => (m.Id, m.EquipmentHeroId))));

        Equipment.ReplaceEquipment(next.Id, Ashley);

        Assert.Equal(-1, old.EquipmentHeroId);
        // Listeners hear the old item still naming Ashley, although the live model already says
        // -1, while the bus event below carries the new item alone.
        Assert.Equal([(old.Id, Ashley), (next.Id, Ashley)], heard);
        Assert.Equal([next.Id], _spy.Changed[^1].Select(m => m.Id));
        Assert.Contains("\"EquipmentHeroId\":-1", EquipmentPreference.GetEquipmentInfo(old.Id), StringComparison.Ordinal);
    }

    [Fact]
    public void Taking_off_reports_a_copy_naming_the_hero_while_the_event_carries_the_freed_item()
    {
        Start();
        var item = Add(5, hero: Ashley);
        var bare = HeroManager.Instance.GetHeroById(Soldier)!.AttackPower;
        List<EquipmentModel.IReadOnly>? heard = null;
        Equipment.AddEquipmentChangeListeners(list => heard = list);

        Equipment.ReleaseEquipment(item.Id);

        var copy = Assert.Single(heard!);
        // The copy keeps the former wearer's id, which the freed live item no longer has.
        // Listeners need it to know which hero lost the item.
        Assert.NotSame(item, copy);
        Assert.Equal(Ashley, copy.EquipmentHeroId);
        var sent = Assert.Single(_spy.Changed[^1]);
        Assert.Same(item, sent);
        Assert.Equal(-1, sent.EquipmentHeroId);
        Assert.True(HeroManager.Instance.GetHeroById(Soldier)!.AttackPower == bare);

        // An unknown id and a hero who wears nothing are both ignored, so the list heard earlier
        // is not replaced by an empty one.
        Equipment.ReleaseEquipment(999);
        Equipment.ReleaseAllEquipment(Ashley);
        Assert.Single(heard!);
    }

    [Fact]
    public void Selling_a_worn_item_grants_its_dismantle_prop_and_lowers_the_hero()
    {
        Start();
        var bare = Attack(Ashley);
        var item = Add(5, 3, Ashley);
        var other = Add(6);
        Assert.True(Attack(Ashley) > bare);

        // 404 is no existing item; it is skipped and the other two are still sold.
        Equipment.SellEquipments([item.Id, 404, other.Id]);

        Assert.Empty(Equipment.GetAllEquipmentModels());
        Assert.True(Attack(Ashley) == bare);
        // The level 3 helmet gives 20 scrolls and the level 1 shoes give 10. The event lists the
        // two rewards separately, in the order sold, rather than as one sum.
        Assert.True(Scrolls == 20 + 10);
        var sale = Assert.Single(_spy.Sold);
        Assert.Equal([item.Id, other.Id], sale.EquipmentModel.Select(m => m.Id));
        Assert.Equal(["19_20", "19_10"], sale.Rewards.Select(p => p.Id + "_" + (int)p.Quantity));
        Assert.Equal("", _world.Store(EquipmentPreference.StoreName).GetString("EquipmentIdsKey", "x"));
        Assert.Equal("", EquipmentPreference.GetEquipmentInfo(item.Id));
    }

    [Fact]
    public void The_badge_ignores_better_items_that_someone_already_wears()
    {
        Start();
        Add(5, 1, Ashley);
        Add(17, 1, Soldier);
        // The better helmet is on the Soldier, and there is no free item yet.
        Assert.False(Equipment.HasBetterEquipment(0));

        // Free, and one level above Ashley's helmet of the same row. It does not beat the
        // Soldier's rarity 4 helmet and has nothing to do with shoes.
        Add(5, 2);
        Assert.True(Equipment.HasBetterEquipment(0));
        Assert.True(Equipment.HasBetterEquipment(RedDotManager.HeroIdAndEquipmentSlotEncoder.Encode(Ashley, EquipmentSlot.Helmet)));
        Assert.False(Equipment.HasBetterEquipment(RedDotManager.HeroIdAndEquipmentSlotEncoder.Encode(Ashley, EquipmentSlot.Shoes)));
        Assert.False(Equipment.HasBetterEquipment(RedDotManager.HeroIdAndEquipmentSlotEncoder.Encode(Soldier, EquipmentSlot.Helmet)));
    }

    [Fact]
    public void A_roll_that_finds_nothing_yields_no_item_and_says_so()
    {
        Start();
        Assert.Empty(Equipment.GetRandomEquipments(2, []));
        // Weights that add up to nothing give an empty list, just as having no weights does.
        Assert.Empty(Equipment.GetRandomEquipments(1, [0, 0, 0]));
        Assert.NotEmpty(_world.Errors);

        // The weights run by rarity from 1 upwards, so a single weight in fourth place can yield
        // rarity 4 alone.
        var rolled = Equipment.GetRandomEquipments(3, [0, 0, 0, 1]);
        Assert.Equal(3, rolled.Count);
        Assert.All(rolled, p => Assert.Equal(4, p.Rarity));
        // A roll returns props and leaves the equipment list untouched.
        Assert.Empty(Equipment.GetAllEquipmentModels());
        Assert.Equal(3, rolled.Select(p => p.BindEquipmentId).Distinct().Count());
    }

    [Fact]
    public void A_cloud_restore_is_read_at_the_next_start()
    {
        Start();
        Add(5);
        var json = Equipment.GetPreferencesJson();
        Equipment.ClearEquipment();

        // The restore changes the saved data, not the running list, which stays empty until the
        // world restarts and equipment is loaded again.
        Equipment.SetPreferencesJson(3, json);
        Assert.Empty(Equipment.GetAllEquipmentModels());

        _world.Restart();
        Start();
        Assert.Single(Equipment.GetAllEquipmentModels());
    }

    [Fact]
    public void Test_items_come_one_per_row_with_every_candidate_affix()
    {
        Start();
        Equipment.AddTestEquipments();

        var items = Equipment.GetAllEquipmentModels();
        var rows = DicDataManager.Instance.GetAllEquipmentData();
        Assert.Equal(rows.Select(r => r.Id), items.Select(i => i.EquipmentId));
        // Here the affix count is the length of the row's candidate list, not the number its
        // rarity would give.
        Assert.All(items, i => Assert.Equal(rows.First(r => r.Id == i.EquipmentId).RandomEquipmentAffix.Length, i.EquipmentAffixModels.Count));
        // The whole batch is announced in one event, not one per item.
        Assert.Equal(items.Count, Assert.Single(_spy.Changed).Count);
    }

    /// <summary>
    /// Collects bus events in the order they arrive. The tests read the lists right after the call
    /// under test, so the handlers have to run within the post itself, which is what the Posting
    /// mode is for.
    /// </summary>
    private sealed class Spy
    {
        /// <summary>
        /// Keeps each event's own list without copying the items, so a live model seen here shows
        /// its present state, not the one it had when the event was sent.
        /// </summary>
        public List<List<EquipmentModel.IReadOnly>> Changed { get; } = [];

        public List<EquipmentSellEvent> Sold { get; } = [];

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnChanged(EquipmentStateChangedEvent e) => Changed.Add(e.EquipmentModel);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnSold(EquipmentSellEvent e) => Sold.Add(e);
    }
}
