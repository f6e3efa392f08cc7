using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Engine;
using Game.CaveSweepBattle.TD;

namespace Game.Bench;

/// <summary>
/// The cave arena under a full crowd. Targets: 120 living enemies chasing the squad round the rock pillars, each
/// setting its destination every frame, under 5 ms a frame headless (against the same frame with the crowd parked);
/// a path request from a birth area to the squad under 20 µs on average (against the nearest-ground lookup every
/// request starts with).
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class CaveSweepBenchmarks
{
    public const int CrowdLimit = 120;

    private HeadlessHost _host = null!;
    private CaveSweepBattleTDSceneController _arena = null!;
    private readonly List<SceneObject> _crowd = [];
    private readonly NavPath _path = new();
    private Transform _squad = null!;
    private bool _crowdOn;
    private int _request;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        CaveSweepBattleTemplates.Register([]);
        _arena = CaveSweepBattleTemplates.BuildArena(30000);
        _squad = _arena.BattleSquadController()!.Transform;
        var random = new Random(120);
        for (var i = 0; i < CrowdLimit; i++)
        {
            var enemy = new SceneObject("Enemy_" + i);
            enemy.Transform.SetParent(_arena.EnemyRoot, keepWorldPlacement: false);
            enemy.Transform.Position = new Vector3(random.NextSingle() * 34 - 17, 0, random.NextSingle() * 8 + 9);
            var agent = enemy.AddComponent<NavAgent>();
            agent.Speed = 3f;
            var chaser = enemy.AddComponent<Chaser>();
            chaser.Target = _squad;
            chaser.Agent = agent;
            _crowd.Add(enemy);
        }
        _host.RunFrames(3);
        SetCrowd(false);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void SetCrowd(bool on)
    {
        if (_crowdOn == on) return;
        _crowdOn = on;
        foreach (var enemy in _crowd) enemy.SetActive(on);
    }

    // The squad walks a slow circle so every path changes from frame to frame.
    private void MoveSquad()
    {
        var t = ++_frame * 0.02f;
        _squad.Position = new Vector3(MathF.Cos(t) * 6, 0, MathF.Sin(t) * 6 - 4);
    }

    [BenchmarkCategory("Frame"), Benchmark(Baseline = true)]
    public void FrameWithTheCrowdParked()
    {
        SetCrowd(false);
        MoveSquad();
        _host.Step();
    }

    [BenchmarkCategory("Frame"), Benchmark]
    public void FrameWithOneHundredTwentyChasers()
    {
        SetCrowd(true);
        MoveSquad();
        _host.Step();
    }

    private Vector3 NextBirth()
    {
        _request = (_request + 1) % 16;
        return new Vector3(-16 + _request * 2, 0, 16);
    }

    [BenchmarkCategory("Path"), Benchmark(Baseline = true)]
    public bool GroundLookup() => NavMesh.SamplePosition(NextBirth(), 1f, NavAreas.AllAreas, out _);

    [BenchmarkCategory("Path"), Benchmark]
    public bool PathFromABirthAreaToTheSquad() => NavMesh.CalculatePath(NextBirth(), new Vector3(0, 0, -6), NavAreas.AllAreas, _path);

    private sealed class Chaser : Behaviour
    {
        public Transform? Target;
        public NavAgent? Agent;

        protected override void Update()
        {
            if (Target != null) Agent?.SetDestination(Target.Position);
        }
    }
}
