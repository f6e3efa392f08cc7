/*
 * Builds in code the small panel that shows a running construction, and keeps references to the
 * parts that change later. Build creates the object tree in one pass, stores those parts in the
 * view's properties and returns the root object, with Half and Price laying out the buttons.
 * GuideWaitViewController opens the view through TemplatePath and then writes the ring, texts,
 * button states and click handlers, so the empty texts and the zero fill set here are only a blank
 * start.
 */
using System.Numerics;
using Engine;
using Game.BaseFloor.UI;
using Game.Common.UI;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>
/// What the tutorial waits for while it holds the screens: a ring that fills as the construction runs, a line naming
/// the building and the time left, and the finish-now and time-reduction buttons of the upgrade panel.
/// </summary>
public sealed class GuideWaitView : PopupUIView
{
    public const string TemplatePath = "UI/Guide/GuideWaitView";
    public const float RingSize = 64f;
    /// <summary>
    /// The three spacings lie above the ring, between ring and buttons, and below the buttons.
    /// Build places its rows by the same sums, so the two must change together.
    /// </summary>
    public const float PanelHeight = RingSize + UITheme.ButtonHeight + 3 * UITheme.Spacing;

    public RectTransform? panel { get; set; }
    public CircularProgressBar? ring { get; set; }
    public BetterRichText? line { get; set; }
    public CommonButton? finishButton { get; set; }
    public BetterRichText? finishCost { get; set; }
    public CommonButton? subtractButton { get; set; }
    public BetterRichText? subtractTitle { get; set; }

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("GuideWaitView");
        var view = root.Owner.AddComponent<GuideWaitView>();
        // Above the bottom menu and clear of the top strip; only the panel takes taps.
        var panel = TemplateKit.Rect(root, "Panel");
        panel.AnchorMin = new Vector2(0f, 0f);
        panel.AnchorMax = new Vector2(1f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        // The anchors stretch the panel along the bottom edge, so the offsets act as margins:
        // bottom at 96, top at 96 + PanelHeight.
        panel.OffsetMin = new Vector2(UITheme.SpacingLarge, 96f);
        panel.OffsetMax = new Vector2(-UITheme.SpacingLarge, 96f + PanelHeight);
        panel.Rounded(UITheme.PanelShade.WithAlpha(0.94f), 16f);
        view.panel = panel;

        var disc = TemplateKit.Rect(panel, "Ring").Pinned(new Vector2(0f, 1f), new Vector2(RingSize), new Vector2(UITheme.Spacing, -UITheme.Spacing));
        disc.Rounded(UITheme.Panel, RingSize / 2).RaycastTarget = false;
        var fill = TemplateKit.Rect(disc, "Fill").Inset(3f, 3f, 3f, 3f).Fill(UITheme.Amber);
        // The inset leaves a square of 64 - 6 = 58, and a corner radius of 32 - 3 = 29 turns it
        // into a full circle.
        fill.Sprite = UIShapes.RoundedRect(RingSize / 2 - 3f);
        fill.FillMethod = FillMethod.Radial;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        // This disc is 48 across and covers the middle of the fill, so only a band 5 units wide
        // shows the progress.
        TemplateKit.Rect(disc, "Inner").Inset(8f, 8f, 8f, 8f).Rounded(UITheme.PanelShade, RingSize / 2 - 8f).RaycastTarget = false;
        var ring = disc.Owner.AddComponent<CircularProgressBar>();
        ring.image = fill;
        ring.captionText = ScreenKit.RichText(TemplateKit.Rect(disc, "Time").Inset(), "", UITheme.TextCaption + 1, UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.ring = ring;

        var line = TemplateKit.Rect(panel, "Line").TopRow(UITheme.Spacing, RingSize, RingSize + 2 * UITheme.Spacing, UITheme.Spacing);
        view.line = ScreenKit.RichText(line, "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);

        var buttons = TemplateKit.Rect(panel, "Buttons").TopRow(RingSize + 2 * UITheme.Spacing, UITheme.ButtonHeight, UITheme.Spacing, UITheme.Spacing);
        view.finishButton = ScreenKit.Button(buttons, "FinishButton", CommonButton.ColorType.Yellow, "", "FinishNow");
        Half(view.finishButton, 0f, 0.49f);
        view.finishCost = Price(view.finishButton);
        view.subtractButton = ScreenKit.Button(buttons, "SubtractButton", CommonButton.ColorType.Yellow);
        Half(view.subtractButton, 0.51f, 1f);
        view.subtractTitle = view.subtractButton.Title;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>
    /// Zero offsets make the button fill its share of the row at any width; 0 to 0.49 and 0.51 to 1
    /// leave a 2% gap.
    /// </summary>
    private static void Half(CommonButton button, float from, float to)
    {
        var rt = button.Owner.RectTransform!;
        rt.AnchorMin = new Vector2(from, 0f);
        rt.AnchorMax = new Vector2(to, 1f);
        rt.OffsetMin = Vector2.Zero;
        rt.OffsetMax = Vector2.Zero;
    }

    // The gems and their count sit right of the title, which keeps to the left of them.
    private static BetterRichText Price(CommonButton button)
    {
        // Without a child of this name the title keeps its place and the cost is still added.
        if (button.Transform.Find("LinearContent") is RectTransform title) title.Inset(UITheme.Spacing, 64f);
        return ScreenKit.RichText(TemplateKit.Rect(button.Owner.RectTransform!, "Cost").Pinned(new Vector2(1f, 0.5f), new Vector2(60f, 24f), new Vector2(-36f, 0f)),
            "", UITheme.TextCaption + 1, UITheme.TextOnAction, TextAnchor.MiddleRight, FontStyle.Bold);
    }
}
