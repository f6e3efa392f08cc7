using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// The headless part of drawing a frame: one camera gathering, culling and placing 1,000 primitives
/// (about half of them out of view), still or all moving, against a frame with no primitives.
/// </summary>
[MemoryDiagnoser]
public class SceneCullingBench
{
    public const int ShapeCount = 1_000;

    private HeadlessHost _host = null!;
    private Camera _camera = null!;
    private readonly RenderList _list = new();
    private readonly List<Transform> _moving = new();
    private float _phase;

    [GlobalSetup(Targets = [nameof(EmptyFrame)])]
    public void SetupEmpty() => Setup(0);

    [GlobalSetup(Targets = [nameof(ThousandStillPrimitives), nameof(ThousandMovingPrimitives)])]
    public void SetupShapes() => Setup(ShapeCount);

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public int EmptyFrame() => Frame();

    [Benchmark]
    public int ThousandStillPrimitives() => Frame();

    [Benchmark]
    public int ThousandMovingPrimitives()
    {
        _phase += 0.01f;
        var lift = new Vector3(0, MathF.Sin(_phase) * 0.01f, 0);
        for (var i = 0; i < _moving.Count; i++) _moving[i].LocalPosition += lift;
        return Frame();
    }

    private int Frame()
    {
        _host.Step();
        _list.Build(_camera);
        return _list.Opaque.Length;
    }

    private void Setup(int shapes)
    {
        _host = new HeadlessHost();
        var cam = new SceneObject("camera");
        cam.Transform.Position = new Vector3(0, 30, -30);
        cam.Transform.EulerAngles = new Vector3(45, 0, 0);
        _camera = cam.AddComponent<Camera>();

        // A grid twice as wide as the view, so culling rejects about half.
        var side = (int)MathF.Ceiling(MathF.Sqrt(shapes));
        var kinds = Enum.GetValues<PrimitiveShape>();
        for (var i = 0; i < shapes; i++)
        {
            var at = new Vector3((i % side - side / 2) * 3f, 0, (i / side) * 1.5f);
            var r = PrimitiveRenderer.Create(kinds[i % kinds.Length], Color.Grey, at, Vector3.One);
            _moving.Add(r.Transform);
        }
        _host.RunFrames(3);
    }
}
