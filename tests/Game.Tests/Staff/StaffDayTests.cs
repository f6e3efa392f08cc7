/*
 * Plays parts of a game day on the ground floor and checks what each survivor does and gains. A
 * test starts the floor through StaffFixture, assigns workers, then moves the game minute, which
 * makes the state machines choose a new state, and runs frames so that walks, meals and sleep take
 * their time. Seats, queues and locks are arranged on the building models beforehand to force a
 * certain choice. Managers are singletons shared through the fixture, so it has to be disposed
 * after each test. Many tests stop the game clock to hold the stage still while the frames run on.
 */
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Staff;
using Game.Staff.State;
using static Game.Tests.Staff.StaffFixture;

namespace Game.Tests.Staff;

/// <summary>The survivors through a game day on the shipped ground floor: who goes where at each stage and what they gain.</summary>
public sealed class StaffDayTests : IDisposable
{
    private readonly StaffFixture _f = new();

    public void Dispose() => _f.Dispose();

    private void StartGroundFloor(double minute = Morning) =>
        _f.Start(minute, Dormitory, HunterHouse, Tavern, WoodFactory, WoodStore, ArrowTower);

    [Fact]
    public void Unlocked_dormitories_bear_one_survivor_per_bed_with_ids_from_the_dormitory()
    {
        StartGroundFloor();
        // An id is the dormitory id times 1000 plus the bed index, so bed 2 of 10102 gives
        // 10102002.
        Assert.Equal([10102000, 10102001, 10102002, 10102003], Survivors.GetStaffs(Floor).Select(s => s.Id));
        Assert.All(Survivors.GetStaffs(Floor), s => Assert.Equal(Dormitory, s.BirthBuildingId));
        Assert.All(Survivors.Staffs.GetStaffStateMachines(Floor), m => Assert.Equal(StaffState.Idle, m.CurrentState!.State));
    }

    [Fact]
    public void A_second_dormitory_bears_its_survivors_each_announced_and_an_upgrade_without_beds_bears_none()
    {
        StartGroundFloor();
        var calls = 0;
        Survivors.AddStaffPopulationChangedListener(() => calls++);
        // StartGroundFloor leaves this dormitory locked, and the listener was added after the
        // first four births, so the count covers only the new survivors.
        Base.DoUnlockBuilding(Building(SecondDormitory), false);
        Assert.Equal(4, calls);
        Assert.Equal([10105000, 10105001, 10105002, 10105003],
            _f.Bus.Events.OfType<StaffPopulationChangedEvent>().Select(e => e.ChangedStaffModel.Id));
        Assert.Equal(4, Survivors.GetStaffModelsByBirthBuildingId(Floor, SecondDormitory).Count);

        // The beds of the second dormitory already have their survivors and the store bears none,
        // so neither call may raise the count above 4.
        Survivors.UpdateStaffPopulation(Building(SecondDormitory));
        Survivors.UpdateStaffPopulation(Building(WoodStore));
        Assert.Equal(4, calls);
        Assert.Equal(8, Survivors.GetStaffs(Floor).Count);
    }

    public static TheoryData<string, StaffState> NoonCases => new()
    {
        { "room at the hunter house", StaffState.Eating },
        { "hunter house full", StaffState.Drinking },
        { "both full", StaffState.Idle },
        { "both locked", StaffState.Idle },
    };

    [Theory]
    [MemberData(nameof(NoonCases))]
    public void At_noon_a_factory_worker_goes_where_there_is_room_and_the_hunter_house_crew_goes_to_work(string room, StaffState expected)
    {
        StartGroundFloor();
        var worker = Assign(WoodFactory);
        var cook = Assign(HunterHouse);
        // Seats and locks have to be set before the clock moves, because the choice is made while
        // the minute is being set. "both full" passes through this line and the next.
        if (room is "hunter house full" or "both full") Fill(Building(HunterHouse));
        if (room == "both full") Fill(Building(Tavern));
        if (room == "both locked")
        {
            Building(HunterHouse).Lock();
            Building(Tavern).Lock();
        }

        SetGameMinute(Noon);

        // No frames run in between: the stage listeners have already changed the states when the
        // setter returns.
        Assert.Equal(expected, StateOf(worker.Id));
        Assert.Equal(StaffState.Working, StateOf(cook.Id));
    }

