/*
 * Checks what the warehouse reads, repairs and writes when the game starts, and how its saved data
 * moves to another device. A test usually writes raw keys into the preference store, calls Restart
 * and then Start, and compares the loaded props with the text left in the store. Stored data
 * survives Restart, so a second round shows what a later launch would find. The store is fetched
 * again after a restart before it is read.
 */
using Game.App;
using Game.Common;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests;

public sealed class WarehouseStartupTests : IDisposable
{
    /// <summary>
    /// Not started here, unlike in the change tests, because several tests must fill the store
    /// before the first start.
    /// </summary>
    private readonly GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_fresh_install_holds_the_guide_hay_and_an_empty_rare_pack_entry_that_a_restart_drops()
    {
        _world.Start();

        Assert.Equal(new HugeNumber(300), _world.Warehouse.GetWarehouseProp(PropId.Hay).Quantity);
        Assert.Equal(["1013", "6"], _world.Warehouse.GetWarehouseProps().Select(p => p.Id.ToString()));
        var store = _world.Store(WarehousePreference.StoreName);
        Assert.Equal("3|2", store.GetString("Prop_1013", null));
        // The rare pack entry is saved with quantity 0. It is listed during this run, but the next
        // start does not load an empty entry, so only hay remains.
        Assert.Equal(GameWorld.Stored(0), store.GetString("Prop_6", null));
        Assert.Equal(1, store.GetInt("Version", 0));
        Assert.Equal("[]", store.GetString("NewProp", null));

        _world.Restart();
        _world.Start();
        Assert.Equal(["1013"], _world.Warehouse.GetWarehouseProps().Select(p => p.Id.ToString()));
    }

    [Fact]
    public void A_version_0_store_turns_its_card_packages_into_rare_packs()
    {
        var store = _world.Store(WarehousePreference.StoreName);
        // No Version key is written, so the store counts as version 0. Id 6 is already a rare
        // pack, with 7 in stock.
        foreach (var (id, quantity) in new[] { (5, 12), (6, 7), (7, 2), (16, 1), (1002, 40) }) store.SetHugeNumber("Prop_" + id, quantity);
        _world.Restart();

        _world.Start();

        var warehouse = _world.Warehouse;
        // The stock grows from 7 to 10 while ids 5, 7 and 16 drop to 0, in memory and in the
        // store. Wood is untouched, and the 300 hay of a fresh install is not given.
        Assert.Equal(new HugeNumber(10), warehouse.GetWarehouseProp(PropId.RarePack).Quantity);
        Assert.All(new[] { 5, 7, 16 }, id => Assert.Equal(new HugeNumber(0), warehouse.GetWarehouseProp(id).Quantity));
        Assert.Equal(new HugeNumber(40), warehouse.GetWarehouseProp(PropId.Wood).Quantity);
        Assert.Equal(new HugeNumber(0), warehouse.GetWarehouseProp(PropId.Hay).Quantity);
        var after = _world.Store(WarehousePreference.StoreName);
        Assert.All(new[] { 5, 7, 16 }, id => Assert.Equal(GameWorld.Stored(0), after.GetString("Prop_" + id, null)));
        Assert.Equal(GameWorld.Stored(10), after.GetString("Prop_6", null));
        Assert.Equal(1, after.GetInt("Version", 0));

        // Migrated once: a later start leaves the packs as they are.
        _world.Restart();
        _world.Start();
        Assert.Equal(new HugeNumber(10), _world.Warehouse.GetWarehouseProp(PropId.RarePack).Quantity);
    }

    [Fact]
    public void Stored_marks_of_props_not_held_or_not_usable_are_dropped_and_infinite_ids_come_back_flagged()
    {
        var store = _world.Store(WarehousePreference.StoreName);
        store.SetHugeNumber("Prop_8", 2);
        store.SetHugeNumber("Prop_1002", 5);
        // One id for each case: 8 is held and usable, 1002 is held but not usable, and 9 is not
        // held. Only 8 keeps its mark, and the shortened list is written back.
        store.SetString("NewProp", "[8,1002,9]");
        // The empty first part and the x are skipped without losing the valid ids around them.
        store.SetString("InfinitePropIds", ",1002,x,1013");
        store.SetString("Prop_1003", "garbage");
        // Marks the store as already migrated, so the card package conversion does not take part.
        store.SetInt("Version", 1);
        _world.Restart();

        _world.Start();

        var warehouse = _world.Warehouse;
        Assert.True(warehouse.IsNewProp(8));
        Assert.False(warehouse.IsNewProp(1002));
        Assert.True(warehouse.IsNewProp(0));
        Assert.True(warehouse.IsInfiniteProp(1002) && warehouse.IsInfiniteProp(1013));
        Assert.True(warehouse.GetWarehouseProp(1002).Infinite);
        // 1013 has no stored quantity here, yet the prop handed out still carries the flag.
        Assert.True(warehouse.GetWarehouseProp(1013).Infinite);
        Assert.Contains(_world.Errors, e => e.Contains("Prop_1003", StringComparison.Ordinal));
        var after = _world.Store(WarehousePreference.StoreName);
        Assert.Equal("[8]", after.GetString("NewProp", null));
        // A value that cannot be read is logged by key and left in the store as it was.
        Assert.Equal("garbage", after.GetString("Prop_1003", null));
    }

    [Fact]
    public void Cloud_export_then_import_restores_every_key()
    {
        _world.Start();
        var warehouse = _world.Warehouse;
        warehouse.AddWarehouseProp(new PropModel(PropId.SupplyBoxSmall, 2));
        warehouse.AddInfiniteProp(PropId.Wood);
        // Writes the infinite ids to the store before the export, so that their key is among those
        // compared.
        warehouse.SaveInfinitePropIds();
        Assert.Equal("WarehouseManager", warehouse.GetKey());
        var json = warehouse.GetPreferencesJson();
        var before = _world.Store(WarehousePreference.StoreName);
        var keys = before.GetAllKeys();
        // Covers text keys only; Version is stored as an integer and is checked separately after
        // the import.
        var expected = keys.StringKeys.ToDictionary(k => k, k => before.GetString(k, null));
        Assert.Equal(["InfinitePropIds", "NewProp", "Prop_1013", "Prop_6", "Prop_8"], expected.Keys.Order(StringComparer.Ordinal));

        // A new device: nothing stored at all.
        _world.Restart();
        foreach (var file in Directory.GetFiles(_world.Folder)) File.Delete(file);
        // Restarting again after the files are gone makes sure nothing read earlier is still in
        // memory; the export on the next line confirms that no prop is left.
        _world.Restart();
        Assert.DoesNotContain("Prop_", _world.Warehouse.GetPreferencesJson(), StringComparison.Ordinal);
        _world.Warehouse.SetPreferencesJson(42, json);

        var restored = _world.Store(WarehousePreference.StoreName);
        Assert.Equal(expected, restored.GetAllKeys().StringKeys.ToDictionary(k => k, k => restored.GetString(k, null)));
        Assert.Equal(1, restored.GetInt("Version", 0));
        _world.Restart();
        // The import wrote to the store, and this start shows that the game can load props and new
        // marks from it.
        _world.Start();
        Assert.Equal(new HugeNumber(2), _world.Warehouse.GetWarehouseProp(PropId.SupplyBoxSmall).Quantity);
        Assert.True(_world.Warehouse.IsNewProp(PropId.SupplyBoxSmall));
    }
}
