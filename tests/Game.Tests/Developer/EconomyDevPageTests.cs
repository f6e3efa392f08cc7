/*
 * Exercises five developer pages by tapping rows and dialog items, then reading the result from
 * the manager, the warehouse or the recorded messages. The constructor starts the game world and
 * the scenario manager before any page opens, since pages build their rows from that state. Rows
 * from a page's DataStartIndex on are matched with the models sorted by id, so the index in the
 * sorted list plus that start gives the row's position. TapData turns such a position into the
 * title and occurrence that DevPageWorld.TapRow expects.
 */
using Game.AbyssSky;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Developer;
using Game.Guide;
using Game.Staff;
using RuxaUtils;

namespace Game.Tests.Developer;

/// <summary>The building, staff, prop, scenario and sky pages, tapped row by row and read back from their owners.</summary>
public sealed class EconomyDevPageTests : IDisposable
{
    private readonly DevPageWorld _w = new();
    private readonly DevEventSpy _spy = new();

    public EconomyDevPageTests()
    {
        _w.World.Start();
        ScenarioModelManager.Instance.OnInit();
        ScenarioModelManager.Instance.OnPostInit();
    }

    public void Dispose()
    {
        // The spy leaves the bus first, so nothing posted while the world shuts down reaches it.
        _spy.Dispose();
        _w.Dispose();
    }

    /// <summary>
    /// Keeps the original list positions, so a returned row's Position can go straight to TapData.
    /// </summary>
    private static List<(int Position, string Title, string? Value)> DataRows(int start) =>
        DevPageWorld.Rows().Where(r => r.Position >= start).ToList();

    [Fact]
    public void Building_rows_run_in_id_order_and_each_opens_the_dialog_of_its_own_building()
    {
        _w.Open<BuildingDevPageController>();
        var sorted = BuildingManager.Instance.BuildingModels.OrderBy(b => b.Id).ToList();
        Assert.Equal(sorted.Select(b => $"{b.ScenarioId}, {b.DisplayName}"), DataRows(BuildingDevPageController.DataStartIndex).Select(r => r.Title));

        // The first and last buildings are enough to expose a dialog bound to the wrong row, such
        // as one off by one.
        foreach (var (b, nth) in new[] { (sorted[0], 0), (sorted[^1], sorted.Count - 1) })
        {
            TapData(BuildingDevPageController.DataStartIndex + nth);
            Assert.Equal($"ScenarioId:{b.ScenarioId}, {b.DisplayName}", DevPageWorld.Dialog()!.TitleLabel!.Value);
            Assert.Equal($"Id:{b.Id}", DevPageWorld.Items()[0]);
            Assert.Equal(7, DevPageWorld.Items().Count);
            _w.TapItem(0); // closes, changes nothing
            Assert.Null(DevPageWorld.Dialog());
        }
    }

    [Fact]
    public void The_level_item_raises_a_building_one_level_but_never_past_its_top()
    {
        var sorted = BuildingManager.Instance.BuildingModels.OrderBy(b => b.Id).ToList();
        // A top above 2 leaves room for the setup's level and the tapped one: a building starting
        // at 0 goes to 1, then 2, still below a top of at least 3.
        var i = sorted.FindIndex(b => b.BuildingMaxLevel > 2);
        var b = sorted[i];
        BuildingManager.Instance.DoUpgradeBuilding(b, 1);
        _w.Open<BuildingDevPageController>();
        var level = b.Level;
        TapData(BuildingDevPageController.DataStartIndex + i);
        _w.TapItem(BuildingDevPageController.LevelItem);
        Assert.Equal(level + 1, b.Level);
        Assert.Null(DevPageWorld.Dialog());

        // Adds exactly the missing levels, so a building at 2 with a top of 5 gains 3 and the next
        // tap has nowhere to go.
        BuildingManager.Instance.DoUpgradeBuilding(b, b.BuildingMaxLevel - b.Level);
        TapData(BuildingDevPageController.DataStartIndex + i);
        _w.TapItem(BuildingDevPageController.LevelItem);
        Assert.Equal(b.BuildingMaxLevel, b.Level);
    }

