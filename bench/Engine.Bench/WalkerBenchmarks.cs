using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// Walkers pacing to and fro across one floor, through each other, stepping aside as they meet. Goals: 1,000 walkers
/// under 1 ms a frame above the empty frame, about linear in walkers at the same crowding, and nothing allocated in steady walking.
/// The baseline is a host frame with nothing in it; each run checks that the walkers really walked.
/// </summary>
[MemoryDiagnoser]
public class WalkerBenchmarks
{
    // Square units of floor to a walker, as 100 walkers had: crowded enough that they step aside for each other.
    private const float GroundPerWalker = 13f;

    [Params(10, 100, 1000)]
    public int Walkers { get; set; }

    private HeadlessHost _host = null!;
    private readonly List<NavAgent> _agents = [];
    private readonly List<Vector3> _last = [];
    private double _walked;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        _host = new HeadlessHost();
        _host.RunFrames(3);
    }

    [GlobalSetup(Target = nameof(WalkingFrame))]
    public void Setup()
    {
        _host = new HeadlessHost();
        // The same ground for each walker at every count: the walkers start spread over the floor less a margin of 2.
        var side = MathF.Sqrt(Walkers * GroundPerWalker) + 4f;
        var floor = new SceneObject("floor");
        floor.Transform.Position = new Vector3(0, -0.1f, 0);
        floor.Transform.LocalScale = new Vector3(side, 0.2f, side);
        floor.AddComponent<NavSurface>().CellSize = 0.5f;
        var rng = new Random(5);
        for (var i = 0; i < Walkers; i++)
        {
            var obj = new SceneObject("walker " + i);
            obj.Transform.Position = new Vector3(((float)rng.NextDouble() - 0.5f) * (side - 4), 0, ((float)rng.NextDouble() - 0.5f) * (side - 4));
            var agent = obj.AddComponent<NavAgent>();
            agent.Speed = 3f;
            agent.AvoidancePriority = i % 50;
            _agents.Add(agent);
        }
        _host.RunFrames(3);
        foreach (var agent in _agents)
        {
            agent.SetDestination(agent.Transform.Position with { X = -agent.Transform.Position.X });
            _last.Add(agent.Transform.Position);
        }
        for (var i = 0; i < 120; i++) WalkingFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_agents.Count > 0)
        {
            if (_walked <= _agents.Count) throw new InvalidOperationException($"The walkers did not walk: {_walked:0.0} units between them.");
            Console.WriteLine($"// {Walkers} walkers walked {_walked:0} units");
        }
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Step(1 / 60.0);

    [Benchmark]
    public void WalkingFrame()
    {
        _host.Step(1 / 60.0);
        for (var i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            var at = agent.Transform.Position;
            _walked += Vector3.Distance(at, _last[i]);
            _last[i] = at;
            // Arrived: turn round and pace back.
            if (!agent.PathPending && agent.RemainingDistance <= 0.2f) agent.SetDestination(agent.Destination with { X = -agent.Destination.X });
        }
    }
}
