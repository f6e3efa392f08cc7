/*
 * Checks the component that plays a tween described by its properties. The tests add a configured
 * component to an object, step the host and read the object's scale or opacity.
 */
using System.Numerics;
using Engine;
using Tweening;

namespace Platform.Tests.Tweening;

public class TweenAnimationTests : HostTest
{
    [Fact]
    public void A_template_tween_plays_when_enabled_reports_its_end_and_can_be_replayed()
    {
        var o = new SceneObject("title");
        var completed = 0;
        var anim = new TweenAnimation { Kind = TweenAnimationKind.Scale, EndValue = new Vector3(2), Duration = 0.5f, Ease = Ease.Linear };
        anim.Completed += () => completed++;
        // The properties are set beforehand because adding the component is what starts the tween.
        o.AddComponent(anim);
        Run(0.25, 0.25);
        Assert.Equal(1.5f, o.Transform.LocalScale.X, 3);
        Run(0.5, 0.25);
        Assert.Equal(1, completed);

        // Rewound it stands on its first frame; restarted it plays to its end again.
        anim.Rewind();
        // Time passes without effect, since a rewound animation waits until Restart.
        Run(0.5, 0.25);
        Assert.Equal(1f, o.Transform.LocalScale.X, 3);
        anim.Restart();
        Run(0.5, 0.25);
        Assert.Equal(2f, o.Transform.LocalScale.X, 3);
        Assert.Equal(2, completed);
    }

    [Fact]
    public void A_fade_animation_prefers_the_canvas_group()
    {
        var o = SceneObject.CreateUI("o");
        var group = o.AddComponent<CanvasGroup>();
        var image = o.AddComponent<Image>();
        o.AddComponent(new TweenAnimation { Kind = TweenAnimationKind.Fade, EndValue = Vector3.Zero, Duration = 0.25f, IsFrom = true });
        // With IsFrom the end value is shown at once, before a frame has run, and the tween then
        // returns to the original 1. The image stays opaque because the group takes the fade.
        Assert.Equal(0f, group.Alpha);
        Run(0.25, 0.25);
        Assert.Equal((1f, 1f), (group.Alpha, image.Color.A));
    }
}
