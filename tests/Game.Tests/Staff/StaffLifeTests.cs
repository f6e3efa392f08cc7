/*
 * Checks how survivors lose strength, spirit and sanity, and what happens when a need runs out, an
 * attack comes or a building breaks. Most tests start the ground floor, put someone to work,
 * change one condition and run frames, then compare needs, states and recorded events. Rates are
 * per second of play and are scaled by what the survivor is doing and by the light on the floor.
 * The remote configuration and the managers are shared by the whole process, so what a test
 * changes there has to be undone.
 */
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Staff;
using Game.Staff.State;
using Game.TownDefence;
using static Game.Tests.Staff.StaffFixture;

namespace Game.Tests.Staff;

/// <summary>Draining needs, death and revival, the night attack and broken buildings.</summary>
public sealed class StaffLifeTests : IDisposable
{
    private readonly StaffFixture _f = new();

    public void Dispose() => _f.Dispose();

    private void StartGroundFloor(double minute = Morning) =>
        _f.Start(minute, Dormitory, HunterHouse, Tavern, WoodFactory, WoodStore, ArrowTower);

    [Fact]
    public void The_built_in_rates_are_stored_times_120_and_four_times_for_sanity_in_the_dark()
    {
        StartGroundFloor();
        // The built-in strength rate is 0.0007, and 0.0007 × 120 = 0.084. The rate in the dark is
        // four times the stored sanity rate: 4 × 0.06 = 0.24.
        Assert.Equal((0.084f, 0.168f, 0.06f, 0.24f),
            (Round(Survivors.PhysicalStrengthConsume), Round(Survivors.SpiritConsume), Round(Survivors.SanityConsume), Round(Survivors.SanityConsumeInDark)));
    }

    // The remote object, then the stored rates: physical strength, spirit, sanity, sanity in the dark.
    [Theory]
    [InlineData("{\"PhysicalStrengthConsume\":0.001}", 0.12f, 0.168f, 0.06f, 0.24f)]
    [InlineData("{\"SpiritConsume\":0.002}", 0.084f, 0.24f, 0.06f, 0.24f)]
    [InlineData("{\"SanityConsume\":0.001}", 0.084f, 0.168f, 0.12f, 0.48f)]
    [InlineData("{\"PhysicalStrengthConsume\":0.001,\"SanityConsume\":0.001}", 0.12f, 0.168f, 0.12f, 0.48f)]
    [InlineData("{\"PhysicalStrengthConsume\":0.001,\"SpiritConsume\":0.002,\"SanityConsume\":0.001}", 0.12f, 0.24f, 0.12f, 0.48f)]
    [InlineData("{\"SpiritConsume\":\"fast\"}", 0.084f, 0.168f, 0.06f, 0.24f)]
    [InlineData("{}", 0.084f, 0.168f, 0.06f, 0.24f)]
    public void A_rate_the_remote_object_leaves_out_keeps_its_built_in_value(string remote, float physicalStrength, float spirit,
        float sanity, float sanityInDark)
    {
        var values = new Game.Tests.Operation.FixedRemoteConfig();
        // The remote text must be in place before the floor starts, because the rates are settled
        // then. A sanity rate of 0.001 becomes 0.12, and 0.48 in the dark; the word "fast" is no
        // number, so the built-in rates stay.
        values.Values[StaffRemoteConfig.Key] = remote;
        RuxaRemoteConfig.RemoteConfig.Instance.Initialize(true, values, static () => { }, null);
        try
        {
            StartGroundFloor();
            Assert.Equal((physicalStrength, spirit, sanity, sanityInDark),
                (Round(Survivors.PhysicalStrengthConsume), Round(Survivors.SpiritConsume), Round(Survivors.SanityConsume), Round(Survivors.SanityConsumeInDark)));
        }
        finally
        {
            // An empty configuration is put back even if the test fails, or later tests would run
            // with these rates.
            RuxaRemoteConfig.RemoteConfig.Instance.Initialize(true, new Game.Tests.Operation.FixedRemoteConfig(), static () => { }, null);
        }
    }

    /// <summary>
    /// Each case adds up to one second: 100 × 0.01, 30 × 1/30 and 25 × 0.04.
    /// </summary>
    [Theory]
    [InlineData(100, 0.01)]
    [InlineData(30, 1.0 / 30)]
    [InlineData(25, 0.04)]
    public void A_worker_under_light_loses_the_same_in_one_second_at_any_frame_rate(int frames, double seconds)
    {
        StartGroundFloor();
        var worker = Assign(WoodStore);
        _f.Frames(frames, seconds);
        Assert.Equal(100f - 0.084f, worker.PhysicalStrength, 3);
        Assert.Equal(100f - 0.168f, worker.Spirit, 3);
        Assert.Equal(100f - 0.06f, worker.Sanity, 3);
    }

