using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.BaseFloor.TD;
using Game.Staff;
using Game.Staff.State;

namespace Game.Bench;

/// <summary>
/// Every survivor's machine is one per-frame action. Targets: one frame of 200 machines (150 invisible bodies, 50 real
/// bodies walking the ground floor between its buildings) within 60 µs without allocating, 1,000 machines scaling
/// linearly (within 300 µs), a state change with its mini state within 2 µs. The baseline is the same headless frame
/// with no survivor, the cost every frame pays anyway; the run fails when the machines never changed state or the
/// scene bodies never walked.
/// </summary>
[MemoryDiagnoser]
public class StaffBenchmarks
{
    private const int Floors = 4;
    private const double Frame = 0.01;

    private HeadlessHost _host = null!;
    private readonly List<StaffStateMachine> _machines = [];
    private readonly List<object?> _states = [];
    private readonly List<StaffEntityController> _bodies = [];
    private readonly List<Vector3> _last = [];
    private StaffStateMachine _changing = null!;
    private bool _refuge;
    private long _changes;
    private double _walked;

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
        var parent = root.Entity!.ScenarioEntity!.staffPanelEntity!.showTransform!;
        var doors = root.BuildingControllers.Select(b => b.BuildingId).ToList();
        for (var i = 0; i < Survivors; i++)
        {
            var floor = 101 + i % Floors;
            var machine = new StaffStateMachine(new StaffModel(new StaffInfo(10000 + i, 10000), floor), static _ => { });
            if (i % 4 == 3 && _bodies.Count < 50)
            {
                var start = root.GetTargetPosition(doors[i % doors.Count], StaffMoveTarget.Door, 0).StopPos;
                var body = StaffEntityController.Create(parent, 10000 + i, start, root)!;
                machine.SetEntityPlayBox(body);
                _bodies.Add(body);
                _last.Add(start);
            }
            machine.ChangeState(new IdleStaffMachineState());
            _machines.Add(machine);
            _states.Add(Doing(machine));
        }

        StaffManager.Instance.StopConsume(true);
        _changing = new StaffStateMachine(new StaffModel(new StaffInfo(1, 1), 101), static _ => { });
        _changing.ChangeState(new IdleStaffMachineState());
        // Run past the first walks so the loop is in its steady state.
        for (var i = 0; i < 2_000; i++) FrameOfAllMachines();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_machines.Count > 0 && _changes == 0) throw new InvalidOperationException("No survivor's machine ever changed what it does.");
        if (_bodies.Count > 0 && _walked < 1) throw new InvalidOperationException($"The scene bodies did not walk: {_walked:0.00} units.");
        Console.WriteLine($"// {Survivors} machines: {_changes} changes of what they do, {_bodies.Count} scene bodies walked {_walked:0} units");
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Step(Frame);

    // The machines' ticks as the per-frame runner calls them, after the frame that set the clock.
    [Benchmark]
    public void FrameOfAllMachines()
    {
        _host.Step(Frame);
        for (var i = 0; i < _machines.Count; i++)
        {
            var machine = _machines[i];
            machine.OnUpdate();
            var doing = Doing(machine);
            if (ReferenceEquals(doing, _states[i])) continue;
            _states[i] = doing;
            _changes++;
        }
        for (var i = 0; i < _bodies.Count; i++)
        {
            var at = _bodies[i].Transform.Position;
            _walked += Vector3.Distance(at, _last[i]);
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
