/*
 * Opens the resource pop-up over an icon and checks its contents, its geometry and the ways it
 * closes. Icon places a target on the common layer, the builder collects the options, and Open
 * shows the pop-up and lets it settle before a test reads anything. Positions are compared in
 * canvas space, with a tolerance of one unit where layout is involved. The closing tests step
 * through frames instead, because the view outlives the tap until its shrink has finished.
 */
using System.Numerics;
using Engine;
using Game.Common.UI.ResourcePopUp;
using Game.Tests.Support;
using RuxaUI;
using Side = Game.Common.UI.ResourcePopUp.ResourcePopUpViewController.ArrowPosition;
using Theme = Game.Common.UI.ResourcePopUp.ResourcePopUpViewController.Theme;

namespace Game.Tests.Screens.Widgets;

/// <summary>The resource pop-up as screens open it over a tapped icon: what it shows, where it sits and how it closes.</summary>
public sealed class ResourcePopUpTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Both anchors sit in the middle of the parent, so centre is an offset from there: (240, 0)
    /// lies to the right of the middle and (0, 100) above it.
    /// </summary>
    private RectTransform Icon(Vector2 centre, float size = 60f)
    {
        var rt = TemplateKit.Rect(_world.Common, "Icon");
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(size);
        rt.AnchoredPosition = centre;
        rt.Fill(UITheme.Amber);
        return rt;
    }

    /// <summary>
    /// Settling comes before the return, so callers can measure the pop-up at its final size and
    /// place.
    /// </summary>
    private ResourcePopUpViewController Open(ResourcePopUpBuilder builder)
    {
        var popup = builder.Show(_world.Common);
        _world.Settle();
        return popup;
    }

    /// <summary>
    /// The divider needs a title, at least one line and no request to hide it; each of the three
    /// false rows lacks one of these. The list needs a line, and the title a text that is not
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("", 1, false, false, true)]
    [InlineData("Scrap", 0, false, false, false)]
    [InlineData("Scrap", 2, true, false, true)]
    [InlineData("Scrap", 2, false, true, true)]
    public void Title_lines_and_the_divider_show_only_with_what_they_need(string title, int lines, bool divider, bool hideDivider, bool list)
    {
        var b = ResourcePopUpViewController.Build(Icon(Vector2.Zero)).SetTitle(title).SetHideDivider(hideDivider);
        // Each SetDescription call adds a line and does not replace the one before.
        for (var i = 0; i < lines; i++) b.SetDescription("line " + i);
        var view = Open(b).View!;

        Assert.Equal(title != "", view.title!.Owner.ActiveSelf);
        Assert.Equal(divider, view.divider!.ActiveSelf);
        Assert.Equal(list, view.descriptionAdaptiveView!.Owner.ActiveSelf);
        // The link button is off unless the builder asks for it.
        Assert.False(view.linkButton!.Owner.ActiveSelf);
    }

    [Fact]
    public void Description_lines_are_rows_in_call_order()
    {
        var view = Open(ResourcePopUpViewController.Build(Icon(Vector2.Zero)).SetTitle("Scrap")
            .SetDescription("first").SetDescription("second").SetDescription("third")).View!;

        // Sorted by list position, because the order of the children in the hierarchy need not be
        // the order of the rows.
        var rows = view.descriptionAdaptiveView!.Owner.GetComponentsInChildren<ResourcePopupDescriptionItemView>()
            .OrderBy(r => r.Position).Select(r => r.descriptionText!.text);
        Assert.Equal(["first", "second", "third"], rows);
    }

    [Fact]
    public void The_default_pop_up_sits_above_its_target_with_the_arrow_below_and_the_bottom_padding_raised()
    {
        var icon = Icon(new Vector2(0, -100));
        var view = Open(ResourcePopUpViewController.Build(icon).SetTitle("Scrap").SetDescription("Salvaged metal.")).View!;

        // A pivot at the bottom middle makes the bubble grow upwards from its arrow.
        Assert.Equal(new Vector2(0.5f, 0f), view.bubbleRect!.Pivot);
        var body = view.root!.Owner.RectTransform!.CanvasRect;
        var target = icon.CanvasRect.Center;
        Assert.Equal(target.X, body.Center.X, 1f);
        // Canvas y grows upwards: the body starts at the target's centre.
        Assert.Equal(target.Y, body.YMin, 1f);
        var pad = view.root.Padding;
        // The arrow offset of 6.5 moves from the top padding to the bottom one, 5.5 against 18.5,
        // so the total height stays the same while the content rises clear of the arrow.
        Assert.Equal(12f - 6.5f, pad.top, 3);
        Assert.Equal(12f + 6.5f, pad.bottom, 3);
        Assert.Equal("tip_arrow_down", view.arrowImage!.Owner.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(new Vector2(0, -4), view.arrowImage.AnchoredPosition);
        Assert.Equal(new Vector2(0, 6.5f), view.arrow!.AnchoredPosition);
        Assert.Equal(new Vector2(24, 15), view.arrowImage.SizeDelta);
    }

    /// <summary>
    /// After the picture and its turn come the offset of the arrow image (ix, iy) and that of the
    /// arrow node (ax, ay). The default theme has a picture for each side, while the dark one turns
    /// a single picture, and its node sits 7 from the edge instead of 6.5.
    /// </summary>
    [Theory]
    [InlineData(Side.Top, Theme.Default, "tip_arrow_up", 180f, 0f, 4f, 0f, -6.5f)]
    [InlineData(Side.Right, Theme.Default, "tip_arrow_right", 90f, 6.4f, 0f, -6.5f, 0f)]
    [InlineData(Side.Left, Theme.Default, "tip_arrow_left", 270f, -6.4f, 0f, 6.5f, 0f)]
    [InlineData(Side.Left, Theme.Dark, "tip_arrow_up_dark", 270f, -6.4f, 0f, 7f, 0f)]
    [InlineData(Side.Bottom, Theme.Dark, "tip_arrow_up_dark", 0f, 0f, -4f, 0f, 7f)]
    public void Each_side_and_theme_turns_and_places_the_arrow(Side side, Theme theme, string picture, float degrees, float ix, float iy, float ax, float ay)
    {
        var view = Open(ResourcePopUpViewController.Build(Icon(Vector2.Zero)).SetTitle("Scrap").SetArrowPosition(side, 6.5f).SetTheme(theme)).View!;

        var image = view.arrowImage!;
        Assert.Equal(picture, image.Owner.GetComponent<Image>()!.Sprite!.Name);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        // A quaternion and its negative are the same turn, so the sign of the dot product is
        // ignored: 270 and -90 degrees give opposite signs but look alike.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, image.LocalRotation)) > 0.9999f, $"rotation {image.LocalRotation}");
        Assert.Equal(new Vector2(ix, iy), image.AnchoredPosition);
        Assert.Equal(new Vector2(ax, ay), view.arrow!.AnchoredPosition);
        Assert.Equal(theme == Theme.Dark ? new Vector2(20, 13) : new Vector2(24, 15), image.SizeDelta);
        // The default background is the shared rounded rectangle, the dark one a picture of its
        // own; they are compared by name.
        Assert.Equal(theme == Theme.Dark ? "tip_dark" : UIShapes.RoundedRect().Name, view.backgroundImage!.Sprite!.Name);
    }

    /// <summary>
    /// The side names the edge of the body that carries the arrow, so the body extends the other
    /// way: with Top it hangs below the target, with Right it lies to its left.
    /// </summary>
    [Theory]
    [InlineData(Side.Top)]
    [InlineData(Side.Bottom)]
    [InlineData(Side.Right)]
    [InlineData(Side.Left)]
    public void The_body_lies_on_the_far_side_of_its_arrow_with_its_edge_on_the_targets_centre(Side side)
    {
        var icon = Icon(new Vector2(0, 100), 40f);
        var view = Open(ResourcePopUpViewController.Build(icon).SetTitle("Scrap").SetDescription("Salvaged metal.").SetArrowPosition(side, 10f)).View!;

        var body = view.root!.Owner.RectTransform!.CanvasRect;
        var t = icon.CanvasRect.Center;
        // Canvas y grows upwards.
        var (edge, across, centre) = side switch
        {
            Side.Top => (body.YMax, t.X, body.Center.X),
            Side.Bottom => (body.YMin, t.X, body.Center.X),
            Side.Right => (body.XMax, t.Y, body.Center.Y),
            _ => (body.XMin, t.Y, body.Center.Y),
        };
        // For Top and Bottom the edge is matched in y and the centring in x; for the other two the
        // axes swap.
        Assert.Equal(side is Side.Top or Side.Bottom ? t.Y : t.X, edge, 1f);
        Assert.Equal(across, centre, 1f);
        var arrow = view.arrowImage!.CanvasRect.Center;
        // The position of the body alone would not show an arrow left on the wrong edge, so the
        // arrow must also be within 20 units of the target.
        Assert.True(Vector2.Distance(arrow, t) < 20f, $"the arrow at {arrow} is far from the target at {t}");
    }

    [Theory]
    [InlineData(Side.Right, 12f + 6.5f, 14f - 6.5f, 14f + 6.5f)]
    [InlineData(Side.Left, 12f, 14f + 6.5f, 14f - 6.5f)]
    public void Side_arrows_move_the_padding_along_the_width(Side side, float top, float start, float end)
    {
        var view = Open(ResourcePopUpViewController.Build(Icon(Vector2.Zero)).SetTitle("Scrap").SetArrowPosition(side, 6.5f)).View!;

        var pad = view.root!.Padding;
        // The offset shifts from one side padding to the other: an arrow on the right gives 14 -
        // 6.5 = 7.5 at the start and 14 + 6.5 = 20.5 at the end, and the width is unchanged.
        Assert.Equal((start, end), (pad.start, pad.end));
        Assert.Equal(side == Side.Right ? 12f : top, pad.top);
    }

    [Fact]
    public void A_pop_up_over_an_icon_at_the_right_edge_shifts_left_by_its_excess_and_its_arrow_right_by_as_much()
    {
        // Far enough right that a body centred on the icon would run over the screen's edge.
        var icon = Icon(new Vector2(240, 0), 40f);
        var view = Open(ResourcePopUpViewController.Build(icon).SetTitle("Rations")
            .SetDescription("Feeds one survivor for a day; a full larder keeps the camp calm.")).View!;

        var screen = view.Owner.RectTransform!.CanvasRect;
        var body = view.root!.Owner.RectTransform!.CanvasRect;
        var content = view.contentLayout!.Owner.RectTransform!.CanvasRect;
        Assert.True(view.root.TranslationX < 0, "the body did not move");
        // It is the content that is fitted to the screen: its right edge ends up on the screen's
        // right edge.
        Assert.Equal(screen.XMax, content.Center.X + content.Width / 2, 1f);
        // The body reaches past its content by the side padding, so it may overhang the screen by
        // 14, plus half a unit of tolerance.
        Assert.True(body.XMax <= screen.XMax + 14.5f);
        // The arrow still points at the icon.
        var arrow = view.arrowImage!.CanvasRect.Center;
        Assert.Equal(icon.CanvasRect.Center.X, arrow.X, 1f);
    }

    [Fact]
    public void A_pop_up_that_fits_is_not_shifted()
    {
        var view = Open(ResourcePopUpViewController.Build(Icon(new Vector2(-60, 0))).SetTitle("Scrap").SetDescription("Salvaged metal.")).View!;

        // Compared exactly: a pop-up that fits must not be given even a tiny correction.
        Assert.Equal(0f, view.root!.TranslationX);
    }

    [Fact]
    public void A_second_tap_on_the_background_restarts_the_close_and_the_view_goes_when_the_shrink_completes()
    {
        var popup = Open(ResourcePopUpViewController.Build(Icon(Vector2.Zero)).SetTitle("Scrap"));
        var view = popup.View!;

        view.backGroundButton!.Click();
        // Five frames leave the first shrink unfinished, so the second tap falls in the middle of
        // it.
        _world.Run(5);
        var halfway = view.bubbleRect!.LocalScale.X;
        view.backGroundButton.Click();
        _world.Run(1);
        Assert.True(popup.IsAlive, "dismissed before the restarted shrink completed");
        // A restarted shrink has barely moved after one frame, so the scale may fall by no more
        // than 0.05 from where the second tap found it.
        Assert.True(view.bubbleRect.LocalScale.X >= halfway - 0.05f, "the second tap did not restart the shrink");
        // Now 14 frames after the first tap but 9 after the second; the view must still be there,
        // as the dismissal belongs to the restarted shrink.
        _world.Run(8);
        Assert.True(popup.IsAlive);
        _world.Run(20);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void The_back_key_closes_the_pop_up_and_is_consumed()
    {
        var popup = Open(ResourcePopUpViewController.Build(Icon(Vector2.Zero)).SetTitle("Scrap"));

        // Returning true tells the caller that the key was used, so it goes no further. The pop-up
        // itself disappears only after the frames of its shrink.
        Assert.True(popup.OnBackPressed());
        _world.Run(30);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void The_link_button_runs_its_action_then_closes()
    {
        var linked = 0;
        var popup = Open(ResourcePopUpViewController.Build(Icon(Vector2.Zero)).SetTitle("Scrap").SetDescription("Salvaged metal.")
            .SetShowLinkButtonState(true, () => linked++));
        var view = popup.View!;

        Assert.True(view.linkButton!.Owner.ActiveSelf);
        Assert.Equal("Go", view.linkButton.Title!.text);
        // The action runs inside the click, before any frame, and closing has begun by the time
        // the click returns; the view is gone once the shrink has played.
        view.linkButton.Click();
        Assert.Equal(1, linked);
        Assert.True(popup.IsClosing);
        _world.Run(30);
        Assert.False(popup.IsAlive);
    }
}
