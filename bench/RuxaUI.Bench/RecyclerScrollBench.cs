/*
 * Drives a recycling list through its adapter in a headless host, one frame per benchmark call.
 * Setup builds the screen, lets it run a few frames and scrolls to the middle, so that scrolling
 * has room both ways. The adapter makes row objects on request and counts them, and binding only
 * rewrites the two texts of an existing row. Cleanup sets that count beside the rows still
 * present, which shows how far rows are reused.
 */
using System.Globalization;
using BenchmarkDotNet.Attributes;
using Engine;

namespace RuxaUI.Bench;

/// <summary>
/// A screen whose recycling list holds 100,000 rows: a frame where the list stands still (the
/// baseline) against a frame where it scrolls 37 units (rows leave, are recycled and bound again).
/// The difference is the list's work per scrolling frame; cleanup prints how many item views exist.
/// </summary>
[MemoryDiagnoser]
public class RecyclerScrollBench
{
    public const int Items = 100_000;

    private HeadlessHost _host = null!;
    private RecyclerView _list = null!;
    /// <summary>
    /// The sign is the scrolling direction and is kept between calls. Rows are 48 units high, so a
    /// step of 37 brings in a new row on roughly three frames out of four.
    /// </summary>
    private float _direction = 37f;

    private sealed class RowAdapter : RecyclerView.ViewAdapter
    {
        // Texts made up front, so the frames measure the list and not string building.
        private readonly string[] _names = Enumerable.Range(0, 64).Select(i => "Survivor " + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        private readonly string[] _numbers = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
        public int Created;

        public override int GetItemsCount() => Items;

        public override RecyclerItemView CreateItemView(int viewType)
        {
            Created++;
            var o = SceneObject.CreateUI("Row");
            var row = o.AddComponent<LinearLayout>();
            row.Orientation = LayoutOrientation.Horizontal;
            row.GravityVertical = VerticalGravity.Center;
            row.Padding = new LayoutRect(16, 16, 0, 0);
            var p = o.AddComponent<BaseLayoutParameter>();
            p.WidthMode = SizeMode.MatchParent;
            p.HeightMode = SizeMode.Intrinsic;
            p.IntrinsicHeight = 48;
            o.AddComponent<Image>().Color = UITheme.Panel;
            BenchScreen.Add<View>(o.Transform, "Icon", q => q.SetIntrinsicSize(32, 32)).AddComponent<Image>();
            var name = BenchScreen.Label(o.Transform, "", q => { q.WidthMode = SizeMode.Intrinsic; ((LinearLayoutParameter)q).LayoutWeight = 1; });
            var number = BenchScreen.Label(o.Transform, "");
            var view = o.AddComponent<RecyclerItemView>();
            // The two labels are kept with the row so that binding need not search the tree.
            // BindItem casts to this same tuple type, so both places must change together.
            view.Cache = (name, number);
            return view;
        }

        public override void BindItem(RecyclerItemView itemView, int position)
        {
            var (name, number) = ((Text, Text))itemView.Cache!;
            // The mask works as a remainder because there are 64 names, a power of two. Position
            // 50,000 gives 50,000 & 63 = 16, "Survivor 16", and its number is 50,000 % 1000 = 0.
            name.Value = _names[position & 63];
            number.Value = _numbers[position % 1000];
        }
    }

    private RowAdapter _adapter = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var root = BenchScreen.Column(BenchScreen.Canvas());
        BenchScreen.Add<View>(root.Transform, "TitleBar", p => { p.WidthMode = SizeMode.MatchParent; p.HeightMode = SizeMode.Intrinsic; p.IntrinsicHeight = 52; });
        _list = BenchScreen.Add<RecyclerScrollRect>(root.Transform, "List", p =>
        {
            p.WidthMode = SizeMode.MatchParent;
            p.HeightMode = SizeMode.Intrinsic;
            ((LinearLayoutParameter)p).LayoutWeight = 1;
        }).AddComponent<RecyclerView>();
        _list.LayoutManager = new LinearLayoutManager();
        _adapter = new RowAdapter();
        _list.Adapter = _adapter;
        _host.RunFrames(3);
        _list.ScrollToPosition(Items / 2);
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Inactive rows are counted too, and the count has to be taken before the host is
        // disposed.
        var alive = _list.Owner.GetComponentsInChildren<RecyclerItemView>(includeInactive: true).Count;
        Console.WriteLine($"// item views made: {_adapter.Created}, alive: {alive}, for {Items} items");
        _host.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void StillListFrame() => _host.Step();

    [Benchmark]
    public void ScrollingListFrame()
    {
        if (MathF.Abs(_list.ScrollRect.ScrollBy(_direction)) < 1f) _direction = -_direction; // turn at the ends
        _host.Step();
    }
}