    [Fact]
    public void At_night_workers_sleep_in_their_birth_dormitory_and_emergency_workers_keep_working()
    {
        StartGroundFloor();
        var sleeper = Assign(WoodStore);
        var overtime = Assign(WoodFactory);
        // The emergency is declared before night falls, so that the stage change finds it and
        // leaves this crew at work.
        Base.SetBuildingEmergencyById(WoodFactory, true);

        SetGameMinute(Night);
        Assert.Equal(StaffState.Sleeping, StateOf(sleeper.Id));
        Assert.Equal(StaffState.Working, StateOf(overtime.Id));

        // Door 10 s, bed 5 s on the invisible body.
        _f.Frames(160, 0.1);
        // 160 frames of 0.1 s make 16 s, one second more than the 15 s needed to reach the bed.
        var sleeping = Assert.IsType<SleepingStaffMachineState>(Machine(sleeper.Id).CurrentState);
        Assert.IsType<SleepingStaffMiniMachineState>(sleeping.CurrentMiniState);
        Assert.True(sleeping.BedIndex >= 0);
        Assert.Equal(Dormitory, ((SleepingStaffMiniMachineState)sleeping.CurrentMiniState!).BuildingId);

        // Ending the emergency during the night sends the worker to sleep at once, without waiting
        // for another stage change.
        Base.SetBuildingEmergencyById(WoodFactory, false);
        Assert.Equal(StaffState.Sleeping, StateOf(overtime.Id));
    }

    [Fact]
    public void A_meal_raises_physical_strength_by_the_hunter_house_output_and_sleep_raises_spirit_each_second()
    {
        StartGroundFloor();
        var worker = Assign(WoodFactory);
        SetGameMinute(Noon);
        // A stopped clock keeps the stage at noon and halts the drain of needs, so the strength
        // stays at exactly 50 until the meal pays out.
        GameTimeManager.Instance.StopTime();
        worker.PhysicalStrength = 50;
        var meal = (float)ProductionManager.Instance.GetBuildingProductionByStaff(Building(HunterHouse), worker).Output!.Quantity;

        // Door 10 s, seat 5 s, then the meal of the hunter house's 10 s cycle.
        _f.Frames(240, 0.1);
        // After 24 s the worker is 9 s into the meal: it already counts as eaten, but the strength
        // has not moved. The gain comes in one piece at the end, inside the next 2 s.
        Assert.Equal(StaffState.Eating, StateOf(worker.Id));
        Assert.True(worker.HasEaten);
        Assert.Equal(50f, worker.PhysicalStrength);
        _f.Frames(20, 0.1);
        Assert.Equal(50f + meal, worker.PhysicalStrength, 3);
        // With the meal done and the tavern open, the worker goes on to drink.
        Assert.Equal(StaffState.Drinking, StateOf(worker.Id));

        GameTimeManager.Instance.StartTime();
        SetGameMinute(Night);
        GameTimeManager.Instance.StopTime();
        worker.Spirit = 20;
        // 15.5 s put the sleeper just past the 15 s walk to bed, so the gain has begun before the
        // spirit is read below.
        _f.Frames(155, 0.1);
        var dormitory = ProductionManager.Instance.GetBuildingProductionByStaff(Building(Dormitory), worker);
        // The dormitory's output is spread over its duration, which gives the gain for one second.
        var perSecond = (float)dormitory.Output!.Quantity / dormitory.Duration;
        var before = worker.Spirit;
        _f.Frames(20, 0.1);
        // Twenty frames are 2 s, hence two gains; the expected value is capped at 100, the top of
        // the range.
        Assert.Equal(Math.Min(100f, before + 2 * perSecond), worker.Spirit, 2);
    }

