using System.Numerics;

namespace RuxaUI;

/// <summary>
/// Places the items of a recycling list in a grid of <see cref="SpanCount"/> columns (rows for a
/// horizontal list). An item takes the spans its <see cref="SpanSizeLookup"/> gives (one by default)
/// and starts a new row when it does not fit in the current one (a lookup that gives section headers the span count puts each on a row of its own).
/// </summary>
public sealed class GridLayoutManager : LayoutManager
{
    private SpanSizeLookup? _spanSizeLookup;

    // Row breaks worked out from the span lookup, from position 0 on, extended as far as asked.
    private readonly List<int> _rowStarts = new();
    private int _scannedTo;
    private int _spansInLastRow;
    private int _scannedCount = -1;

    public GridLayoutManager(int spanCount, ScrollOrientation orientation = ScrollOrientation.Vertical) : base(orientation) =>
        SpanCount = Math.Max(1, spanCount);

    public int SpanCount { get; }

    /// <summary>The spans each position takes; null gives every item one span.</summary>
    public SpanSizeLookup? SpanSizeLookup
    {
        get => _spanSizeLookup;
        set
        {
            _spanSizeLookup = value;
            Invalidate();
        }
    }

    /// <summary>A shift of each item off its cell; null for none.</summary>
    public GridOffsetLookup? GridOffsetLookup { get; set; }

    internal override int RowStart(int position, int count)
    {
        if (_spanSizeLookup == null) return position - position % SpanCount;
        Scan(position, count);
        var i = _rowStarts.BinarySearch(position);
        return i >= 0 ? _rowStarts[i] : _rowStarts[~i - 1];
    }

    internal override int RowEnd(int rowStart, int count)
    {
        if (_spanSizeLookup == null) return Math.Min(count, rowStart + SpanCount);
        // Scanning one past the row shows whether a new row starts there.
        var i = _rowStarts.BinarySearch(rowStart);
        if (i < 0 || i + 1 >= _rowStarts.Count) Scan(rowStart + SpanCount, count);
        i = _rowStarts.BinarySearch(rowStart);
        if (i < 0) i = ~i - 1;
        return i + 1 < _rowStarts.Count ? _rowStarts[i + 1] : Math.Min(count, _scannedTo);
    }

    internal override int RowIndex(int rowStart, int count)
    {
        if (_spanSizeLookup == null) return rowStart / SpanCount;
        Scan(rowStart, count);
        var i = _rowStarts.BinarySearch(rowStart);
        return i >= 0 ? i : ~i - 1;
    }

    internal override void CrossPlacement(int position, int rowStart, float crossLength, out float start, out float size)
    {
        var cell = crossLength / SpanCount;
        var index = 0;
        for (var p = rowStart; p < position; p++) index += Spans(p);
        start = index * cell;
        size = Spans(position) * cell;
    }

    internal override Vector2 ItemOffset(int position) => GridOffsetLookup?.GetGridOffset(position) ?? Vector2.Zero;

    internal override void Invalidate()
    {
        _rowStarts.Clear();
        _scannedTo = 0;
        _spansInLastRow = 0;
        _scannedCount = -1;
    }

    private int Spans(int position) => _spanSizeLookup == null ? 1 : Math.Clamp(_spanSizeLookup.GetSpanSize(position), 1, SpanCount);

    /// <summary>Works out row breaks up to and including <paramref name="position"/>.</summary>
    private void Scan(int position, int count)
    {
        if (_scannedCount != count) Invalidate();
        _scannedCount = count;
        if (_rowStarts.Count == 0) _rowStarts.Add(0);
        var last = Math.Min(position, count - 1);
        for (var p = _scannedTo; p <= last; p++)
        {
            var s = Spans(p);
            if (_spansInLastRow > 0 && _spansInLastRow + s > SpanCount)
            {
                _rowStarts.Add(p);
                _spansInLastRow = 0;
            }
            _spansInLastRow += s;
            _scannedTo = p + 1;
        }
    }
}
