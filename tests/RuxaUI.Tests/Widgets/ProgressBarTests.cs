/*
 * Drives progress bars through value changes and reads back how far their images are filled,
 * stepping a headless host by hand so that animation times are exact. Bar builds a bar with its
 * images, half a second of animation and linear easing, and Fill reads the drawn fraction. Most
 * tests first set a value with mode None to get a known start, then make the change under test and
 * compare the fills before and after steps. The later tests cover the titled bar and the
 * multi-layer bar, whose extra follow image trails behind a fall.
 */
using System.Numerics;
using Engine;
using Tweening;

namespace RuxaUI.Tests.Widgets;

/// <summary>Values, drawing and the timing of the animated modes of the progress bars, on the manual clock.</summary>
public sealed class ProgressBarTests : IDisposable
{
    /// <summary>
    /// Stays above the canvas field: initialisers run in the order they are written, so the host
    /// exists before the canvas is made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = WidgetTestKit.Canvas();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a bar of the wanted type with its images attached by hand, as a template would. With
    /// 0.5 seconds and linear easing, a step of 0.25 is half of an animation, which is where the
    /// midway numbers in the tests come from.
    /// </summary>
    private T Bar<T>(float width = 200, float height = 20) where T : ProgressBar, new()
    {
        var rt = WidgetTestKit.Rect(_canvas.Transform, typeof(T).Name, 10, 10, width, height);
        var bar = rt.Owner.AddComponent<T>();
        bar.background = rt.Owner.AddComponent<Image>();
        bar.middle = SceneObject.CreateUI("Middle", rt).AddComponent<Image>();
        // Made between middle and foreground, so the children stand in the order middle, follow,
        // foreground.
        if (bar is MultiLayerProgressBar multi) multi.follow = SceneObject.CreateUI("Follow", rt).AddComponent<Image>();
        bar.foreground = SceneObject.CreateUI("Foreground", rt).AddComponent<Image>();
        bar.animatedTime = 0.5f;
        bar.easeType = Ease.Linear;
        return bar;
    }

    /// <summary>
    /// The right anchor is a fraction of the parent's width, so the result compares directly with a
    /// progress value, whatever the bar's size. For a vertical bar this would be its full width,
    /// not its progress.
    /// </summary>
    private static float Fill(Image? image) => image!.RectTransform!.AnchorMax.X;

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void Values_are_clamped_to_the_unit_range(float value, float stored)
    {
        var bar = Bar<ProgressBar>();
        // Starts from a value that no case expects, so a rejected or ignored input cannot pass by
        // leaving the bar as it was. NaN has to end as 0, not stay at 0.25.
        bar.SetProgress(0.25f, ProgressBar.AnimationMode.None);
        bar.SetProgress(value, ProgressBar.AnimationMode.None);
        Assert.Equal(stored, bar.RealProgress);
        Assert.Equal(stored, Fill(bar.foreground));
    }

    [Theory]
    [InlineData(0.05f, 0.11f)]
    [InlineData(0.001f, 0.11f)]
    [InlineData(0f, 0f)]
    [InlineData(0.11f, 0.11f)]
    [InlineData(0.3f, 0.3f)]
    public void A_value_above_zero_is_never_drawn_thinner_than_the_minimum(float value, float drawn)
    {
        var bar = Bar<ProgressBar>();
        // Moves away from 0 first; otherwise the case with value 0 would set what the bar already
        // has and prove nothing.
        bar.SetProgress(0.5f, ProgressBar.AnimationMode.None);
        // Both fills are right without a step, so this setter draws at once. For 0.05 the stored
        // value stays 0.05 while the fills are raised to 0.11; exactly 0 is exempt and draws
        // empty.
        bar.Progress = value;
        Assert.Equal(value, bar.RealProgress);
        Assert.Equal(drawn, Fill(bar.foreground), 4);
        Assert.Equal(drawn, Fill(bar.middle), 4);
    }

    [Fact]
    public void Setting_the_value_already_set_does_not_restart_the_animation()
    {
        var bar = Bar<ProgressBar>();
        bar.SetProgress(1f, ProgressBar.AnimationMode.None);
        bar.SetProgress(0.5f, ProgressBar.AnimationMode.Normal);
        _host.Step(0.25);
        var midway = Fill(bar.foreground);
        // Mode None would normally jump to the target. As 0.5 is already the target, the call is
        // ignored and the fill stays near 0.75 until the running animation brings it to 0.5.
        bar.SetProgress(0.5f, ProgressBar.AnimationMode.None);
        Assert.Equal(midway, Fill(bar.foreground));
        _host.Step(0.25);
        Assert.Equal(0.5f, Fill(bar.foreground), 3);
    }

