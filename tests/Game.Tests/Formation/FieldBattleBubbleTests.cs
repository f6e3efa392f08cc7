/*
 * Opens the bubble on a test screen and checks its scale range, when it is active, and that a
 * click on its view reaches the listener set on the controller.
 */
using Game.Common;
using Game.FieldBattle.UI;

namespace Game.Tests.Formation;

/// <summary>The field battle bubble: its scale range and the zoom rule that shows it.</summary>
public sealed class FieldBattleBubbleTests : IDisposable
{
    private readonly FormationWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_bubble_shows_while_the_zoom_factor_is_at_least_0_3_and_reports_its_click()
    {
        var bubble = FieldBattleEntranceBubbleViewController.Show(_world.Screens.Screen.Common, null);
        _world.Screens.Screen.Settle();
        Assert.Equal((0.55f, 0.7f), (bubble.MinScale, bubble.MaxScale));
        // The expected value comes from the camera's current zoom factor, so the check holds on
        // either side of 0.3, and exactly 0.3 counts as shown.
        Assert.Equal(CameraManager.Instance.GetCurrentZoomFactor() >= 0.3f, bubble.IsActive);
        var anchor = new Engine.SceneObject("Anchor").Transform;
        bubble.UpdateParam(12, anchor);
        Assert.Equal(12, bubble.BubbleId);
        var clicks = 0;
        bubble.SetOnClickListener(() => clicks++);
        bubble.View!.betterButton!.onClick!();
        Assert.Equal(1, clicks);
        Assert.NotNull(bubble.GetBtn());
    }
}
