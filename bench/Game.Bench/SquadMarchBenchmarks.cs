using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Engine;
using Game.Common;
using Game.GrowthBattle.TD;

namespace Game.Bench;

/// <summary>
/// Ten minutes of the endless map under a marching squad, played once: the player holds the joystick on a slow zigzag
/// four seconds in five and lets go for the fifth, so the squad walks at its hero's pace, gathers on its hero while the
/// stick is free, crosses a chunk every so often, and the map moves its chunks and its walkable surface each time.
/// Goals: no Gen2 collection in the ten minutes, and a frame that crosses a chunk at most 0.3 ms above a like frame: the
/// walking frames of the second before it (stick held, no refresh), not the mix of walking and fighting of the whole
/// march. It prints both and fails when the squad never crossed a chunk or a Gen2 collection ran. The game's clock
/// runs on the frames, so its "now" moves the same ten minutes, not the few seconds the headless frames take.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Once))]
public class SquadMarchBenchmarks : SquadBenchBase
{
    private const int Frames = 10 * 60 * 60;
    private const int Window = 60;

    /// <summary>One run of the ten minutes, in this process: the march is long enough to be its own average.</summary>
    private sealed class Once : ManualConfig
    {
        public Once() => AddJob(Job.Dry.WithStrategy(RunStrategy.Monitoring).WithToolchain(InProcessEmitToolchain.Instance).WithId("Once"));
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
            _host.Step();
            t = Stopwatch.GetTimestamp() - t;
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
                          $"({crossingMs - likeMs:+0.000;-0.000} ms; {medianMs:+0.000;-0.000} ms at the median of the {paired.Count} pairs) and {otherMs:0.000} ms for every other frame");
        if (Math.Abs(gameMinutes - 10) > 0.01) throw new InvalidOperationException($"The game's clock moved {gameMinutes:0.00} minutes, not ten.");
        if (likeFrames == 0) throw new InvalidOperationException("No walking frame came before a crossing.");
        if (crossings == 0) throw new InvalidOperationException("The squad never crossed a chunk.");
        if (gen2Runs > 0) throw new InvalidOperationException($"{gen2Runs} Gen2 collections ran during the march.");
    }
}
