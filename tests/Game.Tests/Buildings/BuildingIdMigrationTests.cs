/*
 * Writes stores as they looked under the old building ids, runs the id migration and checks what
 * the managers and preferences read back. The order matters: the old save is written first, the
 * migration runs next, and only then may the managers start, since they load from the stores. A
 * flag in the building store records that the move is done and keeps it from running twice. The
 * second class writes the same save but leaves it to the game's own start to run the migration.
 */
using Game.Buildings;
using Game.Common;
using Game.Heroes;
using Game.Staff;
using Game.Tests.Support;
using Game.TownDefence;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Buildings;

/// <summary>A save made on the old building ids of the ground floor and the first depth floor, moved onto the new ones once.</summary>
public sealed class BuildingIdMigrationTests : IDisposable
{
    private readonly GameWorld _world = new();

    public BuildingIdMigrationTests()
    {
        // A fixed clock keeps the result free of the real time of day.
        GameClock.Provider = new FakeTimeProvider(new DateTimeOffset(2026, 5, 4, 12, 0, 0, TimeSpan.Zero));
    }

    public void Dispose() => _world.Dispose();

    private static BuildingManager Buildings => BuildingManager.Instance;

    // The stores as a build before the renumbering wrote them: 10102 was the hay store, 10103 the first dormitory,
    // 10109 the ground floor's hero platform, 20102 the first depth floor's nest, 20110 its platform and 20111 its crane.
    internal static void WriteOldSave()
    {
        var building = BuildingPreference.GetPreference();
        // Stamped with the current version, so the conversion of older store versions stays out of
        // the way and only the id move is tested.
        building.SetInt(BuildingPreference.VersionKey, BuildingPreference.CurrentVersion);
        building.SetString("BuildingId_10101", Building(10101, 2, 1));
        building.SetString("BuildingId_10102", Building(10102, 2, 10));
        building.SetString("BuildingId_10103", Building(10103, 3, 1));
        building.SetString("BuildingId_10109", Building(10109, 1, 1));
        building.SetString("BuildingId_10111", Building(10111, 1, 1, rewards: true));
        building.SetString("BuildingId_20101", Building(20101, 1, 1));
        building.SetString("BuildingId_20102", Building(20102, 2, 1));
        building.SetString("BuildingId_20110", Building(20110, 1, 1));
        building.SetString("BuildingId_20111", Building(20111, 1, 1, rewards: true));
        // The old hay store's job was shortened by one ad; the hunter's house keeps its id.
        building.SetString(BuildingPreference.ConstructionAdsPassTimesKey, "10102_1,10104_2");

        var staff = StaffPreference.GetPreference();
        // A survivor's id is the birth building's id times 1000 plus a running number, so moving
        // dormitory 10103 changes the key, the id and the birth building: 10103000 becomes
        // 10102000.
        staff.SetString("Staff_10103000", """{"StaffId":10103000,"BirthBuildingId":10103,"WorkBuildingId":10102,"PhysicalStrength":40,"Spirit":50,"Sanity":60}""");
        staff.SetString("Staff_10103001", """{"StaffId":10103001,"BirthBuildingId":10103,"WorkBuildingId":-1,"PhysicalStrength":100,"Spirit":100,"Sanity":100}""");
        // Born in a building whose id stays, so the key stays too and only the workplace has to
        // move.
        staff.SetString("Staff_10105000", """{"StaffId":10105000,"BirthBuildingId":10105,"WorkBuildingId":10102,"PhysicalStrength":70,"Spirit":80,"Sanity":90}""");

        var heroes = HeroPreference.GetPreference();
        heroes.SetString("HeroInfo_0", """{"Id":0,"Lv":5,"Star":1,"IsUnlocked":true,"WorkBuildingId":10102,"Cards":0}""");
        heroes.SetString("HeroInfo_3", """{"Id":3,"Lv":2,"Star":1,"IsUnlocked":true,"WorkBuildingId":-1,"Cards":4}""");

        // A flat list of pairs, platform id first and hero id second; only the first of each pair
        // may be renumbered.
        TownDefencePreference.FreeAssignedHeroes = "[10109,7,20110,8]";
    }

