using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Buildings;
using Game.Common;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The ground floor's scene frame. Targets: a frame of the floor with 40 survivors walking between doors, every
/// building showing its bubbles and 30 battle units (10 defenders round the fire, 20 attackers closing on them) taking
/// targets, striking through the hit resolution and falling (the fallen replaced) under 2 ms; one zoom notification to
/// 100 listeners under 0.1 ms. The baseline is a headless frame of the same size with no floor scene at all; the run
/// fails when the survivors never walked or the units never fought.
/// </summary>
[MemoryDiagnoser]
public class FloorSceneBenchmarks
{
    private const double Frame = 1.0 / 60;
    private const int Walkers = 40;
    private const int Defenders = 10;
    private const int Attackers = 20;

    private HeadlessHost _host = null!;
    private OperationSceneEntityController _root = null!;
    private readonly List<StaffEntityController> _bodies = [];
    private readonly List<int> _doors = [];
    private BenchBattle? _battle;
    private double _walked;
    private readonly List<Vector3> _last = [];
    private readonly Action<bool>[] _listeners = new Action<bool>[100];
#pragma warning disable IDE0052 // the listeners count so each call does some work
    private int _heard;
#pragma warning restore IDE0052
    private bool _zoomOut;
    private int _trips;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        BattleBenchWorld.LoadData();
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        MainLoop.Initialize();
    }

    [GlobalSetup(Targets = [nameof(FloorFrame), nameof(ZoomNotificationToAHundredListeners)])]
    public void Setup()
    {
        BattleBenchWorld.LoadData();
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        _root = BenchFloor.Build();
        foreach (var building in _root.BuildingControllers) _doors.Add(building.BuildingId);
        var parent = _root.Entity!.ScenarioEntity!.staffPanelEntity!.showTransform!;
        for (var i = 0; i < Walkers; i++)
        {
            var start = _root.GetTargetPosition(_doors[i % _doors.Count], StaffMoveTarget.Door, 0).StopPos;
            _bodies.Add(StaffEntityController.Create(parent, 90000 + i, start, _root)!);
        }
        // Defenders ring the fire; attackers stand in two wings within their search range of them.
        var spots = new List<(bool Hero, Vector3 At)>();
        for (var i = 0; i < Defenders; i++)
        {
            var angle = MathF.Tau * i / Defenders;
            spots.Add((true, new Vector3(MathF.Cos(angle) * 4f, 0f, MathF.Sin(angle) * 4f)));
        }
        for (var i = 0; i < Attackers; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            spots.Add((false, new Vector3(side * (7f + i / 2 % 2 * 1.5f), 0f, -7f + i / 4 * 3.5f)));
        }
        _battle = new BenchBattle(_host, spots, stepsHost: false);
        foreach (var body in _bodies) _last.Add(body.Transform.Position);
        for (var i = 0; i < _listeners.Length; i++)
        {
            _listeners[i] = _ => _heard++;
            CameraManager.Instance.RegisterListener(0.01f * i, _listeners[i]);
        }
        for (var i = 0; i < 120; i++) FloorFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_battle != null)
        {
            if (_walked < _bodies.Count) throw new InvalidOperationException($"The survivors did not walk: {_walked:0.0} units between them.");
            Console.WriteLine($"// {_bodies.Count} survivors walked {_walked:0} units, {_trips} trips");
            _battle.Finish();
        }
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Step(Frame);

    // Bodies that arrive set off for another building's door, so all forty keep walking.
    [Benchmark]
    public void FloorFrame()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.IsMoving) continue;
            body.StopMove();
            body.MoveToBuildingDoor(_doors[(i + ++_trips) % _doors.Count]);
        }
        _host.Step(Frame);
        _battle!.Frame();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var at = _bodies[i].Transform.Position;
            _walked += Vector3.Distance(at, _last[i]);
            _last[i] = at;
        }
    }

    [Benchmark]
    public void ZoomNotificationToAHundredListeners()
    {
        _zoomOut = !_zoomOut;
        CameraManager.Instance.Zoom(_zoomOut ? 0.9f : 0.1f, 0f);
        _host.Step(Frame);
    }
}

/// <summary>The ground floor's scene with its buildings and bubbles, on a host already made.</summary>
internal static class BenchFloor
{
    public static OperationSceneEntityController Build()
    {
        MainLoop.Initialize();
        AssetRegistry.RegisterTemplatesIn(typeof(BubbleManager).Assembly);
        UIRootManager.Instance.Init();
        CameraManager.Instance.Init(UIRootManager.Instance.UICamera);
        CameraManager.Instance.Unlock();
        BuildingManager.Instance.OnInit();
        BuildingManager.Instance.OnPostInit();
        OperationManager.Instance.LastOperationScenarioId = 101;
        var root = OperationSceneEntityController.Bind(OperationFloorScene.Build(101));
        root.Init();
        root.InitBubble();
        return root;
    }
}