    [Fact]
    public void A_meal_cut_off_halfway_gives_half_the_gain()
    {
        StartGroundFloor();
        var worker = Assign(WoodFactory);
        SetGameMinute(Noon);
        GameTimeManager.Instance.StopTime();
        worker.PhysicalStrength = 40;
        var full = (float)ProductionManager.Instance.GetBuildingProductionByStaff(Building(HunterHouse), worker).Output!.Quantity;
        _f.Frames(150, 0.1);
        // 15 s bring the worker to the seat, so the meal has only just begun. The state object is
        // kept and its progress read again 5 s later, halfway through the 10 s cycle.
        var meal = Assert.IsType<EatingStaffMiniMachineState>(Machine(worker.Id).CurrentState!.CurrentMiniState);
        _f.Frames(50, 0.1);
        Assert.Equal(0.5f, meal.RemainingProgress, 1);

        GameTimeManager.Instance.StartTime();
        // Morning calls the worker back to work and so cuts off the meal; the setter pays out the
        // part already eaten.
        SetGameMinute(Morning);
        Assert.Equal(StaffState.Working, StateOf(worker.Id));
        // Compared to whole numbers only, since the cut need not fall on exactly one half.
        Assert.Equal(40f + full / 2, worker.PhysicalStrength, 0);
    }

    [Theory]
    [InlineData(true, StaffState.Drinking)]
    [InlineData(false, StaffState.Idle)]
    public void The_twenty_first_visitor_of_a_full_hunter_house_leaves_without_eating(bool tavernOpen, StaffState next)
    {
        StartGroundFloor();
        var worker = Assign(WoodFactory);
        SetGameMinute(Noon);
        GameTimeManager.Instance.StopTime();
        // The tavern is locked only after noon has sent the worker to the hunter house, so this
        // decides where it goes after being turned away.
        if (!tavernOpen) Building(Tavern).Lock();
        var house = Building(HunterHouse);
        // The condition does the work: each call takes a seat, and a negative answer means that
        // none is left.
        while (house.TakeRestSeat() >= 0)
        {
        }

        // Made-up visitor ids from 1 up to the limit fill the whole queue, so no place is left to
        // stand in either.
        for (var id = 1; id <= BuildingModel.MaxQueueLength; id++) house.TakeQueueSeat(id);
        worker.PhysicalStrength = 60;

        // 10.2 s is just past the 10 s walk to the door, where the visitor finds the house full
        // and turns away.
        _f.Frames(102, 0.1);

        Assert.Equal(next, StateOf(worker.Id));
        Assert.False(worker.HasEaten);
        Assert.Equal(60f, worker.PhysicalStrength);
        Assert.False(house.HaveIdleQueueSeat());
    }

    [Fact]
    public void A_queued_visitor_moves_up_and_takes_the_first_free_seat()
    {
        StartGroundFloor();
        var worker = Assign(WoodFactory);
        SetGameMinute(Noon);
        GameTimeManager.Instance.StopTime();
        // The others are marked as fed before the clock goes back through morning to noon, so that
        // they do not compete with the worker for the queue.
        foreach (var other in Survivors.GetStaffs(Floor).Where(s => s.Id != worker.Id))
        {
            other.HasEaten = true;
            other.HasDrunk = true;
        }

        SetGameMinute(Morning);
        SetGameMinute(Noon);
        var house = Building(HunterHouse);
        var seats = new List<int>();
        // The seat numbers are kept so that a known one can be given back later; the loop ends at
        // the first negative answer.
        for (var seat = house.TakeRestSeat(); seat >= 0; seat = house.TakeRestSeat()) seats.Add(seat);
        // Visitor 1 takes the front place, index 0, which leaves index 1 for the worker.
        house.TakeQueueSeat(1);

        _f.Frames(160, 0.1);
        var eating = Assert.IsType<EatingStaffMachineState>(Machine(worker.Id).CurrentState);
        Assert.Equal(1, eating.QueueSeatIndex);
        Assert.IsType<WaitingInLineStaffMiniMachineState>(eating.CurrentMiniState);

        // The argument is the visitor's id, not a place in the line: visitor 1 stood at index 0,
        // and the worker moves up into it.
        house.ReleaseQueueSeat(1);
        _f.Frames(2, 0.1);
        Assert.Equal(0, eating.QueueSeatIndex);
        _f.Frames(60, 0.1);
        // Only one seat is freed, so the worker must end up with exactly this number, leave the
        // queue (-1) and start walking to it.
        house.ReleaseRestSeat(seats[2]);
        _f.Frames(2, 0.1);
        Assert.Equal(seats[2], eating.SitSeatIndex);
        Assert.Equal(-1, eating.QueueSeatIndex);
        Assert.IsType<MovingToBuildingRestSeatStaffMiniMachineState>(eating.CurrentMiniState);
    }

