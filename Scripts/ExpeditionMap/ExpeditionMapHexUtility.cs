using Generated.DicData;

namespace Game.ExpeditionMap;

/// <summary>
/// The board's arithmetic: neighbours, layout, grid order, the window of a tall map and its moves.
/// Everything here is pure so the board, the walk and tests share one copy of it.
/// </summary>
public static class ExpeditionMapHexUtility
{
    public const int MaxHexShowRow = 7;
    public const float OffsetX = 60f;
    public const float OffsetV = 70f;
    public const float OffsetYUp = 35f;
    public const float OffsetYDown = -35f;

    // Columns left of, on and right of the centre line sit at different heights, so their neighbours differ.
    private static readonly (int, int)[] LeftColumnOffsets = [(-1, -1), (0, -1), (1, 0), (1, 1), (0, 1), (-1, 0)];
    private static readonly (int, int)[] CenterColumnOffsets = [(-1, -1), (0, -1), (1, -1), (1, 0), (0, 1), (-1, 0)];
    private static readonly (int, int)[] RightColumnOffsets = [(-1, 0), (0, -1), (1, -1), (1, 0), (0, 1), (-1, 1)];

    /// <summary>The kinds whose hexes fight and so take a battle level id.</summary>
    public static readonly IReadOnlySet<ExpeditionMapUIHexType> BattleLevelTypes =
        new HashSet<ExpeditionMapUIHexType> { ExpeditionMapUIHexType.BattleSlot, ExpeditionMapUIHexType.EliteSlot, ExpeditionMapUIHexType.RandomSlot };

    private static (int, int)[] OffsetsFor(int column) => column < 0 ? LeftColumnOffsets : column > 0 ? RightColumnOffsets : CenterColumnOffsets;

    public static (int DColumn, int DRow) GetOffset(HexDirection direction, int column) => OffsetsFor(column)[(int)direction];

    /// <summary>The six (direction, offset) pairs of a hex in that column, in direction order.</summary>
    public static IEnumerable<(HexDirection Direction, (int DColumn, int DRow) Offset)> GetAllOffsets(int column)
    {
        var table = OffsetsFor(column);
        for (var i = 0; i < table.Length; i++) yield return ((HexDirection)i, table[i]);
    }

    public static (int Column, int Row) Neighbour((int Column, int Row) coord, HexDirection direction)
    {
        var (dc, dr) = GetOffset(direction, coord.Column);
        return (coord.Column + dc, coord.Row + dr);
    }

    public static HexDirection GetOpposite(HexDirection direction) => (HexDirection)(((int)direction + 3) % 6);

    /// <summary>The kind a random hex turns into when entered: hero to shop.</summary>
    public static ExpeditionMapUIHexType GetRandomSlotType() => (ExpeditionMapUIHexType)ExpeditionRandom.Range(1, 8);

    public static ExpeditionMapEventGroup GetRandomEventGroup() => (ExpeditionMapEventGroup)ExpeditionRandom.Range(1, 5);

    public static string GetHexCoordValue((int Column, int Row) coord) => $"{coord.Column}_{coord.Row}";

