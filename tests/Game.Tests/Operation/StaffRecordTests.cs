/*
 * Checks survivor records, the models around them and the store that keeps them. StaffInfo is the
 * serialised record, StaffModel wraps one together with a scenario id and clamps what is written
 * to it, and StaffPreference saves the record's JSON under the survivor's id. The store test
 * follows the whole path: model to JSON, JSON to store, a store reset, and back to a record.
 */
using Game.Ranking;
using Game.Staff;

namespace Game.Tests.Operation;

public sealed class StaffRecordTests : IDisposable
{
    private readonly BaseStateFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_survivor_id_is_its_dormitory_times_1000_plus_its_bed() => Assert.Equal(10104002, StaffInfo.GetStaffId(10104, 2));

    [Fact]
    public void A_record_is_written_in_field_order_and_read_back()
    {
        var info = new StaffInfo(10104002, 10104) { WorkBuildingId = 10103, PhysicalStrength = 12.5f, Spirit = 99.25f, Sanity = 0.1f };

        var json = RecordJson.Serialize(info);

        // The whole string is compared, so member names, their order and the number format are
        // fixed by this line.
        Assert.Equal("{\"StaffId\":10104002,\"BirthBuildingId\":10104,\"WorkBuildingId\":10103,\"PhysicalStrength\":12.5,\"Spirit\":99.25,\"Sanity\":0.1}", json);
        var back = RecordJson.Deserialize<StaffInfo>(json)!;
        Assert.Equal((10103, 12.5f, 99.25f, 0.1f), (back.WorkBuildingId, back.PhysicalStrength, back.Spirit, back.Sanity));
    }

    /// <summary>
    /// An absent WorkBuildingId reads as -1 and an absent need as 100, not as the zero a plain
    /// deserialiser would leave. The second row also shows that members may come in another order.
    /// </summary>
    [Theory]
    [InlineData("{\"StaffId\":5,\"BirthBuildingId\":0,\"PhysicalStrength\":1,\"Spirit\":2,\"Sanity\":3}", -1, 1f, 2f, 3f)]
    [InlineData("{\"Sanity\":3,\"StaffId\":5,\"WorkBuildingId\":7,\"PhysicalStrength\":1}", 7, 1f, 100f, 3f)]
    [InlineData("{\"StaffId\":5}", -1, 100f, 100f, 100f)]
    public void Missing_members_read_as_a_new_record_has_them(string json, int work, float strength, float spirit, float sanity)
    {
        var info = RecordJson.Deserialize<StaffInfo>(json)!;

        Assert.Equal((5, work, strength, spirit, sanity), (info.StaffId, info.WorkBuildingId, info.PhysicalStrength, info.Spirit, info.Sanity));
    }

    [Fact]
    public void A_new_record_is_unassigned_with_full_needs()
    {
        var info = new StaffInfo(3000, 3);

        Assert.Equal((3000, 3, -1, 100f, 100f, 100f), (info.StaffId, info.BirthBuildingId, info.WorkBuildingId, info.PhysicalStrength, info.Spirit, info.Sanity));
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(150, 100)]
    [InlineData(42.5f, 42.5f)]
    public void Needs_are_clamped_to_0_to_100(float set, float stored)
    {
        // The values are set through the model but checked on the record it wraps, because the
        // record is what gets saved.
        var model = new StaffModel(new StaffInfo(1, 0), 101) { PhysicalStrength = set, Spirit = set, Sanity = set };

        Assert.Equal((stored, stored, stored), (model.Info.PhysicalStrength, model.Info.Spirit, model.Info.Sanity));
    }

    /// <summary>
    /// The limit is inclusive: 30 counts as tired and 30.01 does not. One low need is enough.
    /// </summary>
    [Theory]
    [InlineData(30f, 80f, 80f, true)]
    [InlineData(30.01f, 80f, 80f, false)]
    [InlineData(80f, 30f, 80f, true)]
    [InlineData(80f, 80f, 29f, true)]
    [InlineData(100f, 100f, 100f, false)]
    public void A_survivor_is_tired_with_any_need_at_or_below_30(float strength, float spirit, float sanity, bool tired)
    {
        StaffModel.IReadOnly model = new StaffModel(new StaffInfo(1, 0), 101) { PhysicalStrength = strength, Spirit = spirit, Sanity = sanity };

        Assert.Equal(tired, model.IsTired);
    }

    [Fact]
    public void A_new_model_has_full_work_progress_clamped_to_0_to_1_and_no_flags()
    {
        var model = new StaffModel(new StaffInfo(1, 0), 201);

        Assert.Equal((1f, 201, false, false, false), (model.RemainingWorkProgress, model.ScenarioId, model.IsDead, model.HasEaten, model.IsEmergency));
        model.RemainingWorkProgress = 3;
        Assert.Equal(1f, model.RemainingWorkProgress);
        model.RemainingWorkProgress = -1;
        Assert.Equal(0f, model.RemainingWorkProgress);
    }

    [Fact]
    public void Two_models_of_one_survivor_are_equal_whatever_their_needs()
    {
        // Needs and scenario both differ between the two models, so neither may take part in
        // equality or in the hash.
        var a = new StaffModel(new StaffInfo(7, 0) { Sanity = 10 }, 101);
        var b = new StaffModel(new StaffInfo(7, 0) { Sanity = 90 }, 201);

        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // Here the scenario is the same and the id differs, which is enough to make them unequal.
        Assert.NotEqual(a, new StaffModel(new StaffInfo(8, 0), 101));
    }

    [Fact]
    public void The_store_keeps_records_by_id_and_the_death_toll()
    {
        Assert.Equal(("", 0), (StaffPreference.GetStaffInfo(3000), StaffPreference.DeathToll));
        var model = new StaffModel(new StaffInfo(3000, 3) { WorkBuildingId = 9 }, 101);
        StaffPreference.SetStaffInfo(model.Id, model.GetJson());
        StaffPreference.DeathToll = 2;
        // Drops the loaded stores, so the reads below depend on what was saved and not on objects
        // still in memory.
        _f.ResetStores();

        var info = StaffPreference.LoadStaffInfo(3000, 3);

        Assert.Equal((9, 2), (info.WorkBuildingId, StaffPreference.DeathToll));
        // An id with no saved text gives a new record, which is unassigned.
        Assert.Equal(-1, StaffPreference.LoadStaffInfo(3001, 3).WorkBuildingId);
        Assert.Contains("\"Staff_3000\":", RuxaPreferences.PreferencesConverter.PreferencesToJson(StaffPreference.GetPreference()));
    }
}