    [Fact]
    public void Chasing_down_drops_the_foreground_at_once_and_the_middle_follows_over_the_animation_time()
    {
        var bar = Bar<ProgressBar>();
        bar.SetProgress(1f, ProgressBar.AnimationMode.None);
        bar.SetProgress(0.4f); // the bar's own mode: chasing
        Assert.Equal(0.4f, Fill(bar.foreground), 4);
        Assert.Equal(1f, Fill(bar.middle), 4);

        _host.Step(0.25);
        Assert.Equal(0.4f, Fill(bar.foreground), 4);
        // Halfway from 1 to 0.4 is 0.7.
        Assert.Equal(0.7f, Fill(bar.middle), 2);

        _host.Step(0.25);
        Assert.Equal(0.4f, Fill(bar.middle), 4);
        // The tween must be gone once the middle arrives, not merely hold still at its end value.
        Assert.False(Tweens.IsTweening(bar));
    }

    [Fact]
    public void Chasing_up_shows_the_gain_in_the_middle_at_once_and_the_foreground_catches_up()
    {
        var bar = Bar<ProgressBar>();
        bar.SetProgress(0.2f, ProgressBar.AnimationMode.None);
        // On a rise the two images swap roles: the middle jumps to the target and the foreground
        // is the one that moves, passing 0.5 halfway from 0.2 to 0.8.
        bar.SetProgress(0.8f, ProgressBar.AnimationMode.Chasing);
        Assert.Equal(0.8f, Fill(bar.middle), 4);
        Assert.Equal(0.2f, Fill(bar.foreground), 4);
        _host.Step(0.25);
        Assert.Equal(0.5f, Fill(bar.foreground), 2);
        // Goes past the end, 0.55 of 0.5 seconds, to check that the fill stops at the target and
        // does not overshoot.
        _host.Step(0.3);
        Assert.Equal(0.8f, Fill(bar.foreground), 4);
    }

    [Fact]
    public void Normal_moves_both_fills_together_and_the_animation_ignores_the_time_scale()
    {
        var bar = Bar<ProgressBar>();
        bar.SetProgress(1f, ProgressBar.AnimationMode.None);
        // The time scale is global, so the finally block has to restore it or later tests would
        // run with time stopped.
        Time.TimeScale = 0f;
        try
        {
            bar.SetProgress(0f, ProgressBar.AnimationMode.Normal);
            _host.Step(0.25);
            Assert.Equal(0.5f, Fill(bar.foreground), 2);
            Assert.Equal(Fill(bar.foreground), Fill(bar.middle));
        }
        finally
        {
            Time.TimeScale = 1f;
        }
    }

    [Fact]
    public void No_animation_when_decreasing_drops_at_once_but_still_animates_a_rise()
    {
        var bar = Bar<ProgressBar>();
        bar.noAnimationWhenDecrease = true;
        bar.animationMode = ProgressBar.AnimationMode.Normal;
        bar.SetProgress(0.9f, ProgressBar.AnimationMode.None);
        // No step follows before the checks, so a fall that was still animated would show 0.9
        // here.
        bar.SetProgress(0.3f);
        Assert.Equal(0.3f, Fill(bar.foreground), 4);
        Assert.Equal(0.3f, Fill(bar.middle), 4);
        // The same flag leaves rises alone: the foreground still shows 0.3 until time passes.
        bar.SetProgress(0.8f);
        Assert.Equal(0.3f, Fill(bar.foreground), 4);
        _host.Step(0.5);
        Assert.Equal(0.8f, Fill(bar.foreground), 4);
    }

    [Fact]
    public void A_new_value_during_an_animation_starts_from_what_is_shown()
    {
        var bar = Bar<ProgressBar>();
        bar.animationMode = ProgressBar.AnimationMode.Normal;
        bar.SetProgress(1f, ProgressBar.AnimationMode.None);
        bar.SetProgress(0f);
        _host.Step(0.25); // shows 0.5
        // The new animation must begin at the 0.5 on screen: half of the way to 1 is then 0.75.
        // Beginning at the old target 0 would show 0.5 instead.
        bar.SetProgress(1f);
        _host.Step(0.25);
        Assert.Equal(0.75f, Fill(bar.foreground), 2);
    }

