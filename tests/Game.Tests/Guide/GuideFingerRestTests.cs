using System.Numerics;
using Engine;
using Game.Guide;
using Game.Guide.Step;
using Game.Guide.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>The tutorial's hand beside the words it points at: under a button or a card, never over its text, and kept on screen when the target sits low.</summary>
public sealed class GuideFingerRestTests : IDisposable
{
    private readonly ScreenWorld _world = new();
    private readonly GuideUIDirector _director = new();

    public void Dispose()
    {
        Time.TimeScale = 1f;
        _world.Dispose();
    }

    /// <summary>A button-like target with its words across the middle, its centre <paramref name="y"/> above the screen's middle.</summary>
    private (RectTransform Target, RectTransform Words) Target(Vector2 size, float y)
    {
        var target = TemplateKit.Rect((RectTransform)_world.Common, "Target").Centered(size, new Vector2(0f, y));
        target.Fill(UITheme.Card);
        var words = TemplateKit.Rect(target, "Words").Centered(new Vector2(size.X - 24f, 24f));
        words.Label("Sharper Skills", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter);
        _world.Run(2);
        return (target, words);
    }

    // A bottom-bar button, a dialog's button and a level-up card.
    public static TheoryData<float, float, float, bool> Targets => new()
    {
        { 120f, 64f, 0f, false },
        { 200f, 64f, -200f, false },
        { 150f, 220f, 60f, false },
        { 120f, 64f, 0f, true },
        { 150f, 220f, 60f, true },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_hand_never_covers_the_words_of_what_it_points_at(float width, float height, float y, bool freeFinger)
    {
        var (target, words) = Target(new Vector2(width, height), y);
        RectTransform icon;
        if (freeFinger)
        {
            _director.ShowGuideFingerView(PermeateTargetType.UI, target);
            icon = UIManager.Existing!.GetViewControllerByTag<GuideFingerViewController>(GuideFingerViewController.Tag)!.View!.fingerIcon!;
        }
        else
        {
            _director.ShowGuideClickView(new GuideParam(target.Owner, PermeateTargetType.UI, GuideClickCenterType.Circle, null));
            icon = _director.GuideClickView!.View!.fingerIcon!;
        }
        _world.Run(30);
        Assert.True(icon.Owner.ActiveInHierarchy, "no finger");
        // Over a whole bob, up and down: the picture's box never meets the words' box, and its tip reaches the target.
        var nearest = float.MaxValue;
        for (var frame = 0; frame < 120; frame++)
        {
            _world.Run();
            var hand = icon.CanvasRect;
            var text = words.CanvasRect;
            Assert.False(hand.Overlaps(text), $"frame {frame}: the hand {hand} covers the words {text}");
            nearest = MathF.Min(nearest, MathF.Abs(hand.YMax - target.CanvasRect.YMin));
        }
        Assert.True(nearest < 2f, $"the tip stops {nearest} away from the target's edge");
    }

    [Fact]
    public void Low_on_the_screen_the_hand_is_not_pushed_off_it()
    {
        // A bottom-menu button, its middle 60 dp above the screen's bottom: no room to hang below it.
        var (target, _) = Target(new Vector2(80f, 70f), -420f);
        _director.ShowGuideClickView(new GuideParam(target.Owner, PermeateTargetType.UI, GuideClickCenterType.Circle, null));
        var icon = _director.GuideClickView!.View!.fingerIcon!;
        _world.Run(30);
        var screen = ((RectTransform)_world.Common).CanvasRect;
        var highest = float.MinValue;
        for (var frame = 0; frame < 60; frame++)
        {
            _world.Run();
            highest = MathF.Max(highest, icon.CanvasRect.YMax);
        }
        // The tip still comes up to the button's middle, as high as the bob goes.
        Assert.True(MathF.Abs(highest - target.CanvasRect.Center.Y) < 2f, $"the tip reaches {highest - screen.YMin} above the bottom, the middle is at {target.CanvasRect.Center.Y - screen.YMin}");
    }
}
