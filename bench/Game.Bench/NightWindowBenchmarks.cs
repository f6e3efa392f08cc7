using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Engine;
using Engine.Raylib;
using Game.BaseFloor.TD;
using Game.TownDefence;
using Game.TownDefence.Developer;

namespace Game.Bench;

/// <summary>
/// The ground floor at night in the game's own window: the first wave walking in under the mist, the fire's light, the
/// attack tip, and forty survivors walking between doors, each frame updated and drawn by the window host with no frame
/// cap. Target: the 60-per-second budget, median and 99th percentile. The baseline is that sixtieth of a second, waited
/// out: a ratio below 1 meets the budget. Needs a display (xvfb-run on a machine without one).
/// </summary>
[Config(typeof(Config))]
public class NightWindowBenchmarks
{
    private const int Walkers = 40;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(1.0 / 60);

    private string _root = null!;
    private RaylibHost _host = null!;
    private readonly List<StaffEntityController> _bodies = [];
    private readonly List<int> _doors = [];
    private int _trips;

    private sealed class Config : ManualConfig
    {
        public Config() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, new Percentile99Column());
    }

    // The game's managers live for the process: a second window set up after the first would find the night already
    // fought and the floor gone. Only the frame needs the window; the baseline waits without one.
    [GlobalSetup(Target = nameof(NightFrame))]
    public void Setup()
    {
        _root = BenchRoot.Fresh("bench-night-window");
        _host = new RaylibHost(new HostOptions
        {
            DataRoot = _root,
            AssetsRoot = Path.Combine(BattleBenchWorld.RepoRoot(), "Assets"),
            ScreenWidth = DesktopOptions.PhoneWidth,
            ScreenHeight = DesktopOptions.PhoneHeight,
        });
        SynchronizationContext.SetSynchronizationContext(_host.Loop.Context);
        Scenes.Register("NightBench", TownDefenceNightScene.Build);
        Scenes.LoadAsync("NightBench");
        // The frame's own cost, not the wait for the next sixtieth.
        Application.TargetFrameRate = 0;
        RunUntil(() => TownDefenceManager.Instance.CurrentScenarioIsBattling(101), "the night attack");

        var floor = SceneObject.FindFirst<OperationSceneEntityController>() ?? throw new InvalidOperationException("No ground floor in the scene");
        foreach (var building in floor.BuildingControllers) _doors.Add(building.BuildingId);
        var parent = floor.Entity!.ScenarioEntity!.staffPanelEntity!.showTransform!;
        for (var i = 0; i < Walkers; i++)
        {
            var start = floor.GetTargetPosition(_doors[i % _doors.Count], StaffMoveTarget.Door, 0).StopPos;
            _bodies.Add(StaffEntityController.Create(parent, 90000 + i, start, floor)!);
        }
        for (var i = 0; i < 120; i++) NightFrame();
    }

    private void RunUntil(Func<bool> done, string what)
    {
        var deadline = Stopwatch.StartNew();
        while (!done())
        {
            if (!_host.RunFrame() || deadline.Elapsed > TimeSpan.FromMinutes(2)) throw new InvalidOperationException("The window never reached " + what);
        }
    }

    [GlobalCleanup(Target = nameof(NightFrame))]
    public void Cleanup()
    {
        _host.Dispose();
        BenchRoot.Clear(_root);
    }

    [Benchmark(Baseline = true)]
    public void SixtiethOfASecond()
    {
        BenchRoot.WaitOut(Budget);
    }

    /// <summary>Sends every body that has arrived on to another building's door, so they all keep walking.</summary>
    internal static void KeepWalking(List<StaffEntityController> bodies, List<int> doors, ref int trips)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsMoving) continue;
            body.StopMove();
            body.MoveToBuildingDoor(doors[(i + ++trips) % doors.Count]);
        }
    }

    // Bodies that arrive set off for another building's door, so all forty keep walking.
    [Benchmark]
    public void NightFrame()
    {
        KeepWalking(_bodies, _doors, ref _trips);
        _host.RunFrame();
    }
}
