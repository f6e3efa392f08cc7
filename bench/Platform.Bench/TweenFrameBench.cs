using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Tweening;

namespace Platform.Bench;

/// <summary>One frame with 5,000 running tweens against the same frame with none; the target is under a millisecond per frame.</summary>
[MemoryDiagnoser]
public class TweenFrameBench
{
    private const int Count = 5000;
    private HeadlessHost? _host;

    private void MakeObjects(bool withTweens)
    {
        EngineLog.ConsoleEnabled = false;
        _host = new HeadlessHost();
        for (var i = 0; i < Count; i++)
        {
            var t = new SceneObject("o" + i).Transform;
            if (!withTweens) continue;
            // A mix of the common kinds: moves, scales with an overshooting ease, full turns.
            switch (i % 3)
            {
                case 0: t.MoveTo(new Vector3(i, 1, 0), 10f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.ScaleTo(2f, 3f).SetEase(Ease.OutBack).SetLoops(-1); break;
                default: t.RotateLocalTo(new Vector3(0, 0, 360), 2f, RotateMode.FullTurns).SetLoops(-1); break;
            }
        }
        _host.RunFrames(3);
    }

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => MakeObjects(withTweens: false);

    [GlobalSetup(Target = nameof(FrameWith5000Tweens))]
    public void SetupTweens() => MakeObjects(withTweens: true);

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _host!.Step(1.0 / 60);

    [Benchmark]
    public void FrameWith5000Tweens() => _host!.Step(1.0 / 60);
}
