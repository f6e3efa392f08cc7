/*
 * Plays the mining page the way a player does: taps, drags and waiting, with checks on the drawn
 * cells and on the stored ones. Enter opens the main view through the director and returns the
 * page, and since opening it grants the day's ten pickaxes, stock is compared only after that.
 * Cells are set up before Enter, or pushed into the grid afterwards with SetData. Seconds moves
 * the simulated time on, which is how the tests tell effects that come at once, such as storage
 * and depth, from the delayed redraw and slide.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.MiniGame;
using Game.MiniGame.Mining;
using Game.MiniGame.Mining.Art;
using Game.MiniGame.Mining.UI;
using Game.MiniGame.UI;
using Game.Tests.Support;
using RuxaUI;
using RuxaUtils;
using static Game.MiniGame.Mining.MiningBlockConfig;
using static Game.Tests.MiniGame.Mining.MiningWorld;

namespace Game.Tests.MiniGame.Mining;

public sealed class MiningPageTests : IDisposable
{
    private readonly ScreenWorld _screens = new();
    private readonly MiningWorld _w = new();
    /// <summary>
    /// Stays null in tests that never call Enter, such as the depth sentence, so Dispose has to
    /// allow for that.
    /// </summary>
    private MiniGameUIDirector? _director;

    public MiningPageTests()
    {
        // The mode is unlocked before the managers start, so their start-up already finds it open.
        MiniGameWorld.Reveal();
        Start();
    }

    public void Dispose()
    {
        // The director is destroyed and waited for while the screens still exist, and the stores
        // go last.
        _director?.Destroy().GetAwaiter().GetResult();
        _screens.Dispose();
        _w.Dispose();
    }

    /// <summary>
    /// Waits for the director and lets the screen settle, so the grid has its cell views when the
    /// page is returned. Call it once per test: a second call would replace the director that
    /// Dispose destroys.
    /// </summary>
    private MiningGamePageController Enter()
    {
        _director = new MiniGameUIDirector(101, 40001, new Requests());
        _director.ShowMainView();
        _director.Ready().GetAwaiter().GetResult();
        _screens.Settle();
        return _director.MainView!.Pages!.MiningPage!;
    }

    // Delayed steps run on the physics step, so a check right at a deadline waits one more step.
    private const float Margin = 0.05f;

    /// <summary>
    /// Sixty steps make a second. The count is rounded up and one step is added, so at least the
    /// time asked for has passed: 0.5 seconds gives 30 + 1 = 31 steps.
    /// </summary>
    private void Seconds(float seconds) => _screens.Run((int)MathF.Ceiling(seconds * 60f) + 1);

    /// <summary>
    /// Works for cells the grid currently shows. A level outside the loaded rows has no view, and
    /// using the result then fails.
    /// </summary>
    private static MiningBlockItemView CellView(MiningGamePageController page, int level, int column) =>
        page.Grid!.CellView(Cell(level, column))!;

    /// <summary>
    /// Reads the saved state, not the drawn one. A group holds six levels of six cells, with levels
    /// counted from one and columns from zero: level 8, column 2 is in group 7 / 6 + 1 = 2 at index
    /// 1 * 6 + 2 = 8.
    /// </summary>
    private static int Stored(int level, int column) => MiningGamePreference.GetLevelGroupData((level - 1) / 6 + 1)[(level - 1) % 6 * 6 + column];

    /// <summary>
    /// Pointer input takes screen coordinates, so the centre of the element is converted by the
    /// canvas it belongs to.
    /// </summary>
    private Vector2 ScreenOf(RectTransform rt) => rt.Owner.GetComponentInParent<Canvas>()!.CanvasToScreen(rt.CanvasRect.Center);

    // The sentence takes the form its count needs, never "1 metres".
    [Theory]
    [InlineData(1, "1 metre")]
    [InlineData(2, "2 metres")]
    [InlineData(0, "0 metres")]
    [InlineData(120, "120 metres")]
    public void The_depth_under_the_board_never_reads_one_metres(int metres, string text) =>
        Assert.Equal(text, MiningGamePageController.DepthSentence(metres));

    [Fact]
    public void The_play_tab_shows_the_board_depth_and_counts_and_grants_the_day_coupons_once()
    {
        var page = Enter();
        var view = page.View!;
        Assert.Equal(4, _director!.MainView!.Pages!.ActivePageIndex);
        Assert.Equal(("Delve Dash", "1m", "1 metre"), (view.titleText!.text, view.depth!.text, view.infoText!.text));
        // Eleven rows are loaded for a window of eight levels: the three below it are there before
        // the board slides.
        Assert.Equal(11, page.Grid!.DataList.Count);
        Assert.Equal(1, MiningGameManager.LevelOf(page.Grid.DataList[0][0].Id));
        Assert.Equal(new HugeNumber(10), _w.Held(PropId.MiniGame2Coupon));
        Assert.Equal("10", view.numberText!.text);
        // No drills or dynamite held: the ad marks show instead of the counts.
        Assert.True(view.drillAdContainer!.ActiveSelf);
        Assert.False(view.drillNumberContainer!.ActiveSelf);

        _w.Give(PropId.MiniGame2Drill, 2);
        Assert.Equal("2", view.drillNumberText!.text);
        Assert.False(view.drillAdContainer.ActiveSelf);

        // Switching the view off and on opens the page again on the same day, which must not grant
        // a second ten pickaxes.
        view.Owner.SetActive(false);
        view.Owner.SetActive(true);
        Seconds(0.5f);
        Assert.Equal(new HugeNumber(10), _w.Held(PropId.MiniGame2Coupon));
    }

    /// <summary>
    /// A state is the block type times 100 plus its durability. 1002 is rock with two hits left, so
    /// one tap gives 1001 and two give 901, a dug cell. Each tap costs one pickaxe, whether or not
    /// the cell breaks.
    /// </summary>
    [Theory]
    [InlineData(801, 1, 901, 1)]
    [InlineData(1002, 1, 1001, 1)]
    [InlineData(1002, 2, 901, 2)]
    [InlineData(301, 1, 901, 1)]
    public void A_tap_on_a_reachable_cell_spends_a_pickaxe_swings_the_miner_and_redraws_it(int state, int taps, int after, int spent)
    {
        // Index 1 is level 1, column 1, in the top level that is always reachable. The other cells
        // are plain soil.
        SetGroup(1, i => i == 1 ? state : 801);
        var page = Enter();
        Seconds(0.5f);
        // Read after Enter, because opening the page adds the day's pickaxes.
        var coupons = _w.Held(PropId.MiniGame2Coupon);
        for (var i = 0; i < taps; i++)
        {
            _screens.Tap(CellView(page, 1, 1).Owner.RectTransform!);
            // The page locks itself for the length of the swing, and that lock is what makes it
            // ignore the extra tap below.
            Assert.False(page.Interactable);
            var miner = page.View!.minerSkeletonView!;
            Assert.True(miner.Owner.ActiveSelf);
            Assert.Equal(MinerFigure.PickaxeAn, miner.skeletonGraphic!.GetCurrent(0)?.Animation);
            // A second tap during the swing is ignored.
            _screens.Tap(CellView(page, 1, 1).Owner.RectTransform!);
            Seconds(MiningGamePageController.NormalAnimationDuration + Margin);
            Assert.True(page.Interactable);
            Assert.False(miner.Owner.ActiveSelf);
        }

        // The loop taps twice per round, so this also proves that the taps during a swing cost
        // nothing.
        Assert.Equal(coupons - new HugeNumber(spent), _w.Held(PropId.MiniGame2Coupon));
        Assert.Equal(after, Stored(1, 1));
        // The drawn cell has to follow the saved one, or the next tap would start from an old
        // state.
        Assert.Equal(after, CellView(page, 1, 1).Config.StateInt);
        Assert.Empty(_screens.Errors);
    }

    [Fact]
    public void The_dig_burst_shows_sand_for_soil_and_dust_for_rock_and_goes_after_a_second()
    {
        // Rock with a single hit left, so one tap breaks it just as it breaks the soil beside it.
        SetGroup(1, i => i == 0 ? 1001 : 801);
        var page = Enter();
        Seconds(0.5f);
        _screens.Tap(CellView(page, 1, 1).Owner.RectTransform!);
        // The second dig has to wait for the first swing to end, because the page ignores taps
        // until then.
        Seconds(MiningGamePageController.NormalAnimationDuration + Margin);
        _screens.Tap(CellView(page, 1, 0).Owner.RectTransform!);
        Seconds(MiningGamePageController.NormalAnimationDuration + Margin);

        Assert.Single(Bursts(page, 1, 1), b => b.Owner.Name.StartsWith("SandParticle", StringComparison.Ordinal));
        Assert.Single(Bursts(page, 1, 0), b => b.Owner.Name.StartsWith("RockParticle", StringComparison.Ordinal));
        // The 1.1 seconds come on top of the second swing, so the burst on the soil cell is well
        // past its one second.
        Seconds(1.1f);
        Assert.Empty(Bursts(page, 1, 1));
    }

    /// <summary>
    /// Pieces already marked for destruction can still be found below the cell, so they are left
    /// out of the count.
    /// </summary>
    private static List<MiningDebris> Bursts(MiningGamePageController page, int level, int column) =>
        CellView(page, level, column).Owner.GetComponentsInChildren<MiningDebris>().Where(d => d.IsAlive && !d.IsBeingDestroyed).ToList();

    [Fact]
    public void Without_pickaxes_a_tap_opens_the_pickaxe_exchange_even_out_of_reach()
    {
        // Two groups of untouched soil: level 5 has no dug path to it, so the tap below is out of
        // reach as well as unpaid.
        SoilBoard(2, []);
        var page = Enter();
        Seconds(0.5f);
        // The stock is emptied after Enter, since opening the page would fill it again.
        _w.Mini.Shop.World.Warehouse.ConsumeWarehouseProp(new PropModel(PropId.MiniGame2Coupon, _w.Held(PropId.MiniGame2Coupon)));
        var before = Stored(5, 3);

        _screens.Tap(CellView(page, 5, 3).Owner.RectTransform!);
        _screens.Settle();

        // The missing pickaxe is noticed before the reach of the cell. In the other order this tap
        // would do nothing.
        Assert.NotNull(FindDialog<MinePickaxeExchangeDialogController>());
        Assert.Equal(before, Stored(5, 3));
        Assert.True(page.Interactable);
    }

    [Fact]
    public void An_unreachable_cell_costs_nothing_and_stays()
    {
        var page = Enter();
        Seconds(0.5f);
        // The page has already drawn the generated board, so the new soil reaches it only through
        // SetData on the next line.
        SoilBoard(2, []);
        page.Grid!.SetData(Rules.GetCurrentLevelGroupConfigByRow());
        _screens.Tap(CellView(page, 3, 3).Owner.RectTransform!);
        Assert.Equal(new HugeNumber(10), _w.Held(PropId.MiniGame2Coupon));
        Assert.Equal(801, Stored(3, 3));
        // An unreachable cell keeps its dark cover, which tells the player why the tap had no
        // effect.
        Assert.True(CellView(page, 3, 3).OverlayShown);
        Assert.Equal(MiningBlockItemView.DarkColor, CellView(page, 3, 3).OverlayColor);
    }

    [Fact]
    public void A_dig_in_the_lowest_visible_level_raises_the_depth_at_once_and_slides_the_board_after_a_moment()
    {
        // Column 0 is dug from level 1 to 7, which makes level 8, the lowest visible one,
        // reachable by a single tap.
        SoilBoard(2, Cells("1:0 2:0 3:0 4:0 5:0 6:0 7:0"));
        var page = Enter();
        Seconds(0.5f);

        _screens.Tap(CellView(page, 8, 0).Owner.RectTransform!);

        // Checked before any waiting: the depth, its message and the label change with the dig,
        // and only the board lags behind.
        Assert.Equal(2, MiningGameManager.CurrentMinLevel);
        Assert.Equal([2], _w.Bus.Of<MiningLevelChangedEvent>().Select(e => e.CurrentLevel));
        Assert.Equal("2m", page.View!.depth!.text);
        Seconds(1.1f);
        // A position of 1 is the top of the scroll. After 1.1 seconds the old rows are still in
        // place and the page is still locked.
        Assert.Equal(1f, page.View.scrollRect!.VerticalNormalizedPosition);
        Assert.Equal(1, MiningGameManager.LevelOf(page.Grid!.DataList[0][0].Id));
        Assert.False(page.Interactable);
        Seconds(0.25f);
        // Another quarter second on, the slide is under way.
        Assert.True(page.View.scrollRect.VerticalNormalizedPosition < 1f);
        Seconds(0.3f);
        // When the slide ends, the rows are reloaded from level 2 and the scroll jumps back to 1.
        // Both happen together, so the player sees no step.
        Assert.Equal(2, MiningGameManager.LevelOf(page.Grid.DataList[0][0].Id));
        Assert.Equal(1f, page.View.scrollRect.VerticalNormalizedPosition);
        Assert.True(page.Interactable);
    }

    [Fact]
    public void A_cell_view_that_cannot_be_placed_finishes_the_dig_without_the_miner()
    {
        var page = Enter();
        Seconds(0.5f);
        var done = false;
        // The cell is the first of group 30, far below the loaded rows, and its id is 30 * 100 + 0
        // = 3000. The callback must still run, and at once, because the dig is only finished
        // there.
        page.DoNormalMiner(new MiningBlockConfig(BlockType.SandySoil, 1, MiningGameManager.GetBlockId(30, 0)), () => done = true);
        Assert.True(done);
        Assert.Contains(_screens.Errors, e => e.Contains("GetItemPosition not found config 3000", StringComparison.Ordinal));
    }

    [Fact]
    public void A_held_drill_dropped_on_a_dug_reachable_cell_blasts_the_column_and_slides_the_board()
    {
        SoilBoard(2, Cells("1:2"));
        // This replaces all of group 1: index 2 is the dug cell at level 1 and index 8 the coin
        // block below it at level 2. Group 2 keeps the soil from the line above.
        SetGroup(1, i => i == 2 ? 901 : i == 8 ? 301 : 801);
        var page = Enter();
        Seconds(0.5f);
        _w.Give(PropId.MiniGame2Drill, 1);
        var view = page.View!;
        var stars = _w.Held(PropId.MiniGame1Coin);

        // The pointer stays down, so the coloured preview can be checked before the drop changes
        // anything.
        Drag(view.drillMountView!.Owner.RectTransform!, CellView(page, 1, 2).Owner.RectTransform!, release: false);
        Assert.Equal(SelectedState.Green, page.LastSelectedState);
        // Eight cells of the column plus one on each side at the lowest visible level.
        Assert.Equal(10, page.LastSelectedBlocks.Count);
        Assert.Equal(SelectedState.Green, CellView(page, 5, 2).Config.Selected);
        _screens.Host.PointerRelease();
        _screens.Run();

        Assert.Equal(new HugeNumber(0), _w.Held(PropId.MiniGame2Drill));
        Assert.Equal(stars + new HugeNumber(50), _w.Held(PropId.MiniGame1Coin));
        Assert.All(Enumerable.Range(1, 8), level => Assert.Equal(901, Stored(level, 2)));
        Assert.Equal((901, 901), (Stored(8, 1), Stored(8, 3)));
        // The blast reaches level 8, the bottom of the window, so the board deepens by one.
        Assert.Equal(2, MiningGameManager.CurrentMinLevel);
        Assert.False(page.Interactable);
        // One tenth of a second for each of 10 - 3 cells, then 0.5 and 0.4 more: 1.6 seconds until
        // the blast and the slide are over.
        Seconds((10 - 3) * 0.1f + 0.5f + 0.4f);
        Assert.True(page.Interactable);
        Assert.Equal(2, MiningGameManager.LevelOf(page.Grid!.DataList[0][0].Id));
        Assert.Equal(MiningActionType.Normal, view.movableMountView!.ActionType);
    }

    /// <summary>
    /// Two ways to be refused: level 3, column 3 has no dug path to it, and level 1, column 3 is
    /// reachable but still soil. A tool needs a cell that is both dug and reachable.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(1, 3)]
    public void A_tool_dropped_where_the_area_is_red_consumes_nothing_and_clears_the_area(int level, int column)
    {
        SoilBoard(2, Cells("1:2"));
        var page = Enter();
        Seconds(0.5f);
        _w.Give(PropId.MiniGame2Explosive, 1);

        Drag(page.View!.dynamiteMountView!.Owner.RectTransform!, CellView(page, level, column).Owner.RectTransform!, release: false);
        Assert.Equal(SelectedState.Red, page.LastSelectedState);
        Assert.Equal(SelectedState.Red, CellView(page, level, column).Config.Selected);
        _screens.Host.PointerRelease();
        _screens.Run();

        Assert.Equal(new HugeNumber(1), _w.Held(PropId.MiniGame2Explosive));
        Assert.Equal(801, Stored(level, column));
        // Releasing must clear the marks on the cells as well as the page's own state, or the red
        // area would stay on the board.
        Assert.Equal(SelectedState.None, CellView(page, level, column).Config.Selected);
        Assert.Equal(SelectedState.None, page.LastSelectedState);
    }

    [Fact]
    public void A_short_press_on_a_tool_starts_no_drag_and_a_tool_out_of_stock_cannot_be_dragged()
    {
        var page = Enter();
        Seconds(0.5f);
        var surface = page.View!.movableMountView!;
        var mount = page.View.drillMountView!;

        // Out of stock: nothing is carried however long it is held.
        _screens.Host.PointerPress(ScreenOf(mount.Owner.RectTransform!).X, ScreenOf(mount.Owner.RectTransform!).Y);
        // Twice the 0.15 seconds that Drag holds before it moves, so it is the empty stock and not
        // a short press that prevents the drag.
        Seconds(0.3f);
        Assert.False(surface.IsCarrying);
        _screens.Host.PointerRelease();
        _screens.Run();

        _w.Give(PropId.MiniGame2Drill, 1);
        _screens.Host.PointerPress(ScreenOf(mount.Owner.RectTransform!).X, ScreenOf(mount.Owner.RectTransform!).Y);
        // Now there is stock, but two steps are too short a press to pick the tool up.
        _screens.Run(2);
        _screens.Host.PointerRelease();
        // Waiting on after the release shows that no delayed pick-up starts once the finger is
        // gone.
        Seconds(0.2f);
        Assert.False(surface.IsCarrying);
        Assert.False(mount.IsDragging);
    }

    [Fact]
    public void A_dynamite_three_levels_above_the_bottom_does_not_deepen_the_board_and_redraws_after_a_second()
    {
        // Column 2 is dug down to level 5, which makes that cell a valid drop. The blast reaches
        // two levels further, to 7, and leaves level 8 and so the depth alone.
        SoilBoard(2, Cells("1:2 2:2 3:2 4:2 5:2"));
        var page = Enter();
        Seconds(0.5f);
        _w.Give(PropId.MiniGame2Explosive, 1);

        Drag(page.View!.dynamiteMountView!.Owner.RectTransform!, CellView(page, 5, 2).Owner.RectTransform!, release: true);

        Assert.Equal(1, MiningGameManager.CurrentMinLevel);
        Assert.Equal(901, Stored(7, 2));
        Assert.Equal(801, Stored(8, 2));
        // The save is done at the drop, but the view keeps the old soil while the explosion plays.
        Assert.Equal(801, CellView(page, 7, 2).Config.StateInt);
        Seconds(1.05f);
        // The saved 901 is drawn as type Null once the redraw has come.
        Assert.Equal(BlockType.Null, CellView(page, 7, 2).Config.MiningBlockType);
        Assert.True(page.Interactable);
    }

    [Fact]
    public void An_empty_tool_asks_for_an_ad_three_times_a_day_and_then_says_the_limit()
    {
        var page = Enter();
        Seconds(0.5f);
        var button = page.View!.drill!.Owner.RectTransform!;
        for (var i = 0; i < 3; i++)
        {
            page.Presenter!.OnClickDrill();
            // Gives each request 2.6 seconds to finish before the next click, so that each of the
            // three is counted.
            Seconds(2.6f);
        }
        Assert.Equal(3, MiningGamePreference.DailyPropClaimedCount(MiningGameManager.PropDrill));

        _screens.Tap(button);

        Assert.Equal("Today's free ones are used up. Come back tomorrow.", Game.Common.BubbleManager.Instance.CurrentTip?.ShownTitle);
        Assert.Equal(3, MiningGamePreference.DailyPropClaimedCount(MiningGameManager.PropDrill));
        // Each tool has its own count, so using up the drill's leaves the dynamite's untouched.
        Assert.Equal(0, MiningGamePreference.DailyPropClaimedCount(MiningGameManager.PropDynamite));

        // With a drill in stock a tap asks for nothing.
        _w.Give(PropId.MiniGame2Drill, 1);
        // The count goes back to zero first. Otherwise the limit would stop the request, and the
        // check below could not tell whether the stock did.
        Game.MiniGame.Mining.MiningGameManager.Instance.ResetDailyPropClaimed(MiningGameManager.PropDrill);
        _screens.Tap(button);
        Assert.Equal(0, MiningGamePreference.DailyPropClaimedCount(MiningGameManager.PropDrill));
    }

    [Fact]
    public void Enabling_the_page_again_keeps_one_set_of_handlers()
    {
        SetGroup(1);
        var page = Enter();
        Seconds(0.5f);
        // Enabling the view runs its set-up a second time, and handlers that were added again
        // without being removed would show in the counts below.
        page.View!.Owner.SetActive(false);
        page.View.Owner.SetActive(true);
        _screens.Run(2);

        _screens.Tap(CellView(page, 1, 4).Owner.RectTransform!);

        // One tap costs one of the day's ten pickaxes.
        Assert.Equal(new HugeNumber(9), _w.Held(PropId.MiniGame2Coupon));
        Assert.Equal((1, 1), (page.Grid!.ClickListenerCount, page.View.movableMountView!.DropListenerCount));
    }

    [Fact]
    public void A_reached_depth_reward_lights_up_and_claiming_it_moves_to_the_next()
    {
        var page = Enter();
        Seconds(0.5f);
        var first = Rules.GetStageRewards()[0];
        Assert.False(page.IsParticleShown);
        // The page hears of the new depth through its listener, so the particle lights up without
        // any frames being run.
        MiningGameManager.SetCurrentMinLevel(first.TargetValue);
        Assert.True(page.IsParticleShown);
        Assert.Equal(new Vector3(6f, 6f, 1f), page.View!.stageRewardParticle1!.LocalScale);

        _screens.Tap(page.View.stageRewardItemButton1!.Owner.RectTransform!);

        Assert.True(MiningGamePreference.IsStageRewardClaimed(first.Id));
        Assert.False(page.IsParticleShown);
        // The particle is hidden by scaling it to zero in x and y, not by switching it off, so the
        // scale is what to check.
        Assert.Equal(Vector3.Zero with { Z = 1f }, page.View.stageRewardParticle1.LocalScale);
        Assert.Contains(Rules.GetStageRewards()[1].TargetValue + "m", page.View.digInfoText!.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Presses on the centre of one element, holds for 0.15 seconds so that the tool is picked up,
    /// then moves to the other in six steps. The last step has i / 6 = 1 and lands exactly on the
    /// target. With release false the pointer stays down and the caller must release it.
    /// </summary>
    private void Drag(RectTransform from, RectTransform to, bool release)
    {
        var a = ScreenOf(from);
        var b = ScreenOf(to);
        _screens.Host.PointerPress(a.X, a.Y);
        Seconds(0.15f);
        for (var i = 1; i <= 6; i++)
        {
            var p = Vector2.Lerp(a, b, i / 6f);
            _screens.Host.PointerMove(p.X, p.Y);
            _screens.Run();
        }
        if (!release) return;
        _screens.Host.PointerRelease();
        _screens.Run();
    }

    /// <summary>
    /// Takes the first match below the Common layer, or null when no such dialog is open.
    /// </summary>
    private static T? FindDialog<T>() where T : UIViewController =>
        Game.Common.UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common).Owner.GetComponentsInChildren<T>().FirstOrDefault();

    /// <summary>
    /// The director needs someone to take its requests to leave the mini-game. These tests stay on
    /// the page, so each request ends here without effect.
    /// </summary>
    private sealed class Requests : MiniGameUIDirector.IDelegate
    {
        public void ReportToChangeScenario(int toScenarioId)
        {
        }

        public void ShowIdleBattle(Game.BattleHub.BattleLevelSelectViewShowTarget showTarget)
        {
        }

        public void ReportToShowTrialTowerEntranceWindow()
        {
        }
    }
}
