/*
 * Checks the time dialog's clock text, its stage nodes and how both follow the game clock. The
 * text and stage tests pass values straight in, while the last test moves the shared
 * GameTimeManager across a stage boundary and lets the open dialog catch up over some frames. Each
 * stage index has a lit node and a plain node, and exactly one of the two is expected to be
 * active.
 */
using Game.BaseFloor.UI;
using Game.Common;
using Game.Tests.Support;

namespace Game.Tests.Warehouse;

/// <summary>The time dialog: the clock text and which stage node is lit.</summary>
public sealed class TimeDialogTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public void Dispose()
    {
        // The screens go first, while the game state they were opened on still exists.
        _world.Dispose();
        _game.Dispose();
    }

    // The started minute, as the top bar and the resource bars show it: a clock never reads ahead of another.
    [Theory]
    [InlineData(754.2, "12:34")]
    [InlineData(779.6, "12:59")]
    [InlineData(719.5, "11:59")]
    [InlineData(0.0, "00:00")]
    [InlineData(1439.4, "23:59")]
    public void Every_clock_shows_the_started_minute_alike(double gameMinutes, string text)
    {
        Assert.Equal(text, TimeDialogController.ClockText(gameMinutes));
        // The top bar's text carries markup, so the tags are stripped before the digits are
        // compared. Minutes are cut, not rounded: 779.6 is 12 hours and 59.6 minutes and reads
        // 12:59.
        Assert.Equal(text, System.Text.RegularExpressions.Regex.Replace(Game.BaseFloor.UI.TopViewPresenter.ClockText(gameMinutes), "<[^>]+>", ""));
        Assert.Equal(text, System.Text.RegularExpressions.Regex.Replace(
            Game.BaseFloor.UI.TopViewPresenter.ClockText(gameMinutes, Game.BaseFloor.UI.TopResourcesBarPresenter.ClockFormat), "<[^>]+>", ""));
    }

    [Theory]
    [InlineData(TimeStage.Night, 0)]
    [InlineData(TimeStage.None, 0)]
    [InlineData(TimeStage.Morning, 1)]
    [InlineData(TimeStage.Evening, 4)]
    public void Each_stage_lights_its_node_and_shows_the_others_plain(TimeStage stage, int lit)
    {
        var dialog = TimeDialogController.Show(_world.Common);
        _world.Settle();
        dialog.SetCurTimeStageLevel(stage);
        var view = dialog.View!;
        Assert.Equal([lit], Enumerable.Range(0, 5).Where(i => view.curTimeStageNodes[i].Owner.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 5).Where(i => i != lit), Enumerable.Range(0, 5).Where(i => view.disTimeStageNodes[i].Owner.ActiveSelf));
    }

    [Fact]
    public void Crossing_into_the_next_stage_lights_its_node_and_its_bar_fills_from_empty_with_the_clock()
    {
        var clock = GameTimeManager.Instance;
        clock.GameTimePerDay = 0;
        var start = clock.GetTimeStage();
        // Finds the first minute whose stage differs from the one at minute 0. The search moves
        // the real clock as it goes, so the clock must be set back to the minute before the
        // boundary before the dialog opens.
        var boundary = Enumerable.Range(1, 1439).First(m =>
        {
            clock.GameTimePerDay = m;
            return clock.GetTimeStage() != start;
        });
        clock.GameTimePerDay = boundary - 1;
        var dialog = TimeDialogController.Show(_world.Common);
        _world.Settle();
        var view = dialog.View!;
        var before = TimeDialogController.GetIndexByTimeStage(start);
        Assert.True(view.curTimeStageNodes[before].Owner.ActiveSelf);

        clock.GameTimePerDay = boundary + 10;
        var next = TimeDialogController.GetIndexByTimeStage(clock.GetTimeStage());
        var bar = view.curTimeStageNodes[next].timeProgressBar!;
        _world.Run(60);

        var (from, to) = clock.GetNextStageTime();
        Assert.NotEqual(before, next);
        Assert.Equal(next, dialog.TimeStageLevel);
        Assert.True(view.curTimeStageNodes[next].Owner.ActiveSelf);
        Assert.False(view.curTimeStageNodes[before].Owner.ActiveSelf);
        Assert.True(view.disTimeStageNodes[before].Owner.ActiveSelf);
        // The bar shows the share of the stage already passed. If a stage began at the boundary
        // and lasted 300 minutes, 10 minutes in would be 10 / 300, about 0.03.
        Assert.Equal((boundary + 10 - from) / (to - from), bar.Progress, 2);
        Assert.Equal(TimeDialogController.ClockText(boundary + 10), view.timeNode!.title!.text);
    }
}
