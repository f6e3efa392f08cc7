/*
 * Walks an ExpeditionMapHexBoard as a player would and checks its cell states, its events and what
 * the Expedition manager stores. A board is generated from a map row and the stored walk, a click
 * makes a cell the location and requests its outcome, and CompleteHexItem finishes the cell and
 * opens the way onward. On a tall map completion can also move the window, which RefreshGenerate
 * then rebuilds. The board keeps its progress in Expedition, so generating again, or creating a
 * second board, resumes the same walk. The second test class plays the flip that goes with a
 * window move.
 */
using Game.ExpeditionMap;
using Generated.DicData;
using RuxaEventBus;
using static Game.Tests.ExpeditionMap.ExpeditionWorld;
using S = Game.ExpeditionMap.ExpeditionMapUIHexState;

namespace Game.Tests.ExpeditionMap;

/// <summary>Walking the hex board: the start cell, paid steps, the path lock, completion, the boss area and the window moves.</summary>
public sealed class ExpeditionHexWalkTests : IDisposable
{
    private readonly ExpeditionWorld _w = new();
    /// <summary>
    /// Filled by the events of the boards that NewBoard creates. An outcome here means that the
    /// board asked for the hex's content to start, not that the hex was completed.
    /// </summary>
    private readonly List<ExpeditionMapHexOutcome> _outcomes = [];
    private int _refills;

