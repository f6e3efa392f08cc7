/*
 * Checks when a title moves behind its mask and when it stays put, by stepping frames and reading
 * the anchored X of the text. Title wires a TitleScrollView over a mask 100 wide, and X reads the
 * offset. Frame counts assume about sixty frames a second.
 */
using System.Numerics;
using Game.Common.UI.Widgets;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Screens.Widgets;

/// <summary>The marquee title: a pause, a scroll to its end, a pause there, then back to the start.</summary>
public sealed class TitleScrollTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    private TitleScrollView Title(float textWidth, float speed)
    {
        var mask = TemplateKit.Rect(_world.Common, "Mask").Centered(new Vector2(100, 24));
        // Inactive until the rects and the speed are set, so the view does not wake half wired.
        mask.Owner.SetActive(false);
        mask.Owner.AddComponent<RelativeLayout>();
        var view = mask.Owner.AddComponent<TitleScrollView>();
        var text = TemplateKit.Rect(mask, "Text");
        // With anchor and pivot at the left, X = 0 shows the start of the text and X = 100 - 250 =
        // -150 its end.
        text.AnchorMin = text.AnchorMax = text.Pivot = new Vector2(0f, 0.5f);
        text.SizeDelta = new Vector2(textWidth, 24);
        view.titleRect = text;
        view.titleMask = mask;
        view.speed = speed;
        mask.Owner.SetActive(true);
        return view;
    }

    private static float X(TitleScrollView v) => v.titleRect!.AnchoredPosition.X;

    [Fact]
    public void A_wide_title_waits_scrolls_to_its_end_waits_and_starts_over()
    {
        var view = Title(250, 50);
        _world.Run(2);
        Assert.True(view.IsInit);

        // Frame 57 is still inside the first one-second pause. By frame 117 the text has scrolled
        // for about 57 frames: 57 / 60 * 50 is some 47 units.
        _world.Run(55);
        Assert.Equal(0f, X(view));
        _world.Run(60);
        Assert.InRange(X(view), -60f, -40f);
        // 150 units to its end at 50 a second, then a second's pause there.
        _world.Run(150);
        Assert.Equal(-150f, X(view), 0);
        // The end pause lasts from about frame 240 to 300, so 297 still reads -150 and 307 is back
        // at 0, where a new pause holds until about 360.
        _world.Run(30);
        Assert.Equal(-150f, X(view), 0);
        _world.Run(10);
        Assert.Equal(0f, X(view));
        _world.Run(50);
        Assert.Equal(0f, X(view));
        _world.Run(20);
        Assert.True(X(view) < 0f);
    }

    [Theory]
    [InlineData(80f, 50f)]
    [InlineData(250f, 0f)]
    public void A_narrow_title_or_one_without_speed_never_moves(float width, float speed)
    {
        var view = Title(width, speed);
        _world.Run(300);
        Assert.Equal(0f, X(view));
    }
}
