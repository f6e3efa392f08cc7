/*
 * Checks the board's pure arithmetic in ExpeditionMapHexUtility, without a board object or a
 * running expedition. Coordinates are (column, row): column 0 is the centre line, row 0 is the
 * top, where the boss area lies, and rows grow downward. Layout yields the cells of one window,
 * GridOrder sorts them from the bottom, and AssignHexTypesInGridOrder gives each its slot and
 * battle level. A map with more than five rows is shown through a window of the same size, and the
 * bottom index says how many lines that window has moved up.
 */
using Game.ExpeditionMap;
using Game.Tests.Support;
using Generated.DicData;
using static Game.ExpeditionMap.ExpeditionMapHexUtility;

namespace Game.Tests.ExpeditionMap;

/// <summary>The board's numbers: neighbours, layout, grid order, battle levels and the window of a tall map.</summary>
public sealed class ExpeditionHexBoardArithmeticTests
{
    /// <summary>
    /// Slot kinds cycle through 1 to 7, so a slot's kind follows from its index: slot 20 is 20 % 7
    /// + 1 = 7. There are more level ids than slots, so the default row does not run short of them.
    /// </summary>
    private static ExpeditionMapData Row(int rows, int[]? slots = null, int[]? levels = null) => new()
    {
        Id = 1,
        Column = 5,
        Row = rows,
        BossAreaRows = 2,
        Slot = slots ?? Enumerable.Range(0, 60).Select(i => i % 7 + 1).ToArray(),
        BattleLevelId = levels ?? Enumerable.Range(1, 80).ToArray(),
    };

    /// <summary>
    /// Each column away from the centre sits half a cell lower, so the row change depends on the
    /// side. From (-1, 3) the step inward, TopRight, keeps row 3 while the step outward, TopLeft,
    /// goes to row 2. From the centre column both upper neighbours are in row 2.
    /// </summary>
    [Theory]
    // column, direction, expected neighbour of (column, 3)
    [InlineData(-1, HexDirection.TopLeft, -2, 2)]
    [InlineData(-1, HexDirection.TopRight, 0, 3)]
    [InlineData(-1, HexDirection.BottomRight, 0, 4)]
    [InlineData(-1, HexDirection.BottomLeft, -2, 3)]
    [InlineData(0, HexDirection.TopLeft, -1, 2)]
    [InlineData(0, HexDirection.TopRight, 1, 2)]
    [InlineData(0, HexDirection.BottomRight, 1, 3)]
    [InlineData(0, HexDirection.BottomLeft, -1, 3)]
    [InlineData(1, HexDirection.TopLeft, 0, 3)]
    [InlineData(1, HexDirection.TopRight, 2, 2)]
    [InlineData(1, HexDirection.BottomRight, 2, 3)]
    [InlineData(1, HexDirection.BottomLeft, 0, 4)]
    [InlineData(2, HexDirection.Top, 2, 2)]
    [InlineData(-2, HexDirection.Bottom, -2, 4)]
    public void Neighbours_follow_the_side_of_the_centre_line(int column, HexDirection direction, int c, int r) =>
        Assert.Equal((c, r), Neighbour((column, 3), direction));

    [Fact]
    public void Neighbourhood_is_symmetric_across_the_board()
    {
        // Every neighbour of a cell must see that cell back in the opposite direction, or a walk could open one-way paths.
        foreach (var place in Layout(Row(5)))
        foreach (var (direction, _) in GetAllOffsets(place.Coord.Column))
        {
            // The neighbour may lie outside the layout. The way back must still hold there,
            // because the offsets depend on the column alone.
            var other = Neighbour(place.Coord, direction);
            Assert.Equal(place.Coord, Neighbour(other, GetOpposite(direction)));
        }
    }