    [Fact]
    public void Padding_insets_the_fills_and_keeps_them_proportional_to_the_padded_length()
    {
        var bar = Bar<ProgressBar>(width: 200, height: 20);
        bar.padding = 4;
        bar.SetProgress(0.5f, ProgressBar.AnimationMode.None);
        var fill = bar.foreground!.RectTransform!;
        Assert.Equal(new Vector2(96, 12), fill.Size); // half of 200 - 2 x 4, and 20 - 2 x 4
        // Adding the local position to the rectangle's own left edge gives the edge in the
        // parent's space, one padding in from zero.
        Assert.Equal(4f, fill.Rect.XMin + fill.LocalPosition.X, 3);
        bar.Progress = 1f;
        // A full bar covers the padded length, 200 - 2 x 4 = 192, and not the whole 200.
        Assert.Equal(192f, fill.Size.X, 3);
    }

    [Fact]
    public void A_vertical_bar_fills_from_the_bottom_up()
    {
        var bar = Bar<VerticalProgressBar>(width: 20, height: 100);
        bar.Progress = 0.25f;
        var fill = bar.foreground!.RectTransform!;
        // Keeps the full width of 20 and takes a quarter of the height of 100. The same shows in
        // the anchor, where X stays 1 and Y carries the progress.
        Assert.Equal(new Vector2(20, 25), fill.Size);
        Assert.Equal(new Vector2(1, 0.25f), fill.AnchorMax);
    }

    [Fact]
    public void A_value_set_by_the_template_is_drawn_without_animation_when_the_bar_starts()
    {
        var bar = Bar<ProgressBar>();
        // Sets the value without SetProgress, so drawing it is left to the bar's start, which the
        // step below triggers.
        bar.progress = 0.6f;
        _host.Step();
        Assert.Equal(0.6f, Fill(bar.foreground), 4);
        Assert.Equal(0.6f, Fill(bar.middle), 4);
        Assert.False(Tweens.IsTweening(bar));
    }

    [Fact]
    public void The_titled_bar_warns_about_an_inactive_bar_and_animates_only_when_asked()
    {
        var rt = WidgetTestKit.Rect(_canvas.Transform, "Titled", 0, 100, 200, 22);
        var titled = rt.Owner.AddComponent<TitleProgressBar>();
        var bar = Bar<ProgressBar>();
        bar.Transform.SetParent(rt, false);
        bar.animationMode = ProgressBar.AnimationMode.Normal;
        titled.progressBar = bar;
        titled.title = SceneObject.CreateUI("Title", rt).AddComponent<BetterRichText>();
        titled.SetTitle("3/10");
        Assert.Equal("3/10", titled.title.Label.Value);

        titled.SetProgress(1f, animated: false);
        Assert.Equal(1f, Fill(bar.foreground));
        // The flag picks between the bar's own mode, here Normal, and no animation; the earlier
        // call with false reached 1 without a step.
        titled.SetProgress(0f, animated: true);
        Assert.Equal(1f, Fill(bar.foreground)); // moves over the bar's own animation time
        _host.Step(0.5);
        Assert.Equal(0f, Fill(bar.foreground), 4);

        bar.Owner.SetActive(false);
        using var log = new LogCapture();
        // The warning does not stop the change: the value is stored and drawn although the bar is
        // inactive.
        titled.SetProgress(0.7f, animated: false);
        Assert.True(log.Has(LogSeverity.Warning, "SetProgress but progressBar is NOT active"));
        Assert.Equal(0.7f, titled.Progress);
        Assert.Equal(0.7f, Fill(bar.foreground), 4);
    }

    [Fact]
    public void A_falling_layer_drains_over_the_animation_time_and_the_follow_fill_trails_after_that_delay()
    {
        var bar = Bar<MultiLayerProgressBar>();
        bar.animationMode = ProgressBar.AnimationMode.Normal;
        bar.SetProgress(1f, ProgressBar.AnimationMode.None);
        Assert.Equal(1f, Fill(bar.middle)); // the layer under is drawn whole
        bar.SetProgress(0.5f);

        // Two phases of 0.5 seconds follow each other. The foreground falls from 1 to 0.5 in the
        // first while the follow fill waits, and the follow fill makes the same fall in the
        // second. At 0.25 they show 0.75 and 1, at 0.75 seconds 0.5 and 0.75, and by 1.05 both
        // show 0.5.
        _host.Step(0.25);
        Assert.Equal(0.75f, Fill(bar.foreground), 2);
        Assert.Equal(1f, Fill(bar.follow), 4); // still waiting
        _host.Step(0.25);
        Assert.Equal(0.5f, Fill(bar.foreground), 4);
        Assert.Equal(1f, Fill(bar.follow), 2);
        _host.Step(0.25);
        Assert.Equal(0.75f, Fill(bar.follow), 2);
        _host.Step(0.3);
        Assert.Equal(0.5f, Fill(bar.follow), 4);
        Assert.Equal(0.5f, bar.RealProgress);
    }

