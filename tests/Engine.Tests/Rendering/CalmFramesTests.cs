/*
 * Checks when CalmFrames lets a frame go undrawn while little on the screen changes. The caller
 * asks Rest before each frame and reports with Drew only when Rest said no, so the calm is counted
 * in drawn frames. Each test has its own instance, two of them from Settled, and judges it by what
 * Rest answers next.
 */
using Engine.Raylib;

namespace Engine.Tests.Rendering;

public class CalmFramesTests
{
    private const long Frame = 540 * 960;
    /// <summary>
    /// About 4 % of the 518,400 pixels in Frame, which still counts as calm; the fifth used by the
    /// large case does not.
    /// </summary>
    private const long Small = 20_000;

    private static CalmFrames Settled()
    {
        var calm = new CalmFrames();
        for (var i = 0; i < CalmFrames.Before; i++) calm.Drew(sceneOnly: true, Small, Frame, straight: true);
        return calm;
    }

    [Fact]
    public void After_enough_calm_frames_every_other_frame_rests()
    {
        var calm = new CalmFrames();
        for (var i = 0; i < CalmFrames.Before - 1; i++)
        {
            Assert.False(calm.Rest(enabled: true, quiet: true), $"frame {i} rested before the calm had lasted");
            calm.Drew(true, Small, Frame, true);
        }
        Assert.False(calm.Rest(true, true));
        calm.Drew(true, Small, Frame, true);

        // No rest follows a rest: the drawn frame in between has to come first.
        var rested = new List<bool>();
        for (var i = 0; i < 8; i++)
        {
            var rest = calm.Rest(true, true);
            rested.Add(rest);
            if (!rest) calm.Drew(true, Small, Frame, true);
        }
        Assert.Equal([true, false, true, false, true, false, true, false], rested);
    }

    // What the frame after a settled calm brings, and whether the one after that may rest.
    [Theory]
    [InlineData("calm", true)]
    [InlineData("ui", false)]
    [InlineData("large", false)]
    [InlineData("copied", false)]
    [InlineData("input", false)]
    [InlineData("off", false)]
    public void Input_the_ui_a_larger_change_or_a_copied_frame_end_the_calm(string next, bool restsAfter)
    {
        var calm = Settled();
        Assert.True(calm.Rest(true, true));
        var quiet = next != "input";
        var enabled = next != "off";
        // Even the calm case must draw here, having just rested. The input and off cases differ
        // from it only in this call, the other three only in what Drew reports.
        Assert.False(calm.Rest(enabled, quiet));
        calm.Drew(next != "ui", next == "large" ? Frame / 5 : Small, Frame, next != "copied");

        Assert.Equal(restsAfter, calm.Rest(true, true));
    }

    [Fact]
    public void A_frame_drawn_another_way_starts_the_calm_over()
    {
        var calm = Settled();
        calm.Reset();
        Assert.False(calm.Rest(true, true));
    }
}
