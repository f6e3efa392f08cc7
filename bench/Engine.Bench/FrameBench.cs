using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>One whole host frame with 10,000 objects that each update, against a host frame with nothing in it.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    public const int ObjectCount = 10_000;

    private HeadlessHost _host = null!;

    // Each benchmark runs in a process of its own, so each gets its own host.
    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty()
    {
        _host = new HeadlessHost();
        _host.RunFrames(3);
    }

    [GlobalSetup(Target = nameof(TenThousandUpdatingObjects))]
    public void SetupObjects()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < ObjectCount; i++)
            new SceneObject("Drifter " + i).AddComponent<Drifter>();
        _host.RunFrames(3); // awake, enable and start are behind us: steady state
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host.Step();

    [Benchmark]
    public void TenThousandUpdatingObjects() => _host.Step();

    private sealed class Drifter : Behaviour
    {
        protected override void Update()
        {
            var p = Transform.LocalPosition;
            p.X += Time.DeltaTime;
            Transform.LocalPosition = p;
        }
    }
}
