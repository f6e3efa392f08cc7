using System.Numerics;

namespace RuxaUI;

/// <summary>
/// Arranges the items of a recycling list in rows along its scroll axis: which positions share a row
/// and where each one sits across the row. The list itself fills, scrolls and recycles the rows.
/// </summary>
public abstract class LayoutManager
{
    protected LayoutManager(ScrollOrientation orientation) => Orientation = orientation;

    public ScrollOrientation Orientation { get; }

    public bool IsVertical => Orientation == ScrollOrientation.Vertical;

    /// <summary>The first position of the row that holds <paramref name="position"/>.</summary>
    internal abstract int RowStart(int position, int count);

    /// <summary>One past the last position of the row that starts at <paramref name="rowStart"/>.</summary>
    internal abstract int RowEnd(int rowStart, int count);

    /// <summary>The index of the row that starts at <paramref name="rowStart"/>.</summary>
    internal abstract int RowIndex(int rowStart, int count);

    /// <summary>Where an item sits across its row, out of <paramref name="crossLength"/>.</summary>
    internal abstract void CrossPlacement(int position, int rowStart, float crossLength, out float start, out float size);

    /// <summary>A shift of the item off its place (x right, y down).</summary>
    internal virtual Vector2 ItemOffset(int position) => Vector2.Zero;

    /// <summary>Forgets what was worked out from the data (row breaks), after the data changed.</summary>
    internal virtual void Invalidate() { }
}
