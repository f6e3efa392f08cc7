/*
 * Builds shared widgets in code inside a test world, drives them as an owning screen would, and
 * reads back sprites, sizes and states. NewButton and NewSwitch supply ready parts. Widgets whose
 * settings must be in place at start-up are built under an inactive object that is switched on
 * once they are configured. The scaling and layout tests compare against numbers worked out by
 * hand, and the screen scale test calls a pure function without using the world.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.UI;
using Game.Recruit.UI;
using Game.Tests.Support;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.Screens;

/// <summary>The shared buttons, the switch and the screen-fit scaling, as their owners drive them.</summary>
public sealed class WidgetTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    private CommonButton NewButton(CommonButton.ColorType color, CommonButton.SizeType size = CommonButton.SizeType.Big)
    {
        var holder = SceneObject.CreateUI("Holder", _world.Common);
        // The holder stays inactive until the size type is set, so the button first becomes active
        // with its final settings. Switching it on earlier would let it start with the default
        // size.
        holder.SetActive(false);
        var button = ScreenKit.Button(holder.Transform, "Button", color, "Build");
        button.SizeTypeValue = size;
        holder.SetActive(true);
        _world.Run();
        return button;
    }

    [Theory]
    [InlineData(CommonButton.ColorType.Red, "btn_red")]
    [InlineData(CommonButton.ColorType.Green, "btn_green")]
    [InlineData(CommonButton.ColorType.Blue, "btn_blue")]
    [InlineData(CommonButton.ColorType.Yellow, "btn_yellow")]
    [InlineData(CommonButton.ColorType.Gray, "btn_gray")]
    [InlineData(CommonButton.ColorType.White, "btn_white")]
    [InlineData(CommonButton.ColorType.Purple, "btn_purple")]
    public void A_button_made_not_interactable_shows_grey_and_its_colour_again_when_interactable(CommonButton.ColorType color, string sprite)
    {
        var button = NewButton(color);
        Assert.Equal(sprite, button.Background!.Sprite!.Name);

        button.Interactable = false;
        Assert.Equal("btn_gray", button.Background.Sprite!.Name);
        // Read through the base type, since code holding a plain BetterButton must see the button
        // as locked too.
        Assert.False(((BetterButton)button).Interactable);

        button.Interactable = true;
        // The colour type has to survive the grey state, because the sprite is worked out again
        // from it. For Gray the two states look alike, so that case shows only that nothing else
        // appears.
        Assert.Equal(sprite, button.Background.Sprite!.Name);
    }

    [Fact]
    public void Setting_the_colour_a_button_already_has_leaves_its_background_alone()
    {
        var button = NewButton(CommonButton.ColorType.Blue);
        // A sprite no colour maps to, so any refresh of the background would replace it and be
        // noticed.
        var marker = Sprite.Placeholder("Image/Test/marker");
        button.Background!.Sprite = marker;

        button.ButtonColorType = CommonButton.ColorType.Blue;
        Assert.Same(marker, button.Background.Sprite);

        // Shows that the setter does refresh on a real change, so the check above does not pass
        // merely because the setter is idle.
        button.ButtonColorType = CommonButton.ColorType.Red;
        Assert.Equal("btn_red", button.Background.Sprite!.Name);
    }

    [Theory]
    [InlineData(CommonButton.SizeType.Big, 22f, 16f)]
    [InlineData(CommonButton.SizeType.Small, 22f, 12f)]
    [InlineData(CommonButton.SizeType.Custom, 22f, 22f)]
    public void The_title_size_follows_the_size_type_and_auto_sizes_down_to_half(CommonButton.SizeType size, float templateSize, float expected)
    {
        var holder = SceneObject.CreateUI("Holder", _world.Common);
        holder.SetActive(false);
        var button = ScreenKit.Button(holder.Transform, "Button", CommonButton.ColorType.Yellow, "Build");
        // Found by its place in the template, so renaming LinearContent or Title there breaks this
        // test.
        var title = button.Owner.Transform.Find("LinearContent/Title")!.Owner.GetComponent<BetterRichText>()!;
        // The template's size is set before activation. Big and Small override it, while Custom
        // keeps it, which is why that case expects 22.
        title.FontSize = templateSize;
        title.FontSizeMax = templateSize;
        button.SizeTypeValue = size;
        holder.SetActive(true);
        _world.Run();

        Assert.Equal(expected, button.Title!.FontSizeMax);
        // The lower bound is half the upper one: 8 for Big, 6 for Small and 11 for Custom.
        Assert.Equal(expected / 2, button.Title.FontSizeMin);
    }

    [Fact]
    public void Title_styles_case_the_title_and_an_unknown_style_is_an_argument_error()
    {
        var button = NewButton(CommonButton.ColorType.Yellow);
        button.SetTitle("Build Now");

        button.TitleStyle = CommonButton.TitleStyles.UpperCase;
        Assert.Equal("BUILD NOW", button.Title!.text);
        // Upper case cannot be undone from the shown text, so getting "Build Now" back proves that
        // the button keeps the title as it was given.
        button.TitleStyle = CommonButton.TitleStyles.None;
        Assert.Equal("Build Now", button.Title.text);
        Assert.Throws<ArgumentOutOfRangeException>(() => button.TitleStyle = (CommonButton.TitleStyles)3);
    }

    [Fact]
    public void Colour_seven_is_an_argument_error_naming_the_colour_and_its_path_falls_back_to_grey()
    {
        // The two lookups treat an unknown colour differently: this one throws, while the path
        // helper below returns the grey path and logs an error.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => CommonButton.ColorTypeToSprite((CommonButton.ColorType)7));
        Assert.Equal("colorType", e.ParamName);
        Assert.Equal("Image/Common/btn_gray", ResourcesHelper.GetButtonBackground((CommonButton.ColorType)7));
        Assert.Contains(_world.Errors, e => e.StartsWith("ColorType: 7 (", StringComparison.Ordinal));
    }

    [Fact]
    public void A_button_template_without_a_background_image_is_reported_once_and_refreshes_do_nothing()
    {
        var obj = SceneObject.CreateUI("Bare", _world.Common);
        obj.SetActive(false);
        var button = obj.AddComponent<CommonButton>();
        obj.SetActive(true);
        // This and the next line would each refresh the background. With no image there they must
        // neither throw nor add a second report.
        button.Interactable = false;
        button.ButtonColorType = CommonButton.ColorType.Red;
        _world.Run(2);

        Assert.Single(_world.Errors, e => e.StartsWith("Button BackgroundImage NOT FIND !!! (", StringComparison.Ordinal));
    }

    /// <summary>
    /// One empty path is treated as no change, not as clearing one state, so the first two cases
    /// must leave the icon as it was.
    /// </summary>
    [Theory]
    [InlineData("Image/Common/btn_red", "", false)]
    [InlineData("", "Image/Common/btn_red", false)]
    [InlineData("Image/Common/btn_red", "Image/Common/btn_gray", true)]
    public void Icons_change_only_when_both_paths_are_given_and_a_common_button_hides_its_icon_otherwise(string active, string inactive, bool changes)
    {
        var image = ScreenKit.IconButton((RectTransform)_world.Common, "Image", new Vector2(0.5f), Vector2.Zero);
        // A stand-out sprite set by hand, so a change shows as a different reference whatever
        // picture is loaded.
        var before = Sprite.Placeholder("Image/Test/before");
        image.Icon!.Sprite = before;
        image.SetIcons(active, inactive);
        Assert.Equal(changes, !ReferenceEquals(before, image.Icon.Sprite));

        var common = NewButton(CommonButton.ColorType.Yellow);
        common.SetIcons(active, inactive);
        // A common button goes further than the icon button: without both paths its icon object is
        // switched off.
        Assert.Equal(changes, common.Icon!.Owner.ActiveSelf);
    }

    [Fact]
    public void Update_background_shows_a_state_without_changing_what_the_button_accepts()
    {
        var image = ScreenKit.IconButton((RectTransform)_world.Common, "Image", new Vector2(0.5f), Vector2.Zero);
        image.SetBackgrounds("Image/Common/btn_green", "Image/Common/btn_gray");

        image.UpdateBackground(false);

        Assert.Equal("btn_gray", image.Background!.Sprite!.Name);
        // Only the look changed; a caller that wants to stop taps has to set Interactable itself.
        Assert.True(image.Interactable);
    }

    [Theory]
    [InlineData(5, 5, "5/5", true)]
    [InlineData(1500, 2000, "1.5K/2K", false)]
    [InlineData(0, 1, "0/1", false)]
    public void The_prop_button_reads_held_over_needed_and_takes_taps_only_when_covered(int held, int needed, string title, bool enabled)
    {
        var obj = SceneObject.CreateUI("ConsumeProp", _world.Common);
        var view = obj.AddComponent<ConsumePropButton>();
        view.PropTitle = ScreenKit.RichText(TemplateKit.Rect(obj.Transform, "Title"), "", 14, UITheme.TextBody, TextAnchor.MiddleCenter);
        view.Button = obj.AddComponent<BetterButton>();

        // The needed amount goes first and the held amount second, the reverse of the title: 1500
        // held of 2000 needed reads "1.5K/2K" and stays locked. Holding exactly the needed amount,
        // as in 5/5, is enough.
        view.UpdateView(new PropModel(1, new HugeNumber(needed)), new PropModel(1, new HugeNumber(held)));

        Assert.Equal(title, view.PropTitle.text);
        Assert.Equal(enabled, view.Button.Interactable);
    }

    private SwitchButton NewSwitch()
    {
        var obj = SceneObject.CreateUI("Switch", _world.Common);
        // Kept inactive until the background, knob, icon and button are assigned, so the switch
        // does not start with empty references.
        obj.SetActive(false);
        var view = obj.AddComponent<SwitchButton>();
        view.Bg = obj.AddComponent<Image>();
        // The knob starts 15 to the left of the centre, the mirror of the 15 to the right that the
        // tests expect when the switch is on.
        var knob = TemplateKit.Rect(obj.Transform, "Knob").Centered(new Vector2(20), new Vector2(-15, 0));
        view.IconTransform = knob;
        view.Icon = knob.Owner.AddComponent<Image>();
        view.Button = obj.AddComponent<BetterButton>();
        obj.SetActive(true);
        return view;
    }

    [Fact]
    public void Updating_a_switch_to_its_state_at_once_replaces_the_knob_but_animated_does_nothing()
    {
        var view = NewSwitch();
        view.UpdateState(true, false);
        Assert.Equal(15f, view.IconTransform!.AnchoredPosition.X);

        // Position and colour are put out of place by hand, so that any refresh would show.
        view.IconTransform.AnchoredPosition = new Vector2(3, 0);
        view.Bg!.Color = Color.Black;
        // The switch is already on, so an animated update has nothing to slide and leaves even the
        // wrong position and colour alone.
        view.UpdateState(true, true);
        Assert.Equal(3f, view.IconTransform.AnchoredPosition.X);
        Assert.Equal(Color.Black, view.Bg.Color);

        // Without animation the state is applied again even when unchanged, so this call can be
        // used to put the views right.
        view.UpdateState(true, false);
        Assert.Equal(15f, view.IconTransform.AnchoredPosition.X);
        Assert.Equal(view.OnBgColor, view.Bg.Color);
    }

    [Fact]
    public void A_click_while_the_knob_slides_is_ignored()
    {
        var view = NewSwitch();
        var flips = new List<bool>();
        view.SetOnClickListener(flips.Add);

        view.Button!.Click();
        _world.Run(3);
        // Three steps after the first click the knob is still sliding, so this click must neither
        // flip the state nor reach the listener.
        view.Button.Click();
        _world.Run(20);
        view.Button.Click();

        // The third click comes after the slide has ended and reports false, which also shows that
        // the ignored click left the state on.
        Assert.Equal([true, false], flips);
    }

    /// <summary>
    /// The borders take 64 from each axis, leaving 336 by 636. For 380 by 637 the ratios are about
    /// 0.884 and 0.998, and the smaller wins. For 200 by 300 they are 1.68 and 2.12, which are
    /// capped at 1.
    /// </summary>
    [Theory]
    [InlineData(400f, 700f, 380f, 637f, 336f / 380f)]
    [InlineData(400f, 700f, 200f, 300f, 1f)]
    public void Content_fit_scale_shrinks_to_the_parent_less_its_borders_and_never_enlarges(float parentW, float parentH, float designW, float designH, float scale)
    {
        var parent = TemplateKit.Rect(_world.Common, "Parent").Centered(new Vector2(parentW, parentH));
        var content = TemplateKit.Rect(parent, "Content").Centered(new Vector2(designW, designH));
        content.Owner.SetActive(false);
        var fit = content.Owner.AddComponent<ContentFitScale>();
        fit.DesignSize = new Vector2(designW, designH);
        // Measuring and the safe area are turned off, so the result depends only on the design
        // size and the parent.
        fit.MeasureFromLayout = false;
        fit.UseSafeArea = false;
        content.Owner.SetActive(true);

        Assert.Equal(new Vector2(parentW - 64, parentH - 64), fit.GetAvailableSize());
        Assert.Equal(scale, content.LocalScale.X, 3);
    }

    /// <summary>
    /// Dividing by 640 and 360, the first case gives 2 on both axes. At 1280 by 1440 the ratios are
    /// 2 and 4, and a match of 0.5 blends them in powers of two: 2 to the power 1.5 is 2.8284. At
    /// 1280 by 1080 they are 2 and 3: Expand takes the smaller, Shrink the larger, and an unknown
    /// mode gives 1.
    /// </summary>
    [Theory]
    [InlineData(1280f, 720f, ScreenAdaptiveScale.ScreenMatchMode.MatchWidthOrHeight, 0f, 2f)]
    [InlineData(1280f, 1440f, ScreenAdaptiveScale.ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2.8284f)]
    [InlineData(1280f, 1080f, ScreenAdaptiveScale.ScreenMatchMode.Expand, 0f, 2f)]
    [InlineData(1280f, 1080f, ScreenAdaptiveScale.ScreenMatchMode.Shrink, 0f, 3f)]
    [InlineData(1280f, 1080f, (ScreenAdaptiveScale.ScreenMatchMode)7, 0f, 1f)]
    public void Screen_adaptive_scale_matches_a_640_by_360_reference_as_a_canvas_scaler_would(float w, float h, ScreenAdaptiveScale.ScreenMatchMode mode, float match, float scale)
    {
        Assert.Equal(scale, ScreenAdaptiveScale.ComputeScaleFactor(new Vector2(w, h), new Vector2(1920, 1080) / 3f, mode, match), 3);
    }

    [Theory]
    [InlineData(LayoutOrientation.Horizontal, 300f, 10f, 4f, 3, 256f / 3)] // (300 - 2 * 10 - 3 * 2 * 4) / 3
    [InlineData(LayoutOrientation.Vertical, 240f, 0f, 0f, 4, 60f)]
    public void Equally_divided_layout_gives_each_child_an_equal_share_after_padding_and_margins(LayoutOrientation orientation, float length, float padding, float margin, int children, float share)
    {
        var root = TemplateKit.Rect(_world.Common, "Row");
        root.Owner.SetActive(false);
        var layout = root.Owner.AddComponent<EquallyDivideLinearLayout>();
        layout.Orientation = orientation;
        layout.Padding = new LayoutRect(padding, padding, padding, padding);
        var param = root.Owner.AddComponent<BaseLayoutParameter>();
        // The tested length goes on the layout's own axis, and the other side gets a fixed size:
        // 50 high for a row, 80 wide for a column.
        param.SetIntrinsicSize(orientation == LayoutOrientation.Horizontal ? length : 80f, orientation == LayoutOrientation.Horizontal ? 50f : length);
        var views = new List<RuxaUI.View>();
        for (var i = 0; i < children; i++)
        {
            var c = TemplateKit.Rect(root, "Child" + i);
            views.Add(c.Owner.AddComponent<RuxaUI.View>());
            var p = c.Owner.AddComponent<BaseLayoutParameter>();
            p.Margin = new LayoutRect(margin, margin, margin, margin);
            // Both directions ask to match the parent, so along the axis it is the layout, not the
            // child, that has to cut the length into shares.
            p.WidthMode = p.HeightMode = SizeMode.MatchParent;
        }
        root.Owner.SetActive(true);
        _world.Run(2);

        foreach (var v in views)
            Assert.Equal(share, orientation == LayoutOrientation.Horizontal ? v.Width : v.Height, 2);
        // Across the axis each child matches the layout, as in a linear layout.
        Assert.Equal(orientation == LayoutOrientation.Horizontal ? 50f - 2 * padding - 2 * margin : 80f, orientation == LayoutOrientation.Horizontal ? views[0].Height : views[0].Width, 2);
    }
}