    [Fact]
    public void An_idle_survivor_drains_at_half_rate_and_an_emergency_worker_at_night_at_one_and_a_quarter()
    {
        StartGroundFloor();
        var worker = Assign(WoodFactory);
        // Asked for after the first assignment, so this is another survivor; it is only picked,
        // not assigned, and stays idle.
        var idle = Survivors.PickStaffToAssign(Building(WoodStore))!;
        _f.Frames(100);
        // Half of the strength rate of 0.084 over one second.
        Assert.Equal(100f - 0.042f, idle.PhysicalStrength, 3);

        Base.SetBuildingEmergencyById(WoodFactory, true);
        SetGameMinute(Night);
        Assert.Equal(StaffState.Working, StateOf(worker.Id));
        var before = worker.Spirit;
        var idleBefore = idle.Spirit;
        _f.Frames(100);
        // One second costs the night worker 0.168 × 1.25 = 0.21 spirit, while the other survivor's
        // spirit does not move at all.
        Assert.Equal(before - 0.168f * 1.25f, worker.Spirit, 3);
        Assert.Equal(idleBefore, idle.Spirit);
    }

    [Fact]
    public void Sanity_drains_four_times_faster_on_a_dark_floor()
    {
        StartGroundFloor();
        CampfireManager.Instance.SetCampfireLightStatus(Floor, LightStatus.LightOff);
        var worker = Assign(WoodFactory);
        // The emergency keeps the worker at work after dark, which brings in the factor 1.25 as
        // well: 0.24 × 1.25 = 0.3 in one second.
        Base.SetBuildingEmergencyById(WoodFactory, true);
        SetGameMinute(Night);
        var before = worker.Sanity;
        _f.Frames(100);
        Assert.Equal(before - 0.24f * 1.25f, worker.Sanity, 3);
    }

    [Fact]
    public void Stopping_the_drain_or_the_game_clock_freezes_every_need()
    {
        StartGroundFloor();
        var worker = Assign(WoodStore);
        Survivors.StopConsume(true);
        _f.Frames(100);
        Assert.Equal((100f, 100f, 100f), (worker.PhysicalStrength, worker.Spirit, worker.Sanity));

        // The drain is switched on again first, so that in the second half only the stopped clock
        // can hold the needs at 100.
        Survivors.StopConsume(false);
        GameTimeManager.Instance.StopTime();
        _f.Frames(100);
        Assert.Equal((100f, 100f, 100f), (worker.PhysicalStrength, worker.Spirit, worker.Sanity));
    }

    [Fact]
    public void Turning_tired_tells_the_listeners_once()
    {
        StartGroundFloor();
        var worker = Assign(WoodStore);
        var told = new List<int>();
        Survivors.AddStaffTiredChangedListener(s => told.Add(s.Id));
        // At 0.168 a second the spirit passes 30 after about 0.6 s. The remaining frames run with
        // a tired worker and must not tell the listener again.
        worker.Spirit = 30.1f;
        _f.Frames(100);
        Assert.True(worker.IsTired);
        Assert.Equal([worker.Id], told);
        Assert.Single(_f.Bus.Events.OfType<StaffHealthStateChangedEvent>());
    }

