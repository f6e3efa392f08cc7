using System.Numerics;

namespace RuxaUI;

/// <summary>
/// A grid of equal cells filled row by row (right to left in right-to-left layouts). Columns are
/// <see cref="ColumnCount"/>, or as many cells of <see cref="CellSize"/> as fit the width when it is 0;
/// a cell width of 0 shares the width among the columns, a cell height of 0 makes square cells.
/// Every child is measured to exactly the cell.
/// </summary>
public class GridLayout : ViewGroup
{
    private int _columnCount;
    private Vector2 _cellSize;
    private Vector2 _spacing;
    private int _usedColumns;

    public int ColumnCount
    {
        get => _columnCount;
        set
        {
            var v = Math.Max(0, value);
            if (_columnCount != v) { _columnCount = v; RequestLayout(); }
        }
    }

    /// <summary>The wanted cell size; a 0 component is worked out as the class summary says.</summary>
    public Vector2 CellSize
    {
        get => _cellSize;
        set
        {
            var v = Vector2.Max(Vector2.Zero, value);
            if (_cellSize != v) { _cellSize = v; RequestLayout(); }
        }
    }

    /// <summary>The gaps between columns (x) and rows (y).</summary>
    public Vector2 Spacing
    {
        get => _spacing;
        set
        {
            var v = Vector2.Max(Vector2.Zero, value);
            if (_spacing != v) { _spacing = v; RequestLayout(); }
        }
    }

    /// <summary>The columns the grid laid out in its last measure.</summary>
    public int RealColumnCount { get; private set; }

    /// <summary>The cell size of the last measure.</summary>
    public Vector2 RealCellSize { get; private set; }

    /// <summary>Where the block of columns starts inside the available width; the base keeps it at the start.</summary>
    protected virtual float BlockOffset(float availableWidth, float blockWidth) => 0f;

    protected override void OnMeasure(MeasureMode widthMode, float width, MeasureMode heightMode, float height)
    {
        var pad = Padding;
        var n = 0;
        for (var i = 0; i < ChildObjectCount; i++)
            if (GetChildView(i) != null) n++;
        var knownWidth = widthMode != MeasureMode.Unspecified;
        var available = Math.Max(0f, width - pad.Horizontal);
        var sx = _spacing.X;

        int columns;
        if (_columnCount > 0) columns = _columnCount;
        else if (_cellSize.X > 0 && knownWidth) columns = Math.Max(1, (int)MathF.Floor((available + sx) / (_cellSize.X + sx)));
        else columns = Math.Max(1, n);

        var cellW = _cellSize.X > 0 ? _cellSize.X : knownWidth ? Math.Max(0f, (available - sx * (columns - 1)) / columns) : 0f;
        var cellH = _cellSize.Y > 0 ? _cellSize.Y : cellW;
        RealColumnCount = columns;
        RealCellSize = new Vector2(cellW, cellH);

        for (var i = 0; i < ChildObjectCount; i++)
            if (GetChildView(i) is { } c) MeasureChildExactly(c, cellW, cellH);

        _usedColumns = Math.Min(n, columns);
        var rows = n == 0 ? 0 : (n + columns - 1) / columns;
        var contentW = _usedColumns * cellW + Math.Max(0, _usedColumns - 1) * sx;
        var contentH = rows * cellH + Math.Max(0, rows - 1) * _spacing.Y;
        SetMeasuredDimension(LayoutMath.Resolve(widthMode, width, contentW + pad.Horizontal),
            LayoutMath.Resolve(heightMode, height, contentH + pad.Vertical));
    }

    protected override void OnLayout(bool changed)
    {
        var pad = Padding;
        var columns = Math.Max(1, RealColumnCount);
        var cell = RealCellSize;
        var block = _usedColumns * cell.X + Math.Max(0, _usedColumns - 1) * _spacing.X;
        var offset = BlockOffset(Width - pad.Horizontal, block);
        var k = 0;
        for (var i = 0; i < ChildObjectCount; i++)
        {
            if (GetChildView(i) is not { } c) continue;
            var col = k % columns;
            var row = k / columns;
            LayoutChild(c, pad.start + offset + col * (cell.X + _spacing.X), pad.top + row * (cell.Y + _spacing.Y));
            k++;
        }
    }
}