    [Fact]
    public void Five_columns_lay_out_29_cells_with_a_narrowing_bottom_and_chevron_rows()
    {
        var places = Layout(Row(5));
        // Rows 0 to 4 have five cells each, row 5 has three and row 6 has one: 25 + 3 + 1 = 29.
        Assert.Equal(29, places.Count);
        Assert.Equal(29, places.Select(p => p.Coord).Distinct().Count());
        Assert.Equal(new[] { -1, 0, 1 }, places.Where(p => p.Coord.Row == 5).Select(p => p.Coord.Column).Order());
        Assert.Equal(new[] { 0 }, places.Where(p => p.Coord.Row == 6).Select(p => p.Coord.Column));
        var at = places.ToDictionary(p => p.Coord);
        Assert.Equal((0f, 140f), (at[(0, 0)].X, at[(0, 0)].Y));
        Assert.Equal((-120f, 70f), (at[(-2, 0)].X, at[(-2, 0)].Y)); // outer columns half a cell lower per step
        // A column step is 60 wide, a row step 70 high, and each column from the centre lowers a
        // cell by 35. For (1, 5) that gives y = 140 - 350 - 35 = -245.
        Assert.Equal((60f, -245f), (at[(1, 5)].X, at[(1, 5)].Y));
        Assert.Equal((0f, -280f), (at[(0, 6)].X, at[(0, 6)].Y));
        // The offset is the mean position of the cells. It is zero across, because the columns
        // mirror each other, but not in height, where the bottom narrows.
        var (cx, cy) = CentreOffset(places);
        Assert.Equal(0f, cx, 3);
        Assert.Equal(places.Average(p => p.Y), cy, 3);
    }

    /// <summary>
    /// The window has 29 cells whatever the map's height. Each row beyond five hides one boss row
    /// at the start: six rows leave 2 - 1 = 1 visible, and twelve leave none.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 29)] // fits: both boss rows
    [InlineData(6, 1, 29)] // one row too tall: the first window shows one boss row
    [InlineData(12, 0, 29)]
    public void A_tall_map_generates_one_window_with_only_its_visible_boss_rows(int rows, int bossRows, int cells)
    {
        var row = Row(rows);
        Assert.Equal(cells, Layout(row).Count);
        Assert.Equal(bossRows, GetBossAreaRowCount(row, 0));
        Assert.Equal(rows > 5, NeedSpecialProcess(row));
    }

    [Fact]
    public void Grid_order_runs_bottom_to_top_and_left_to_right()
    {
        var row = Row(5);
        // Rows 0 and 1 are the boss area, ten cells, which leaves 29 - 10 = 19 for the ordinary
        // walk.
        var nonBoss = Layout(row).Select(p => p.Coord).Where(c => c.Row >= 2);
        var order = GridOrder(nonBoss);
        Assert.Equal(19, order.Count);
        // Rows run from the highest number down, and columns from negative to positive within a
        // row. Slot indexes are handed out in this order, so a change here would move the content
        // of the whole map.
        Assert.Equal(new (int, int)[] { (0, 6), (-1, 5), (0, 5), (1, 5), (-2, 4), (-1, 4), (0, 4), (1, 4), (2, 4), (-2, 3) }, order.Take(10));
        Assert.Equal((2, 2), order[^1]);
    }

    [Fact]
    public void The_shipped_first_map_gives_each_fighting_slot_its_level_and_the_boss_the_last()
    {
        GameData.UseShipped();
        var row = Game.Common.DicDataManager.Instance.GetExpeditionMapDataById(1)!;
        // Capturing starts after the shipped row has been read, so the check for no errors at the
        // end is about assigning the levels.
        using var log = new LogLines();
        var cells = AssignHexTypesInGridOrder(row, Layout(row).Select(p => p.Coord).Where(c => c.Row >= GetBossAreaRowCount(row, 0)), 0);
        Assert.Equal(19, cells.Count);
        Assert.Equal(Enumerable.Range(0, 19), cells.Select(c => c.DataIndex));
        // A level id is present exactly when the slot's kind is a fighting one; a cell of another
        // kind carries null rather than a zero id.
        Assert.All(cells, c => Assert.Equal(BattleLevelTypes.Contains(c.Type), c.BattleLevelId != null));
        // The fighting cells use up the ids in grid order without skipping, and the last id is
        // held back for the boss. The shipped row must therefore have one id more than it has
        // fighting slots.
        Assert.Equal(row.BattleLevelId[..^1].AsEnumerable(), cells.Where(c => c.BattleLevelId != null).Select(c => c.BattleLevelId!.Value));
        Assert.Equal(row.BattleLevelId[^1], BossBattleLevelId(row));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData(new[] { 11, 12, 13 }, 11, 12, 13, false)]
    [InlineData(new[] { 11, 13 }, 11, 13, 13, true)] // one id short: the last random slot and the boss share it
    [InlineData(new[] { 13 }, 13, 13, 13, true)]
    public void Battle_levels_go_to_fighting_slots_in_slot_order(int[] ids, int first, int third, int boss, bool mismatch)
    {
        // The hero slot in the middle does not fight, so it gets no entry and uses up no id: the
        // random slot at index 2 takes the second id, not the third.
        int[] slots = [(int)ExpeditionMapUIHexType.BattleSlot, (int)ExpeditionMapUIHexType.HeroSlot, (int)ExpeditionMapUIHexType.RandomSlot];
        using var log = new LogLines();
        var map = MapBattleLevels(slots, ids);
        Assert.Equal(first, map[0]);
        Assert.False(map.ContainsKey(1));
        Assert.Equal(third, map[2]);
        Assert.Equal(boss, ids[^1]);
        // The message names the ids available to slots, which excludes the boss's, and the two
        // fighting slots. With ids 11 and 13 that is (1) against (2). The mapping still succeeds
        // by repeating the last id.
        if (mismatch) Assert.Contains(log.Errors, e => e.StartsWith("[ExpeditionMap] ", StringComparison.Ordinal) && e.Contains($"({ids.Length - 1})", StringComparison.Ordinal) && e.Contains("(2)", StringComparison.Ordinal));
        else Assert.Empty(log.Errors);
    }