    [Fact]
    public void Clear_other_buildings_locks_every_floors_buildings_but_cranes_campfires_and_crane_platforms()
    {
        var floors = BuildingManager.Instance.BuildingModels.Select(b => b.ScenarioId).Distinct().ToList();
        foreach (var floor in floors) BuildingManager.Instance.UnlockBuildings(floor);
        // Levels are recorded after the unlocking, so the comparison covers buildings that were
        // just raised as well.
        var kept = BuildingManager.Instance.BuildingModels
            .Where(b => b.BuildingType is BuildingType.Crane or BuildingType.Campfire or BuildingType.CranePlatform)
            .ToDictionary(b => b.Id, b => b.Level);
        // Guards against an empty test: at least one unlocked building must be there for the tap
        // to lock.
        Assert.Contains(BuildingManager.Instance.BuildingModels, b => b.IsUnlocked && !kept.ContainsKey(b.Id));

        _w.Open<BuildingDevPageController>();
        _w.TapRow("ClearOtherBuildings");
        foreach (var b in BuildingManager.Instance.BuildingModels)
        {
            if (kept.TryGetValue(b.Id, out var level)) Assert.Equal(level, b.Level);
            else Assert.False(b.IsUnlocked, $"building {b.Id} of floor {b.ScenarioId}");
        }
    }

    /// <summary>
    /// The pairs place the switch: 95 and 90 fall to 1, while 89 and 10 rise to 100, so 90 itself
    /// counts as high.
    /// </summary>
    [Theory]
    [InlineData(1, 95f, 1f)]
    [InlineData(1, 89f, 100f)]
    [InlineData(2, 90f, 1f)]
    [InlineData(3, 10f, 100f)]
    public void A_survivors_need_item_flips_it_between_its_extremes(int item, float before, float after)
    {
        var floor = OperationManager.Instance.LastOperationScenarioId;
        var staff = new StaffModel(new StaffInfo(9001, 0), floor);
        StaffManager.Instance.AddStaffModel(staff);
        // 50 marks an untouched need. No case uses it before or after, so exactly two values of 50
        // at the end show that only the chosen need changed.
        staff.PhysicalStrength = staff.Sanity = staff.Spirit = 50;
        Func<float> read = item switch { 1 => () => staff.PhysicalStrength, 2 => () => staff.Sanity, _ => () => staff.Spirit };
        StaffManager.Instance.SetStaffProperty(staff.Id, item switch { 1 => StaffPropertyType.PhysicalStrength, 2 => StaffPropertyType.Sanity, _ => StaffPropertyType.Spirit }, before);

        _w.Open<StaffDevPageController>();
        // Found by title, because the row's position depends on which other survivors exist.
        var position = DevPageWorld.Rows().Single(r => r.Title == "[StaffId:9001]").Position;
        TapData(position);
        Assert.Equal($"ScenarioId:{floor}, StaffId: 9001", DevPageWorld.Dialog()!.TitleLabel!.Value);
        _w.TapItem(item);
        Assert.Equal(after, read());
        // The other two needs are untouched.
        Assert.Equal(2, new[] { staff.PhysicalStrength, staff.Sanity, staff.Spirit }.Count(v => v == 50));
    }