    [Fact]
    public void A_rising_layer_and_mode_none_are_set_at_once_at_their_true_value()
    {
        var bar = Bar<MultiLayerProgressBar>();
        bar.SetProgress(0.05f, ProgressBar.AnimationMode.None);
        Assert.Equal(0.05f, Fill(bar.foreground), 4); // no minimum width for health layers
        // Although Normal is asked for, a rise is not animated on this bar, so both fills are
        // right without a step and no tween is left.
        bar.SetProgress(0.9f, ProgressBar.AnimationMode.Normal);
        Assert.Equal(0.9f, Fill(bar.foreground), 4);
        Assert.Equal(0.9f, Fill(bar.follow), 4);
        Assert.False(Tweens.IsTweening(bar));
    }

    [Fact]
    public void A_cut_follow_fill_empties_and_stays_empty_until_it_may_follow_again()
    {
        var bar = Bar<MultiLayerProgressBar>();
        bar.animationMode = ProgressBar.AnimationMode.Normal;
        bar.SetProgress(1f, ProgressBar.AnimationMode.None);
        bar.SetProgress(0.6f);
        // Cuts the follow fill while the fall to 0.6 is still pending, so the cut also has to beat
        // an animation already started.
        bar.ChangeCantFollow(true);
        Assert.Equal(0f, Fill(bar.follow));
        bar.SetProgress(0.2f);
        // Runs long enough for the foreground to finish its fall to 0.2, so a follow fill that
        // still trailed would have had time to show.
        _host.RunFrames(90);
        Assert.Equal(0f, Fill(bar.follow));
        Assert.Equal(0.2f, Fill(bar.foreground), 4);

        bar.ChangeCantFollow(false);
        // Releasing the follow fill puts it on the current value at once, without waiting for the
        // next change.
        Assert.Equal(0.2f, Fill(bar.follow), 4);
    }

    [Fact]
    public void A_temporary_animation_time_goes_back_to_the_bar_own()
    {
        var bar = Bar<MultiLayerProgressBar>();
        bar.ResetAnimTime(); // nothing remembered yet
        Assert.Equal(0.5f, bar.animatedTime);
        bar.SetAnimTime(0.1f);
        // A second temporary time must not be remembered as the bar's own: the reset has to return
        // to 0.5, not to 0.1.
        bar.SetAnimTime(0.2f);
        Assert.Equal(0.2f, bar.animatedTime);
        bar.ResetAnimTime();
        Assert.Equal(0.5f, bar.animatedTime);

        bar.SetProgress(1f, ProgressBar.AnimationMode.None);
        bar.SetAnimTime(0.1f);
        bar.SetProgress(0f, ProgressBar.AnimationMode.Normal);
        // One step of 0.1 finishes the whole fall. With the bar's own 0.5 seconds the foreground
        // would still be at 0.8.
        _host.Step(0.1);
        Assert.Equal(0f, Fill(bar.foreground), 4);
    }

    [Fact]
    public void Layer_pictures_and_colours_are_the_foreground_and_middle_images()
    {
        var bar = Bar<MultiLayerProgressBar>();
        var red = Sprite.Placeholder("Image/Boss/hp_red");
        var blue = Sprite.Placeholder("Image/Boss/hp_blue");
        bar.MultiSprite.AddRange([red, blue]);
        Assert.Equal(2, bar.MultiSpriteCount);
        // Setting these properties has to reach the images themselves, which is why the checks
        // below read the image components and not the properties.
        bar.ForegroundSprite = red;
        bar.MiddleSprite = blue;
        bar.ForegroundColor = Color.White;
        bar.MiddleColor = new Color(1, 1, 1, 0);
        Assert.Same(red, bar.foreground!.Sprite);
        Assert.Same(blue, bar.middle!.Sprite);
        Assert.Equal(0f, bar.middle.Color.A);
    }
}
