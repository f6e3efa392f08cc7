/*
 * Builds the landing window as a tree of scene objects and keeps references to the parts that
 * change at run time. Build lays two full-size pages over each other, one for the logo and one for
 * loading, and fills the view's properties as it goes. LandingWindowController then reads those
 * properties to switch between the pages, write texts, move the bar and, if the start-up stops,
 * put the failure text in their place.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Landing.UI;

/// <summary>The landing window: the logo page with its animation, then the loading page with the bar, the version, the step line and the support button.</summary>
public sealed class LandingWindow : PopupUIView
{
    public const string TemplatePath = "UI/Main/LandingWindow";
    public const float BarWidth = 400f;

    public RectTransform? SafeTop { get; set; }

    public ProgressBar? ProgressBar { get; set; }

    public BetterRichText? Title { get; set; }

    public RectTransform? LoadingNode { get; set; }

    public RectTransform? LogoNode { get; set; }

    public LandingLogoTween? LogoTween { get; set; }

    public BetterRichText? Version { get; set; }

    public CommonButton? CustomerServiceLink { get; set; }

    public RectTransform? ProcessView { get; set; }

    public BetterRichText? ProcessText { get; set; }

    /// <summary>Why the game cannot start, in place of the title, the bar and the step line; hidden until then.</summary>
    public BetterRichText? Failure { get; set; }

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("LandingWindow");
        // Stays inactive until the last step, so the view's properties are filled before the
        // window becomes active and its controller reads them.
        root.Owner.SetActive(false);
        root.Fill(UITheme.Background);
        var view = root.Owner.AddComponent<LandingWindow>();
        view.SafeTop = TemplateKit.Rect(root, "SafeTop").TopRow(0f, 64f);

        var logo = TemplateKit.Rect(root, "LogoNode").Inset();
        view.LogoNode = logo;
        var mark = TemplateKit.Rect(logo, "Mark").Centered(new Vector2(120f), new Vector2(0f, 80f));
        mark.Rounded(UITheme.Fire, 24f).RaycastTarget = false;
        Campfire(mark, 18f);
        ScreenKit.RichText(TemplateKit.Rect(logo, "Name").Centered(new Vector2(480f, 48f), new Vector2(0f, -40f)), "Underground Settlement",
            28f, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The tween scales its own object, so sitting on LogoNode it grows the mark and the name
        // together, from 0.8 to full size.
        view.LogoTween = logo.Owner.AddComponent<LandingLogoTween>();

        // Lies over the logo page at the same size; the controller keeps it off until the bar's
        // LogoEnded is true.
        var loading = TemplateKit.Rect(root, "LoadingNode").Inset();
        view.LoadingNode = loading;
        var emblem = TemplateKit.Rect(loading, "Emblem").Centered(new Vector2(96f), new Vector2(0f, 120f));
        emblem.Rounded(UITheme.Fire, 20f).RaycastTarget = false;
        Campfire(emblem, 14f);
        ScreenKit.RichText(TemplateKit.Rect(loading, "GameName").Centered(new Vector2(480f, 40f), new Vector2(0f, 40f)), "Underground Settlement",
            24f, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var panel = TemplateKit.Rect(loading, "BottomPanel");
        // Both anchors lie on the bottom edge, so the vertical offsets are heights above it: from
        // 40 to 260, a panel 220 high that follows the window's width.
        panel.AnchorMin = new Vector2(0f, 0f);
        panel.AnchorMax = new Vector2(1f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.OffsetMin = new Vector2(UITheme.SpacingLarge, 40f);
        panel.OffsetMax = new Vector2(-UITheme.SpacingLarge, 260f);
        panel.Rounded(UITheme.Panel).RaycastTarget = false;
        view.Title = ScreenKit.RichText(TemplateKit.Rect(panel, "Title").TopRow(UITheme.SpacingLarge, 28f, UITheme.SpacingLarge, UITheme.SpacingLarge), "",
            UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        var bar = ProgressBarTemplates.Build(panel, "ProgressBar");
        var barRt = bar.Owner.RectTransform!;
        barRt.TopRow(52f, 18f, UITheme.SpacingLarge, UITheme.SpacingLarge);
        // LandingProgress already eases the value step by step, so the bar takes each value
        // without an animation of its own.
        bar.animationMode = ProgressBar.AnimationMode.None;
        view.ProgressBar = bar;
        view.ProcessView = TemplateKit.Rect(panel, "ProcessView").TopRow(80f, 24f, UITheme.SpacingLarge, UITheme.SpacingLarge);
        view.ProcessText = ScreenKit.RichText(TemplateKit.Rect(view.ProcessView, "ProcessText").Inset(), "", UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        // Starts at the title's offset and is 88 high, so it shares space with the title, the bar
        // and the step line; ShowFailure hides those three before showing it.
        view.Failure = ScreenKit.RichText(TemplateKit.Rect(panel, "Failure").TopRow(UITheme.SpacingLarge, 88f, UITheme.SpacingLarge, UITheme.SpacingLarge), "",
            UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Bold);
        view.Failure.Owner.SetActive(false);
        view.Version = ScreenKit.RichText(TemplateKit.Rect(panel, "Version").TopRow(110f, 22f, UITheme.SpacingLarge, UITheme.SpacingLarge), "",
            UITheme.TextCaption, UITheme.TextMuted, TextAnchor.MiddleLeft);
        // The title is given as a text key; the controller words it again when the language data
        // changes and hides the button where there is no support chat.
        view.CustomerServiceLink = ScreenKit.Button(panel, "CustomerServiceLink", CommonButton.ColorType.Blue, "", LandingWindowController.SupportTitleKey);
        var link = view.CustomerServiceLink.Owner.RectTransform!;
        link.AnchorMin = new Vector2(0.5f, 0f);
        link.AnchorMax = new Vector2(0.5f, 0f);
        link.Pivot = new Vector2(0.5f, 0f);
        link.SizeDelta = new Vector2(180f, UITheme.ButtonHeight);
        link.AnchoredPosition = new Vector2(0f, UITheme.SpacingLarge);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>The settlement's mark: its campfire, dark on the fire-coloured tile.</summary>
    public const string LogoPath = "Image/Landing/logo";

    /// <summary>
    /// Insets the image equally on all sides: the 120 tile with 18 leaves 84 × 84, the 96 tile with
    /// 14 leaves 68 × 68.
    /// </summary>
    private static void Campfire(RectTransform tile, float inset)
    {
        var image = TemplateKit.Rect(tile, "Campfire").Inset(inset, inset, inset, inset).Owner.AddComponent<Image>();
        image.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(LogoPath);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }
}