    [Fact]
    public void Set_all_staff_info_drops_every_survivor_to_one_and_the_rate_headers_show_the_drains()
    {
        var staff = new StaffModel(new StaffInfo(9002, 0), OperationManager.Instance.LastOperationScenarioId);
        StaffManager.Instance.AddStaffModel(staff);
        _w.Open<StaffDevPageController>();
        var rows = DevPageWorld.Rows();
        // The rate is a section header at position 3, so it is compared as a title.
        Assert.Equal($"SpiritConsume : {StaffManager.Instance.SpiritConsume}", rows[3].Title);
        Assert.Equal(StaffDevPageController.DataStartIndex, rows.Single(r => r.Title == "[StaffId:9002]").Position);
        _w.TapRow("Set AllStaffInfo");
        // Checks the whole roster, not just the survivor added here, as the row acts on all of
        // them.
        Assert.All(StaffManager.Instance.AllStaffModels, s => Assert.Equal((1f, 1f, 1f), (s.PhysicalStrength, s.Sanity, s.Spirit)));
    }

    [Theory]
    [InlineData(PropType.Currency, 10_000_000)]
    [InlineData(PropType.ProductionMaterials, 10_000_000)]
    [InlineData(PropType.CardPackage, 10)]
    [InlineData(PropType.RandomTreasureChest, 10)]
    [InlineData(PropType.HeroFragments, 100)]
    [InlineData(PropType.Equipment, 100)]
    public void A_prop_row_adds_its_kinds_amount_on_every_tap(PropType type, double amount)
    {
        Assert.Equal(new HugeNumber(amount), PropDevPageController.AmountPerTap(type));
        // For equipment only the amount is checked here; its row is tapped in the warehouse test.
        if (type == PropType.Equipment) return; // equipment rows add items, not a count
        _w.Open<PropDevPageController>();
        var row = DataRows(PropDevPageController.DataStartIndex)
            .FirstOrDefault(r => PropOf(r.Title) is { } p && p.PropType == type && p.Id is not (PropId.EnergyGreen or PropId.ExpeditionEnergy));
        // When no row matches, FirstOrDefault returns a default tuple, which is never null itself;
        // its null Title is what reveals the miss.
        Assert.NotNull(row.Title);
        var id = PropOf(row.Title)!.Id;
        Assert.EndsWith(" +" + new HugeNumber(amount).ToSuffixString("0.#"), row.Value);
        var before = _w.World.Warehouse.GetWarehouseProp(id).Quantity;
        TapData(row.Position);
        TapData(row.Position);
        // Two taps must add twice the amount, for example 20 card packages, which rules out a row
        // that sets the quantity instead of adding to it.
        Assert.Equal(before + new HugeNumber(amount * 2), _w.World.Warehouse.GetWarehouseProp(id).Quantity);
    }

    [Fact]
    public void Equipment_clear_and_the_warehouse_list_act_on_the_warehouse()
    {
        _w.Open<PropDevPageController>();
        var equipment = () => _w.World.Warehouse.GetWarehouseProps().Count(p => p.PropType == PropType.Equipment);
        var before = equipment();
        _w.TapRow("EquipmentProp");
        // One tap on this row adds six separate equipment entries, so entries are counted rather
        // than a quantity.
        Assert.Equal(before + 6, equipment());

        _w.TapRow("Warehouse");
        Assert.Equal(_w.World.Warehouse.GetWarehouseProps().Count, DevPageWorld.Items().Count);
        // Closes the warehouse dialog so that the next row is tapped on the bare page.
        _w.Back();

        _w.TapRow("ClearProps");
        // Entries may remain with a quantity of zero, and equipment is left out of the check.
        Assert.DoesNotContain(_w.World.Warehouse.GetWarehouseProps(), p => p.Quantity > new HugeNumber(0) && p.PropType != PropType.Equipment);
    }

