using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.BaseFloor.TD;
using Game.Staff;

namespace Game.Bench;

/// <summary>
/// 10, 100 and 1,000 survivors walking the ground floor in their full bodies (every survivor with its figure, its
/// walk and its pose), a frame each; a body that arrives sets off for another building's door, so all of them keep
/// walking. Targets: 1,000 under 4 ms, and 100 -> 1,000 at most 12x. The baseline is the same headless frame with no
/// survivor; the set-up fails unless nearly every body is under way and every one has walked, and the run fails when
/// they stopped after it. The bench hears from the game when a body's walk ended: it sends that body off again and
/// counts the way from where it set off to where it arrived, so a frame reads only the bodies that arrived, not every
/// body to ask whether it still walks or where it stands (a pass the game's own frame does not make).
/// </summary>
[MemoryDiagnoser]
public class WalkingSurvivorsBenchmarks
{
    private const double Frame = 0.02;
    private const int WarmUpFrames = 500;

    private HeadlessHost _host = null!;
    private readonly List<StaffEntityController> _bodies = [];
    private readonly List<int> _doors = [];
    // Where each body set off on its walk.
    private Vector3[] _from = [];
    // The bodies to send off in the next frame, by index: every body at first, then those whose walk ended.
    private List<int> _standing = [];
    private List<int> _sending = [];
    private double[] _walkedOf = [];
    private double _walked;
    private int _trips;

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
        foreach (var building in root.BuildingControllers) _doors.Add(building.BuildingId);
        _from = new Vector3[Survivors];
        _walkedOf = new double[Survivors];
        for (var i = 0; i < Survivors; i++)
        {
            var start = root.GetTargetPosition(_doors[i % _doors.Count], StaffMoveTarget.Door, 0).StopPos;
            var body = StaffEntityController.Create(parent, 10000 + i, start, root)!;
            var index = i;
            body.WalkEnded += b => Arrived(index, b);
            _bodies.Add(body);
            _standing.Add(i);
        }
        // Past the first walks, so the frames measured are the steady ones.
        for (var i = 0; i < WarmUpFrames; i++) FrameOfWalkingSurvivors();
        var moving = 0;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            // A walk still under way counts as far as it has come.
            var walked = _walkedOf[i] + (body.IsMoving ? Vector3.Distance(body.Position, _from[i]) : 0);
            if (walked < 1) throw new InvalidOperationException($"Survivor {i} walked {walked:0.00} units in the warm-up.");
            if (body.IsMoving && body.AnimationName == StaffAnimationName.Walk) moving++;
        }
        if (moving < _bodies.Count * 9 / 10) throw new InvalidOperationException($"Only {moving} of {_bodies.Count} survivors are walking.");
        Console.WriteLine($"// {_bodies.Count} survivors warmed up: {moving} walking, {_walked:0} units, {_trips} trips");
        _walked = 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_bodies.Count > 0 && _walked < _bodies.Count) throw new InvalidOperationException($"The survivors hardly walked: {_walked:0.00} units for {_bodies.Count}.");
        if (_bodies.Count > 0) Console.WriteLine($"// {_bodies.Count} survivors walked {_walked:0} units, {_trips} trips");
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Step(Frame);

    [Benchmark]
    public void FrameOfWalkingSurvivors()
    {
        (_sending, _standing) = (_standing, _sending);
        for (var k = 0; k < _sending.Count; k++)
        {
            var i = _sending[k];
            var body = _bodies[i];
            if (body.IsMoving) continue;
            body.MoveToBuildingDoor(_doors[(i + ++_trips) % _doors.Count]);
            // A walk that could not start is tried again in the next frame, as the old look at every body did.
            if (body.IsMoving) _from[i] = body.Position;
            else _standing.Add(i);
        }
        _sending.Clear();
        _host.Step(Frame);
    }

    private void Arrived(int index, StaffEntityController body)
    {
        var way = Vector3.Distance(body.Position, _from[index]);
        _walked += way;
        _walkedOf[index] += way;
        _standing.Add(index);
    }
}
