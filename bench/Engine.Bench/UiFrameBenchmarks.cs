using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// The UI's per-frame work without a window, for 1,000 images and 200 texts on two canvases (one
/// list behind a mask, one faded group), against an empty frame: the frame itself with the pointer
/// held and moving, the "is the pointer over UI" hit test, and the walk the renderer does (the draw
/// list, every image's triangles, every text's cached layout, one text changing each frame).
/// </summary>
/// <remarks>
/// A short-job run on a shared 15-core machine: empty frame 80 ns, UI frame 122 us (ratio about
/// 1,500; under 1 % of a 60 fps frame), the draw walk alone 83 us; the UI frame allocates nothing
/// beyond the empty frame's 64 bytes. A windowed draw of the same counts under Xvfb with software GL:
/// the renderer's own call took about 3 ms a frame and whole frames about 13 ms against 5 to 9 ms for
/// an empty window (a stopwatch around the draw call over 300 frames; too noisy for a ratio here).
/// </remarks>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private readonly UIRenderList _list = new();
    private readonly UIMesh _mesh = new();
    private Text _counter = null!;
    private int _frame;

    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetupEmpty() => _host = new HeadlessHost();

    [GlobalSetup(Targets = [nameof(UiFrame), nameof(DrawWalk)])]
    public void SetupUi()
    {
        _host = new HeadlessHost();
        var rnd = new Random(1);
        var back = SceneObject.CreateUI("Back").AddComponent<Canvas>();
        var front = SceneObject.CreateUI("Front").AddComponent<Canvas>();
        front.SortingOrder = 10;

        var list = Rect(back.Transform, 20, 100, 500, 700);
        list.Owner.AddComponent<RectMask>();
        list.Owner.AddComponent<Image>();
        var faded = Rect(front.Transform, 0, 0, 540, 960);
        faded.Owner.AddComponent<CanvasGroup>().Alpha = 0.8f;

        for (var i = 0; i < 1000; i++)
        {
            var parent = i % 2 == 0 ? list : faded;
            var img = Rect(parent, rnd.Next(0, 480), rnd.Next(0, 900), 48, 48).Owner.AddComponent<Image>();
            img.Color = Color.FromBytes((byte)rnd.Next(256), (byte)rnd.Next(256), (byte)rnd.Next(256));
            if (i % 10 == 0)
            {
                img.FillMethod = FillMethod.Radial;
                img.FillAmount = 0.6f;
            }
        }
        for (var i = 0; i < 200; i++)
        {
            var parent = i % 2 == 0 ? list : faded;
            var t = Rect(parent, rnd.Next(0, 400), rnd.Next(0, 900), 140, 40).Owner.AddComponent<Text>();
            t.Value = $"Survivor {i} <b>ready</b> <color=#4CC27A>+{i}</color>";
            t.Overflow = TextOverflow.Ellipsis;
        }
        _counter = Rect(front.Transform, 10, 10, 200, 30).Owner.AddComponent<Text>();
        _host.PointerPress(270, 480);
        _host.Step();
        Walk();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void EmptyFrame()
    {
        _host.PointerMove(270 + (_frame++ & 7), 480);
        _host.Step();
    }

    [Benchmark]
    public bool UiFrame()
    {
        _host.PointerMove(270 + (_frame++ & 7), 480);
        _counter.Value = NumberTexts[_frame & 63];
        _host.Step();
        var over = UIPointer.IsOverUI;
        Walk();
        return over;
    }

    [Benchmark]
    public int DrawWalk() => Walk();

    private int Walk()
    {
        _list.Build();
        var n = 0;
        foreach (var it in _list.Items)
        {
            if (it.Graphic is Image image)
            {
                image.PopulateMesh(_mesh, it.Alpha);
                n += _mesh.IndexCount;
            }
            else if (it.Graphic is Text text)
            {
                n += text.Layout.Glyphs.Count;
            }
        }
        return n;
    }

    private static readonly string[] NumberTexts = Enumerable.Range(0, 64).Select(i => (1000 + i * 37).ToString()).ToArray();

    private static RectTransform Rect(Transform parent, float x, float y, float w, float h)
    {
        var rt = SceneObject.CreateUI("R", parent).RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }
}
