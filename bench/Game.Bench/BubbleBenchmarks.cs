/*
 * Times the frame work of follow bubbles and spline arrows and the cost of a keyed pool, each
 * beside a plain loop doing the least work it needs. Setup builds one headless world, and the
 * benchmarks then call its objects directly instead of stepping the host, so nothing else in a
 * frame is counted. The managers are shared singletons started in the order UI root, cameras,
 * bubbles, because the camera manager takes the UI root's camera. The pool loops put back what
 * they take, while the arrow offset goes on growing from call to call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.Pool;
using Game.Common.TD;
using Splines;

namespace Game.Bench;

/// <summary>
/// Per-frame cost of the world-anchored layer. Targets: 200 follow bubbles under a still camera within 0.5 ms a frame
/// with no scale writes; 4 flow lines of 200 arrows within 0.5 ms a frame; a pool Get and Put over 20 keys within 2 µs.
/// Each baseline is the work nothing can skip: projecting the 200 points, evaluating the 800 spline points, and a
/// dictionary lookup with a list add and remove per key.
/// </summary>
[MemoryDiagnoser]
public class BubbleBenchmarks
{
    private const int Bubbles = 200;
    private const int Lines = 4;
    private const int Keys = 20;

    private HeadlessHost _host = null!;
    private readonly List<EnemyBirthBubbleViewController> _bubbles = [];
    private readonly List<Transform> _targets = [];
    private readonly List<SplineFlowLine> _lines = [];
    /// <summary>
    /// Built once, so that joining the key strings is not part of a measured Get and Put.
    /// </summary>
    private readonly string[] _keys = Enumerable.Range(0, Keys).Select(i => "Bench/Pool" + i).ToArray();
    private readonly Dictionary<string, List<SceneObject>> _plain = new();
    private Camera _camera = null!;
    private BenchPool _pool = null!;
    private float _offset;

    /// <summary>
    /// Adds no update of its own, so the pool bench times the pool's bookkeeping and not a
    /// component's work.
    /// </summary>
    private sealed class Parked : Behaviour
    {
    }

    private sealed class BenchPool : BaseTDPoolHelper<Parked>
    {
        protected override Parked Create(string subPoolKey) => new SceneObject(subPoolKey).AddComponent<Parked>();
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        AssetRegistry.RegisterTemplatesIn(typeof(BubbleManager).Assembly);
        UIRootManager.Instance.Init();
        CameraManager.Instance.Init(UIRootManager.Instance.UICamera);
        BubbleManager.Instance.OnInit();
        _camera = CameraManager.Instance.ScenarioCamera!;
        for (var i = 0; i < Bubbles; i++)
        {
            var target = new SceneObject("Target" + i).Transform;
            // A grid of 20 columns by 10 rows, one unit apart: i = 37 gives x = 17 - 10 = 7 and z
            // = 1.
            target.Position = new Vector3(i % 20 - 10, 0, i / 20);
            _targets.Add(target);
            var bubble = BubbleManager.Instance.ShowEnemyBirthBubble(target);
            bubble.IsActive = true;
            _bubbles.Add(bubble);
        }
        for (var l = 0; l < Lines; l++)
        {
            var obj = new SceneObject("Line" + l);
            var container = obj.AddComponent<SplineContainer>();
            // Eleven knots 20 apart in X, with Z swinging between 0 and 10 or 20, so the curve
            // keeps bending and its tangent changes along the way.
            container.Splines.Add(new Spline([new Vector3(0, 0, 0), new Vector3(20, 0, 10), new Vector3(40, 0, 0), new Vector3(60, 0, 20), new Vector3(80, 0, 0), new Vector3(100, 0, 10), new Vector3(120, 0, 0), new Vector3(140, 0, 20), new Vector3(160, 0, 0), new Vector3(180, 0, 10), new Vector3(200, 0, 0)]));
            var line = obj.AddComponent<SplineFlowLine>();
            line.splineContainer = container;
            line.root = obj.Transform;
            line.spacing = 0.5f;
            line.arrowTemplate = new SceneObject("Arrow");
            line.Show();
            _lines.Add(line);
        }
        _pool = new BenchPool();
        foreach (var key in _keys)
        {
            // Runs one Get and Put per key before measuring, so the first creation of each key's
            // object falls in the set-up.
            _pool.Put(key, _pool.Get(key));
            _plain[key] = [new SceneObject(key)];
        }
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public float ProjectPoints()
    {
        var sum = 0f;
        foreach (var t in _targets) sum += _camera.WorldToScreenPoint(t.Position + Vector3.UnitY).X;
        return sum;
    }

    [Benchmark]
    public void FollowBubblesStillCamera()
    {
        // Neither the targets nor the camera move between calls, which is what makes this the
        // still-camera case.
        foreach (var b in _bubbles) b.OnLateUpdate();
    }

    [Benchmark]
    public float EvaluateSplinePoints()
    {
        var sum = 0f;
        // Steps from 0 up to but not including 1: with 200 arrows the last point is 199 / 200 =
        // 0.995. The sum is returned so the evaluations cannot be dropped as unused.
        foreach (var line in _lines)
            for (var i = 0; i < line.Arrows.Count; i++)
                sum += line.EvalPosWorld(i / (float)line.Arrows.Count).X + line.EvalTangentWorld(i / (float)line.Arrows.Count).X;
        return sum;
    }

    [Benchmark]
    public void FlowLines()
    {
        // Moves on with each call, so the arrows need new places every time; one offset serves all
        // the lines.
        _offset += 0.033f;
        foreach (var line in _lines) line.UpdateArrows(_offset);
    }

    [Benchmark]
    public int PlainPoolGetPut()
    {
        var n = 0;
        foreach (var key in _keys)
        {
            var list = _plain[key];
            var obj = list[0];
            list.RemoveAt(0);
            // Each list holds one object, so it is empty for a moment and back to one here; the
            // total returned is 20.
            list.Add(obj);
            n += list.Count;
        }
        return n;
    }

    [Benchmark]
    public int PoolGetPut()
    {
        var n = 0;
        foreach (var key in _keys)
        {
            var parked = _pool.Get(key);
            _pool.Put(key, parked);
            n++;
        }
        return n;
    }
}
