using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.BaseFloor.TD;
using Game.Common;
using Game.Staff;
using Game.Staff.State;

namespace Game.Bench;

/// <summary>
/// Every survivor's machine is one per-frame action. Targets: one frame of 200 machines within 60 µs without
/// allocating, 1,000 machines scaling linearly, a state change with its mini state within 2 µs. The survivors live on
/// four floors in the work stage of the day, draining their needs and showing them, loitering and pausing; the floor on
/// screen is one of the four, so a quarter of them (50 of 200, 250 of 1,000) have scene bodies walking the ground
/// floor between its buildings, the others the invisible body of a floor not shown, as in the game. The baseline is
/// the same headless frame with no survivor, the cost every frame pays anyway. The set-up fails unless every machine
/// changed what it does and every scene body walked in its warm-up, and the run fails when they stopped after it.
/// </summary>
[MemoryDiagnoser]
public class StaffBenchmarks
{
    private const int Floors = 4;
    private const int ShownFloor = 101;
    private const double Frame = 0.01;
    private const int WarmUpFrames = 2_000;

    // Needs are topped up below this, so a long run measures living survivors rather than the dead.
    private const float Refill = 50f;

    private HeadlessHost _host = null!;
    private readonly List<StaffStateMachine> _machines = [];
    private readonly List<object?> _states = [];
    private int[] _changesOf = [];
    private double[] _walkedOf = [];
    private readonly List<StaffEntityController> _bodies = [];
    private readonly List<Vector3> _last = [];
    private StaffStateMachine _changing = null!;
    private bool _refuge;
    private long _changes;
    private double _walked;
    private long _frames;

    [Params(200, 1000)]
    public int Survivors { get; set; }

    // What a survivor is doing: its state's current step (walking, queueing, sitting, ...), or the state itself.
    private static object? Doing(StaffStateMachine machine) =>
        machine.CurrentState is BaseStaffMachineState { CurrentMiniState: { } mini } ? mini : machine.CurrentState;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    [GlobalSetup(Targets = [nameof(FrameOfAllMachines), nameof(StateChangeWithItsMiniState)])]
    public void Setup()
    {
        BattleBenchWorld.LoadData();
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var root = BenchFloor.Build();
        // The morning: the stage in which survivors off work drain and show their needs every tick.
        GameTimeManager.Instance.GameTimePerDay = 8 * 60;
        if (StaffManager.GetStaffTimeStage() != StaffTimeStage.Work) throw new InvalidOperationException("The day is not at its work stage.");
        var parent = root.Entity!.ScenarioEntity!.staffPanelEntity!.showTransform!;
        var doors = root.BuildingControllers.Select(b => b.BuildingId).ToList();
        for (var i = 0; i < Survivors; i++)
        {
            var floor = ShownFloor + i % Floors;
            var machine = new StaffStateMachine(new StaffModel(new StaffInfo(10000 + i, 10000), floor), static _ => { });
            if (floor == ShownFloor)
            {
                var start = root.GetTargetPosition(doors[i / Floors % doors.Count], StaffMoveTarget.Door, 0).StopPos;
                var body = StaffEntityController.Create(parent, 10000 + i, start, root)!;
                machine.SetEntityPlayBox(body);
                _bodies.Add(body);
                _last.Add(start);
            }
            machine.ChangeState(new IdleStaffMachineState());
            _machines.Add(machine);
            _states.Add(Doing(machine));
        }
        _changesOf = new int[_machines.Count];
        _walkedOf = new double[_bodies.Count];

        _changing = new StaffStateMachine(new StaffModel(new StaffInfo(1, 1), ShownFloor), static _ => { });
        _changing.ChangeState(new IdleStaffMachineState());
        // Run past the first walks so the loop is in its steady state, and prove every survivor is at it.
        for (var i = 0; i < WarmUpFrames; i++) FrameOfAllMachines();
        for (var i = 0; i < _machines.Count; i++)
        {
            if (_changesOf[i] < 2) throw new InvalidOperationException($"Survivor {i} changed what it does {_changesOf[i]} times in {WarmUpFrames * Frame:0} s.");
            if (_machines[i].StaffModel.IsDead) throw new InvalidOperationException($"Survivor {i} died in the warm-up.");
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_walkedOf[i] < 1) throw new InvalidOperationException($"Scene body {i} walked {_walkedOf[i]:0.00} units in the warm-up.");
        }
        if (_walked < _bodies.Count * 5) throw new InvalidOperationException($"The scene bodies hardly walked: {_walked:0.0} units between {_bodies.Count}.");
        Console.WriteLine($"// {Survivors} machines warmed up: {_changes} changes of what they do, {_bodies.Count} scene bodies walked {_walked:0} units");
        _changes = 0;
        _walked = 0;
        _frames = 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Only the frame row runs frames after the warm-up.
        if (_frames > 0 && _changes < _machines.Count) throw new InvalidOperationException($"The machines hardly changed what they do: {_changes} changes for {_machines.Count}.");
        if (_frames > 0 && _bodies.Count > 0 && _walked < 1) throw new InvalidOperationException($"The scene bodies did not walk: {_walked:0.00} units.");
        Console.WriteLine($"// {Survivors} machines: {_changes} changes of what they do, {_bodies.Count} scene bodies walked {_walked:0} units");
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Step(Frame);

    // The machines' ticks as the per-frame runner calls them, after the frame that set the clock.
    [Benchmark]
    public void FrameOfAllMachines()
    {
        _frames++;
        _host.Step(Frame);
        for (var i = 0; i < _machines.Count; i++)
        {
            var machine = _machines[i];
            machine.OnUpdate();
            var staff = machine.StaffModel;
            if (staff.Sanity < Refill || staff.PhysicalStrength < Refill || staff.Spirit < Refill)
                staff.Sanity = staff.PhysicalStrength = staff.Spirit = StaffModel.MaxProperty;
            var doing = Doing(machine);
            if (ReferenceEquals(doing, _states[i])) continue;
            _states[i] = doing;
            _changesOf[i]++;
            _changes++;
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var at = _bodies[i].Transform.Position;
            var step = Vector3.Distance(at, _last[i]);
            _walked += step;
            _walkedOf[i] += step;
            _last[i] = at;
        }
    }

    [GlobalSetup(Target = nameof(StartAndEndOneMachine))]
    public void SetupRegistered()
    {
        Setup();
        foreach (var machine in _machines) machine.Start();
    }

    // A survivor born among many: its tick joins the per-frame runner and leaves it again.
    [Benchmark]
    public void StartAndEndOneMachine()
    {
        _changing.Start();
        _changing.End();
    }

    [Benchmark]
    public void StateChangeWithItsMiniState()
    {
        _refuge = !_refuge;
        _changing.ChangeState(_refuge ? new RefugeStaffMachineState(10101) : new IdleStaffMachineState());
    }
}