    public ExpeditionHexWalkTests()
    {
        // Runs before each test. The managers must be up before the stored walk is reset, and the
        // reset makes sure that a board begins at its start cell.
        _w.StartManagers();
        Expedition.ResetHexMap();
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The map is built in code so that its height can be chosen. Slot kinds cycle through 1 to 7,
    /// and there are more level ids than slots.
    /// </summary>
    private static ExpeditionMapData Tall(int rows) => new()
    {
        Id = 1, Column = 5, Row = rows, BossAreaRows = 2,
        Slot = Enumerable.Range(0, 60).Select(i => i % 7 + 1).ToArray(),
        BattleLevelId = Enumerable.Range(0, 80).Select(i => 80101 + i).ToArray(),
    };

    private static ExpeditionMapData MapOne => Game.Common.DicDataManager.Instance.GetExpeditionMapDataById(1)!;

    private ExpeditionMapHexBoard NewBoard(ExpeditionMapData row)
    {
        var board = new ExpeditionMapHexBoard(Expedition);
        // The handlers are attached before Generate, so a request raised while the board is being
        // built would be recorded too.
        board.OutcomeRequested += _outcomes.Add;
        board.EnergyRefillRequested += () => _refills++;
        board.Generate(row);
        return board;
    }

    /// <summary>Puts the player on that cell as if it had been entered, then rebuilds from the stored walk.</summary>
    private static void StandOn(ExpeditionMapHexBoard board, (int, int) coord)
    {
        // Both the cell's state and the last clicked coordinate are needed: Generate rebuilds from
        // them, and CompleteHexItem then acts on this cell. No energy is spent and no outcome is
        // requested on the way.
        board[coord]!.Model.SetState(S.Location);
        Expedition.SetExpeditionMapUIHexCoord(ExpeditionMapHexCoord.LastClickCoord, ExpeditionMapHexUtility.GetHexCoordValue(coord));
        board.Generate(board.Config);
    }

    private static S[] States(ExpeditionMapHexBoard board, params (int, int)[] coords) => coords.Select(c => board[c]!.State).ToArray();

    [Fact]
    public void A_fresh_board_starts_on_the_bottom_centre_and_entering_it_is_free()
    {
        var board = NewBoard(MapOne);
        Assert.Equal(29, board.Cells.Count);
        Assert.Equal(S.Location, board[(0, 6)]!.State);
        Assert.Equal(28, board.Cells.Values.Count(c => c.State == S.Locked));
        // The start cell is already the current one before any click, so clicking it is not a step
        // onto a new cell and costs nothing.
        Assert.Equal((0, 6), board.CurrentCoord);
        var energy = Expedition.GameEnergy;
        board.OnHexClicked((0, 6));
        Assert.Equal(energy, Expedition.GameEnergy);
        // The bottom centre is first in grid order, so it takes slot 0 of the map row.
        Assert.Equal((ExpeditionMapUIHexType)MapOne.Slot[0], Assert.Single(_outcomes).Type);
        board.CompleteHexItem();
        Assert.Equal(S.Completed, board[(0, 6)]!.State);
        Assert.Equal([S.Clickable, S.Clickable, S.Clickable], States(board, (-1, 5), (0, 5), (1, 5)));
        Assert.Equal("0_6", Expedition.GetExpeditionMapUIHexCoord(ExpeditionMapHexCoord.LastCompleteCoord));
    }

    [Fact]
    public void A_paid_step_takes_five_energy_locks_the_other_ways_and_opens_after_the_marker_rose()
    {
        var board = NewBoard(MapOne);
        board.OnHexClicked((0, 6));
        board.CompleteHexItem();
        // The PaidStep handler is given a continuation. Holding it back here lets the test look at
        // the board between the payment and the outcome, while the marker would still be rising.
        Action? rise = null;
        board.PaidStep += (_, then) => rise = then;
        Expedition.UpdateEnergy(50);
        board.OnHexClicked((1, 5));
        Assert.Equal(45, Expedition.GameEnergy);
        // Payment and the path lock take effect at the click itself: 50 - 5 = 45, and the two
        // cells not chosen are locked before the continuation runs.
        Assert.Equal([S.Locked, S.Locked, S.Location], States(board, (-1, 5), (0, 5), (1, 5)));
        Assert.Single(_outcomes); // only the start cell's so far
        rise!();
        Assert.Equal((1, 5), _outcomes[^1].Coord);
        Assert.Equal((1, 5), board.CurrentCoord);

        // Completing it opens its upper neighbours, the one locked by the path lock too.
        board.CompleteHexItem();
        // The upper neighbours of (1, 5) are (0, 5), (1, 4) and (2, 4), since the inward step from
        // a side column keeps its row. (-1, 5) is not adjacent, so its lock stays.
        Assert.Equal([S.Clickable, S.Clickable, S.Clickable], States(board, (0, 5), (1, 4), (2, 4)));
        Assert.Equal(S.Locked, board[(-1, 5)]!.State);
    }

    [Fact]
    public void Too_little_energy_asks_for_a_refill_and_changes_nothing()
    {
        var board = NewBoard(MapOne);
        board.OnHexClicked((0, 6));
        board.CompleteHexItem();
        // Four is one short of the price of a step.
        Expedition.UpdateEnergy(4);
        board.OnHexClicked((0, 5));
        Assert.Equal(1, _refills);
        Assert.Equal(4, Expedition.GameEnergy);
        Assert.Equal(S.Clickable, board[(0, 5)]!.State);
        // The stored click still names the start cell, so a rebuild after the refusal would not
        // place the player on a cell that was never paid for.
        Assert.Equal("0_6", Expedition.GetExpeditionMapUIHexCoord(ExpeditionMapHexCoord.LastClickCoord));
    }

    [Theory]
    [InlineData(S.Locked)]
    [InlineData(S.Completed)]
    public void Locked_and_completed_cells_ignore_clicks(S state)
    {
        var board = NewBoard(MapOne);
        board[(0, 4)]!.Model.SetState(state);
        board.OnHexClicked((0, 4));
        // No cell has this coordinate. Such a click must be ignored in the same way, not raise an
        // error.
        board.OnHexClicked((9, 9));
        Assert.Empty(_outcomes);
        Assert.Equal(0, _refills);
    }

    [Fact]
    public void Reaching_the_boss_area_opens_all_of_it_and_the_boss_costs_no_energy()
    {
        var board = NewBoard(MapOne);
        var unlocked = 0;
        board.BossUnlocked += () => unlocked++;
        // Row 2 lies directly below the boss rows 0 and 1, so completing this cell is what reaches
        // the boss area.
        StandOn(board, (0, 2));
        board.CompleteHexItem();
        Assert.Equal(1, unlocked);
        Assert.True(board.IsBossUnlock);
        Assert.All(board.Cells.Values.Where(c => c.IsBossArea), c => Assert.Equal(S.Clickable, c.State));
        // Two rows of five columns open together, not just the neighbours of the completed cell.
        Assert.Equal(10, board.Cells.Values.Count(c => c.IsBossArea));
        var energy = Expedition.GameEnergy;
        // A corner cell serves as well as the centre: entering through it gives the boss outcome
        // with the last level id, and the energy stays the same.
        board.OnHexClicked((2, 0));
        Assert.Equal(energy, Expedition.GameEnergy);
        Assert.True(Expedition.IsBossBattle);
        var boss = _outcomes[^1];
        Assert.Equal(ExpeditionMapUIHexType.BossSlot, boss.Type);
        Assert.Equal(MapOne.BattleLevelId[^1], boss.BattleLevelId);
    }

    [Fact]
    public void The_boss_guide_finger_shows_when_nothing_below_the_boss_can_be_entered()
    {
        var board = NewBoard(MapOne);
        // The start cell can still be entered here, and after its completion the three cells above
        // it can, so the finger stays hidden both times.
        Assert.False(board.ShowBossGuideFinger);
        board.OnHexClicked((0, 6));
        board.CompleteHexItem();
        Assert.False(board.ShowBossGuideFinger);
        // These three were the ways on from the start cell; marking them completed leaves nothing
        // below the boss to enter.
        foreach (var c in new[] { (-1, 5), (0, 5), (1, 5) }) board[c]!.Model.SetState(S.Completed);
        StandOn(board, (0, 6));
        // StandOn has just made the start cell the location again, so it is set back to completed
        // and the board is rebuilt, since an enterable start cell would hide the finger.
        board[(0, 6)]!.Model.SetState(S.Completed);
        board.Generate(board.Config);
        Assert.True(board.ShowBossGuideFinger);
    }

    [Fact]
    public void A_tall_map_moves_its_window_by_four_then_by_three_to_its_last()
    {
        var row = Tall(12);
        var board = NewBoard(row);
        Assert.False(board.CanShowBossIcon());
        StandOn(board, (0, 2)); // line 4
        board.CompleteHexItem();
        Assert.True(board.IsOnRefreshMap());
        // The stored bottom index moves at once on completion, while IsOnRefreshMap stays true
        // until RefreshGenerate has rebuilt the cells. Code that runs in between sees the new
        // index with the refresh still pending.
        Assert.Equal(4, Expedition.ExpeditionMapVisualBottomIndex);
        // The completed cell was (0, 2); four lines later the same place is (0, 2 + 4) = (0, 6).
        // Its state and the stored last completed coordinate are carried over to the new window,
        // with its three upper neighbours open and the remaining 29 - 4 = 25 locked.
        Assert.Equal(S.Completed, board[(0, 6)]!.State);
        Assert.Equal([S.Clickable, S.Clickable, S.Clickable], States(board, (-1, 5), (0, 5), (1, 5)));
        Assert.Equal(25, board.Cells.Values.Count(c => c.State == S.Locked));
        Assert.Equal("0_6", Expedition.GetExpeditionMapUIHexCoord(ExpeditionMapHexCoord.LastCompleteCoord));

        Assert.True(board.RefreshGenerate());
        Assert.False(board.IsOnRefreshMap());
        // Window row 6 at bottom index 4 is row 2 of the first window, where the centre cell has
        // slot index 16.
        Assert.Equal(16, board[(0, 6)]!.DataIndex);
        Assert.Equal(20, board[(-1, 5)]!.DataIndex);
        Assert.Equal(7, board.CellsByVisualLine().Count);
        Assert.Equal(5, board.CellsByVisualLine()[0].Count);

        // Line 3 of this window brings the last window, where both boss rows show.
        board.OnHexClicked((-1, 5));
        StandOn(board, (-1, 2));
        board.CompleteHexItem();
        Assert.Equal(7, Expedition.ExpeditionMapVisualBottomIndex);
        board.RefreshGenerate();
        Assert.True(board.CanShowBossIcon());
        Assert.Equal(10, board.Cells.Values.Count(c => c.IsBossArea));
        StandOn(board, (0, 3));
        board.CompleteHexItem();
        Assert.False(board.IsOnRefreshMap());
        Assert.Equal(7, Expedition.ExpeditionMapVisualBottomIndex);
    }

    [Fact]
    public void A_six_row_map_moves_one_line_on_the_first_step_above_the_bottom()
    {
        var board = NewBoard(Tall(6));
        // Six rows are one more than the window shows, so just one of the two boss rows is visible
        // at first. The move by one line brings in the other, which makes ten cells.
        Assert.Equal(5, board.Cells.Values.Count(c => c.IsBossArea));
        StandOn(board, (0, 5));
        board.CompleteHexItem();
        Assert.Equal(1, Expedition.ExpeditionMapVisualBottomIndex);
        board.RefreshGenerate();
        Assert.Equal(10, board.Cells.Values.Count(c => c.IsBossArea));
    }

    [Fact]
    public void A_restart_rebuilds_the_same_board_with_the_stored_draws()
    {
        var slots = MapOne.Slot.ToArray();
        // The slots were copied with ToArray and the row is cloned below, so the shipped map row,
        // which other tests read, keeps its own kinds.
        slots[3] = (int)ExpeditionMapUIHexType.RandomSlot; // (1, 5)
        var row = MapOne.Clone();
        row.Slot = slots;
        ExpeditionRandom.Seed(3);
        var board = NewBoard(row);
        board.OnHexClicked((0, 6));
        board.CompleteHexItem();
        board.OnHexClicked((1, 5));
        var drawn = board[(1, 5)]!.GetDefineType();
        var group = board[(1, 5)]!.Model.GetEventGroup();
        Assert.InRange((int)drawn, 1, 7);

        // The random source is not seeded again after the restart, so the same kind and event
        // group can only come from what was stored. A board that drew afresh would most likely
        // differ.
        _w.Restart();
        var again = NewBoard(row);
        Assert.Equal(drawn, again[(1, 5)]!.GetDefineType());
        Assert.Equal(group, again[(1, 5)]!.Model.GetEventGroup());
        Assert.Equal(board.Cells.Values.OrderBy(c => c.Coord).Select(c => (c.Coord, c.State, c.Type, c.BattleLevelId)),
            again.Cells.Values.OrderBy(c => c.Coord).Select(c => (c.Coord, c.State, c.Type, c.BattleLevelId)));
        Assert.Equal((1, 5), again.CurrentCoord);
    }

    [Fact]
    public void The_managers_completed_message_completes_the_last_clicked_hex_once()
    {
        var board = NewBoard(MapOne);
        // Once attached, the board listens for the completed message, so the manager can finish a
        // hex without calling CompleteHexItem itself.
        board.Attach();
        try
        {
            board.OnHexClicked((0, 6));
            Expedition.ChangeExpeditionMapUIHexState((int)S.Completed);
            _w.Host.RunFrames(2);
            Assert.Equal(S.Completed, board[(0, 6)]!.State);
            // The message arrives a second time when the last clicked hex is already completed. It
            // must change nothing, so the cell above stays clickable.
            EventBus.Instance.Post(new ExpeditionMapUIHexStateEvent(S.Completed));
            Assert.Equal(S.Clickable, board[(0, 5)]!.State);
        }
        finally
        {
            // The event bus is a shared instance, so a board left attached would go on reacting to
            // messages from later tests, even when an assert above has failed.
            board.Detach();
        }
    }

    [Fact]
    public void A_second_generation_keeps_each_cells_centring()
    {
        var board = NewBoard(MapOne);
        var before = board.Cells.Values.ToDictionary(c => c.Coord, c => (c.X, c.Y));
        board.Generate(MapOne);
        // Positions have the mean of the layout taken off, which is why both averages are zero. A
        // second Generate must start again from the raw layout; shifting cells already centred by
        // the same offset would move the board.
        Assert.Equal(before, board.Cells.Values.ToDictionary(c => c.Coord, c => (c.X, c.Y)));
        Assert.Equal(0f, board.Cells.Values.Average(c => c.X), 3);
        Assert.Equal(0f, board.Cells.Values.Average(c => c.Y), 3);
    }
}

/// <summary>The window move's line-by-line flip on frame time.</summary>
public sealed class ExpeditionHexFlipTests : IDisposable
{
    private readonly ExpeditionWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Seven_lines_flip_from_the_bottom_and_call_back_after_one_point_eight_seconds()
    {
        _w.StartManagers();
        Expedition.ResetHexMap();
        var board = new ExpeditionMapHexBoard(Expedition);
        board.Generate(Game.Common.DicDataManager.Instance.GetExpeditionMapDataById(1));
        var lines = board.CellsByVisualLine();
        var swapped = new List<(float At, int Line)>();
        var done = -1f;
        var player = new ExpeditionMapHexFlipPlayer();
        var t = 0f;
        // Lines are passed from the bottom up. The first callback runs once per cell when its line
        // is to change its content, and the second when the whole flip has ended.
        player.Start(lines, c => swapped.Add((t, ExpeditionMapHexUtility.GetVisualBottomLineByHexCoord(c.Coord))), () => done = t);
        const float frame = 1f / 50f;
        for (var i = 0; i < 200 && player.IsPlaying; i++)
        {
            // The time is advanced before the tick because the callbacks read it, so a swap is
            // stamped with the end of the frame it happened in.
            t += frame;
            player.Tick(frame);
            // At 0.2 seconds the bottom line is seen edge-on with a width of zero, the moment when
            // its cells can change unseen.
            if (Math.Abs(t - 0.2f) < 0.001f) Assert.Equal(0f, player.LineScaleX(0), 0.05);
        }

        Assert.Equal(1.8f, done, 0.021);
        Assert.Equal(29, swapped.Count);
        Assert.Equal(swapped.Select(s => s.Line).Order(), swapped.Select(s => s.Line)); // bottom line first
        foreach (var (at, line) in swapped) Assert.Equal(0.2f + 0.2f * line, at, 0.021);
        Assert.Equal(1f, player.LineScaleX(6), 0.01);
        player.Tick(1f);
        Assert.Equal(1.8f, done, 0.021); // called back once
    }
}
