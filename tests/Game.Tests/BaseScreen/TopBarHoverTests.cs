/*
 * Moves a simulated mouse over each top bar counter in the launched game and follows its tooltip
 * from hidden to shown to hidden. Every step that touches the UI runs inside OnMain, and Frames
 * between the steps lets the game process the pointer and pass the rest time. The order matters:
 * two frames are enough for the hover but too few for the tip, and forty more bring it up.
 */
using Engine;
using Game.BaseFloor.UI;
using Game.Tests.Support;
using Generated;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;

namespace Game.Tests.BaseScreen;

/// <summary>The mouse over the base's top bar in the started game: counters glow and explain themselves after a rest.</summary>
public sealed class TopBarHoverTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));

    public TopBarHoverTests() => _start.LaunchWithEverythingOpen(_clock);

    public void Dispose() => _start.Dispose();

    private static TopView Strip() => UIManager.Existing!.GetViewControllerByTag<MainViewController>(MainViewController.Tag)!.View!.topView!;

    /// <summary>
    /// The switch picks the counter's text, and its parent is returned because the tooltip and
    /// hover belong to the whole counter, not to its label. An unlisted name falls through to the
    /// gems.
    /// </summary>
    private static RectTransform Box(TopView v, string counter) => counter switch
    {
        "Resources" => v.resourcesText!,
        "Time" => v.timeBtnText!,
        "Staff" => v.staffText!,
        "Coin" => v.coinText!,
        _ => v.diamondText!,
    } is var text ? (RectTransform)text.Owner.Transform.Parent! : throw new InvalidOperationException();

    private static string Expected(string counter) => counter switch
    {
        "Resources" => R.Strings.TopTip_Resources(),
        "Time" => R.Strings.TopTip_Time(),
        "Staff" => R.Strings.TopTip_Survivors(),
        "Coin" => R.Strings.TopTip_Coins(),
        _ => R.Strings.TopTip_Gems(),
    };

    /// <summary>
    /// CanvasRect is in canvas units while the host's pointer takes screen coordinates, so the
    /// centre is converted through the owning canvas.
    /// </summary>
    private void MoveTo(RectTransform rt)
    {
        var canvas = rt.Owner.GetComponentInParent<Canvas>()!;
        var p = canvas.CanvasToScreen(rt.CanvasRect.Center);
        _start.Host.PointerMove(p.X, p.Y);
    }

    [Theory]
    [InlineData("Resources")]
    [InlineData("Time")]
    [InlineData("Staff")]
    [InlineData("Coin")]
    [InlineData("Diamond")]
    public void A_counter_glows_under_the_mouse_and_explains_itself_after_a_rest(string counter)
    {
        _start.Frames(30);
        RectTransform box = null!;
        HoverTooltip tip = null!;
        _start.OnMain(() =>
        {
            box = Box(Strip(), counter);
            tip = box.Owner.GetComponent<HoverTooltip>()!;
            Assert.NotNull(tip);
            MoveTo(box);
        });
        _start.Frames(2);
        _start.OnMain(() =>
        {
            Assert.Same(box.Owner, UIPointer.Hovered);
            // A counter need not be a button, so the glow is checked just where a BetterButton is
            // present.
            if (box.Owner.GetComponent<BetterButton>() is { } button) Assert.True(button.IsHovered);
            Assert.False(tip.IsShown); // not at a glance
        });

        _start.Frames(40); // past the rest time on the host's clock
        _start.OnMain(() =>
        {
            Assert.True(tip.IsShown);
            Assert.Equal(Expected(counter), tip.ShownText);
            Assert.False(string.IsNullOrEmpty(tip.ShownText));
            // A text that fell back to its resource key would still match Expected, since both
            // would hold the key; this catches that case.
            Assert.DoesNotContain("TopTip_", tip.ShownText);
            // Moves the pointer off the counter, which must hide the tip within the next two
            // frames.
            _start.Host.PointerMove(270, 600);
        });
        _start.Frames(2);
        _start.OnMain(() =>
        {
            Assert.False(tip.IsShown);
            Assert.NotSame(box.Owner, UIPointer.Hovered);
        });
    }
}