    /// <summary>
    /// Builds one stored record with no job running and nothing broken, so the levels and the
    /// rewards flag are the only differences. In this raw string doubled braces insert a value and
    /// single ones are plain JSON.
    /// </summary>
    private static string Building(int id, int level, int production, bool rewards = false) =>
        $$"""{"Id":{{id}},"Lv":{{level}},"ProductionLv":{{production}},"EfficiencyLv":1,"UnlockCompleteTime":0,"UpgradeCompleteTime":0,"RepairCompleteTime":0,"IsUpgrading":false,"IsUnlocking":false,"IsBroken":false,"IsRepairing":false,"Emergency":false,"ReceivedBuildRewards":{{(rewards ? "true" : "false")}}}""";

    [Fact]
    public void An_old_save_loads_onto_the_new_ids_with_every_building_survivor_and_hero_where_it_was()
    {
        WriteOldSave();

        // Called by hand before the world starts; managers started earlier would have loaded the
        // records under their old ids.
        BuildingIdMigration.RunOnce();
        _world.Start();

        // The dormitory and the hay store trade ids, 10103 to 10102 and 10102 to 10103. A move
        // that wrote one record over the other before reading both would lose a building, so the
        // levels 3 and 2 are checked on each side.
        var dormitory = Buildings.GetBuildingModel(10102)!;
        Assert.Equal((BuildingType.Dormitory, 3, false), (dormitory.BuildingType, dormitory.Level, dormitory.IsBroken));
        var hay = Buildings.GetBuildingModel(10103)!;
        Assert.Equal((BuildingType.HayStore, 2, 10), (hay.BuildingType, hay.Level, hay.ProductionLevel));
        Assert.True(Buildings.GetBuildingModel(10150)!.IsUnlocked);
        // The ground floor's third arrow tower is new: nothing of the old platform stays on it.
        Assert.False(Buildings.GetBuildingModel(10109)!.IsUnlocked);
        Assert.Equal(2, Buildings.GetBuildingModel(20199)!.Level);
        // The crane and the platform of the depth floor trade places in the same way: 20111 to
        // 20110 and 20110 to 20111.
        var crane = Buildings.GetBuildingModel(20110)!;
        Assert.Equal((BuildingType.Crane, true, true), (crane.BuildingType, crane.IsUnlocked, crane.ReceivedBuildRewards));
        Assert.Equal(BuildingType.ArrowTowerPlatform, Buildings.GetBuildingModel(20111)!.BuildingType);
        Assert.True(Buildings.GetBuildingModel(20111)!.IsUnlocked);
        // An id whose building moved away and that no other building took over must read as empty,
        // or a stale record would load there.
        Assert.Equal("", BuildingPreference.GetBuildingInfo(20102));
        Assert.Equal("", BuildingPreference.GetBuildingInfo(10109));

        var born = StaffPreference.LoadStaffInfo(10102000, 10102);
        Assert.Equal((10102000, 10102, 10103, 40f), (born.StaffId, born.BirthBuildingId, born.WorkBuildingId, born.PhysicalStrength));
        // The -1 for no workplace is not a building id and must come through unchanged.
        Assert.Equal((10102, -1), (StaffPreference.LoadStaffInfo(10102001, 10102).BirthBuildingId, StaffPreference.LoadStaffInfo(10102001, 10102).WorkBuildingId));
        Assert.Equal(10103, StaffPreference.LoadStaffInfo(10105000, 10105).WorkBuildingId);
        Assert.Equal("", StaffPreference.GetStaffInfo(10103000));

        Assert.Equal(10103, HeroManager.Instance.GetHeroById(0)!.WorkBuildingId);
        // The hero's new workplace and the building's appointed hero have to point at each other,
        // down to the same object.
        Assert.Same(HeroManager.Instance.GetHeroById(0), hay.AppointedHero);
        Assert.Equal(5, HeroManager.Instance.GetHeroById(0)!.Level);
        Assert.Equal([(10150, 7), (20111, 8)], TownDefencePreference.LoadFreeAssignedHeroes());
        // The old entry 10102_1 follows the hay store to 10103, leaves 0 behind for the dormitory,
        // and the 2 of 10104 stays.
        Assert.Equal((1, 0, 2), (Buildings.GetConstructionAdsPassTimes(10103), Buildings.GetConstructionAdsPassTimes(10102), Buildings.GetConstructionAdsPassTimes(10104)));
    }

