/*
 * Drives the survivors' state machine with hand-stepped host time and checks what it tells its
 * body. A recording body keeps the calls made on it and has to be told when it arrives or its
 * animation ends, while the invisible body finishes walks by elapsed time. Tests of a single idle
 * state, a bare machine or an invisible body build it directly; the others call StartGroundFloor
 * first, then typically bind a recording body, step frames and read calls, states or stocks.
 */
using System.Numerics;
using Game.App;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Staff;
using Game.Staff.State;
using Game.Tests.Support;
using static Game.Tests.Staff.StaffFixture;

namespace Game.Tests.Staff;

/// <summary>The machine's tick, state and mini-state changes, work cycles and bodies bound mid-step.</summary>
public sealed class StaffMachineTests : IDisposable
{
    private readonly StaffFixture _f = new();

    public void Dispose() => _f.Dispose();

    private void StartGroundFloor(double minute = Morning)
    {
        _f.Start(minute, Dormitory, HunterHouse, Tavern, WoodFactory, WoodStore, ArrowTower);
        // The campfire burns wood too; these tests count the factory's wood alone.
        CampfireManager.Instance.PauseConsume = true;
    }

    [Fact]
    public void Frames_of_four_milliseconds_tick_every_third_frame_and_drop_the_surplus()
    {
        // A tick needs more than 8 ms and comes by 12 ms, with the rest thrown away, so frames 3,
        // 6 and 9 tick. If a 10 ms interval carried its 2 ms over, the second tick would already
        // come at frame 5.
        var counting = new CountingState();
        var machine = new StaffStateMachine(new StaffModel(new StaffInfo(1, 1), Floor), _ => { });
        machine.ChangeState(counting);
        machine.Start();
        // The second Start must not make the machine tick twice, which would double the counts
        // below.
        machine.Start();

        var ticks = new List<int>();
        for (var frame = 1; frame <= 9; frame++)
        {
            _f.Host.Step(0.004);
            ticks.Add(counting.Performs);
        }

        Assert.Equal([0, 0, 1, 1, 1, 2, 2, 2, 3], ticks);
        machine.End();
        _f.Host.Step(0.05);
        Assert.Equal(3, counting.Performs);
    }

    [Fact]
    public void An_idle_pause_entered_at_100_s_for_5_s_is_complete_after_105_s_and_not_at_105_s()
    {
        _f.Host.Step(100.0);
        var pause = new IdleStaffMiniMachineState(5) { StaffEntityPlayBox = new RecordingStaffBody() };
        pause.Enter();
        Assert.Equal(100.0, pause.EnterTime, 6);
        // Exactly 5 s elapsed is not yet complete, so the comparison is strict; another 10 ms tips
        // it over.
        _f.Host.Step(5.0);
        Assert.False(pause.IsComplete);
        _f.Host.Step(0.01);
        Assert.True(pause.IsComplete);
    }

    [Fact]
    public void The_invisible_body_ends_door_walks_after_ten_seconds_and_other_walks_after_five()
    {
        var body = new InvisibleStaffEntityPlayBox();
        Assert.False(body.MoveCompleted);
        body.MoveToBuildingDoor(HunterHouse);
        // 99 frames of 0.1 s are 9.9 s, just short of the door walk's 10 s; the next frame reaches
        // it.
        _f.Frames(99, 0.1);
        Assert.False(body.MoveCompleted);
        _f.Frames(1, 0.1);
        Assert.True(body.MoveCompleted);

        body.Loiter();
        Assert.False(body.MoveCompleted);
        _f.Frames(50, 0.1);
        Assert.True(body.MoveCompleted);
        body.Run(Campfire);
        Assert.False(body.MoveCompleted);
        _f.Frames(50, 0.1);
        Assert.True(body.MoveCompleted);
    }