    [Fact]
    public void A_need_at_zero_kills_frees_the_workstation_and_counts_then_revives_after_a_minute_into_sleep()
    {
        StartGroundFloor();
        var worker = Assign(WoodStore);
        // Less than the 0.00084 that a single frame of 0.01 s takes, so the need is empty at once.
        worker.PhysicalStrength = 0.0001f;
        var survival = new List<(int Id, int Building)>();
        Survivors.AddStaffSurvivalStateChangedListener((s, b) => survival.Add((s.Id, b)));

        _f.Frames(2);

        Assert.Equal(StaffState.Dead, StateOf(worker.Id));
        Assert.True(worker.IsDead);
        Assert.Equal(1, _f.World.Store(StaffPreference.StoreName).GetInt(StaffPreference.DeathTollKey, 0));
        Assert.Equal(1, Survivors.DeathToll);
        // The listener is given the building the worker died in, although the model's own work
        // building has been cleared to -1 by now.
        Assert.Equal([(worker.Id, WoodStore)], survival);
        Assert.Equal(-1, worker.WorkBuildingId);
        Assert.DoesNotContain(Building(WoodStore).WorkstationModels, w => w.StaffId == worker.Id);
        var died = Assert.Single(_f.Bus.Events.OfType<StaffSurvivalStateChangedEvent>());
        Assert.False(died.Alive);

        // 59 s after the death the worker is still dead; two more seconds pass the one-minute
        // mark.
        _f.Frames(59, 1.0);
        Assert.Equal(StaffState.Dead, StateOf(worker.Id));
        _f.Frames(2, 1.0);
        Assert.Equal(StaffState.Sleeping, StateOf(worker.Id));
        Assert.False(worker.IsDead);
        Assert.Equal((100f, 100f, 100f), (worker.PhysicalStrength, worker.Spirit, worker.Sanity));
        // The revival is announced with building -1, since the old job is not given back.
        Assert.Equal((worker.Id, -1), survival[^1]);
        Assert.True(_f.Bus.Events.OfType<StaffSurvivalStateChangedEvent>().Last().Alive);
    }

    [Fact]
    public void The_dead_stay_dead_while_the_night_battle_runs_and_revive_in_the_first_tick_after()
    {
        StartGroundFloor();
        var victim = Survivors.GetStaffs(Floor)[0];
        Survivors.KillStaff(Floor, victim.Id);
        TownDefenceBattlingManager.Instance.IsBattling = true;
        // 70 s are more than the minute of death, so only the running battle can be holding the
        // revival back.
        _f.Frames(70, 1.0);
        Assert.Equal(StaffState.Dead, StateOf(victim.Id));

        TownDefenceBattlingManager.Instance.IsBattling = false;
        // One short frame is enough, because the minute was already over during the battle.
        _f.Frames(1);
        Assert.Equal(StaffState.Sleeping, StateOf(victim.Id));
    }

    [Fact]
    public void Clearing_the_dead_revives_them_at_once_and_only_once()
    {
        StartGroundFloor();
        var victim = Survivors.GetStaffs(Floor)[0];
        Survivors.KillStaff(Floor, victim.Id);
        // Killing someone who is already dead must not raise the toll a second time.
        Survivors.KillStaff(Floor, victim.Id);
        Assert.Equal(1, Survivors.DeathToll);

        Survivors.ClearAllDeadStaff(Floor);
        Assert.False(victim.IsDead);
        // The flag changes at once, but the state machine stays in its dead state until the minute
        // is up.
        Assert.Equal(StaffState.Dead, StateOf(victim.Id));
        _f.Frames(61, 1.0);
        Assert.Equal(StaffState.Sleeping, StateOf(victim.Id));
        // The end of the minute must not announce the same revival again, so one event stands for
        // both steps.
        Assert.Equal(1, _f.Bus.Events.OfType<StaffSurvivalStateChangedEvent>().Count(e => e.Alive));
    }

    [Theory]
    [InlineData(TownDefendStages.IsComing)]
    [InlineData(TownDefendStages.IsBattling)]
    public void A_coming_attack_sends_the_battle_floor_to_the_campfire_but_not_the_tower_crew(TownDefendStages stage)
    {
        StartGroundFloor();
        var worker = Assign(WoodStore);
        var archer = Assign(ArrowTower);
        var idle = Survivors.PickStaffToAssign(Building(WoodStore))!;

        // An attack on floor 102 must leave the crews of floor 101 at work.
        TownDefenceManager.Instance.ForceStageForTests(stage, 102);
        Assert.Equal(StaffState.Working, StateOf(worker.Id));

        // The stage goes back to normal first, so that the attack on this floor starts from calm.
        TownDefenceManager.Instance.TownDefendStage = TownDefendStages.Normal;
        TownDefenceManager.Instance.ForceStageForTests(stage, Floor);
        var refuge = Assert.IsType<RefugeStaffMachineState>(Machine(worker.Id).CurrentState);
        Assert.Equal(Campfire, refuge.TargetBuildingId);
        Assert.Equal(StaffState.Refuge, StateOf(idle.Id));
        Assert.Equal(StaffState.Working, StateOf(archer.Id));

        // A new day stage does not pull anyone out of the refuge. Once the attack is over, the
        // worker does what the present stage asks for, which at noon is eating.
        SetGameMinute(Noon);
        Assert.Equal(StaffState.Refuge, StateOf(worker.Id));

        TownDefenceManager.Instance.TownDefendStage = TownDefendStages.Normal;
        Assert.Equal(StaffState.Eating, StateOf(worker.Id));
    }

