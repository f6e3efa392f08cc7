using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Battle.TD;
using Game.Buildings;
using Game.Common.Business;
using RuxaUI;
using RuxaUtils;

namespace Game.Bench;

/// <summary>
/// The ground floor's scene frame. Targets: a frame of the floor with 40 survivors walking between doors, every
/// building showing its bubbles and 30 battle units (10 defenders round the fire, 20 attackers from the edges) seeking
/// and fighting under 2 ms; one zoom notification to 100 listeners under 0.1 ms. The baseline is the same headless
/// frame with no floor scene.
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
    private readonly List<BaseBattleUnitEntityController> _units = [];
    private BenchDirector _director = null!;
    private readonly Action<bool>[] _listeners = new Action<bool>[100];
    private int _heard;
    private bool _zoomOut;
    private int _trips;

    [GlobalSetup]
    public void Setup()
    {
        BattleBenchWorld.LoadData();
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
        _director = new BenchDirector();
        for (var i = 0; i < Defenders; i++)
        {
            var angle = MathF.Tau * i / Defenders;
            _units.Add(_director.Spawn(i, hero: true, new Vector3(MathF.Cos(angle) * 4f, 0f, MathF.Sin(angle) * 4f)));
        }
        for (var i = 0; i < Attackers; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            _units.Add(_director.Spawn(Defenders + i, hero: false, new Vector3(side * 24f, 0f, -16f + i / 2 * 3.5f)));
        }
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
        _director.Dispose();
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
        foreach (var unit in _units)
        {
            unit.CalculateSkillCd();
            unit.MoveToRecentTarget();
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
