/*
 * Creates UI objects through the engine's scene API and attaches the layout components that the
 * benchmarks need. Column makes the root under a canvas, and Add and Label hang children below a
 * given transform. BusyScreen combines them into one fixed tree and returns its root, one label to
 * change and the counted views, so a caller can check the size before measuring.
 */
using System.Globalization;
using System.Numerics;
using Engine;

namespace RuxaUI.Bench;

/// <summary>Builds what the benchmarks measure: a screen-sized canvas, rows of a long list, and a busy screen of cards.</summary>
internal static class BenchScreen
{
    public static Canvas Canvas() => SceneObject.CreateUI("Canvas").AddComponent<Canvas>();

    /// <summary>A root column that fills the canvas.</summary>
    public static LinearLayout Column(Canvas canvas)
    {
        var o = SceneObject.CreateUI("Screen", canvas.Transform);
        o.RectTransform!.Stretch();
        return o.AddComponent<LinearLayout>();
    }

    /// <summary>
    /// A layout parameter is attached only when setup is given. It is a LinearLayoutParameter
    /// passed as its base type, so a callback may cast it back to set LayoutWeight.
    /// </summary>
    public static T Add<T>(Transform parent, string name, Action<BaseLayoutParameter>? setup = null) where T : View, new()
    {
        var o = SceneObject.CreateUI(name, parent);
        var v = o.AddComponent<T>();
        if (setup != null) setup(o.AddComponent<LinearLayoutParameter>());
        return v;
    }

    public static Text Label(Transform parent, string text, Action<BaseLayoutParameter>? setup = null)
    {
        var o = SceneObject.CreateUI("Label", parent);
        var t = o.AddComponent<Text>();
        t.FontSize = UITheme.TextBodySize;
        t.Value = text;
        o.AddComponent<View>();
        if (setup != null) setup(o.AddComponent<LinearLayoutParameter>());
        return t;
    }

    /// <summary>
    /// A screen of 500 views: a title bar, a strip of 30 cards (row, icon, a column of title and
    /// caption, a value: 6 views each), and a grid of 316 badges.
    /// </summary>
    public static (LinearLayout Root, Text SomeLabel, int Views) BusyScreen(Canvas canvas)
    {
        var root = Column(canvas);
        var bar = Add<RelativeLayout>(root.Transform, "TitleBar", p => { p.WidthMode = SizeMode.MatchParent; p.HeightMode = SizeMode.Intrinsic; p.IntrinsicHeight = UITheme.TitleBarHeight; });
        Label(bar.Transform, "Warehouse");
        Text some = null!;
        for (var i = 0; i < 30; i++)
        {
            var card = Add<LinearLayout>(root.Transform, "Card", p => { p.WidthMode = SizeMode.MatchParent; p.Margin = new LayoutRect(8, 8, 4, 0); });
            card.Orientation = LayoutOrientation.Horizontal;
            card.GravityVertical = VerticalGravity.Center;
            Add<View>(card.Transform, "Icon", p => p.SetIntrinsicSize(32, 32));
            var column = Add<LinearLayout>(card.Transform, "Texts", p => { p.WidthMode = SizeMode.Intrinsic; ((LinearLayoutParameter)p).LayoutWeight = 1; });
            // Each pass overwrites this variable, so the label returned is the title of the last
            // card, "Item 29".
            some = Label(column.Transform, "Item " + i.ToString(CultureInfo.InvariantCulture));
            Label(column.Transform, "A short line that says what the item is for", p => p.WidthMode = SizeMode.MatchParent);
            Label(card.Transform, (i * 37).ToString(CultureInfo.InvariantCulture));
        }
        var grid = Add<GridLayout>(root.Transform, "Badges", p => p.WidthMode = SizeMode.MatchParent);
        // With 15 columns, 316 badges fill 21 rows and leave one badge for a 22nd.
        grid.ColumnCount = 15;
        grid.Spacing = new Vector2(2, 2);
        for (var i = 0; i < 316; i++) Add<View>(grid.Transform, "Badge");
        // The sum is 1 root, 2 for the bar and its label, 30 × 6 = 180 for the cards, 1 grid and
        // 316 badges: 500. LayoutPassBench refuses to run on another count, so adding a view here
        // means adjusting that check.
        var views = root.Owner.GetComponentsInChildren<View>().Count;
        return (root, some, views);
    }
}
