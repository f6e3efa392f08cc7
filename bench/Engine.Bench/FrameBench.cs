using BenchmarkDotNet.Attributes;
using Engine;

namespace Engine.Bench;

/// <summary>One engine frame with 10,000 objects that each update, against a frame with nothing in it.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    public const int ObjectCount = 10_000;
    private const double Frame = 1.0 / 60.0;

    private HeadlessHost _host = null!;
    private EngineLoop _empty = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        // The systems the engine runs every frame (input, UI pointer, layout) hang off these hooks.
        _host.Loop.EarlyUpdate += NoOp;
        _host.Loop.BeforeDraw += NoOp;
        _host.Loop.EndOfFrame += NoOp;
        for (var i = 0; i < ObjectCount; i++)
            new SceneObject("Drifter " + i).AddComponent<Drifter>();
        _host.RunFrames(3); // awake, enable and start are behind us: steady state

        _empty = new EngineLoop();
        _empty.EarlyUpdate += NoOp;
        _empty.BeforeDraw += NoOp;
        _empty.EndOfFrame += NoOp;
        for (var i = 0; i < 3; i++) _empty.RunFrame(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _empty.RunFrame(Frame, Draw);

    [Benchmark]
    public void TenThousandUpdatingObjects() => _host.Loop.RunFrame(Frame, Draw);

    private static void Draw() { }

    private static void NoOp() { }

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
