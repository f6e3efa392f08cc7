using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.BaseFloor.TD;
using Game.Staff;
using Game.Staff.State;

namespace Game.Bench;

/// <summary>
/// 10, 100 and 1,000 survivors walking the ground floor in their full bodies (every survivor with its figure, its
/// walk and its pose), a frame each. Targets: 1,000 under 4 ms, and 100 -> 1,000 at most 12x. The baseline is the same
/// headless frame with no survivor; the run fails when the bodies never walked.
/// </summary>
[MemoryDiagnoser]
public class WalkingSurvivorsBenchmarks
{
    private const double Frame = 0.02;

    private HeadlessHost _host = null!;
    private readonly List<StaffStateMachine> _machines = [];
    private readonly List<StaffEntityController> _bodies = [];
    private readonly List<Vector3> _last = [];
    private double _walked;

    [Params(10, 100, 1000)]
    public int Survivors { get; set; }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    [GlobalSetup(Target = nameof(FrameOfWalkingSurvivors))]
    public void Setup()
    {
        BattleBenchWorld.LoadData();
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var root = BenchFloor.Build();
        var parent = root.Entity!.ScenarioEntity!.staffPanelEntity!.showTransform!;
        var doors = root.BuildingControllers.Select(b => b.BuildingId).ToList();
        for (var i = 0; i < Survivors; i++)
        {
            var machine = new StaffStateMachine(new StaffModel(new StaffInfo(10000 + i, 10000), 101), static _ => { });
            var start = root.GetTargetPosition(doors[i % doors.Count], StaffMoveTarget.Door, 0).StopPos;
            var body = StaffEntityController.Create(parent, 10000 + i, start, root)!;
            machine.SetEntityPlayBox(body);
            _bodies.Add(body);
            _last.Add(start);
            machine.ChangeState(new IdleStaffMachineState());
            _machines.Add(machine);
        }
        StaffManager.Instance.StopConsume(true);
        // Past the first walks, so the frames measured are the steady ones.
        for (var i = 0; i < 500; i++) FrameOfWalkingSurvivors();
        _walked = 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_bodies.Count > 0 && _walked < _bodies.Count) throw new InvalidOperationException($"The survivors hardly walked: {_walked:0.00} units for {_bodies.Count}.");
        if (_bodies.Count > 0) Console.WriteLine($"// {_bodies.Count} survivors walked {_walked:0} units");
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Step(Frame);

    [Benchmark]
    public void FrameOfWalkingSurvivors()
    {
        _host.Step(Frame);
        for (var i = 0; i < _machines.Count; i++) _machines[i].OnUpdate();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var at = _bodies[i].Transform.Position;
            _walked += Vector3.Distance(at, _last[i]);
            _last[i] = at;
        }
    }
}