    /// <summary>Reads "column_row" back; false for empty or malformed text.</summary>
    public static bool TryParseHexCoord(string? text, out (int Column, int Row) coord)
    {
        coord = default;
        if (string.IsNullOrEmpty(text)) return false;
        var parts = text.Split('_');
        if (parts.Length != 2) return false;
        if (!int.TryParse(parts[0], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var c)) return false;
        if (!int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var r)) return false;
        coord = (c, r);
        return true;
    }

    /// <summary>How many integer halvings bring the column count to 1 or less.</summary>
    public static int GetHexHalfWidth(int columns)
    {
        var h = 0;
        while (columns > 1)
        {
            columns /= 2;
            h++;
        }

        return h;
    }

    /// <summary>The V-shaped visual line of a cell: 0 along a window's bottom edge, 6 at the top centre.</summary>
    public static int GetVisualBottomLineByHexCoord((int Column, int Row) coord) => MaxHexShowRow - 1 - coord.Row - Math.Abs(coord.Column);

    /// <summary>The row of that column lying on visual line 0.</summary>
    public static int GetVisualBottomLineHexCoordY(int column, int columns)
    {
        var h = GetHexHalfWidth(columns);
        return Math.Min(Math.Max(h - Math.Abs(column), 0), 2) - h + MaxHexShowRow - 1;
    }

    public static int GetVisualBottomLineDataIndexByHexCoord(int column, int columns)
    {
        var h = GetHexHalfWidth(columns);
        if (column == -h) return 2 * h;
        if (column == h) return columns + 2 * h - 1;
        if (column == -(h - 1)) return Math.Abs(column);
        if (column == h - 1) return 2 * h - 1;
        return 0;
    }

    /// <summary>The slot index a cell shows in the window with that bottom index (a tall map).</summary>
    public static int GetDataIndexByHexCoord((int Column, int Row) coord, int columns, int bottomIndex)
    {
        var h = GetHexHalfWidth(columns);
        var a = GetVisualBottomLineByHexCoord(coord);
        var line = a + bottomIndex;
        var c = coord.Column;
        var baseIndex = GetVisualBottomLineDataIndexByHexCoord(c, columns);
        if (Math.Abs(c) == h) return baseIndex + columns * line;
        if (Math.Abs(c) == h - 1) return baseIndex + 2 * h + columns * (line - 1);
        if (c != 0) return baseIndex;
        if (bottomIndex == 1 && a == 0) return h;
        return 3 * h + columns * (line - 2);
    }

    /// <summary>True when the map is taller than one window.</summary>
    public static bool NeedSpecialProcess(ExpeditionMapData row) => row.Row > MaxHexShowRow - row.BossAreaRows;

    /// <summary>Boss rows the window shows: none on the first windows of a tall map, all of them on its last.</summary>
    public static int GetBossAreaRowCount(ExpeditionMapData row, int bottomIndex) =>
        Math.Clamp(bottomIndex - row.Row + MaxHexShowRow, 0, row.BossAreaRows);

    /// <summary>Full rows one window generates.</summary>
    public static int GetGeneratedRowCount(ExpeditionMapData row) => row.Row > MaxHexShowRow - row.BossAreaRows ? MaxHexShowRow - row.BossAreaRows : row.Row;

    private static float PlaceY(int column, int r, float b)
    {
        var y = (b - r) * OffsetV;
        if (column < 0) y += column * OffsetYUp;
        else if (column > 0) y += column * OffsetYDown;
        return y;
    }

    /// <summary>
    /// Every cell of one window with its place: the full rows top down per column, then the narrowing bottom rows.
    /// Outer columns sit half a cell lower per step, so each row is a chevron pointing up.
    /// </summary>
    public static List<ExpeditionMapHexPlace> Layout(ExpeditionMapData row)
    {
        var places = new List<ExpeditionMapHexPlace>();
        var rows = GetGeneratedRowCount(row);
        var b = (rows - 1) / 2f;
        var half = row.Column / 2;
        for (var c = -half; c <= half; c++)
        for (var r = 0; r < rows; r++)
            places.Add(new ExpeditionMapHexPlace((c, r), c * OffsetX, PlaceY(c, r, b)));
        if (row.Column - 2 >= 1)
        {
            for (var k = 0; k <= (row.Column - 3) / 2; k++)
            {
                var e = (row.Column - 2 - 2 * k) / 2;
                for (var c = -e; c <= e; c++) places.Add(new ExpeditionMapHexPlace((c, rows + k), c * OffsetX, PlaceY(c, rows + k, b)));
            }
        }

        return places;
    }

    /// <summary>The mean place, subtracted from every cell so the board sits centred in its parent.</summary>
    public static (float X, float Y) CentreOffset(IReadOnlyList<ExpeditionMapHexPlace> places)
    {
        if (places.Count == 0) return (0, 0);
        float x = 0, y = 0;
        foreach (var p in places)
        {
            x += p.X;
            y += p.Y;
        }

        return (x / places.Count, y / places.Count);
    }

    /// <summary>Bottom row first, left to right within a row.</summary>
    public static List<(int Column, int Row)> GridOrder(IEnumerable<(int Column, int Row)> coords)
    {
        var list = coords.ToList();
        list.Sort(static (p, q) => p.Row != q.Row ? q.Row.CompareTo(p.Row) : p.Column.CompareTo(q.Column));
        return list;
    }

    /// <summary>Slot index to battle level id for every fighting slot, in slot order; a count mismatch is logged and the map goes on.</summary>
    public static Dictionary<int, int> MapBattleLevels(IReadOnlyList<int> slots, IReadOnlyList<int> battleLevelIds)
    {
        var map = new Dictionary<int, int>();
        var next = 0;
        for (var i = 0; i < slots.Count; i++)
        {
            if (!BattleLevelTypes.Contains((ExpeditionMapUIHexType)slots[i])) continue;
            // Ids that run out leave the slot on the boss's level, the last one there is.
            map[i] = battleLevelIds[Math.Min(next, battleLevelIds.Count - 1)];
            next++;
        }

        if (battleLevelIds.Count != map.Count + 1)
            ExpeditionMapLog.E($"提供的 battleLevelId 战斗格子数({battleLevelIds.Count - 1}) 与实际分配战斗格子数({map.Count}) 不一致!");
        return map;
    }

    /// <summary>
    /// Kinds, slot indexes and battle levels of the cells outside the boss area, in grid order.
    /// The first window numbers cells in grid order; later windows of a tall map read the tall board's slot index.
    /// </summary>
    public static List<ExpeditionMapHexAssignment> AssignHexTypesInGridOrder(ExpeditionMapData row, IEnumerable<(int Column, int Row)> nonBossCoords, int bottomIndex)
    {
        var result = new List<ExpeditionMapHexAssignment>();
        var ordered = GridOrder(nonBossCoords);
        if (ordered.Count == 0)
        {
            ExpeditionMapLog.E("没有生成 HexItem，无法分配类型");
            return result;
        }

        if (row.Slot.Length == 0)
        {
            ExpeditionMapLog.E("the slot list is empty; no hex takes a kind");
            return result;
        }

        if (row.BattleLevelId.Length == 0)
        {
            ExpeditionMapLog.E("BattleLevelIds 数量错误，不分配");
            return result;
        }

        var levels = MapBattleLevels(row.Slot, row.BattleLevelId);
        var n = Math.Min(row.Slot.Length, ordered.Count);
        var window = NeedSpecialProcess(row) && bottomIndex >= 1;
        for (var i = 0; i < n; i++)
        {
            var idx = window ? GetDataIndexByHexCoord(ordered[i], row.Column, bottomIndex) : i;
            if (idx < 0 || idx >= row.Slot.Length) continue;
            result.Add(new ExpeditionMapHexAssignment(ordered[i], (ExpeditionMapUIHexType)row.Slot[idx], idx,
                levels.TryGetValue(idx, out var level) ? level : null));
        }

        return result;
    }

    /// <summary>The boss's battle level: the row's last id, or none for a row without ids.</summary>
    public static int? BossBattleLevelId(ExpeditionMapData row) => row.BattleLevelId.Length > 0 ? row.BattleLevelId[^1] : null;

    /// <summary>How many lines the window moves when that cell is completed; 0 for none.</summary>
    public static int CheckNeedRefreshMap(ExpeditionMapData? row, int bottomIndex, (int Column, int Row)? coord)
    {
        if (row == null || coord == null || !NeedSpecialProcess(row)) return 0;
        var a = GetVisualBottomLineByHexCoord(coord.Value);
        var b = row.BossAreaRows;
        var shown = bottomIndex - row.Row + MaxHexShowRow;
        if (a > 0 && shown >= 0 && Math.Min(shown, b) == 1) return 1;
        var d = row.Row + b - bottomIndex - a;
        if (a > 0 && d == MaxHexShowRow) return a;
        if (a == MaxHexShowRow - 1 - b && d >= MaxHexShowRow && row.Row - a >= MaxHexShowRow - b) return a;
        return 0;
    }

    /// <summary>
    /// Signed distance (negative inside) from a point to a flat-topped hexagon of that corner radius around the origin;
    /// a cell's touch test uses it so clicks between cells reach no cell.
    /// </summary>
    public static float HexagonDistance(float x, float y, float radius)
    {
        const float s = 0.8660254f; // sqrt(3) / 2
        x = Math.Abs(x);
        y = Math.Abs(y);
        var flat = y - radius * s;
        var slanted = (x * s + y * 0.5f) - radius * s;
        return Math.Max(flat, slanted);
    }

    public static bool IsInsideHexagon(float x, float y, float radius) => HexagonDistance(x, y, radius) <= 0f;
}