    [Fact]
    public void An_invisible_run_or_flight_that_started_before_the_last_walk_arrived_still_ends_after_five_seconds()
    {
        var body = new InvisibleStaffEntityPlayBox();
        body.MoveToBuildingDoor(HunterHouse);
        // KeepAway replaces the door walk before any time passes, so its own 5 s count and not the
        // 10 s still pending: 49 frames give 4.9 s and the fiftieth ends it.
        body.KeepAway(Vector3.Zero, 10f);
        _f.Frames(49, 0.1);
        Assert.False(body.MoveCompleted);
        _f.Frames(1, 0.1);
        Assert.True(body.MoveCompleted);
        body.MoveToBuildingDoor(HunterHouse);
        body.Run(Campfire);
        _f.Frames(50, 0.1);
        Assert.True(body.MoveCompleted);
    }

    [Fact]
    public void The_stand_mini_state_serves_on_entry_and_every_five_scaled_seconds_draws_serving_one_time_in_four()
    {
        StartGroundFloor();
        // Entry serves without a draw. The draws then fall at 5, 10, 15 and 20 s: the 3 gives
        // Work, while 0, 2 and 1 give BeLazy, which makes the five expected calls.
        GameRandom.Source = new ScriptedRandom(3, 0, 2, 1);
        var body = new RecordingStaffBody();
        var stand = new StandStaffMiniMachineState(HunterHouse, 0) { StaffEntityPlayBox = body };
        stand.Enter();
        // 210 frames of 0.1 s are 21 s, past the fourth draw whatever the rounding and before a
        // fifth at 25 s. The state sits in no machine, so Perform is called by hand.
        for (var i = 0; i < 4 * 50 + 10; i++)
        {
            _f.Host.Step(0.1);
            stand.Perform();
        }

        Assert.Equal(["Work(1011)", "Work(1011)", "BeLazy()", "BeLazy()", "BeLazy()"], body.Calls);
    }

    [Fact]
    public void Ordering_the_running_state_kind_again_changes_nothing()
    {
        StartGroundFloor();
        var worker = Assign(WoodStore);
        var body = _f.Bind(worker.Id);
        var state = Machine(worker.Id).CurrentState;
        body.Calls.Clear();

        // A fresh instance is passed on purpose: the machine goes by the kind of state, not the
        // reference, and keeps the one it has.
        Machine(worker.Id).ChangeState(new WorkingStaffMachineState());

        Assert.Same(state, Machine(worker.Id).CurrentState);
        Assert.Empty(body.Calls);
    }

