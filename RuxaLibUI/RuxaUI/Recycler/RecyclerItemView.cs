namespace RuxaUI;

/// <summary>The base of an item view of a recycling list: the adapter position it shows now, and a free slot.</summary>
public class RecyclerItemView : UIView
{
    private View? _layoutView;

    /// <summary>The adapter position the view is bound to, or -1 while it waits in a pool.</summary>
    public int AdapterPosition { get; internal set; } = -1;

    /// <summary>A free slot for one object the adapter keeps with the view (its controller, say).</summary>
    public object? Cache { get; set; }

    internal int ItemType { get; set; }

    /// <summary>The layout view on the item's object, which the list measures and places.</summary>
    internal View? LayoutView => _layoutView is { IsAlive: true } ? _layoutView : _layoutView = GetComponent<View>();
}
