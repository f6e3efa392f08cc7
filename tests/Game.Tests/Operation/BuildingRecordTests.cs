/*
 * Checks how buildings are stored: the JSON of one record, the preference store with its version
 * check and reward marking, and the text that counts construction ads. The tests write through
 * BuildingPreference and read back through LoadBuildingInfo, FromStore or the raw text. Each test
 * has its own fixture and therefore an empty store at the start, which the tests of default values
 * rely on. Models that need a table row get it from Row, served before they are built.
 */
using Game.Buildings;
using Game.Ranking;
using Generated.DicData;
using RuxaPreferences;

namespace Game.Tests.Operation;

public sealed class BuildingRecordTests : IDisposable
{
    private readonly BaseStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_record_is_written_as_its_thirteen_fields_in_order_and_read_back()
    {
        var info = new BuildingInfo(10103, 4)
        {
            ProductionLv = 3, EfficiencyLv = 2, UnlockCompleteTime = 11, UpgradeCompleteTime = 638000000000000000,
            RepairCompleteTime = 33, IsUpgrading = true, IsUnlocking = false, IsBroken = true, IsRepairing = true,
            Emergency = true, ReceivedBuildRewards = true,
        };

        var json = RecordJson.Serialize(info);

        // The names are the saved format. Absent members read as zero, so renaming one would lose
        // its value in records already stored.
        Assert.Equal("{\"Id\":10103,\"Lv\":4,\"ProductionLv\":3,\"EfficiencyLv\":2,\"UnlockCompleteTime\":11," +
                     "\"UpgradeCompleteTime\":638000000000000000,\"RepairCompleteTime\":33,\"IsUpgrading\":true," +
                     "\"IsUnlocking\":false,\"IsBroken\":true,\"IsRepairing\":true,\"Emergency\":true,\"ReceivedBuildRewards\":true}", json);
        Assert.Equal(json, RecordJson.Serialize(RecordJson.Deserialize<BuildingInfo>(json)));
    }

    [Fact]
    public void Missing_members_read_as_zero_and_unknown_members_are_ignored()
    {
        // The members are out of order and one is unknown, so reading goes by name and not by
        // position.
        var info = RecordJson.Deserialize<BuildingInfo>("{\"Lv\":2,\"Id\":7,\"Colour\":\"red\"}")!;

        Assert.Equal((7, 2, 0, false, false), (info.Id, info.Lv, info.ProductionLv, info.IsUnlocking, info.ReceivedBuildRewards));
    }

    [Fact]
    public void A_building_without_a_saved_record_loads_locked_without_a_job()
    {
        // Nothing is stored, so the id in the result comes from the argument.
        var info = BuildingPreference.LoadBuildingInfo(10103);

        Assert.Equal((10103, 0, false, false, false), (info.Id, info.Lv, info.IsUnlocking, info.IsUpgrading, info.IsBroken));
    }

    [Fact]
    public void An_unreadable_record_is_logged_and_loads_locked_and_stays_stored()
    {
        // Text that cannot be parsed must not throw on load. The player gets a locked building,
        // and the stored text is left as it was.
        BuildingPreference.SetBuildingInfo(5, "{not json");

        var info = BuildingPreference.LoadBuildingInfo(5);

        Assert.Equal((5, 0), (info.Id, info.Lv));
        Assert.True(_f.Logged(Engine.LogSeverity.Error, "Stored building 5 does not read"));
        Assert.Equal("{not json", BuildingPreference.GetBuildingInfo(5));
    }

    /// <summary>
    /// Versions 0, 1 and 2 ask for marking. 3, 7 and -1 do not, yet the version is 3 afterwards in
    /// all six cases.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(7, false)]
    [InlineData(-1, false)]
    public void The_version_check_writes_3_and_marks_rewards_only_for_older_stores(int stored, bool marks)
    {
        // The 0 case writes nothing and so runs against the default of a fresh store.
        if (stored != 0) BuildingPreference.Version = stored;

        Assert.Equal(marks, BuildingPreference.CheckVersion());
        Assert.Equal(3, BuildingPreference.Version);
        // The first call has stored 3, so the marking is asked for once only.
        Assert.False(BuildingPreference.CheckVersion());
    }