    [Theory]
    // column, row, visual line, row of that column on line 0
    [InlineData(0, 6, 0, 6)]
    [InlineData(-1, 5, 0, 5)]
    [InlineData(2, 4, 0, 4)]
    [InlineData(0, 0, 6, 6)]
    [InlineData(-2, 0, 4, 4)]
    [InlineData(1, 2, 3, 5)]
    public void Visual_lines_are_v_shaped(int column, int row, int line, int bottomRow)
    {
        Assert.Equal(line, GetVisualBottomLineByHexCoord((column, row)));
        Assert.Equal(bottomRow, GetVisualBottomLineHexCoordY(column, 5));
    }

    /// <summary>
    /// The result is the number of integer halvings until 1 is reached: 5, 2, 1 makes two, and 7,
    /// 3, 1 also makes two. Seven columns therefore do not give three.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(3, 1)]
    [InlineData(1, 0)]
    [InlineData(7, 2)]
    public void Half_width_counts_halvings(int columns, int h) => Assert.Equal(h, GetHexHalfWidth(columns));

    /// <summary>
    /// The window's row minus the bottom index gives the row in the first window's coordinates, and
    /// the index is counted there. With bottom index 4, (-1, 5) is row 1, whose five cells hold 19
    /// to 23, so it reads 20.
    /// </summary>
    [Theory]
    // the window of a 12-row map: column, row, bottom index, slot index
    [InlineData(-1, 5, 4, 20)]
    [InlineData(0, 6, 4, 16)]
    [InlineData(-2, 4, 4, 24)]
    [InlineData(2, 4, 4, 28)]
    [InlineData(1, 5, 4, 22)]
    [InlineData(0, 6, 1, 2)]
    [InlineData(0, 5, 4, 21)]
    public void A_later_window_reads_the_tall_board_slot_index(int column, int row, int bottomIndex, int index) =>
        Assert.Equal(index, GetDataIndexByHexCoord((column, row), 5, bottomIndex));

    [Fact]
    public void A_later_window_of_a_tall_map_shows_the_slots_above_the_first()
    {
        var row = Row(12);
        var cells = AssignHexTypesInGridOrder(row, Layout(row).Select(p => p.Coord), 4);
        Assert.Equal(29, cells.Count);
        var at = cells.ToDictionary(c => c.Coord);
        Assert.Equal(20, at[(-1, 5)].DataIndex);
        // The bottom cell of the moved window is 16, below the 20 of the row above it. In a later
        // window the indexes no longer run consecutively in grid order, so they cannot be found by
        // counting the visible cells.
        Assert.Equal(16, at[(0, 6)].DataIndex);
        Assert.Equal((ExpeditionMapUIHexType)row.Slot[20], at[(-1, 5)].Type);
        // The first window numbers in plain grid order.
        var first = AssignHexTypesInGridOrder(row, Layout(row).Select(p => p.Coord), 0);
        Assert.Equal(Enumerable.Range(0, 29), first.Select(c => c.DataIndex));
    }

