/*
 * Fills an adaptive list through its controller and checks which item views are created, reused,
 * bound again or replaced. The view maps item types to templates, the controller holds the data
 * and decides each position's type, and both sit on one object with the layout that stacks the
 * items. Setting data or notifying a change updates the views at once; a step of the host is
 * needed only before their positions are read. The controller and item views used here record
 * creations, binds and animations, and the tests compare those records.
 */
using System.Collections.Frozen;
using Engine;
using RuxaUI.Tests.Layout;

namespace RuxaUI.Tests.Lists;

/// <summary>The adaptive list: one item view per data item from templates by type, per-type pools, and partial rebinds.</summary>
public sealed class AdaptiveViewTests : IDisposable
{
    private readonly HeadlessHost _host = LayoutKit.Host();
    private readonly LinearLayout _root;
    private readonly NamesController _controller;

    public AdaptiveViewTests()
    {
        // The templates are registered before anything asks for them by name. Their heights
        // differ, 30 and 50, so an item's position also tells which templates stand above it.
        AssetRegistry.RegisterTemplate("Tests/NameItem", () => Item("NameItem", 30));
        AssetRegistry.RegisterTemplate("Tests/TitleItem", () => Item("TitleItem", 50));
        _root = LayoutKit.Root<LinearLayout>(LayoutKit.Canvas().Transform, 300, 600);
        var view = _root.AddComponent<AdaptiveView>();
        view.SetItemTemplate(0, "Tests/NameItem");
        view.SetItemTemplate(1, "Tests/TitleItem");
        _controller = _root.AddComponent<NamesController>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a new object at each call, with a layout size and the item view that the controller
    /// binds.
    /// </summary>
    private static SceneObject Item(string name, float height)
    {
        var o = SceneObject.CreateUI(name);
        o.AddComponent<View>();
        o.AddComponent<BaseLayoutParameter>().SetIntrinsicSize(100, height);
        o.AddComponent<NameItemView>();
        return o;
    }

    private sealed class NameItemView : AdaptiveItemView
    {
        public string Shown = "";
        /// <summary>
        /// Keeps the kind of each bind in order, "all" or "part", so a test can tell a full rebind
        /// from a partial one.
        /// </summary>
        public readonly List<string> Binds = new();
    }

    /// <summary>Names that start with '#' are titles, of another type.</summary>
    private sealed class NamesController : SimpleAdaptiveViewController<AdaptiveView, NameItemView, string>
    {
        public int Created;
        public readonly List<int> Animated = new();

        /// <summary>Positions whose type is changed without new data, as a list whose rows change kind in place.</summary>
        public readonly Dictionary<int, int> Retyped = new();

        /// <summary>
        /// An entry in Retyped wins over the text. "#Heroes" gives 1 and "Ada" gives 0, but with
        /// Retyped[1] = 1 the item at position 1 is of type 1 whatever its name.
        /// </summary>
        public override int GetItemType(int position) =>
            Retyped.TryGetValue(position, out var t) ? t : DataList[position].StartsWith('#') ? 1 : 0;

        protected override void OnItemViewCreated(NameItemView itemView, int type) => Created++;

        protected override void BindItemView(NameItemView itemView, int position)
        {
            itemView.Shown = DataList[position];
            itemView.Binds.Add("all");
        }

        protected override void BindItemView(NameItemView itemView, int position, IReadOnlySet<int> flags)
        {
            // Only a set that contains 7 is handled as a partial bind, which leaves the shown name
            // alone. Other sets go to the base method, which ends in the full bind.
            if (!flags.Contains(7))
            {
                base.BindItemView(itemView, position, flags);
                return;
            }
            itemView.Binds.Add("part");
        }

        protected override void OnItemViewAnimation(NameItemView itemView, int position) => Animated.Add(position);
    }

    /// <summary>
    /// Reads the views by position, so the list follows the order of the data rather than the order
    /// of creation.
    /// </summary>
    private List<NameItemView> Items() => Enumerable.Range(0, _controller.ItemsCount).Select(i => _controller.GetItemView(i)!).ToList();

    [Fact]
    public void Each_item_comes_from_the_template_of_its_type_and_the_content_layout_stacks_them()
    {
        _controller.SetData(["#Heroes", "Ada", "Bo"]);
        _host.Step();
        var items = Items();
        Assert.Equal(["#Heroes", "Ada", "Bo"], items.Select(i => i.Shown));
        Assert.Equal([0, 1, 2], items.Select(i => i.Position));
        // The title is 50 high and a name 30, so the tops are 0, 50 and 50 + 30 = 80.
        Assert.Equal([0f, 50f, 80f], items.Select(i => i.GetComponent<View>()!.Top));
        Assert.Equal(3, _controller.Created);
        Assert.Equal([0, 1, 2], _controller.Animated);
        // Positions just outside either end give null instead of throwing.
        Assert.Null(_controller.GetItemView(-1));
        Assert.Null(_controller.GetItemView(3));
    }

    [Fact]
    public void The_same_shape_rebinds_in_place_and_a_new_shape_reuses_pooled_views()
    {
        _controller.SetData(["Ada", "Bo", "Cy"]);
        var first = Items();
        _controller.SetData(["Di", "Ed", "Flo"]);
        Assert.Equal(first, Items()); // the same views, bound again
        Assert.Equal(["Di", "Ed", "Flo"], Items().Select(i => i.Shown));

        // Shrinking to one item releases two views. Growing to three again must take those back,
        // so the count of created views stays at 3.
        _controller.SetData(["Gus"]);
        Assert.Single(Items());
        _controller.SetData(["Hal", "Ivy", "Jo"]);
        Assert.Equal(3, _controller.Created); // grown back from the pool
        Assert.Equal([0, 1, 2], _controller.Animated); // the item animation ran for the first fill only

        // Null data counts as an empty list.
        _controller.SetData(null);
        Assert.Equal(0, _controller.ItemsCount);
        Assert.Null(_controller.GetItemView(0));
    }

    [Fact]
    public void Handing_the_controller_its_own_list_or_a_sequence_read_from_it_keeps_the_data()
    {
        _controller.SetData(["Ada", "Bo"]);
        // The argument is the controller's own list, so clearing that list before reading the
        // argument would lose the data.
        _controller.SetData(_controller.DataList);
        Assert.Equal(["Ada", "Bo"], _controller.DataList);

        _controller.SetData(["Ada", "Bo", "Cy"]);
        // Where is evaluated lazily and reads the controller's list while SetData runs, so the
        // sequence has to be read out before the list is changed.
        _controller.SetData(_controller.DataList.Where(n => n != "Bo"));
        Assert.Equal(["Ada", "Cy"], _controller.DataList);
        Assert.Equal("Cy", _controller.GetItemView(1)!.Shown);
    }

    [Fact]
    public void Item_changes_rebind_with_their_flags_ignore_bad_positions_and_swap_views_of_a_new_type()
    {
        _controller.SetData(["Ada", "Bo", "Cy"]);
        var bo = _controller.GetItemView(1)!;
        bo.Binds.Clear();
        // The three calls take three routes: 7 is bound in part, 3 falls back to a full bind, and
        // no flags at all means a full bind.
        _controller.NotifyItemChanged(1, FrozenSet.Create(7));
        _controller.NotifyItemChanged(1, new HashSet<int> { 3 });
        _controller.NotifyItemChanged(1);
        Assert.Equal(["part", "all", "all"], bo.Binds);

        _controller.NotifyItemChanged(-1);
        _controller.NotifyItemChanged(3);
        // Five positions from 1 on would reach 5, but only 1 and 2 exist. Bo is bound in part once
        // more.
        _controller.NotifyItemRangeChanged(1, 5, FrozenSet.Create(7)); // runs past the end: the extra positions are ignored
        Assert.Equal(["part", "all", "all", "part"], bo.Binds);

        // The count stays the same but position 1 becomes a title, so its view can't be bound in
        // place. The taller title then pushes Cy to 30 + 50 = 80.
        _controller.SetData(["Ada", "#Bo", "Cy"]);
        Assert.NotSame(bo, _controller.GetItemView(1));
        Assert.Equal("#Bo", _controller.GetItemView(1)!.Shown);
        _host.Step();
        Assert.Equal([0f, 30f, 80f], Items().Select(i => i.GetComponent<View>()!.Top));
    }

    [Fact]
    public void An_item_whose_type_changed_gets_a_new_view_bound_with_the_payloads()
    {
        _controller.SetData(["Ada", "Bo", "Cy"]);
        var bo = _controller.GetItemView(1)!;
        // Changes the type while the data stays as it is, so only the notification can bring the
        // swap about.
        _controller.Retyped[1] = 1;

        _controller.NotifyItemChanged(1, FrozenSet.Create(7));

        var title = _controller.GetItemView(1)!;
        Assert.NotSame(bo, title);
        Assert.Equal("TitleItem", title.Owner.Name);
        Assert.Equal(1, title.Position);
        // The flags reach the new view as well: it gets the partial bind alone, with no full bind
        // before it.
        Assert.Equal(["part"], title.Binds);
        // The layout stacks children by sibling order, so the replacement must take the old view's
        // place and not the end.
        Assert.Equal(1, title.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_type_without_a_template_is_refused_by_name()
    {
        var view = _root.GetComponent<AdaptiveView>()!;
        var other = SceneObject.CreateUI("Other", _root.Transform);
        // This view is given no templates of its own, so its first title has nothing to be made
        // from.
        other.AddComponent<AdaptiveView>();
        var controller = other.AddComponent<NamesController>();
        var e = Assert.Throws<InvalidOperationException>(() => controller.SetData(["#Only titles here"]));
        // The exact message is checked, so changing its wording breaks this test.
        Assert.Equal("No template for type, type: 1", e.Message);
        // Templates belong to each view: the first one still knows type 1.
        Assert.True(view.TryGetItemTemplate(1, out _));
    }
}