    [Fact]
    public void A_visitor_whose_hunter_house_breaks_on_the_way_waits_and_gets_the_full_meal_after_the_repair()
    {
        StartGroundFloor();
        var worker = Assign(WoodFactory);
        SetGameMinute(Noon);
        GameTimeManager.Instance.StopTime();
        // Above the tired mark, where a survivor's share of the meal is whole.
        worker.PhysicalStrength = 35;
        Building(HunterHouse).Break(false);
        _f.Frames(200, 0.1);
        // 20 s would have been enough to reach a seat, yet the visitor still counts as eating and
        // stands idle while the house is broken.
        Assert.Equal(StaffState.Eating, StateOf(worker.Id));
        Assert.IsType<IdleStaffMiniMachineState>(Machine(worker.Id).CurrentState!.CurrentMiniState);

        Building(HunterHouse).Repair();
        _f.Frames(2, 0.1);
        // Two frames after the repair the whole gain is already there, although HasEaten is still
        // false.
        Assert.False(worker.HasEaten);
        var meal = (float)ProductionManager.Instance.GetBuildingProductionByStaff(Building(HunterHouse), worker).Output!.Quantity;
        Assert.Equal(35f + meal, worker.PhysicalStrength, 3);
    }

    [Fact]
    public void Assignment_and_unassignment_write_the_record_and_follow_the_stage()
    {
        StartGroundFloor();
        var worker = Assign(WoodStore);
        Assert.Equal(StaffState.Working, StateOf(worker.Id));
        var stored = _f.World.Store(StaffPreference.StoreName).GetString("Staff_" + worker.Id, "")!;
        // The record is stored as JSON text, so a piece of that text is enough to prove that the
        // building was written.
        Assert.Contains("\"WorkBuildingId\":" + WoodStore, stored, StringComparison.Ordinal);

        SetGameMinute(Noon);
        // The state is remembered first, because losing the job at noon must change the record but
        // not what the survivor is doing.
        var state = StateOf(worker.Id);
        Base.UnassignStaff(WoodStore);
        Assert.Equal(state, StateOf(worker.Id));
        Assert.Contains("\"WorkBuildingId\":-1", StaffPreference.GetStaffInfo(worker.Id), StringComparison.Ordinal);

        // An assignment outside working hours sets the building at once, but the work itself waits
        // for the morning.
        var late = Assign(WoodFactory);
        Assert.NotEqual(StaffState.Working, StateOf(late.Id));
        Assert.Equal(WoodFactory, late.WorkBuildingId);
        SetGameMinute(Morning);
        Assert.Equal(StaffState.Working, StateOf(late.Id));
        Base.UnassignStaff(WoodFactory);
        // During working hours the loss of the job shows immediately.
        Assert.Equal(StaffState.Idle, StateOf(late.Id));
    }

