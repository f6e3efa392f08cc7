/*
 * Lays out the production chain as a grid and draws the connections between its cells. OnMeasure
 * derives one cell size from the available width, OnLayout places each cell by its item id and
 * records its centre, and then onLayoutCompleted lets the page call ShowLine. ShowLine needs those
 * centres to create a connection, but once a connection has segments it only changes their colour.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using RuxaLog;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>
/// The production chain's grid: cells sized to the width and placed by the prop they show, their centres remembered
/// so the connections can be drawn and, after every later pass, only re-coloured.
/// </summary>
public sealed class ProductionLayout : ViewGroup
{
    /// <summary>
    /// Each number is a prop id whose row and column give the cell's place. An id should appear
    /// once, because the lookup stops at the first match. Row length matters too: the trailing 0 in
    /// the row of 1020 makes it count as two places, which affects its shift.
    /// </summary>
    private static readonly int[][] Grid =
    [
        [1013, 1002, 0],
        [1004, 1003, 0],
        [1005, 1006, 1009],
        [0, 1007, 1010],
        [0, 1008, 1016],
        [0, 0, 1017],
        [1018, 1019, 0],
        [1020, 0],
        [0, 0, 1021],
    ];

    private readonly List<List<int>> _productionItemSortData = [.. Grid.Select(r => r.ToList())];
    /// <summary>
    /// The configs are structs, but each holds a reference to its own segment list, so ShowLine can
    /// add segments through the loop's copy.
    /// </summary>
    private readonly List<ProductionLineConfig> _lineConfigs =
    [
        new(ProductionLineConfig.LineType.StraightLine, 1002, 1003),
        new(ProductionLineConfig.LineType.StraightLine, 1004, 1005),
        new(ProductionLineConfig.LineType.BrokenLine, 1005, 1008),
        new(ProductionLineConfig.LineType.StraightLine, 1006, 1007),
        new(ProductionLineConfig.LineType.StraightLine, 1009, 1010),
        new(ProductionLineConfig.LineType.StraightLine, 1007, 1008),
        new(ProductionLineConfig.LineType.StraightLine, 1010, 1016),
        new(ProductionLineConfig.LineType.StraightLine, 1008, 1016),
        new(ProductionLineConfig.LineType.BrokenLine, 1008, 1017),
        new(ProductionLineConfig.LineType.StraightLine, 1016, 1017),
        new(ProductionLineConfig.LineType.StraightLine, 1017, 1021),
        new(ProductionLineConfig.LineType.BrokenLine, 1018, 1020),
        new(ProductionLineConfig.LineType.BrokenLine, 1019, 1020),
        new(ProductionLineConfig.LineType.BrokenLine, 1020, 1021),
    ];

    public Vector2 itemGap;
    public LineCreator? lineCreator;
    private readonly Dictionary<int, Vector2> _itemPosition = [];
    private readonly int _maxLineItemCount = Grid.Max(r => r.Length);
    private Vector2 _itemSize;
    public Action? onLayoutCompleted;

    public IReadOnlyList<ProductionLineConfig> LineConfigs => _lineConfigs;

    public IReadOnlyDictionary<int, Vector2> ItemPositions => _itemPosition;

    public Vector2 ItemSize => _itemSize;

    /// <summary>The grid's rows of prop ids, 0 for an empty place.</summary>
    public static IReadOnlyList<IReadOnlyList<int>> Rows => Grid;

    /// <summary>
    /// Splits the width left after padding and gaps by the widest row. With width 320, padding 10
    /// on both sides, gap 15 and 3 columns, a cell is (320 - 20 - 30) / 3 = 90 wide, and a ratio of
    /// 1.2 makes it 108 high. The total height counts all grid rows, whether or not a child fills
    /// them.
    /// </summary>
    protected override void OnMeasure(MeasureMode widthMode, float width, MeasureMode heightMode, float height)
    {
        var m = _maxLineItemCount;
        var h = 0f;
        for (var i = 0; i < ChildObjectCount; i++)
        {
            // Children of another type, such as drawn lines, take no part in the cell size.
            if (GetChildView(i) is not AspectRatioRelativeLayout cell) continue;
            var w = (width - PaddingLeft - PaddingRight - itemGap.X * (m - 1)) / m;
            h = w * cell.heightAspectRatio;
            _itemSize = new Vector2(w, h);
            MeasureChildExactly(cell, w, h);
        }
        var rows = _productionItemSortData.Count;
        SetMeasuredDimension(width, h * rows + itemGap.Y * (rows - 1) + PaddingTop + PaddingBottom);
    }

    protected override void OnLayout(bool changed)
    {
        for (var i = 0; i < ChildObjectCount; i++)
        {
            if (GetChildView(i) is not { } child || child.GetComponent<ProductionItemView>() is not { } item) continue;
            var key = item.itemId;
            var (x, y) = GetItemAnchorPosition(key);
            // The cell's left edge is worked out for the direction already.
            child.Layout(x, -y);
            // The centre is half a cell right of and below the corner, and below means a smaller y
            // here, while child.Layout takes y growing downward. TryAdd keeps the first centre
            // recorded for an id.
            _itemPosition.TryAdd(key, new Vector2(x + _itemSize.X * 0.5f, y - _itemSize.Y * 0.5f));
        }
        onLayoutCompleted?.Invoke();
    }

    /// <summary>The top-left corner of a prop's cell, y growing upward from the layout's top edge.</summary>
    public (float X, float Y) GetItemAnchorPosition(int childIndex)
    {
        var (row, column) = GetChildListIndex(childIndex);
        var n = _productionItemSortData[row].Count;
        var m = _maxLineItemCount;
        var w = _itemSize.X;
        var h = _itemSize.Y;
        var x = ShouldLayoutRightToLeft
            ? Width - PaddingRight - (w + itemGap.X) * column - w
            : PaddingLeft + (w + itemGap.X) * column;
        // A row with fewer places than the widest moves right by half a cell and gap for each one
        // missing: with cells of 90 and a gap of 10, a two-place row moves by 50. Laid out left to
        // right, that puts 1020 midway between the columns of 1018 and 1019.
        x += (itemGap.X + w) * (m - n) * 0.5f;
        var y = -(rtlPadding.top + (h + itemGap.Y) * row);
        return (x, y);
    }

    public (int Row, int Column) GetChildListIndex(int childIndex)
    {
        // 0 marks an empty place in the grid and would be found by the search, so it is refused
        // first. A failed lookup is logged and gives (0, 0), which is also the valid place of
        // 1013, so callers can't tell the two apart.
        if (childIndex < 1)
        {
            Log.E(" ====>ProductionLayout: childIndex is invalid");
            return (0, 0);
        }
        for (var row = 0; row < _productionItemSortData.Count; row++)
        {
            var column = _productionItemSortData[row].IndexOf(childIndex);
            if (column >= 0) return (row, column);
        }
        Log.E(" ====>ProductionLayout: childIndex is NotFound, childIndex = " + childIndex.ToString(CultureInfo.InvariantCulture));
        return (0, 0);
    }

    /// <summary>Draws each connection once both its cells are placed, and re-colours it afterwards, by the colour of the prop it ends at.</summary>
    public void ShowLine(Dictionary<int, Color>? productionLineColorDic)
    {
        // A layout pass can finish before any statistics have arrived; drawing then waits for a
        // later pass with colours.
        if (productionLineColorDic == null || productionLineColorDic.Count == 0) return;
        foreach (var config in _lineConfigs)
        {
            // A prop without an entry has no statistics row, so the connection into it is grey
            // like a locked one.
            var color = productionLineColorDic.TryGetValue(config.EndPropId, out var c) ? c : Line.Grey;
            if (config.LinesList.Count > 0)
            {
                foreach (var line in config.LinesList) line.SetColor(color);
                continue;
            }
            // An end not placed yet leaves the segment list empty, so the next call tries this
            // connection again.
            if (!_itemPosition.TryGetValue(config.StartPropId, out var start) || !_itemPosition.TryGetValue(config.EndPropId, out var end)) continue;
            // A broken line runs vertically first and then across: from (50, -50) to (250, -450)
            // it turns at (50, -450).
            var builder = config.ProductionLineType switch
            {
                ProductionLineConfig.LineType.StraightLine => new LineBuilder(start, color).AddPoint(end),
                ProductionLineConfig.LineType.BrokenLine => new LineBuilder(start, color).AddPoint(new Vector2(start.X, end.Y)).AddPoint(end),
                _ => throw new ArgumentOutOfRangeException(nameof(productionLineColorDic), config.ProductionLineType, null),
            };
            // The arrow is left off when all four channels match grey, the colour of a connection
            // into a locked prop.
            builder.ShowArrow(!(color.R == Line.Grey.R && color.G == Line.Grey.G && color.B == Line.Grey.B && color.A == Line.Grey.A));
            if (lineCreator != null) config.LinesList.AddRange(lineCreator.CreateLine(builder));
        }
    }
}