    /// <summary>
    /// Each row pairs a step name, which also picks the set-up in the test, with the full list of
    /// calls expected on binding, in order. Either unfinished walk is placed with 0.5, the waiting
    /// survivor with 1.
    /// </summary>
    public static TheoryData<string, string[]> Placements => new()
    {
        { "walking to the door", ["TeleportToBuildingDoor(10104,0.5)", "MoveToBuildingDoor(10104)"] },
        { "walking to a rest seat", ["TeleportToBuildingDoor(10104,0.5)", "MoveToBuildingRestSeat(10104,0)"] },
        { "waiting in line", ["TeleportToBuildingDoor(10104,1)"] },
        { "eating", ["TeleportToRestSeat(10104,0)", "Eat()", "Talk(Eating)"] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_scene_body_bound_mid_visit_is_placed_by_the_step_and_resumes_it(string step, string[] calls)
    {
        StartGroundFloor();
        var worker = Assign(WoodFactory);
        // The others count as fed, so they do not compete with the worker for seat 0, which the
        // expected calls name.
        foreach (var other in Survivors.GetStaffs(Floor).Where(s => s.Id != worker.Id)) other.HasEaten = true;
        SetGameMinute(Noon);
        GameTimeManager.Instance.StopTime();
        var house = Building(HunterHouse);
        if (step == "waiting in line")
        {
            // TakeRestSeat gives a negative number once no seat is left, so the loop fills the
            // house and the worker has to queue.
            while (house.TakeRestSeat() >= 0)
            {
            }
        }

        // The invisible body needs 10 s to the door and 5 s to the seat. At 0.1 s a frame, 20
        // frames are 2 s, still on the way to the door; 120 are 12 s, between door and seat; 160
        // are 16 s, past both.
        var frames = step switch
        {
            "walking to the door" => 20,
            "walking to a rest seat" => 120,
            _ => 160,
        };
        _f.Frames(frames, 0.1);

        var body = _f.Bind(worker.Id);
        Assert.Equal(calls, body.Calls);
    }

    [Fact]
    public void A_body_is_not_bound_twice_and_unbinding_gives_back_an_invisible_body()
    {
        StartGroundFloor();
        var id = Survivors.GetStaffs(Floor)[0].Id;
        var body = _f.Bind(id);
        var calls = body.Calls.Count;
        Survivors.BindStaffEntityPlayBox(Floor, id, body);
        Assert.Equal(calls, body.Calls.Count);

        Survivors.UnbindStaffEntityPlayBox(Floor);
        // Machine and current state each hold a body reference, so both have to change; a state
        // left with the old one would go on driving it.
        Assert.IsType<InvisibleStaffEntityPlayBox>(Machine(id).StaffEntityPlayBox);
        Assert.IsType<InvisibleStaffEntityPlayBox>(Machine(id).CurrentState!.StaffEntityPlayBox);
    }

    [Fact]
    public void A_work_cycle_takes_its_inputs_and_pays_its_output_once_per_cycle_time()
    {
        StartGroundFloor();
        var warehouse = WarehouseManager.Instance;
        warehouse.AddWarehouseProp(new PropModel(PropWood, 100), postEvent: false);
        var worker = Assign(WoodFactory);
        var body = _f.Bind(worker.Id);
        // The cycle time is in seconds and a default frame is a hundredth of one, so cycle * 100
        // frames make one cycle.
        var cycle = Building(WoodFactory).GetEfficiencyValue(Building(WoodFactory).EfficiencyLevel);

        // A bound body arrives when told: at the door, then at the seat.
        body.Arrive();
        _f.Frames(1);
        body.Arrive();
        _f.Frames(1);
        Assert.Contains(body.Calls, c => c.StartsWith("Work(", StringComparison.Ordinal));
        var output = ProductionManager.Instance.GetBuildingProductionByStaff(Building(WoodFactory), worker);
        var before = (Stock(PropWood), Stock(PropPlank));

        // Five frames short of the cycle neither stock may have moved; ten more frames cross its
        // end, where both change.
        _f.Frames((int)(cycle * 100) - 5);
        Assert.Equal(before, (Stock(PropWood), Stock(PropPlank)));
        _f.Frames(10);
        Assert.Equal(before.Item1 - (double)output.Inputs[0].Quantity, Stock(PropWood), 6);
        Assert.Equal(before.Item2 + (double)output.Output!.Quantity, Stock(PropPlank), 6);
        Assert.Contains(body.Calls, c => c.StartsWith("ShowRisingBubble( +", StringComparison.Ordinal));
        _f.Frames((int)(cycle * 100));
        Assert.Equal(before.Item2 + 2 * (double)output.Output!.Quantity, Stock(PropPlank), 6);
    }

    [Fact]
    public void Two_workers_sharing_the_last_inputs_are_paid_once_and_the_second_waits_for_more()
    {
        StartGroundFloor();
        var inputs = Building(WoodFactory).GetProductionInputs(Building(WoodFactory).ProductionLevel);
        var need = (double)inputs[0].Quantity;
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropWood, need), postEvent: false);
        var first = Assign(WoodFactory);
        var second = Assign(WoodFactory);
        var cycle = Building(WoodFactory).GetEfficiencyValue(Building(WoodFactory).EfficiencyLevel);

        // Door 10 s and seat 5 s on the invisible bodies, then one cycle.
        _f.Frames(150 + (int)(cycle * 10) + 5, 0.1);

        var paid = (double)ProductionManager.Instance.GetBuildingProductionByStaff(Building(WoodFactory), first).Output!.Quantity;
        Assert.Equal(0, Stock(PropWood));
        Assert.Equal(paid, Stock(PropPlank), 3);
        // The paid worker waits as well, because no wood is left for its next cycle.
        Assert.All([first, second], s => Assert.IsType<WaitingStartWorkStaffMiniMachineState>(Machine(s.Id).CurrentState!.CurrentMiniState));

        // Enough again: both start, and again only one cycle's inputs are there to pay.
        WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropWood, need), postEvent: false);
        // Two frames are enough for both to leave the wait: starting checks the stock but reserves
        // nothing, so the clash shows when the cycle ends.
        _f.Frames(2, 0.1);
        Assert.All([first, second], s => Assert.IsType<WorkingStaffMiniMachineState>(Machine(s.Id).CurrentState!.CurrentMiniState));
        _f.Frames((int)(cycle * 10) + 2, 0.1);
        Assert.Equal(0, Stock(PropWood));
        Assert.Equal(2 * paid, Stock(PropPlank), 3);
    }

    [Fact]
    public void A_scene_body_sees_the_darkness_marker_when_the_floor_goes_dark_and_the_survivor_is_still_sane()
    {
        StartGroundFloor();
        var survivor = Survivors.GetStaffs(Floor)[0];
        var body = _f.Bind(survivor.Id);
        GameTimeManager.Instance.StopTime();
        SetGameMinute(Night);
        CampfireManager.Instance.SetCampfireLightStatus(Floor, LightStatus.LightOff);
        // No frame is stepped after the light changes, so the body must be told within the call
        // itself and not at the next tick.
        Assert.Equal(1f, body.Shown[StaffPropertyType.Bright].Value);
        Assert.True(body.Shown[StaffPropertyType.Bright].Detail);

        CampfireManager.Instance.SetCampfireLightStatus(Floor, LightStatus.LightOn);
        Assert.Equal(100f, body.Shown[StaffPropertyType.Bright].Value);
    }

    [Fact]
    public void The_dead_body_dies_hides_after_its_animation_and_comes_back_on_revival()
    {
        StartGroundFloor();
        var survivor = Survivors.GetStaffs(Floor)[0];
        var body = _f.Bind(survivor.Id);
        body.Calls.Clear();
        Survivors.KillStaff(Floor, survivor.Id);
        // The end of an animation other than Die must not hide the body. The 61 s of frames
        // afterwards are long enough for the revival.
        body.FinishAnimation("Walk");
        body.FinishAnimation(StaffAnimationName.Die);
        _f.Frames(61, 1.0);
        Assert.Equal(["Die()", "Invisible()", "Relive()"], body.Calls.Where(c => c is "Die()" or "Invisible()" or "Relive()"));
        Assert.Equal("StopMove()", body.Calls[body.Calls.IndexOf("Die()") - 1]);
    }

    [Fact]
    public void An_attack_reaching_a_survivor_makes_it_keep_away_then_idle()
    {
        StartGroundFloor();
        var survivor = Survivors.GetStaffs(Floor)[0];
        var body = _f.Bind(survivor.Id);
        // The hit's position is passed on as the point to keep away from, and the state changes
        // inside the call, before any frame.
        Survivors.OnStaffBeHit(new Vector3(1, 0, 2), Floor, survivor.Id);
        Assert.Equal(StaffState.Escaping, StateOf(survivor.Id));
        Assert.Contains("KeepAway(1,0,2,10)", body.Calls);
        Assert.Equal("Talk(MonsterAttack)", body.Calls[^1]);
        body.Arrive();
        _f.Frames(1);
        Assert.Equal(StaffState.Idle, StateOf(survivor.Id));
    }

    private const int PropWood = 1002;
    private const int PropPlank = 1003;

    private static double Stock(int propId) => (double)WarehouseManager.Instance.GetWarehouseProp(propId).Quantity;

    private sealed class CountingState : BaseStaffMachineState
    {
        public int Performs { get; private set; }

        protected override void OnPerform(float seconds) => Performs++;
    }

    /// <summary>Answers the draws from a script, then zeros.</summary>
    private sealed class ScriptedRandom(params int[] draws) : Random
    {
        private int _next;

        /// <summary>
        /// Scripted values are returned without a check against the range, so a script must fit its
        /// caller. After the last one the lower bound comes back, which is zero where the caller
        /// asks from zero. Other overloads of Next keep the behaviour of Random.
        /// </summary>
        public override int Next(int minValue, int maxValue) => _next < draws.Length ? draws[_next++] : minValue;
    }
}