    [Fact]
    public void After_a_restart_survivors_keep_their_work_building_and_their_last_written_needs()
    {
        StartGroundFloor();
        var worker = Assign(WoodStore);
        _f.Frames(100);
        Assert.True(worker.PhysicalStrength < 100f);
        _f.World.Restart();
        // No buildings are passed this time, so the unlocked ones have to come back from the
        // stores.
        _f.Start(Morning);

        var again = Survivors.GetStaffModel(Floor, worker.Id)!;
        Assert.Equal(WoodStore, again.WorkBuildingId);
        // The second of drain was held only in memory. The record was last written with a strength
        // of 100, so that is what returns.
        Assert.Equal(100f, again.PhysicalStrength);
        Assert.Equal(StaffState.Working, StateOf(worker.Id));
        Assert.Contains(Building(WoodStore).WorkstationModels, w => w.StaffId == worker.Id);
    }

    [Fact]
    public void A_stored_work_building_that_no_longer_exists_is_dropped_at_start_but_not_from_the_store()
    {
        var id = StaffId(Dormitory, 2);
        var text = "{\"StaffId\":" + id + ",\"BirthBuildingId\":" + Dormitory + ",\"WorkBuildingId\":99999,\"PhysicalStrength\":55,\"Spirit\":100,\"Sanity\":100}";
        // The record has to be in the store before the start, since the survivor reads it at
        // birth. No building has the id 99999.
        StaffPreference.SetStaffInfo(id, text);
        StartGroundFloor();
        var survivor = Survivors.GetStaffModel(Floor, id)!;
        Assert.Equal(-1, survivor.WorkBuildingId);
        Assert.Equal(55f, survivor.PhysicalStrength);
        Assert.Equal(StaffState.Idle, StateOf(id));
        // The job is dropped from the model only; the stored text must be the same to the letter.
        Assert.Equal(text, StaffPreference.GetStaffInfo(id));
    }

    [Fact]
    public void A_whole_game_day_runs_every_survivor_through_work_meals_and_sleep_without_a_death_or_an_error()
    {
        StartGroundFloor(6 * 60);
        CampfireManager.Instance.PauseConsume = true;
        Game.App.WarehouseManager.Instance.AddWarehouseProp(new PropModel(1002, 1000), postEvent: false);
        var factory = Assign(WoodFactory);
        var store = Assign(WoodStore);
        var cook = Assign(HunterHouse);
        var seen = Survivors.GetStaffs(Floor).ToDictionary(s => s.Id, _ => new HashSet<StaffState>());
        // Errors logged during the start are counted here and skipped in the last check.
        var errorsBefore = _f.World.Errors.Count;

        // One game day is 720 s of play; frames of 0.1 s.
        for (var frame = 0; frame < 7200; frame++)
        {
            // Frames run one at a time so that short states are caught as well.
            _f.Frames(1, 0.1);
            foreach (var survivor in Survivors.GetStaffs(Floor)) seen[survivor.Id].Add(StateOf(survivor.Id)!.Value);
        }

        Assert.All(Survivors.GetStaffs(Floor), s => Assert.False(s.IsDead));
        Assert.Equal(0, Survivors.DeathToll);
        // The expected set comes first: each of its states must have been seen, and further ones
        // are allowed.
        Assert.Superset(new HashSet<StaffState> { StaffState.Working, StaffState.Eating, StaffState.Sleeping }, seen[factory.Id]);
        Assert.Superset(new HashSet<StaffState> { StaffState.Working, StaffState.Sleeping }, seen[store.Id]);
        // The hunter house crew works through noon, so its cook is not seen eating at any time of
        // the day.
        Assert.DoesNotContain(StaffState.Eating, seen[cook.Id]);
        Assert.True(Game.App.WarehouseManager.Instance.GetWarehouseProp(1003).Quantity > 0);
        Assert.True((double)Game.App.WarehouseManager.Instance.GetWarehouseProp(1002).Quantity >= 0);
        // A building that takes nothing logs its placeholder input once, when its production is first read.
        Assert.DoesNotContain(_f.World.Errors.Skip(errorsBefore), e => !e.StartsWith("==> Miss PropModel PropId:-1", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the rest seats for good: nothing here gives them back, so the building stays full
    /// until a test releases a seat.
    /// </summary>
    private static void Fill(BuildingModel building)
    {
        while (building.TakeRestSeat() >= 0)
        {
        }
    }
}
