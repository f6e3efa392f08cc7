namespace RuxaUI;

/// <summary>Places the items of a recycling list one after another in a single line, across the whole width (or height).</summary>
public sealed class LinearLayoutManager : LayoutManager
{
    public LinearLayoutManager(ScrollOrientation orientation = ScrollOrientation.Vertical) : base(orientation) { }

    internal override int RowStart(int position, int count) => position;

    internal override int RowEnd(int rowStart, int count) => Math.Min(count, rowStart + 1);

    internal override int RowIndex(int rowStart, int count) => rowStart;

    internal override void CrossPlacement(int position, int rowStart, float crossLength, out float start, out float size)
    {
        start = 0;
        size = crossLength;
    }
}
