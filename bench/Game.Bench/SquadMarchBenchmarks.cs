using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Engine;
using Engine.Raylib;
using Game.Common;
using Game.SquadBattle.TD;
using Rl = Raylib_cs.Raylib;

namespace Game.Bench;

/// <summary>
/// Ten minutes of the endless map under a marching squad, played once and drawn in a window as the game draws it (the
/// scene under the squad's battle camera, then the UI), every frame: the player holds the joystick on a slow zigzag
/// four seconds in five and lets go for the fifth, so the squad walks at its hero's pace, gathers on its hero while the
/// stick is free, crosses a chunk every so often, and the map moves its chunks and its walkable surface each time.
/// Goals: no Gen2 collection in the ten minutes, and a frame that crosses a chunk at most 0.3 ms above a like frame: the
/// walking frames of the second before it (stick held, no refresh), not the mix of walking and fighting of the whole
/// march. It prints both and fails when the squad never crossed a chunk or a Gen2 collection ran. The game's clock
/// runs on the frames, so its "now" moves the same ten minutes, not the seconds the frames take. Each frame's time is its
/// update and its drawing; the window has no frame cap. Needs a display (xvfb-run on a machine without one).
/// </summary>
/// <remarks>
/// One run at load 58, drawn under llvmpipe: 10.0 game minutes in 461 s, 12.8 ms a frame (the scene about 900 shapes in
/// 11-13 draw calls); 35 crossings, each 0.88 ms above its like frames at the median of the pairs (15.2 ms against
/// 12.1 ms on the mean); no Gen2 collection.
/// </remarks>
[MemoryDiagnoser]
[Config(typeof(Once))]
public class SquadMarchBenchmarks : SquadBenchBase
{
    private const int Frames = 10 * 60 * 60;
    private const int Window = 60;

    /// <summary>
    /// One run of the ten minutes, in this process: the march is long enough to be its own average, and its 36,000
    /// frames warm the code long before its end (the set-up has run about 1,500 more). Drawn, it takes minutes, past the
    /// in-process run's usual limit.
    /// </summary>
    private sealed class Once : ManualConfig
    {
        public Once() => AddJob(Job.Dry.WithStrategy(RunStrategy.Monitoring).WithWarmupCount(0)
            .WithToolchain(new InProcessEmitToolchain(TimeSpan.FromMinutes(40), logOutput: true)).WithId("Once"));
    }

    private static readonly Raylib_cs.Color Background = new(0x1B, 0x24, 0x30, 0xFF);
    // The window's renderers, made with it and gone before it closes.
    private SceneRenderer _sceneRenderer = null!;
    private UiRenderer _uiRenderer = null!;

