/*
 * Starts tweens on images, texts, canvas groups and cameras, advances the host's clock by hand and
 * compares the component's property with the value the easing curve gives at that moment. No real
 * time passes, so a tween's progress depends on the steps a test takes. Each test sets or relies
 * on a known start value, creates the tween, then steps and reads, in that order.
 */
using System.Numerics;
using Engine;
using Tweening;

namespace Platform.Tests.Tweening;

public class UiTweenTests : HostTest
{
    public enum Kind { ImageColor, ImageFade, TextFade, Fill, GroupFade }

    [Theory]
    [InlineData(Kind.ImageColor, 0.75f, 0.25f, 1f, 1f)]
    [InlineData(Kind.ImageFade, 1f, 1f, 1f, 0.75f)]
    [InlineData(Kind.TextFade, 1f, 1f, 1f, 0.75f)]
    [InlineData(Kind.Fill, 0.25f, 0f, 0f, 0f)]
    [InlineData(Kind.GroupFade, 0.75f, 0f, 0f, 0f)]
    public void Ui_tweens_are_at_their_share_of_the_way_after_a_quarter(Kind kind, float r, float g, float b, float a)
    {
        var o = SceneObject.CreateUI("o");
        var image = o.AddComponent<Image>();
        var text = SceneObject.CreateUI("t").AddComponent<Text>();
        var group = o.AddComponent<CanvasGroup>();
        // Fill runs from 0 to 1, so it needs an empty start; the fade cases start from the
        // component's initial opaque value.
        image.FillAmount = 0f;
        Func<Vector4> read;
        switch (kind)
        {
            case Kind.ImageColor:
                image.Color = Color.White;
                // Green goes from 1 to -2, so a quarter of the way is 1 - 0.75 = 0.25. Had the
                // target been clamped to 0 first, it would be 0.75.
                image.ColorTo(new Color(0, -2, 1, 1), 1f).SetEase(Ease.Linear);
                read = () => V(image.Color);
                break;
            case Kind.ImageFade:
                image.FadeTo(0f, 1f).SetEase(Ease.Linear);
                read = () => V(image.Color);
                break;
            case Kind.TextFade:
                text.FadeTo(0f, 1f).SetEase(Ease.Linear);
                read = () => V(text.Color);
                break;
            case Kind.Fill:
                image.FillTo(1f, 1f).SetEase(Ease.Linear);
                read = () => new Vector4(image.FillAmount, 0, 0, 0);
                break;
            default:
                group.FadeTo(0f, 1f).SetEase(Ease.Linear);
                read = () => new Vector4(group.Alpha, 0, 0, 0);
                break;
        }
        // The delegate is called after this step, so it sees the tweened value and not the one
        // from when it was assigned.
        Host.Step(0.25);
        Assert.True(Vector4.Distance(new Vector4(r, g, b, a), read()) < 1e-3f, $"got {read()}");
    }

    private static Vector4 V(Color c) => new(c.R, c.G, c.B, c.A);

    [Fact]
    public void An_overshooting_fade_keeps_alpha_within_range()
    {
        var group = SceneObject.CreateUI("o").AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        var image = SceneObject.CreateUI("i").AddComponent<Image>();
        image.Color = Color.White.WithAlpha(0f);
        group.FadeTo(1f, 1f).SetEase(Ease.OutBack);
        image.FadeTo(1f, 1f).SetEase(Ease.OutBack);
        // The standard OutBack curve is at about 1.06 after three quarters of its time, so an
        // unclamped alpha would fail the exact comparison with 1.
        Run(0.75, 0.25);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(1f, image.Color.A);
    }

    [Fact]
    public void A_text_types_itself_out_and_a_number_rolls_over_in_digits()
    {
        var label = SceneObject.CreateUI("label").AddComponent<Text>();
        label.Value = "old";
        label.TypeText("Hello", 1f).SetUnscaledTime();
        Run(0.5, 0.125);
        // Half of five letters is 2.5, of which two whole letters show, and the old text is gone.
        Assert.Equal("He", label.Value);
        Run(0.5, 0.125);
        Assert.Equal("Hello", label.Value);

        label.ScrambleText("1234", 0.4f);
        // A quarter of the time settles one of four characters; the other three must still be
        // digits, so the length does not change.
        Host.Step(0.1);
        Assert.Matches("^1[0-9]{3}$", label.Value);
        Run(0.4, 0.1);
        Assert.Equal("1234", label.Value);
    }

    [Fact]
    public void A_camera_zooms_by_tweening_its_lens()
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.OrthographicSize = 10f;
        cam.FieldOfViewTo(30f, 1f).SetEase(Ease.InOutSine);
        cam.OrthographicSizeTo(5f, 1f).SetEase(Ease.Linear);
        Run(0.5, 0.25);
        // InOutSine crosses its midpoint at half time, so 60 to 30 gives 45, just as a linear
        // curve would.
        Assert.Equal(45f, cam.FieldOfView, 3);
        Assert.Equal(7.5f, cam.OrthographicSize, 3);
    }
}
