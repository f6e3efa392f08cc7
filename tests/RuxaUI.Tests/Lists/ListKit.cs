using System.Numerics;
using Engine;
using RuxaUI.Tests.Layout;

namespace RuxaUI.Tests.Lists;

/// <summary>An item view that shows one number, for checking which data a recycled view is bound to.</summary>
internal sealed class NumberItemView : RecyclerItemView
{
    public Text Label = null!;
    public int Shown = int.MinValue;
    public int Binds;
}

/// <summary>An adapter over a list of numbers: rows of a fixed height (or of a height per number), built in code.</summary>
internal sealed class NumberAdapter : RecyclerView.ViewAdapter
{
    public readonly List<int> Data;
    public Func<int, float> RowHeight = _ => 50;
    public Func<int, int> TypeOf = _ => 0;
    public int Created;
    public int Binds;

    public NumberAdapter(IEnumerable<int> data) => Data = new List<int>(data);

    public static NumberAdapter Range(int count) => new(Enumerable.Range(0, count));

    public override int GetItemsCount() => Data.Count;

    public override int GetItemType(int position) => TypeOf(Data[position]);

    public override RecyclerItemView CreateItemView(int viewType)
    {
        Created++;
        var o = SceneObject.CreateUI("Row" + Created);
        o.AddComponent<LinearLayout>();
        var p = o.AddComponent<BaseLayoutParameter>();
        p.WidthMode = SizeMode.MatchParent;
        p.HeightMode = SizeMode.Intrinsic;
        o.AddComponent<Image>().Color = new Color(0.2f, 0.3f, 0.4f);
        var label = SceneObject.CreateUI("Label", o.Transform);
        var text = label.AddComponent<Text>();
        label.AddComponent<View>();
        var v = o.AddComponent<NumberItemView>();
        v.Label = text;
        return v;
    }

    public override void BindItem(RecyclerItemView itemView, int position)
    {
        Binds++;
        var v = (NumberItemView)itemView;
        v.Binds++;
        var n = Data[position];
        v.Shown = n;
        v.Label.Value = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        v.GetComponent<BaseLayoutParameter>()!.IntrinsicHeight = RowHeight(n);
    }
}

/// <summary>A list on a canvas: a root recycler of a fixed size at the canvas's top left, and the checks the tests share.</summary>
internal static class ListKit
{
    public static RecyclerView List(Canvas canvas, float w, float h, LayoutManager manager, RecyclerView.ViewAdapter adapter)
    {
        var root = LayoutKit.Root<RecyclerScrollRect>(canvas.Transform, w, h);
        var list = root.AddComponent<RecyclerView>();
        list.LayoutManager = manager;
        list.Adapter = adapter;
        return list;
    }

    /// <summary>The item views that show now, in adapter order.</summary>
    public static List<NumberItemView> Shown(RecyclerView list) =>
        list.Owner.GetComponentsInChildren<NumberItemView>().Where(v => v.AdapterPosition >= 0).OrderBy(v => v.AdapterPosition).ToList();

    /// <summary>Every item view made for the list, shown or pooled.</summary>
    public static int Alive(RecyclerView list) => list.Owner.GetComponentsInChildren<NumberItemView>(includeInactive: true).Count;

    /// <summary>Each shown view displays the number at its position, positions run without gaps, and (in a plain list) views stack in order.</summary>
    public static void AssertBound(RecyclerView list, NumberAdapter adapter, bool stacked = true)
    {
        var shown = Shown(list);
        Assert.NotEmpty(shown);
        for (var i = 0; i < shown.Count; i++)
        {
            var v = shown[i];
            Assert.Equal(adapter.Data[v.AdapterPosition], v.Shown);
            Assert.Same(v, list.GetItemView(v.AdapterPosition));
            if (i == 0 || !stacked) continue;
            Assert.Equal(shown[i - 1].AdapterPosition + 1, v.AdapterPosition);
            Assert.True(Top(v) >= Top(shown[i - 1]), $"position {v.AdapterPosition} is above position {shown[i - 1].AdapterPosition}");
        }
    }

    /// <summary>A view's top edge in layout terms (y down from the list's top).</summary>
    public static float Top(RecyclerItemView v) => v.GetComponent<View>()!.Top;

    public static float Left(RecyclerItemView v) => v.GetComponent<View>()!.Left;

    /// <summary>The screen point (top-left origin) of a point inside a root list hung from the canvas's top left.</summary>
    public static Vector2 Screen(float x, float yDown) => new(x, yDown);
}