    [Fact]
    public void The_move_runs_once_so_a_second_start_keeps_the_new_ids()
    {
        WriteOldSave();
        BuildingIdMigration.RunOnce();
        var building = _world.Store(BuildingPreference.StoreName);
        // The records as they stand after the first move, kept for comparison with those after the
        // second start.
        var dormitory = building.GetString("BuildingId_10102", "");
        var hay = building.GetString("BuildingId_10103", "");
        var survivor = _world.Store(StaffPreference.StoreName).GetString("Staff_10102000", "");

        _world.Restart();
        // As two ids trade places, a repeated move would swap the dormitory and the hay store
        // back; the stored flag has to stop it.
        BuildingIdMigration.RunOnce();

        // The store is fetched again, so the check reads what the restarted world holds and not
        // the earlier handle.
        building = _world.Store(BuildingPreference.StoreName);
        Assert.True(building.GetBool(BuildingIdMigration.DoneKey, false));
        Assert.Equal((dormitory, hay), (building.GetString("BuildingId_10102", ""), building.GetString("BuildingId_10103", "")));
        // Two empty strings would also compare equal above; this makes sure a real record was
        // there.
        Assert.Contains("\"Lv\":3", dormitory);
        Assert.Equal(survivor, _world.Store(StaffPreference.StoreName).GetString("Staff_10102000", ""));
        Assert.Equal("10103_1,10104_2", building.GetString(BuildingPreference.ConstructionAdsPassTimesKey, ""));
    }

    [Fact]
    public void A_new_player_has_nothing_to_move_but_a_restored_old_building_store_moves_at_the_next_start()
    {
        BuildingIdMigration.RunOnce();
        // The flag is set even when there was nothing to move, so a new player's records, written
        // on the new ids, are left alone later.
        Assert.True(BuildingPreference.GetPreference().GetBool(BuildingIdMigration.DoneKey, false));

        // The restored JSON carries no done flag, and loading it clears the one set above. That is
        // what lets an old backup be moved at the next start.
        Buildings.SetPreferencesJson(1, """{"Version":3,"BuildingId_10102":"{\"Id\":10102,\"Lv\":4,\"ProductionLv\":12}"}""");
        Assert.False(BuildingPreference.GetPreference().GetBool(BuildingIdMigration.DoneKey, false));
        BuildingIdMigration.RunOnce();

        Assert.Contains("\"Lv\":4", BuildingPreference.GetBuildingInfo(10103));
        // The id inside the record has to change along with the key it is stored under.
        Assert.Equal(10103, BuildingPreference.LoadBuildingInfo(10103).Id);
    }

    [Fact]
    public void A_record_that_does_not_read_moves_as_it_is()
    {
        // Broken JSON can't have its inner id rewritten, so the text is carried to the new key as
        // it stands and an error is logged, rather than dropping the record or throwing.
        BuildingPreference.SetBuildingInfo(20102, "{not json");

        BuildingIdMigration.RunOnce();

        Assert.Equal("{not json", BuildingPreference.GetBuildingInfo(20199));
        Assert.Contains(_world.Errors, e => e.Contains("Renumbering: stored building 20102 does not read", StringComparison.Ordinal));
    }
}

/// <summary>The whole game started on a save made on the old building ids.</summary>
public sealed class OldBuildingIdsStartTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    [Fact]
    public void The_start_moves_the_old_save_before_the_managers_read_it()
    {
        // Written before the launch, so the start finds the old ids just as it would on a player's
        // device.
        BuildingIdMigrationTests.WriteOldSave();

        _start.AsDebugBuild();
        _start.Launch();
        // The first scenario change in the log serves as the sign that the start has got far
        // enough for the managers to be read.
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, "), "the first scenario");

        var buildings = BuildingManager.Instance;
        Assert.Equal((BuildingType.Dormitory, 3), (buildings.GetBuildingModel(10102)!.BuildingType, buildings.GetBuildingModel(10102)!.Level));
        Assert.Equal((BuildingType.HayStore, 10), (buildings.GetBuildingModel(10103)!.BuildingType, buildings.GetBuildingModel(10103)!.ProductionLevel));
        Assert.Equal(2, buildings.GetBuildingModel(20199)!.Level);
        Assert.Equal(10103, HeroManager.Instance.GetHeroById(0)!.WorkBuildingId);
        Assert.Equal((1, 0), (buildings.GetConstructionAdsPassTimes(10103), buildings.GetConstructionAdsPassTimes(10102)));
        // Nothing in this test calls the migration, so the flag shows that the start itself ran
        // it.
        Assert.True(BuildingPreference.GetPreference().GetBool(BuildingIdMigration.DoneKey, false));
    }
}
