/*
 * Checks where three Skip buttons land on two screen sizes. Each case builds a screen world, opens
 * one of three views, lets the layout settle and compares the button's rectangle with the screen's
 * and with the task node's span from the main view's constants. The talk and caption windows hand
 * their button over directly, while the intro's is looked up by tag.
 */
using Engine;
using Game.BaseFloor.UI;
using Game.Common;
using Game.Common.UI;
using Game.Guide.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>Every Skip at the top right stands clear of the main screen's task node, on a narrow phone as on the reference one.</summary>
public sealed class SkipButtonPlaceTests
{
    [Theory]
    [InlineData(360, 640, "intro")]
    [InlineData(360, 640, "talk")]
    [InlineData(360, 640, "caption")]
    [InlineData(540, 960, "intro")]
    [InlineData(540, 960, "talk")]
    [InlineData(540, 960, "caption")]
    public void The_skip_starts_right_of_the_task_node_and_stays_on_screen(int width, int height, string kind)
    {
        using var world = new ScreenWorld(width, height);
        var director = new GuideUIDirector();
        var lines = new List<TalkSentence> { new(Actor.Lucifer, () => "We need fighters.") };
        // The last arm takes "caption" and any other string, so a mistyped kind would test the
        // caption window again.
        var skip = kind switch
        {
            "intro" => Intro(director, world),
            "talk" => TalkWindowController.Show(world.Common, lines).View!.skipBtn!.Owner.RectTransform!,
            _ => GuideDialogueWindowController.Show(world.Common, lines).View!.skipBtn!.Owner.RectTransform!,
        };
        world.Settle();
        var screen = ((RectTransform)world.Common).CanvasRect;
        var box = skip.CanvasRect;
        // The task node's constants are offsets from the screen's left edge, so that edge is added
        // first; 2 units of gap are required beyond the node's end.
        Assert.True(box.XMin >= screen.XMin + MainViewTemplate.TaskNodeLeft + MainViewTemplate.TaskNodeWidth + 2f,
            $"the Skip starts at {box.XMin - screen.XMin}, over the task node ending at {MainViewTemplate.TaskNodeLeft + MainViewTemplate.TaskNodeWidth}");
        Assert.True(box.XMax <= screen.XMax, $"the Skip runs off the screen at {box.XMax - screen.XMax}");
        Assert.True(box.Width >= 88f, $"the Skip is only {box.Width} wide");
    }

    private static RectTransform Intro(GuideUIDirector director, ScreenWorld world)
    {
        director.ShowSkipView(null);
        world.Run(2);
        return UIManager.Existing!.GetViewControllerByTag<GuideSkipViewController>(GuideSkipViewController.Tag)!.View!.skipButton!.Owner.RectTransform!;
    }
}
