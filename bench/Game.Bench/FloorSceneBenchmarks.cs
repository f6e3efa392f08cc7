using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Common.Business;
using Game.Operation._3d.Entity.Building.Base;
using Game.Operation._3d.Entity.Scenario;
using Game.Operation._3d.Entity.Staff;
using Game.Operation.Business;
using RuxaArt;
using RuxaUI;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The ground floor's scene frame. Targets: a frame of the floor with 40 survivors walking between doors and every
/// building showing its bubbles under 2 ms; one zoom notification to 100 listeners under 0.1 ms. The baseline is the
/// same headless frame with no floor scene.
/// </summary>
[MemoryDiagnoser]
public class FloorSceneBenchmarks
{
    private const double Frame = 1.0 / 60;
    private const int Walkers = 40;

    private HeadlessHost _host = null!;
    private OperationSceneEntityController _root = null!;
    private readonly List<StaffEntityController> _bodies = [];
    private readonly List<int> _doors = [];
    private readonly Action<bool>[] _listeners = new Action<bool>[100];
    private int _heard;
    private bool _zoomOut;
    private int _trips;

    [GlobalSetup]
    public void Setup()
    {
        StreamingAssetsReader.Initialize(Path.Combine(RepoRoot(), "Assets"));
        var loaded = new TaskCompletionSource();
        DicDataManager.Instance.Init(loaded.SetResult);
        loaded.Task.Wait(TimeSpan.FromSeconds(30));
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        MainLoop.Initialize();
        AssetRegistry.RegisterTemplatesIn(typeof(BubbleManager).Assembly);
        UIRootManager.Instance.Init();
        CameraManager.Instance.Init(UIRootManager.Instance.UICamera);
        CameraManager.Instance.Unlock();
        BuildingManager.Instance.OnInit();
        BuildingManager.Instance.OnPostInit();
        OperationManager.Instance.LastOperationScenarioId = 101;
        _root = OperationSceneEntityController.Bind(OperationFloorScene.Build(101));
        _root.Init();
        _root.InitBubble();
        foreach (var building in _root.BuildingControllers) _doors.Add(building.BuildingId);
        var parent = _root.Entity!.ScenarioEntity!.staffPanelEntity!.showTransform!;
        for (var i = 0; i < Walkers; i++)
        {
            var start = _root.GetTargetPosition(_doors[i % _doors.Count], StaffMoveTarget.Door, 0).StopPos;
            _bodies.Add(StaffEntityController.Create(parent, 90000 + i, start, _root)!);
        }
        for (var i = 0; i < _listeners.Length; i++)
        {
            _listeners[i] = _ => _heard++;
            CameraManager.Instance.RegisterListener(0.01f * i, _listeners[i]);
        }
        for (var i = 0; i < 120; i++) FloorFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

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
    }

    [Benchmark]
    public void ZoomNotificationToAHundredListeners()
    {
        _zoomOut = !_zoomOut;
        CameraManager.Instance.Zoom(_zoomOut ? 0.9f : 0.1f, 0f);
        _host.Step(Frame);
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Game.slnx");
    }
}