    [Fact]
    public void A_broken_arrow_tower_kills_its_crew_a_broken_store_sends_its_crew_to_shelter_and_a_broken_dormitory_changes_nobody()
    {
        StartGroundFloor();
        var archer = Assign(ArrowTower);
        var worker = Assign(WoodStore);
        // ToList matters here: a lazy query would read the states only after the break and so
        // compare them with themselves.
        var before = Survivors.Staffs.GetStaffStateMachines(Floor).Select(m => m.CurrentState!.State).ToList();

        Base.DoBreakBuilding(Dormitory, false);
        Assert.Equal(before, Survivors.Staffs.GetStaffStateMachines(Floor).Select(m => m.CurrentState!.State));

        // The same break ends differently by building: the tower's crew dies, while the store's
        // crew below only takes shelter.
        Base.DoBreakBuilding(ArrowTower, false);
        Assert.Equal(StaffState.Dead, StateOf(archer.Id));

        Base.DoBreakBuilding(WoodStore, false);
        Assert.Equal(StaffState.Refuge, StateOf(worker.Id));
    }

    [Fact]
    public void Setters_change_the_need_save_the_record_and_post_one_change()
    {
        StartGroundFloor();
        var one = Survivors.GetStaffs(Floor)[1];
        // The models stop at 100, but the event checked below carries the 150 that was asked for.
        Survivors.SetAllStaffSanity(150);
        Assert.All(Survivors.AllStaffModels, s => Assert.Equal(100f, s.Sanity));
        Survivors.SetAllStaffSpirit(12);
        Assert.All(Survivors.AllStaffModels, s => Assert.Equal(12f, s.Spirit));
        Assert.Contains("\"Spirit\":12", _f.World.Store(StaffPreference.StoreName).GetString("Staff_" + one.Id, ""), StringComparison.Ordinal);

        Survivors.SetStaffProperty(one.Id, StaffPropertyType.Bright, 5);
        Survivors.SetStaffProperty(one.Id, StaffPropertyType.PhysicalStrength, 7);
        // No survivor has the id 999, so this call must not add an event to the four expected
        // below.
        Survivors.SetStaffProperty(999, StaffPropertyType.PhysicalStrength, 7);
        var changes = _f.Bus.Events.OfType<StaffPropertyChangeEvent>().Select(e => (e.StaffId, e.PropertyType, e.Number)).ToList();
        // A change for the whole staff is one event with the id -1, not one event for each
        // survivor.
        Assert.Equal([(-1, StaffPropertyType.Sanity, 150f), (-1, StaffPropertyType.Spirit, 12f), (one.Id, StaffPropertyType.Bright, 5f),
            (one.Id, StaffPropertyType.PhysicalStrength, 7f)], changes);
        Assert.Equal(7f, one.PhysicalStrength);
    }

    [Fact]
    public void The_cloud_copy_carries_the_whole_staff_store_under_the_manager_name()
    {
        StartGroundFloor();
        // The assignment writes the worker's record, so the store has an entry to look for.
        var worker = Assign(WoodStore);
        Assert.Equal("StaffManager", Survivors.GetKey());
        var json = Survivors.GetPreferencesJson();
        Assert.Contains("Staff_" + worker.Id, json, StringComparison.Ordinal);
    }

    [Fact]
    public void The_staff_warning_looks_at_the_living_of_the_floor_last_viewed()
    {
        StartGroundFloor();
        var survivor = Survivors.GetStaffs(Floor)[0];
        Assert.False(Survivors.GetStaffStateWarning(0));
        // The mark itself counts: a need of exactly 30 already raises the warning.
        survivor.Sanity = 30;
        Assert.True(Survivors.GetStaffStateWarning(0));
        // The weak survivor lives on floor 101, so the warning goes out as soon as another floor
        // was the last one viewed.
        OperationManager.Instance.LastOperationScenarioId = 102;
        Assert.False(Survivors.GetStaffStateWarning(0));
        OperationManager.Instance.LastOperationScenarioId = Floor;
        // The sanity is still 30; only being dead takes the survivor out of the check.
        survivor.IsDead = true;
        Assert.False(Survivors.GetStaffStateWarning(0));
    }

    /// <summary>
    /// Rounds to five places so that the rates can be compared as tuples, which need exact equality
    /// and take no tolerance.
    /// </summary>
    private static float Round(float value) => MathF.Round(value, 5);
}
