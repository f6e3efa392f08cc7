using System.Diagnostics;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game.Battle.Model;
using Game.GrowthBattle.TD;

namespace Game.Bench;

/// <summary>
/// Ten minutes of a star challenge squad battle, played once: the squad is steered across the endless map as a player
/// drags the stick, so it crosses a chunk every 20 s or so; its 5 real heroes fight the waves of real enemies that chase
/// it, and a fresh wave of 40 comes whenever fewer than 80 are left. Goals: no Gen2 collection in the ten minutes, and a
/// frame that crosses a chunk (map refresh and walkable surface) under 0.5 ms above an ordinary battle frame. It prints
/// both and fails when the squad never crossed a chunk, no enemy fell, or a Gen2 collection ran.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class SquadMarchBenchmarks : StarChallengeBenchBase
{
    private const int Frames = 10 * 60 * 60;

    [Benchmark]
    public void TenMinutesOfSquadBattle()
    {
        var squad = _scene.BattleSquadController()!;
        var map = ((GrowthBattleInfiniteMapTDSceneController)_scene).GetInfiniteMapBootstrapEntityController()!;
        var start = squad.Transform.Position;
        var gen2 = GC.CollectionCount(2);
        var cell = map.CurrentCenterCell;
        long crossingTicks = 0, otherTicks = 0;
        int crossings = 0, waves = 0, spawned = _director.BattleEnemyUnits.Count, fallen = 0;
        var before = _director.BattleEnemyUnits.Count;
        for (var f = 0; f < Frames; f++)
        {
            // A slow sweep of the stick: mostly onwards, veering left and right.
            var a = MathF.Sin(f / 600f) * 0.6f;
            squad.OnDragDirection(new Vector2(MathF.Cos(a), MathF.Sin(a)));
            var t = Stopwatch.GetTimestamp();
            _host.Step();
            t = Stopwatch.GetTimestamp() - t;
            var now = _director.BattleEnemyUnits.Count;
            if (now < before) fallen += before - now;
            if (map.CurrentCenterCell != cell)
            {
                cell = map.CurrentCenterCell;
                crossings++;
                crossingTicks += t;
            }
            else otherTicks += t;
            if (now < 80)
            {
                _director.CreateStageEnemies(_wave, new BattleLevelEnemyModel.AdjustmentValues(1, 1));
                waves++;
                spawned += _wave.Count;
            }
            before = _director.BattleEnemyUnits.Count;
        }
        var gen2Runs = GC.CollectionCount(2) - gen2;
        var walked = Vector3.Distance(start, squad.Transform.Position);
        var crossingMs = crossings == 0 ? 0 : crossingTicks * 1000.0 / Stopwatch.Frequency / crossings;
        var otherMs = otherTicks * 1000.0 / Stopwatch.Frequency / Math.Max(1, Frames - crossings);
        Console.WriteLine($"// {Frames} frames: squad {walked:0} from its start, {crossings} chunk crossings, {waves} waves, {fallen} enemies fell, " +
                          $"{gen2Runs} Gen2 collections; a crossing frame {crossingMs:0.000} ms against {otherMs:0.000} ms ({crossingMs / Math.Max(otherMs, 1e-9):0.00}x, " +
                          $"{crossingMs - otherMs:0.000} ms more)");
        if (crossings == 0) throw new InvalidOperationException("The squad never crossed a chunk.");
        if (fallen == 0) throw new InvalidOperationException("No enemy fell in ten minutes of battle.");
        if (gen2Runs > 0) throw new InvalidOperationException($"{gen2Runs} Gen2 collections ran during the battle.");
    }
}