    [Fact]
    public void A_scenario_rows_dialog_unlocks_it_or_asks_to_jump_to_it()
    {
        _w.Open<ScenarioDevPageController>();
        var sorted = ScenarioModelManager.Instance.ScenarioModels.OrderBy(s => s.Id).ToList();
        Assert.Equal(sorted.Select(s => $"{s.Id}, {s.ScenarioNameKey}"), DataRows(ScenarioDevPageController.DataStartIndex).Select(r => r.Title));
        // Needs at least one locked scenario; with none, FindIndex gives -1 and the next line
        // throws.
        var i = sorted.FindIndex(s => !s.IsUnlocked);
        var locked = sorted[i];

        TapData(ScenarioDevPageController.DataStartIndex + i);
        _w.TapItem(ScenarioDevPageController.JumpItem);
        // The jump is only posted as a message, so the scenario stays locked until the unlock item
        // is tapped in a newly opened dialog.
        Assert.Equal(locked.Id, Assert.IsType<TestJumpToScenarioEvent>(Assert.Single(_spy.Posted)).ScenarioId);
        Assert.False(locked.IsUnlocked);

        TapData(ScenarioDevPageController.DataStartIndex + i);
        _w.TapItem(ScenarioDevPageController.UnlockItem);
        Assert.True(ScenarioModelManager.Instance.ScenarioModels.Single(s => s.Id == locked.Id).IsUnlocked);
    }

    [Fact]
    public void The_sky_page_raises_and_clears_the_radar_resets_the_first_arrival_and_completes_an_event()
    {
        AbyssSkyManager.Instance.OnInit();
        // The airship is unlocked before the page opens, so the radar level and events read below
        // belong to an opened sky.
        AbyssSkyManager.Instance.UnlockAirShip();
        var sky = AbyssSkyManager.Instance;
        var level = sky.RadarLevel;
        _w.Open<AbyssSkyDevPageController>();
        // Two rows share the title "Level": occurrence 0 raises the radar by one and occurrence 1
        // puts it back to 1.
        _w.TapRow("Level", 0);
        Assert.Equal(level + 1, sky.RadarLevel);
        _w.TapRow("Level", 1);
        Assert.Equal(1, sky.RadarLevel);

        // Set to false first, so the true read afterwards can only come from the tap.
        GuideStepManager.Instance.FirstSwitchAbyssSkyScene = false;
        _w.TapRow("FirstSwitchAbyssSkyScene");
        Assert.True(GuideStepManager.Instance.FirstSwitchAbyssSkyScene);

        _w.Back();
        _w.Open<AbyssSkyDevPageController>();
        var events = sky.EventModels.OrderBy(e => e.Id).ToList();
        Assert.NotEmpty(events);
        Assert.Equal(events.Select(e => $"{e.Id}"), DataRows(AbyssSkyDevPageController.DataStartIndex).Select(r => r.Title));
        var last = events[^1];
        // The last event sits count minus one rows after the start: with 5 events, at
        // DataStartIndex + 4.
        TapData(AbyssSkyDevPageController.DataStartIndex + events.Count - 1);
        Assert.Equal($"Id: {last.Id}", DevPageWorld.Items()[0]);
        _w.TapItem(AbyssSkyDevPageController.CompleteItem);
        // Single also shows that the radar and first-arrival taps posted none of the recorded
        // messages.
        var done = Assert.IsType<Game.AbyssSky.AbyssSkyEventCompleted>(Assert.Single(_spy.Posted));
        Assert.Equal(last.EventId, Assert.Single(done.EventModels).EventId);
        Assert.True(done.EventModels[0].Completed);
    }

    /// <summary>
    /// Reads the id from a title such as "[12]" and builds a throwaway model of quantity 1 to learn
    /// its type; a title that is not a number gives null.
    /// </summary>
    private static PropModel? PropOf(string title) =>
        int.TryParse(title.Trim('[', ']'), out var id) ? new PropModel(id, 1) : null;

    /// <summary>Taps the row at a list position, as the row view does.</summary>
    private void TapData(int position)
    {
        // Equal titles are told apart by counting those above: if positions 4, 5 and 6 share a
        // title, position 6 becomes occurrence 2. The position must be a row, not a header,
        // because TapRow does not count headers.
        var row = DevPageWorld.Rows()[position];
        var nth = DevPageWorld.Rows().Take(position).Count(r => r.Value != null && r.Title == row.Title);
        _w.TapRow(row.Title, nth);
    }
}
