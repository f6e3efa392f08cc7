namespace RuxaUI;

/// <summary>The base of an item view of an <see cref="AdaptiveView"/>: it knows the data position it shows.</summary>
public class AdaptiveItemView : UIView
{
    /// <summary>The index of the data item this view shows.</summary>
    public int Position { get; internal set; } = -1;

    /// <summary>A free slot for one object kept with the item view (its controller, say).</summary>
    public object? Cache { get; set; }

    internal int ItemType { get; set; }
}