    [Theory]
    // rows, bottom index, completed cell, lines the window moves
    [InlineData(5, 0, 0, 2, 0)] // fits: never moves
    [InlineData(12, 0, 0, 2, 4)] // line 4 of the first window
    [InlineData(12, 0, 1, 3, 0)] // line 2
    [InlineData(12, 4, -1, 2, 3)] // line 3 brings the last window
    [InlineData(12, 4, 0, 2, 0)] // line 4 would pass the last window
    [InlineData(12, 7, 0, 2, 0)] // last window
    [InlineData(12, 7, 0, 5, 0)]
    [InlineData(6, 0, 0, 5, 1)] // one boss row shown: first step above line 0
    [InlineData(6, 0, 0, 6, 0)] // line 0 itself
    [InlineData(6, 1, 0, 4, 0)]
    public void The_window_moves_by_the_rule_of_its_lines(int rows, int bottomIndex, int column, int row, int lines) =>
        Assert.Equal(lines, CheckNeedRefreshMap(Row(rows), bottomIndex, (column, row)));

    [Fact]
    public void After_the_moves_the_last_window_shows_both_boss_rows()
    {
        var row = Row(12);
        Assert.Equal(0, GetBossAreaRowCount(row, 4));
        Assert.Equal(2, GetBossAreaRowCount(row, 7));
        Assert.Equal(1, GetBossAreaRowCount(Row(6), 0));
        Assert.Equal(2, GetBossAreaRowCount(Row(6), 1));
        // A missing map row or a missing completed cell means no move, so a caller can ask before
        // anything has been completed.
        Assert.Equal(0, CheckNeedRefreshMap(null, 0, (0, 2)));
        Assert.Equal(0, CheckNeedRefreshMap(row, 0, null));
    }

    [Theory]
    [InlineData("0_6", true, 0, 6)]
    [InlineData("-2_4", true, -2, 4)]
    [InlineData("", false, 0, 0)]
    [InlineData("3", false, 0, 0)]
    [InlineData("a_1", false, 0, 0)]
    [InlineData("1_2_3", false, 0, 0)]
    public void Stored_coordinates_read_back(string text, bool ok, int c, int r)
    {
        // Stored text is column, underscore, row, with exactly two whole numbers. Failure is
        // reported through the return value, and the coordinate is compared only when reading
        // succeeded.
        Assert.Equal(ok, TryParseHexCoord(text, out var coord));
        if (ok)
        {
            Assert.Equal((c, r), coord);
            Assert.Equal(text, GetHexCoordValue(coord));
        }
    }

    [Fact]
    public void Random_kinds_and_event_groups_stay_in_range_and_repeat_from_a_seed()
    {
        ExpeditionRandom.Seed(7);
        var first = Enumerable.Range(0, 200).Select(_ => (GetRandomSlotType(), GetRandomEventGroup())).ToList();
        // Both draws take from the same seeded source, so seeding again must repeat the whole
        // sequence of pairs. An added draw or a swapped order in the code between them would
        // change what follows.
        ExpeditionRandom.Seed(7);
        var second = Enumerable.Range(0, 200).Select(_ => (GetRandomSlotType(), GetRandomEventGroup())).ToList();
        Assert.Equal(first, second);
        // Two hundred draws are enough to meet all seven kinds and four groups, and the fixed seed
        // makes this the same on each run.
        Assert.Equal(Enumerable.Range(1, 7), first.Select(p => (int)p.Item1).Distinct().Order());
        Assert.Equal(Enumerable.Range(1, 4), first.Select(p => (int)p.Item2).Distinct().Order());
    }

    /// <summary>
    /// The hexagon has a flat top at 40 × √3 / 2, about 34.6, so 34 is inside and 35.5 is not. At x
    /// = 38 the slanted side allows a height of about 3.5, which puts (38, 30) outside, although
    /// the enclosing rectangle contains it.
    /// </summary>
    [Theory]
    // a point relative to a hexagon of corner radius 40: its touch area is the hexagon, not its rectangle
    [InlineData(0f, 0f, true)]
    [InlineData(39f, 0f, true)] // near the side corner
    [InlineData(0f, 34f, true)] // just under the flat top
    [InlineData(0f, 35.5f, false)]
    [InlineData(38f, 30f, false)] // the rectangle's corner, outside the slant
    [InlineData(-38f, -30f, false)]
    [InlineData(15f, 30f, true)]
    public void A_cell_is_touched_only_inside_its_hexagon(float x, float y, bool inside) => Assert.Equal(inside, IsInsideHexagon(x, y, 40f));
}
