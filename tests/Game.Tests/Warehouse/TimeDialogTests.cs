using Game.Common.Model;
using Game.Operation.UI.View;
using Game.Tests.Support;

namespace Game.Tests.Warehouse;

/// <summary>The time dialog: the clock text and which stage node is lit.</summary>
public sealed class TimeDialogTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly ScreenWorld _world = new();

    public void Dispose()
    {
        _world.Dispose();
        _game.Dispose();
    }

    [Theory]
    [InlineData(754.2, "12:34")]
    [InlineData(779.6, "12:60")]
    [InlineData(0.0, "00:00")]
    [InlineData(1439.4, "23:59")]
    public void The_clock_shows_whole_hours_and_the_rounded_rest(double gameMinutes, string text) =>
        Assert.Equal(text, TimeDialogController.ClockText(gameMinutes));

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
}
