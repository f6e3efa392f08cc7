/*
 * Creates the bar's objects in code and hands them to a SheetTitleBar component through its
 * properties. Everything hangs from one row of fixed height at the top of the given panel. The
 * left picture, secondary title and progress bar start hidden; the component's setters show them
 * once there is something to display.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>Builds a sheet title bar across the top of a panel: the picture on the left, the titles and bar between, the picture button on the right.</summary>
public static class SheetTitleBarTemplate
{
    public const float Height = 72f;
    private const float ImageSize = 48f;

    public static SheetTitleBar Build(RectTransform panel)
    {
        var rt = TemplateKit.Rect(panel, "SheetTitleBar").TopRow(0, Height);
        var bar = rt.Owner.AddComponent<SheetTitleBar>();
        var side = ScreenKit.Padding;
        var left = TemplateKit.Rect(rt, "LeftImage").Pinned(new Vector2(0f, 0.5f), new Vector2(ImageSize), new Vector2(side, 0f));
        left.Owner.SetActive(false);
        bar.LeftImage = left.Owner.AddComponent<Image>();
        bar.LeftImage.PreserveAspect = true;
        var leftButton = left.Owner.AddComponent<BetterButton>();
        leftButton.animationType = BetterButton.AnimationType.Scale;
        bar.LeftButton = leftButton;
        bar.RightButton = ScreenKit.IconButton(rt, "RightButton", new Vector2(1f, 0.5f), new Vector2(-side - ScreenKit.CloseButtonSize / 2, 0f));

        // The titles and the bar sit between the two pictures, leaving room for either.
        var from = side + ImageSize + UITheme.Spacing;
        // The column keeps these margins even while a picture is hidden, so the titles don't shift
        // when one appears.
        var to = side + ScreenKit.CloseButtonSize + UITheme.Spacing;
        // Starts at the big size because the bar starts hidden, the pairing SetProgressBarActive
        // keeps. The title spans 8 to 34, the secondary title 34 to 48, and the bar begins at 52.
        bar.TitleTextView = ScreenKit.RichText(TemplateKit.Rect(rt, "Title").TopRow(8, 26, from, to), "", SheetTitleBar.BigTitleFontSize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        bar.SecondaryTitleTextView = ScreenKit.RichText(TemplateKit.Rect(rt, "SecondaryTitle").TopRow(34, 14, from, to), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        bar.SecondaryTitleTextView.Owner.SetActive(false);
        var progressRow = TemplateKit.Rect(rt, "ProgressRow").TopRow(52, UITheme.ProgressBarHeight, from, to);
        bar.ProgressBar = ProgressBarTemplates.Build(progressRow);
        // Agrees with SheetTitleBar.SetProgress, which asks for no animation when the value falls.
        bar.ProgressBar.noAnimationWhenDecrease = true;
        progressRow.Owner.SetActive(true);
        bar.ProgressBar.Owner.SetActive(false);

        var divider = TemplateKit.Rect(rt, "Divider");
        // Both anchors lie on the bottom edge, so the offsets alone set the line's thickness and
        // side margins.
        divider.AnchorMin = Vector2.Zero;
        divider.AnchorMax = new Vector2(1f, 0f);
        divider.OffsetMin = new Vector2(side, 0f);
        divider.OffsetMax = new Vector2(-side, UITheme.HairlineWidth);
        divider.Fill(UITheme.Divider).RaycastTarget = false;
        return bar;
    }
}
