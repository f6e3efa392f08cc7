namespace RuxaUI;

/// <summary>Tells a grid list how many columns (spans) the item at a position takes.</summary>
public abstract class SpanSizeLookup
{
    /// <summary>The spans of the item at <paramref name="position"/>, from 1 to the grid's span count.</summary>
    public abstract int GetSpanSize(int position);
}