    [Fact]
    public void Marking_old_rewards_touches_unlocked_buildings_below_the_highest_floor_only()
    {
        // Building 3 stands alone on floor 201, the highest one passed below, and building 2 stays
        // locked. That leaves 1 and 4 to be marked.
        _f.Data.BuildingData.AddRange([Row(1, 101), Row(2, 101), Row(3, 201), Row(4, 101)]);
        _f.ServeData();
        var lowUnlocked = Unlocked(new BuildingModel(1));
        var lowLocked = new BuildingModel(2);
        var top = Unlocked(new BuildingModel(3));
        var low2 = Unlocked(new BuildingModel(4));

        BuildingPreference.MarkOldBuildRewardsReceived([lowUnlocked, lowLocked, top, low2], 201);

        Assert.Equal([true, false, false, true], new[] { lowUnlocked, lowLocked, top, low2 }.Select(b => b.ReceivedBuildRewards));
        // Only the models changed; the store learns it with the next save.
        Assert.Equal("", BuildingPreference.GetBuildingInfo(1));
    }

    /// <summary>
    /// An entry needs a whole number on both sides of the underscore. A repeated id keeps its first
    /// place but takes the later count, so 3_2,5_0,3_4 becomes 3_4,5_0. A third part is ignored:
    /// 7_7_7 reads as 7_7.
    /// </summary>
    [Theory]
    [InlineData("10103_1,broken,10104_x", "10103_1")]
    [InlineData("", "")]
    [InlineData("3_2,5_0,3_4", "3_4,5_0")]
    [InlineData("a_1,_,7_7_7", "7_7")]
    public void The_ad_counts_keep_well_formed_entries_in_first_seen_order(string stored, string rewritten)
    {
        BuildingPreference.ConstructionAdsPassTimes = stored;

        var times = ConstructionAdsPassTimes.FromStore();

        Assert.Equal(rewritten, times.ToString());
        // Loading also writes the tidied text back to the store.
        Assert.Equal(rewritten, BuildingPreference.ConstructionAdsPassTimes);
    }

    [Fact]
    public void A_finished_job_sets_its_count_back_to_zero_without_removing_the_entry()
    {
        var times = ConstructionAdsPassTimes.FromStore();
        // SetCount writes to the store itself; the text is read below without a separate save.
        times.SetCount(10103, 1);
        times.SetCount(10105, 2);
        times.SetCount(10103, 0);

        Assert.Equal("10103_0,10105_2", BuildingPreference.ConstructionAdsPassTimes);
        Assert.Equal(2, times.GetCount(10105));
    }

    [Fact]
    public void The_cloud_object_holds_every_key_of_the_store()
    {
        BuildingPreference.SetBuildingInfo(10101, new BuildingModel(new BuildingInfo(10101, 1)).Json);
        BuildingPreference.SetBuildingInfo(10102, RecordJson.Serialize(new BuildingInfo(10102, 0)));
        BuildingPreference.Version = 3;
        BuildingPreference.ConstructionAdsPassTimes = "10101_1";
        BuildingPreference.ProductionLatestPropId = 1002;
        BuildingPreference.AssignHeroPass = true;

        // Looks for the quoted names with their colon only, so the check is that no key is left
        // out, whatever its value.
        var json = PreferencesConverter.PreferencesToJson(BuildingPreference.GetPreference());

        foreach (var key in new[] { "BuildingId_10101", "BuildingId_10102", "Version", "ConstructionAdsPassTimes", "ProductionLatestPropId", "AssignHeroPass" })
            Assert.Contains("\"" + key + "\":", json);
    }

    [Fact]
    public void Defaults_of_a_fresh_store()
    {
        Assert.Equal((0, "", -1, false), (BuildingPreference.Version, BuildingPreference.ConstructionAdsPassTimes,
            BuildingPreference.ProductionLatestPropId, BuildingPreference.AssignHeroPass));
    }

    [Fact]
    public void An_unlock_saved_with_a_past_deadline_is_due_after_a_restart()
    {
        _f.Data.BuildingData.Add(Row(10103, 101));
        _f.ServeData();
        var building = new BuildingModel(10103);
        building.StartUnlock();
        BuildingPreference.SetBuildingInfo(building.Id, building.Json);
        // One second more than the build time of 60. The saved record has an absolute deadline, so
        // time that passes while the game is closed counts as well.
        _f.Clock.Advance(TimeSpan.FromSeconds(61));
        _f.ResetStores();

        var restored = new BuildingModel(BuildingPreference.LoadBuildingInfo(10103));

        Assert.True(restored.ShouldCompleteUnlock);
        // A deadline one second in the past gives 0 and not -1.
        Assert.Equal(0, restored.UnlockingRemainingSeconds);
    }

    /// <summary>
    /// The build time of 60 is what the restart test goes beyond with its 61 seconds.
    /// </summary>
    private static BuildingData Row(int id, int scenarioId) => new() { Id = id, ScenarioId = scenarioId, BuildTime = 60 };

    private static BuildingModel Unlocked(BuildingModel model)
    {
        model.Unlock();
        return model;
    }
}
