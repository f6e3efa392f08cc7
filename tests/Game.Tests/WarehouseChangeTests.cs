/*
 * Checks what granting, consuming, using and removing props does to the warehouse, and who is told
 * about it. Each test acts on a started GameWorld and then compares up to four traces: the raw
 * text in the preference store, the listener calls gathered in _calls, the posted events and the
 * logged errors. The constructor starts the world before it clears the events and adds its
 * listener, so what the start itself grants leaves no trace. That start also leaves 300 hay in
 * stock, which several expected totals include.
 */
using Game.AbyssSky;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Equipment;
using Game.ExpeditionMap;
using Game.Heroes;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests;

public sealed class WarehouseChangeTests : IDisposable
{
    private readonly GameWorld _world = new();
    /// <summary>
    /// One entry per listener call, holding the very lists the warehouse passed, so tests can check
    /// identity as well as content. Latest may be null, which is different from an empty list.
    /// </summary>
    private readonly List<(List<PropModel> Changed, List<PropModel>? Latest)> _calls = [];

    public WarehouseChangeTests()
    {
        _world.Start();
        // Must come after the start, or the notices of the starting props would be counted as the
        // test's own.
        _world.Events.Warehouse.Clear();
        _world.Warehouse.AddOnPropChangedListener((changed, latest) => _calls.Add((changed, latest)));
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Writes each prop as id, x and rounded quantity, such as 1013x350. A null list gives "absent"
    /// and an empty one gives an empty text, so the two cannot be confused in an expected value.
    /// </summary>
    private static string Show(IEnumerable<PropModel>? props) =>
        props is null ? "absent" : string.Join(" ", props.Select(p => $"{p.Id}x{Math.Round((double)p.Quantity)}"));

    /// <summary>
    /// Reads the saved text instead of the warehouse's memory. A quantity is stored as a number and
    /// a power of ten: 3.5|2 is 350 and 1|1 is 10.
    /// </summary>
    private string StoredProp(int id) => _world.Store(WarehousePreference.StoreName).GetString("Prop_" + id, null) ?? "none";

    /// <summary>
    /// Empty changed and latest columns mean that neither the listener nor an event may fire. For
    /// stored props, changed is the amount granted and latest the amount then held: 50 hay on top
    /// of the starting 300 gives 1013x50 and 1013x350, saved as 3.5|2.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Grants => new()
    {
        // prop text, owner state after, stored Prop_ key of the id, changed, latest
        // Sky energy starts at the full 30 and may go past it.
        { "25_7", "sky 37", "none", "", "" },
        { "30_4", "expedition 54", "none", "", "" },
        { "37_40", "star 70", "none", "", "" }, // on top of a fresh 30, uncapped
        { "4_3_3", "cards 3", "none", "", "" },
        { "4_3_99", "cards 0", "none", "", "" },
        { "26_3", "extra 3", "none", "", "" },
        { "1011_5", "staff 1", "none", "", "" },
        { "1012_5", "staff 1", "none", "", "" },
        { "21_1_1", "avatar True", "none", "", "" },
        { "997_1_5005", "equipment 1", "none", "mirror", "absent" },
        { "997_2", "none", "2|0", "997x2", "997x2" },
        { "1002_0", "none", "0|0", "1002x0", "1002x0" },
        { "1013_50", "none", "3.5|2", "1013x50", "1013x350" },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Granting_one_prop_hands_specials_to_their_owners_and_stores_the_rest(string text, string owner, string stored, string changed, string latest)
    {
        var prop = GameWorld.Prop(text);
        _world.Warehouse.AddWarehouseProp(prop, postEvent: true);

        // Picks the owner by the first number of the prop text. 997 needs the type test as well:
        // 997_1_5005 becomes an equipment prop, while 997_2 stays an ordinary one that the
        // warehouse stores. A missing hero reads as -1, so it cannot pass for a hero with 0 cards.
        var ownerState = text.Split('_')[0] switch
        {
            "25" => "sky " + AbyssSkyManager.Instance.Energy,
            "30" => "expedition " + ExpeditionMapBattleManager.Instance.GameEnergy,
            "37" => "star " + Game.StarChallenge.StarChallengeBattleManager.CurrentEnergy,
            "4" => "cards " + (HeroManager.Instance.GetHeroById(3)?.Cards ?? -1),
            "26" => "extra " + ExpeditionMapBattleManager.Instance.ExtraGameEnergy,
            "1011" or "1012" => "staff " + _world.Events.Owners.OfType<StaffPropertyChangeEvent>().Count(),
            "21" => "avatar " + AvatarManager.Instance.IsAvatarObtained(1),
            "997" when prop is EquipmentPropModel => "equipment " + EquipmentManager.Instance.GetAllEquipmentModels().Count,
            _ => "none",
        };
        Assert.Equal(owner, ownerState);
        var id = prop.Id;
        Assert.Equal(stored, StoredProp(id));
        if (changed == "")
        {
            Assert.Empty(_calls);
            Assert.Empty(_world.Events.Warehouse);
            return;
        }

        var call = Assert.Single(_calls);
        if (changed == "mirror")
        {
            // Not this call's notice: the equipment manager's get listener mirrors the new item.
            Assert.IsType<EquipmentPropModel>(Assert.Single(call.Changed));
            Assert.Null(call.Latest);
            return;
        }

        // The listener receives the granted object itself, not a copy, and the posted event
        // carries the same two lists.
        Assert.Same(prop, Assert.Single(call.Changed));
        Assert.Equal((changed, latest), (Show(call.Changed), Show(call.Latest)));
        var posted = Assert.Single(_world.Events.Warehouse);
        Assert.Same(call.Changed, posted.ChangedProps);
        Assert.Same(call.Latest, posted.LatestProps);
    }

    [Fact]
    public void Hero_cards_for_a_hero_the_roster_lacks_log_an_error_and_grant_nothing()
    {
        // The roster has no hero 99, so the grant has no owner to go to; the error has to name the
        // id.
        _world.Warehouse.AddWarehouseProp(new HeroCardPropModel(99, 3));

        Assert.Contains(_world.Errors, e => e.Contains("hero 99", StringComparison.Ordinal));
        Assert.Empty(_world.Events.Owners.OfType<HeroCardsChangedEvent>());
    }

    [Fact]
    public void A_list_grant_notifies_once_with_the_list_and_the_held_quantities_and_marks_usable_props_new()
    {
        var newMarks = 0;
        _world.Warehouse.AddOnNewPropChangedListener(() => newMarks++);
        List<PropModel> list = [new PropModel(PropId.SupplyBoxSmall, 2), new PropModel(PropId.EnergyGreen, 5), new PropModel(PropId.Hay, 1), new PropModel(PropId.SupplyBoxSmall, 1)];

        _world.Warehouse.AddWarehouseProps(list);

        var call = Assert.Single(_calls);
        Assert.Same(list, call.Changed);
        // The latest list has one entry per granted entry, in the same order, and is read after
        // the whole grant. Both entries for 8 therefore show the total of 3, energy shows 0
        // because its owner took it, and hay shows 300 + 1.
        Assert.Equal("8x3 25x0 1013x301 8x3", Show(call.Latest));
        // Two entries mark the same prop, yet the new-mark listener runs once.
        Assert.Equal(1, newMarks);
        Assert.True(_world.Warehouse.IsNewProp(PropId.SupplyBoxSmall));
        Assert.False(_world.Warehouse.IsNewProp(PropId.Hay));
        Assert.Equal("[8]", _world.Store(WarehousePreference.StoreName).GetString("NewProp", null));
    }

    /// <summary>
    /// The first row shows that consuming does not check the stock: 10 - 15 is saved as -5. An
    /// infinite prop keeps its 10 but still announces the change. In the test state the stock also
    /// stays, the changed amount is positive and the latest list is empty.
    /// </summary>
    public static TheoryData<string, int, bool, bool, string, string, string> Consumptions => new()
    {
        // held, consumed, infinite, test state, stored after, changed, latest
        { "1002_10", 15, false, false, "-5|0", "1002x-15", "1002x-5" },
        { "1002_10", 4, false, false, "6|0", "1002x-4", "1002x6" },
        { "1002_10", 4, true, false, "1|1", "1002x-4", "1002x10" },
        { "1002_10", 4, false, true, "1|1", "1002x4", "" },
    };

    [Theory]
    [MemberData(nameof(Consumptions))]
    public void Consuming_takes_without_testing_and_notifies_the_change(string held, int consumed, bool infinite, bool testState, string stored, string changed, string latest)
    {
        var prop = GameWorld.Prop(held);
        // Granted without a notice so that the consumption below is the only entry in _calls.
        _world.Warehouse.AddWarehouseProp(prop, postEvent: false);
        if (infinite) _world.Warehouse.AddInfiniteProp(prop.Id);
        if (testState) AppManager.Instance.TestState = true;

        _world.Warehouse.ConsumeWarehouseProp(new PropModel(prop.Id, consumed), postEvent: true);

        Assert.Equal(stored, StoredProp(prop.Id));
        var call = Assert.Single(_calls);
        Assert.Equal((changed, latest), (Show(call.Changed), Show(call.Latest)));
        Assert.Single(_world.Events.Warehouse);
        // A prop taken below zero leaves the held list although its negative amount is saved; in
        // the other rows something remains and it stays listed.
        Assert.Equal(consumed < 10 || infinite || testState, _world.Warehouse.GetWarehouseProps().Any(p => p.Id == prop.Id));
    }

    [Fact]
    public void Consuming_what_is_not_held_logs_and_changes_nothing()
    {
        _world.Warehouse.ConsumeWarehouseProp(new PropModel(PropId.Wood, 3));
        _world.Warehouse.ConsumeWarehouseProp(new PropModel(PropId.Time, 3));
        _world.Warehouse.ConsumeWarehouseProp(new PropModel(PropId.Hay, 0));

        // Single also proves that the other two calls log nothing: Time is not held either but is
        // passed over, and a zero amount does nothing.
        Assert.Contains("Fail to find prop, Id: 1002", _world.Errors.Single());
        Assert.Empty(_calls);
        Assert.Empty(_world.Events.Warehouse);
        Assert.Equal("3|2", StoredProp(PropId.Hay));
    }

    [Fact]
    public void Sufficiency_rules()
    {
        var warehouse = _world.Warehouse;
        warehouse.AddWarehouseProp(new PropModel(PropId.Wood, 10));

        // The second argument multiplies the need: 5 x 2 = 10 is just covered by 10 wood, while 4
        // x 3 = 12 is not.
        Assert.True(warehouse.HasEnoughProp(new PropModel(PropId.Wood, 5), 2));
        Assert.False(warehouse.HasEnoughProp(new PropModel(PropId.Wood, 4), 3));
        Assert.True(warehouse.HasEnoughProp(new PropModel(PropId.Coal, 0)));
        Assert.True(warehouse.HasEnoughProp(new PropModel(PropId.Time, 99)));
        // Entries with the same id are added up before the comparison: each 6 would fit in 10, but
        // together they ask for 12.
        Assert.False(warehouse.HasEnoughProps([new PropModel(PropId.Wood, 6), new PropModel(PropId.Wood, 6)]));
        Assert.True(warehouse.HasEnoughProps([new PropModel(PropId.Wood, 6), new PropModel(PropId.Hay, 6)]));
        Assert.True(warehouse.HasEnoughProps([]));
        warehouse.AddInfiniteProp(PropId.Coal);
        Assert.True(warehouse.HasEnoughProp(new PropModel(PropId.Coal, 1000)));
        // Kept for last because this state makes even iron that is not held count as enough, and
        // would hide the result of a check after it.
        AppManager.Instance.TestState = true;
        Assert.True(warehouse.HasEnoughProp(new PropModel(PropId.Iron, 1000)));
    }

    [Fact]
    public void Using_a_chest_takes_it_and_grants_its_contents_per_chest()
    {
        var warehouse = _world.Warehouse;
        warehouse.AddWarehouseProp(new PropModel(PropId.SupplyBoxSmall, 2));

        // Asking for three with two in stock uses none, rather than the two that are there.
        warehouse.UseWarehouseProp(PropId.SupplyBoxSmall, 3);
        Assert.Equal(new HugeNumber(2), warehouse.GetWarehouseProp(PropId.SupplyBoxSmall).Quantity);

        _calls.Clear();
        warehouse.UseWarehouseProp(PropId.SupplyBoxSmall, 2);
        Assert.Equal(new HugeNumber(0), warehouse.GetWarehouseProp(PropId.SupplyBoxSmall).Quantity);
        // 300 from the start plus 2 x 200 from the boxes.
        Assert.Equal(new HugeNumber(700), warehouse.GetWarehouseProp(PropId.Hay).Quantity);
        // Two notices in a fixed order: first the boxes taken, then the contents of both boxes
        // together in one list.
        Assert.Equal(["8x-2", "1013x400 1002x200 2x400"], _calls.Select(c => Show(c.Changed)));
        Assert.False(warehouse.IsNewProp(PropId.SupplyBoxSmall));
    }

    [Fact]
    public void Equipment_mirrors_follow_the_equipment_manager()
    {
        var warehouse = _world.Warehouse;
        _world.Warehouse.AddWarehouseProp(GameWorld.Prop("997_1_5005"));
        var item = EquipmentManager.Instance.GetAllEquipmentModels().Single();
        var mirror = Assert.IsType<EquipmentPropModel>(warehouse.GetWarehouseProps().Last());
        Assert.Equal(item.Id, mirror.BindEquipmentId);
        Assert.Null(Assert.Single(_calls).Latest);

        _calls.Clear();
        // An item built here was never granted and has no mirror, so removing it must stay silent.
        warehouse.RemoveEquipment(new EquipmentModel(new EquipmentInfo(777, 5005, 1, -1, 1, "")));
        Assert.Empty(_calls);
        warehouse.RemoveEquipment(item);
        // Removal passes an empty latest list, whereas the grant above passed null.
        Assert.Equal("", Show(Assert.Single(_calls).Latest));
        Assert.DoesNotContain(warehouse.GetWarehouseProps(), p => p is EquipmentPropModel);
    }

    [Fact]
    public void Callbacks_run_in_order_added_and_twice_when_added_twice_after_the_store_write()
    {
        var order = new List<string>();
        // Reading the store inside the callback shows that the new amount is already saved when
        // listeners run.
        Action<List<PropModel>, List<PropModel>?> first = (_, _) => order.Add("first " + StoredProp(PropId.Wood));
        _world.Warehouse.AddOnPropChangedListener(first);
        _world.Warehouse.AddOnPropChangedListener((_, _) => order.Add("second"));
        _world.Warehouse.AddOnPropChangedListener(first);

        _world.Warehouse.AddWarehouseProp(new PropModel(PropId.Wood, 4));

        // Adding the same delegate twice makes it run twice, each time at its own place in the
        // order.
        Assert.Equal(["first 4|0", "second", "first 4|0"], order);
    }
}
