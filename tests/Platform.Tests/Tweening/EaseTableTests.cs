/*
 * Checks the ease curves by running float tweens through hosted frames and comparing the tweened
 * value with known numbers, and checks the easing functions directly for elapsed time. The tweens
 * last one second and advance in quarter-second frames, so one step samples the curve at 0.25 and
 * two at 0.5. The remaining tests cover the back overshoot setting and the ease used when none is
 * given.
 */
using Tweening;

namespace Platform.Tests.Tweening;

public class EaseTableTests : HostTest
{
    // Reference values of the standard ease equations, at a quarter and at half time.
    [Theory]
    [InlineData(Ease.Linear, 0.25, 0.5)]
    [InlineData(Ease.InSine, 0.0761205, 0.2928932)]
    [InlineData(Ease.OutSine, 0.3826834, 0.7071068)]
    [InlineData(Ease.InOutSine, 0.1464466, 0.5)]
    [InlineData(Ease.InQuad, 0.0625, 0.25)]
    [InlineData(Ease.OutQuad, 0.4375, 0.75)]
    [InlineData(Ease.InOutQuad, 0.125, 0.5)]
    [InlineData(Ease.InCubic, 0.015625, 0.125)]
    [InlineData(Ease.OutCubic, 0.578125, 0.875)]
    [InlineData(Ease.InOutCubic, 0.0625, 0.5)]
    [InlineData(Ease.InQuart, 0.00390625, 0.0625)]
    [InlineData(Ease.OutQuart, 0.68359375, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.03125, 0.5)]
    [InlineData(Ease.InQuint, 0.0009765625, 0.03125)]
    [InlineData(Ease.OutQuint, 0.7626953, 0.96875)]
    [InlineData(Ease.InOutQuint, 0.015625, 0.5)]
    [InlineData(Ease.InExpo, 0.0055243, 0.03125)]
    [InlineData(Ease.OutExpo, 0.8232233, 0.96875)]
    [InlineData(Ease.InOutExpo, 0.015625, 0.5)]
    [InlineData(Ease.InCirc, 0.0317542, 0.1339746)]
    [InlineData(Ease.OutCirc, 0.6614378, 0.8660254)]
    [InlineData(Ease.InOutCirc, 0.0669873, 0.5)]
    [InlineData(Ease.InBack, -0.0641366, -0.0876975)]
    [InlineData(Ease.OutBack, 0.8174097, 1.0876975)]
    [InlineData(Ease.InOutBack, -0.0996818, 0.5)]
    [InlineData(Ease.InElastic, -0.0055243, -0.015625)]
    [InlineData(Ease.OutElastic, 0.9116117, 1.015625)]
    [InlineData(Ease.InOutElastic, -0.0078125, 0.5)]
    [InlineData(Ease.InBounce, 0.0273438, 0.234375)]
    [InlineData(Ease.OutBounce, 0.4726563, 0.765625)]
    [InlineData(Ease.InOutBounce, 0.1171875, 0.5)]
    public void A_float_tween_follows_each_ease(Ease ease, double atQuarter, double atHalf)
    {
        // The tween reads and writes this variable through the two lambdas. Running to 100 makes
        // two decimals here as strict as four on the curve itself.
        var value = 0f;
        Tweens.To(() => value, v => value = v, 100f, 1f).SetEase(ease);
        Host.Step(0.25);
        // The first step already counts in full, so a tween that only began moving a frame later
        // would fail here. The back and elastic rows leave the range 0 to 1, so the value must not
        // be clamped on the way.
        Assert.Equal(atQuarter * 100, value, 2);
        Host.Step(0.25);
        Assert.Equal(atHalf * 100, value, 2);
        Host.RunFrames(3, 0.25);
        // Five frames in all make 1.25 s, past the end. The comparison is exact: the tween must
        // finish on its end value, not near it, and stay there.
        Assert.Equal(100f, value);
    }

    [Fact]
    public void The_back_overshoot_can_be_set()
    {
        var value = 0f;
        // The in-back curve is t * t * ((s + 1) * t - s), where s is the overshoot. With s at 0 it
        // becomes t cubed, 0.125 at half time.
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.InBack, 0f);
        Host.RunFrames(2, 0.25);
        // With no overshoot the in-back curve is a plain cube.
        Assert.Equal(0.125f, value, 4);
    }

    [Fact]
    public void Evaluating_over_an_elapsed_time_matches_progress()
    {
        // 0.2 s out of 0.5 s is a progress of 0.4, so both calls must agree.
        Assert.Equal(Easing.Evaluate(Ease.InSine, 0.4f), Easing.EvaluateOver(Ease.InSine, 0.2f, 0.5f), 5);
        // A duration of zero counts as finished and gives 1, where dividing the times would give
        // NaN.
        Assert.Equal(1f, Easing.EvaluateOver(Ease.OutSine, 0f, 0f));
    }

    [Fact]
    public void Tweens_without_an_ease_use_the_default_out_quad()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f);
        Host.RunFrames(2, 0.25);
        // Out-quad at half time is 1 - 0.5 * 0.5 = 0.75; a linear tween would be at 0.5.
        Assert.Equal(0.75f, value, 4);
    }
}