    public override void Setup()
    {
        if (DisplayCheck.WhyNoDisplay() is { } why) throw new InvalidOperationException("The march is drawn in a window: " + why);
        base.Setup();
        // The battle's own view: a sun, and the main camera with its brain following the squad's battle camera.
        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -35f, 0f);
        sun.AddComponent<Light>();
        var cameraObject = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 600f;
        cameraObject.AddComponent<CameraBrain>();
        _scene.OpenCamera();
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(_host.Options.ScreenWidth, _host.Options.ScreenHeight, "squad march bench");
        Rl.SetTargetFPS(0);
        _sceneRenderer = new SceneRenderer();
        _uiRenderer = new UiRenderer();
        for (var i = 0; i < 60; i++) Frame();
        if (_sceneRenderer.LastFrame.DrawCalls == 0) throw new InvalidOperationException("The window drew nothing of the battle");
    }

    public override void Cleanup()
    {
        _uiRenderer.Dispose();
        _sceneRenderer.Dispose();
        Rl.CloseWindow();
        base.Cleanup();
    }

    private void Frame()
    {
        _host.Step();
        Rl.BeginDrawing();
        Rl.ClearBackground(Background);
        _sceneRenderer.Draw();
        _uiRenderer.Draw();
        Rl.EndDrawing();
    }

    [Benchmark]
    public void TenMinutesOfMarching()
    {
        var clock = new FrameClock(GameClock.Provider.GetUtcNow());
        var wallClock = GameClock.Provider;
        GameClock.Provider = clock;
        var gameStart = clock.GetUtcNow();
        var wall = Stopwatch.StartNew();
        var controller = _scene.BattleSquadController()!;
        var squad = controller.Transform;
        // The battle's director listens for far enemies; the listener turns the map's watch on.
        _map.SetOnTriggerListener(static (_, _) => { });
        var gen2 = GC.CollectionCount(2);
        var cell = _map.CurrentCenterCell;
        var surface = ((GrowthBattleInfiniteMapTDSceneController)_scene).infiniteMapScene!.GrowthBattleInfiniteMapBootstrapEntity!.NavMeshSurface!.Transform;
        long crossingTicks = 0, otherTicks = 0, likeTicks = 0;
        long drawCalls = 0;
        var crossings = 0;
        var likeFrames = 0;
        var walked = 0f;
        // The frames just before each crossing where the stick was held and the map did not refresh: the squad walks
        // and its heroes fight as in the crossing frame itself, so the difference is the crossing's own work.
        var recent = new long[Window];
        var recentCount = 0;
        // Each crossing against its own like frames: a pair measured a second apart, so the machine's load of the moment
        // weighs on both; their median says what a crossing adds.
        var paired = new List<double>();
        for (var f = 0; f < Frames; f++)
        {
            // Mostly onwards, veering left and right, through the joystick's handler as a held stick drives it; let go,
            // the stick sends the zero vector and the squad gathers on its hero, who stops to fight on the way.
            var a = MathF.Sin(f / 600f) * 0.6f;
            var held = f % 300 < 240;
            var before = squad.Position;
            var surfaceBefore = surface.Position;
            var t = Stopwatch.GetTimestamp();
            controller.OnDragDirection(held ? new Vector2(MathF.Cos(a), MathF.Sin(a)) : Vector2.Zero);
            clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultFrame));
            Frame();
            t = Stopwatch.GetTimestamp() - t;
            drawCalls += _sceneRenderer.LastFrame.DrawCalls;
            walked += Vector3.Distance(before with { Y = 0 }, squad.Position with { Y = 0 });
            if (_map.CurrentCenterCell != cell)
            {
                cell = _map.CurrentCenterCell;
                crossings++;
                crossingTicks += t;
                var n = Math.Min(recentCount, Window);
                long own = 0;
                for (var i = 0; i < n; i++) own += recent[i];
                likeTicks += own;
                likeFrames += n;
                if (n > 0) paired.Add((t - own / (double)n) * 1000.0 / Stopwatch.Frequency);
                recentCount = 0;
                continue;
            }
            otherTicks += t;
            if (held && surface.Position == surfaceBefore) recent[recentCount++ % Window] = t;
            else if (!held) recentCount = 0;
        }
        var gen2Runs = GC.CollectionCount(2) - gen2;
        var gameMinutes = (clock.GetUtcNow() - gameStart).TotalMinutes;
        GameClock.Provider = wallClock;
        var crossingMs = crossings == 0 ? 0 : crossingTicks * 1000.0 / Stopwatch.Frequency / crossings;
        var otherMs = otherTicks * 1000.0 / Stopwatch.Frequency / Math.Max(1, Frames - crossings);
        var likeMs = likeTicks * 1000.0 / Stopwatch.Frequency / Math.Max(1, likeFrames);
        paired.Sort();
        var medianMs = paired.Count == 0 ? 0 : paired[paired.Count / 2];
        Console.WriteLine($"// {Frames} frames, {gameMinutes:0.0} game minutes in {wall.Elapsed.TotalSeconds:0} s: squad walked {walked:0}, {crossings} chunk crossings, {gen2Runs} Gen2 collections; " +
                          $"a crossing frame {crossingMs:0.000} ms against {likeMs:0.000} ms for the {likeFrames} walking frames just before the crossings " +
                          $"({crossingMs - likeMs:+0.000;-0.000} ms; {medianMs:+0.000;-0.000} ms at the median of the {paired.Count} pairs) and {otherMs:0.000} ms for every other frame; " +
                          $"the scene in {drawCalls / (double)Frames:0} draw calls a frame");
        if (Math.Abs(gameMinutes - 10) > 0.01) throw new InvalidOperationException($"The game's clock moved {gameMinutes:0.00} minutes, not ten.");
        if (likeFrames == 0) throw new InvalidOperationException("No walking frame came before a crossing.");
        if (crossings == 0) throw new InvalidOperationException("The squad never crossed a chunk.");
        if (drawCalls == 0) throw new InvalidOperationException("The window drew nothing of the march.");
        if (gen2Runs > 0) throw new InvalidOperationException($"{gen2Runs} Gen2 collections ran during the march.");
    }
}
