/*
 * Plays the bottom sheet and the title bar as a user would, with taps and frames on a headless
 * host. The sheet test follows the panel from below the screen to its resting place and out again,
 * waiting for each transition before it looks. The title bar test taps both buttons and then reads
 * the bar's state.
 */
using Engine;

namespace RuxaUI.Tests.Screens;

/// <summary>The bottom sheet around a content view, and the title bar's buttons.</summary>
public sealed class SheetAndTitleBarTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public SheetAndTitleBarTests() => _canvas = SceneObject.CreateUI("Canvas").AddComponent<Canvas>();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_sheet_rises_from_the_bottom_with_its_content_and_a_tap_outside_lowers_it()
    {
        var content = SceneObject.CreateUI("Content").RectTransform!;
        content.SizeDelta = new(300, 200);

        var sheet = new BottomSheetController.Builder().SetContentView(content).Show(_canvas);
        var panel = sheet.View!.Sheet!.Owner.RectTransform!;
        _host.Step();
        Assert.True(panel.CanvasRect.YMax < 1f, "the sheet starts below the screen");

        // 0.3 seconds is 18 frames at 60 per second, enough for the rise to finish before
        // positions are read.
        _host.Wait(0.3);
        Assert.Same(sheet.View.ContentRoot!.Owner.Transform, content.Parent);
        Assert.Equal(200f, content.Size.Y, 2);
        // The content keeps its height of 200, but its width of 300 gives way to the canvas width
        // less 32.
        Assert.Equal(_canvas.Size.X - 32f, content.Size.X, 2);
        Assert.True(content.CanvasRect.YMin >= 15f, "the content sits above the safe bottom");

        _host.Tap(10, 10);
        // The sheet dies only after it has been lowered, so the check waits again.
        _host.Wait(0.3);
        Assert.False(sheet.IsAlive);
    }

    [Fact]
    public void The_title_bar_runs_its_button_actions_and_hides_its_right_button()
    {
        var bar = AssetRegistry.Instantiate("Templates/TitleBar", _canvas.Transform).GetComponent<TitleBar>()!;
        var clicks = new List<string>();
        bar.TitleText = "Warehouse";
        bar.LeftButtonClick = () => clicks.Add("left");
        bar.RightButtonClick = () => clicks.Add("right");

        _host.TapOn(bar.Transform.Find("LeftButton")!.Owner.RectTransform!);
        _host.TapOn(bar.Transform.Find("RightButton")!.Owner.RectTransform!);
        bar.SetRightButtonVisible(false);

        Assert.Equal(["left", "right"], clicks);
        Assert.Equal("Warehouse", bar.TitleText);
        // Find still returns the button when it is inactive, so hiding must not destroy it.
        Assert.False(bar.Transform.Find("RightButton")!.Owner.ActiveSelf);
        Assert.Equal(UITheme.TitleBarHeight, bar.Owner.RectTransform!.Size.Y);
    }
}
