/*
 * Drives the number label, the sprite picker and four progress displays, and checks their values
 * at chosen frames. Each test builds its widget under the common layer of a new ScreenWorld, sets
 * a value and reads the result, running frames first where a roll or a layout has to advance.
 * Label and BuildBar wire the parts a widget needs. Durations turn into frames at 60 a second.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Developer;
using Game.Tests.Support;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.Screens.Widgets;

/// <summary>The number roll, the sprite picker and the progress displays as screens drive them frame by frame.</summary>
public sealed class NumberAndBarTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The roll component and the text it writes to share one object; the text starts empty, so
    /// tests set a first value without animation.
    /// </summary>
    private AnimTextView Label()
    {
        var rt = TemplateKit.Rect(_world.Common, "Number").Centered(new Vector2(120, 30));
        var view = rt.Owner.AddComponent<AnimTextView>();
        view.richText = ScreenKit.RichText(rt, "", 18, UITheme.TextNumber, TextAnchor.MiddleCenter);
        return view;
    }

    /// <summary>
    /// The length does not simply grow with the change: a rise of 200 takes 200 * 0.1 / 50 = 0.4 s,
    /// a rise of 1000 takes 0.2 s, and a fall of 200 takes 0.1 s.
    /// </summary>
    [Theory]
    [InlineData(100, 300, 0.4f)]
    [InlineData(100, 1100, 0.2f)]
    [InlineData(0, 100000, 0.5f)]
    [InlineData(300, 100, 0.1f)]
    public void A_roll_takes_its_length_from_the_change_and_ends_on_the_final_text(int from, int to, float seconds)
    {
        var label = Label();
        label.SetNumberTextWithAnim(new HugeNumber(from), false);
        label.SetNumberTextWithAnim(new HugeNumber(to), true);

        Assert.Equal(seconds, label.RollDuration, 4);
        // The two runs bracket the end: 0.4 s is 24 frames, so the roll must still be going after
        // 22 and be over after 26.
        var frames = (int)Math.Round(seconds * 60);
        _world.Run(frames - 2);
        Assert.True(label.IsAnimating, "the roll ended early");
        _world.Run(4);
        Assert.False(label.IsAnimating);
        // Above 1000 the text may carry one decimal before its suffix; up to 1000 it is a whole
        // number.
        Assert.Equal(new HugeNumber(to).ToSuffixString(to > 1000 ? "0.#" : "0", true), label.richText!.text);
    }

    [Fact]
    public void A_roll_started_mid_way_starts_from_the_value_shown()
    {
        var label = Label();
        label.SetNumberTextWithAnim(new HugeNumber(100), false);
        label.SetNumberTextWithAnim(new HugeNumber(300), true);
        // Half of the 24 frames, so the value is near 200; the range leaves room for easing.
        _world.Run(12);
        var shown = label.ChangingValue;
        Assert.InRange(shown, 150, 250);

        label.SetNumberTextWithAnim(new HugeNumber(400), true);
        // The change is counted from the value on screen, not from the old target of 300: at 200
        // shown, the new roll takes 200 * 0.1 / 50 = 0.4 s.
        Assert.Equal((400 - shown) * 0.1f / 50f, label.RollDuration, 4);
        _world.Run(1);
        // One frame on, the value must have moved a little upwards, without a jump back to 100 or
        // ahead to 300.
        Assert.InRange(label.ChangingValue, shown, shown + 40);
    }

    [Fact]
    public void Without_animation_the_label_takes_the_final_text_at_once()
    {
        var label = Label();
        label.SetNumberTextWithAnim(new HugeNumber(2500), false);

        Assert.Equal(new HugeNumber(2500).ToSuffixString("0.#", true), label.richText!.text);
        // The tracked value follows too, since a later roll starts from it.
        Assert.Equal(2500, label.ChangingValue);
    }

    /// <summary>
    /// Of three sprites, index 7 falls back to the last and -1 to the first.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    public void The_sprite_index_is_clamped_to_the_list(int index, int shown)
    {
        var rt = TemplateKit.Rect(_world.Common, "Picker");
        var picker = rt.Owner.AddComponent<ImageController>();
        picker.image = rt.Owner.AddComponent<Image>();
        picker.sprites = [Sprite.Placeholder("a"), Sprite.Placeholder("b"), Sprite.Placeholder("c")];

        picker.SetSprite(index);

        Assert.Same(picker.sprites[shown], picker.image.Sprite);
    }

    [Fact]
    public void A_picker_without_sprites_refuses_an_index()
    {
        var picker = TemplateKit.Rect(_world.Common, "Picker").Owner.AddComponent<ImageController>();
        // With no sprites there is no index to clamp to, so even 0 is refused. Assert.Throws wants
        // exactly this type, not a derived one.
        Assert.Throws<ArgumentException>(() => picker.SetSprite(0));
    }

    [Theory]
    [InlineData(1.3f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void The_radial_bar_clamps_its_fill(float progress, float fill)
    {
        var rt = TemplateKit.Rect(_world.Common, "Ring");
        var ring = rt.Owner.AddComponent<CircularProgressBar>();
        ring.image = rt.Owner.AddComponent<Image>();

        ring.Progress = progress;

        Assert.Equal(fill, ring.image.FillAmount);
    }

    /// <summary>
    /// A value above zero is drawn as at least 0.01, while zero itself stays empty.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0.01f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_special_bar_still_draws_a_hundredth_for_tiny_values(float progress, float share)
    {
        var holder = TemplateKit.Rect(_world.Common, "Holder").Centered(new Vector2(204, 20));
        holder.Owner.SetActive(false);
        var bar = BuildBar<SpecialProgressBar>(holder);
        holder.Owner.SetActive(true);
        _world.Run();

        bar.SetProgress(progress, ProgressBar.AnimationMode.None);
        _world.Run();

        Assert.Equal(share, bar.ForegroundShare, 4);
        // The padding is taken off both ends: 204 - 2 * 2 leaves 200, so a share of 0.01 is 2 wide
        // and one of 0.5 is 100.
        Assert.Equal(share * (204 - 2 * bar.padding), bar.foreground!.RectTransform!.Size.X, 2);
    }

    [Fact]
    public void The_ordinary_bar_keeps_its_larger_minimum()
    {
        var holder = TemplateKit.Rect(_world.Common, "Holder").Centered(new Vector2(204, 20));
        var bar = ProgressBarTemplates.Build(holder);
        _world.Run();

        // 0.05 lies below this bar's minimum, so the foreground's right anchor has to land on the
        // minimum instead.
        bar.SetProgress(0.05f, ProgressBar.AnimationMode.None);

        Assert.Equal(ProgressBar.MinProgressBiggerThanZero, bar.foreground!.RectTransform!.AnchorMax.X, 4);
    }

    /// <summary>
    /// Fills the parent with a bar of the requested type and wires its three images. Call it while
    /// the parent is inactive, so that the references and padding are set before activation.
    /// </summary>
    private static T BuildBar<T>(RectTransform parent) where T : ProgressBar, new()
    {
        var root = TemplateKit.Rect(parent, "Bar").Inset();
        var bar = root.Owner.AddComponent<T>();
        bar.background = root.Owner.AddComponent<Image>();
        bar.middle = TemplateKit.Rect(root, "Middle").Owner.AddComponent<Image>();
        bar.foreground = TemplateKit.Rect(root, "Foreground").Owner.AddComponent<Image>();
        bar.padding = 2f;
        return bar;
    }

    /// <summary>
    /// The bubble's x is the padding plus the progress along the remaining 200 - 2 * 10 = 180, so
    /// 0.5 gives 10 + 90 = 100.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 100f)]
    [InlineData(0f, 10f)]
    [InlineData(1f, 190f)]
    public void The_buoy_bubble_follows_the_target_value_once_laid_out(float progress, float x)
    {
        var rt = TemplateKit.Rect(_world.Common, "Buoy").Centered(new Vector2(200, 40));
        rt.Owner.SetActive(false);
        var buoy = WidgetTemplates.BuoyBar(rt);
        buoy.progressBar!.padding = 10f;
        rt.Owner.SetActive(true);
        var bubble = buoy.bubbleContentNode!.Owner.RectTransform!;
        var before = bubble.AnchoredPosition.X;

        // Set before the first layout, the value is held back and the bubble stays put; once
        // frames have run it is applied, at 10 + 54 = 64.
        buoy.SetProgress(0.3f, true);
        Assert.Equal(before, bubble.AnchoredPosition.X);
        _world.Run(2);
        Assert.True(buoy.IsLaidOut);
        Assert.Equal(10f + 0.3f * 180f, bubble.AnchoredPosition.X, 2);

        // After layout the bubble jumps within the call, with no frame run.
        buoy.SetProgress(progress, true);
        Assert.Equal(x, bubble.AnchoredPosition.X, 2);
    }
}
