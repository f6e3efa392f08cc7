
using Game.BaseFloor.UI;

namespace Game.Tests.BaseScreen;

/// <summary>The chapter scroll: opens to its texts' width, shows them, fades them, rolls up and goes by itself.</summary>
public sealed class ReelPopTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static float Alpha(RuxaUI.BetterRichText? text) => text!.Label.Color.A;

    private void Seconds(float s) => _rig.Screens.Run((int)Math.Round(s * 60));

    [Theory]
    [InlineData("Chapter 1", "The Cave Mouth")]
    [InlineData("", "")]
    public void The_scroll_opens_to_its_content_shows_the_texts_and_rolls_back_before_it_goes(string title, string name)
    {
        var reel = ReelPopViewController.Show(_rig.Screens.Common, title, name);
        var view = reel.View!;
        Assert.Equal(0f, Alpha(view.titleNode));
        Assert.Equal(0f, Alpha(view.nameNode));
        _rig.Screens.Run(2);
        Assert.True(reel.HaveUpdateBetterLayout);
        var width = reel.ContentWidth;
        // The row carries its side padding even when empty, so it may be narrower than the rolled-up reel.
        if (title.Length == 0) Assert.True(width < ReelPopViewController.OriginalWidth, "an empty row is narrower than the rolled reel");
        else Assert.True(width > 200f, "the row is as wide as its texts: " + width);

        Seconds(1.0f);
        Assert.Equal(width, view.reelNode!.SizeDelta.X, 2);
        Seconds(0.6f);
        Assert.Equal(1f, Alpha(view.titleNode), 2);
        Assert.Equal(1f, Alpha(view.nameNode), 2);

        // The texts fade from 2 s; the roll-up follows them and is still under way when the scroll is dismissed at 2.8 s.
        Seconds(1.1f);
        Assert.Equal(0f, Alpha(view.nameNode), 2);
        var rolling = view.reelNode.SizeDelta.X;
        Assert.True(Math.Abs(rolling - ReelPopViewController.OriginalWidth) < Math.Abs(width - ReelPopViewController.OriginalWidth),
            "rolling back towards the reel's own width: " + rolling);
        Seconds(1.0f);
        Assert.Empty(BaseFloorRig.All<ReelPopViewController>(_rig.Screens.Common));
    }

    [Fact]
    public void A_second_show_while_open_replaces_the_texts_hidden_and_the_running_scroll_goes_on()
    {
        var reel = ReelPopViewController.Show(_rig.Screens.Common, "Chapter 1", "The Cave Mouth");
        _rig.Screens.Run(2);
        Seconds(1.5f);
        Assert.Equal(1f, Alpha(reel.View!.titleNode), 2);

        var again = ReelPopViewController.Show(_rig.Screens.Common, "Chapter 2", "Deep Dark");
        Assert.Same(reel, again);
        Assert.Single(BaseFloorRig.All<ReelPopViewController>(_rig.Screens.Common));
        Assert.Equal("Deep Dark", reel.View.nameNode!.text);
        Assert.Equal(0f, Alpha(reel.View.nameNode));
        Seconds(2.5f);
        Assert.Empty(BaseFloorRig.All<ReelPopViewController>(_rig.Screens.Common));
        Assert.False(reel.OnBackPressed());
    }
}
