using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using Engine;
using Engine.Raylib;
using Game.BaseFloor.Developer;
using Game.BaseFloor.TD;
using Game.TownDefence;
using Game.TownDefence.Developer;

namespace Game.Bench;

/// <summary>
/// A floor below the ground at night in the game's own window, every building standing, the campfire lit and nothing
/// else moving but its flames: what a player leaving the game open costs. Every frame is drawn (a lighter graphics
/// setting would show every other calm frame again). The baseline is the same window with an empty scene, drawn each
/// frame too. Needs a display (xvfb-run on a machine without one); run it in a process of its own (the game's managers
/// live for the process).
/// </summary>
[Config(typeof(WindowBenchConfig))]
public class IdleFloorWindowBenchmarks
{
    private string _root = null!;
    private RaylibHost _host = null!;

    [GlobalSetup(Target = nameof(EmptyWindowFrame))]
    public void SetupEmpty()
    {
        (_root, _host) = WindowBench.Open("bench-idle-empty", "EmptyWindowBench", static _ => { });
        RenderSettings.RestCalmFrames = false;
        for (var i = 0; i < 180; i++) _host.RunFrame();
    }

    [GlobalSetup(Target = nameof(IdleFloorFrame))]
    public void Setup()
    {
        Environment.SetEnvironmentVariable("FLOOR_VIEW", "202");
        Environment.SetEnvironmentVariable("FLOOR_VIEW_TIME", "night");
        (_root, _host) = WindowBench.Open("bench-idle-floor", "IdleFloorBench", FloorViewScene.Build);
        RenderSettings.RestCalmFrames = false;
        WindowBench.RunUntil(_host, () => SceneObject.FindFirst<OperationSceneEntityController>() != null, "the floor");
        for (var i = 0; i < 180; i++) _host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => WindowBench.Close(_host, _root);

    [Benchmark(Baseline = true)]
    public void EmptyWindowFrame() => _host.RunFrame();

    [Benchmark]
    public void IdleFloorFrame() => _host.RunFrame();
}

/// <summary>
/// The ground floor's night attack in the game's own window with 200 figures on the floor: the first wave walking in,
/// and 200 survivors walking between doors, each with its shadow, in the fire's light. Baseline and display as above.
/// </summary>
[Config(typeof(WindowBenchConfig))]
public class NightAttackWindowBenchmarks
{
    private const int Walkers = 200;

    private string _root = null!;
    private RaylibHost _host = null!;
    private readonly List<StaffEntityController> _bodies = [];
    private readonly List<int> _doors = [];
    private int _trips;

    [GlobalSetup(Target = nameof(NightAttackFrame))]
    public void Setup()
    {
        (_root, _host) = WindowBench.Open("bench-night-attack", "NightAttackBench", TownDefenceNightScene.Build);
        WindowBench.RunUntil(_host, () => TownDefenceManager.Instance.CurrentScenarioIsBattling(101), "the night attack");
        var floor = SceneObject.FindFirst<OperationSceneEntityController>() ?? throw new InvalidOperationException("No ground floor in the scene");
        foreach (var building in floor.BuildingControllers) _doors.Add(building.BuildingId);
        var parent = floor.Entity!.ScenarioEntity!.staffPanelEntity!.showTransform!;
        for (var i = 0; i < Walkers; i++)
        {
            var start = floor.GetTargetPosition(_doors[i % _doors.Count], StaffMoveTarget.Door, 0).StopPos;
            _bodies.Add(StaffEntityController.Create(parent, 91000 + i, start, floor)!);
        }
        for (var i = 0; i < 120; i++) NightAttackFrame();
    }

    [GlobalCleanup(Target = nameof(NightAttackFrame))]
    public void Cleanup() => WindowBench.Close(_host, _root);

    [Benchmark(Baseline = true)]
    public void SixtiethOfASecond() => BenchRoot.WaitOut(WindowBench.Budget);

    // Bodies that arrive set off for another building's door, so all of them keep walking.
    [Benchmark]
    public void NightAttackFrame()
    {
        NightWindowBenchmarks.KeepWalking(_bodies, _doors, ref _trips);
        _host.RunFrame();
    }
}

internal sealed class WindowBenchConfig : ManualConfig
{
    public WindowBenchConfig() => AddColumn(StatisticColumn.Median, StatisticColumn.P95, new Percentile99Column());
}

/// <summary>A window host on a scene of the game, with no frame cap, for the window benches.</summary>
internal static class WindowBench
{
    public static readonly TimeSpan Budget = TimeSpan.FromSeconds(1.0 / 60);

    public static (string Root, RaylibHost Host) Open(string name, string scene, Action<Scene> build)
    {
        var root = BenchRoot.Fresh(name);
        var host = new RaylibHost(new HostOptions
        {
            DataRoot = root,
            AssetsRoot = Path.Combine(BattleBenchWorld.RepoRoot(), "Assets"),
            ScreenWidth = DesktopOptions.PhoneWidth,
            ScreenHeight = DesktopOptions.PhoneHeight,
        });
        SynchronizationContext.SetSynchronizationContext(host.Loop.Context);
        // The graphics quality in force on this renderer, as the desktop game starts with it.
        Game.App.GraphicsChoice.Apply();
        Scenes.Register(scene, build);
        Scenes.LoadAsync(scene);
        // The frame's own cost, not the wait for the next sixtieth.
        Application.TargetFrameRate = 0;
        return (root, host);
    }

    public static void RunUntil(RaylibHost host, Func<bool> done, string what)
    {
        var deadline = Stopwatch.StartNew();
        while (!done())
        {
            if (!host.RunFrame() || deadline.Elapsed > TimeSpan.FromMinutes(2)) throw new InvalidOperationException("The window never reached " + what);
        }
    }

    public static void Close(RaylibHost host, string root)
    {
        host.Dispose();
        BenchRoot.Clear(root);
    }
}
