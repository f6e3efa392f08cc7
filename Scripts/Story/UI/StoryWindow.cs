/*
 * Builds the view of a story scene in code and holds the references its controller works through.
 * Build makes the object tree, stores the parts in the window's nullable properties and returns
 * the root; StoryWindowController asks UIHelper for it by TemplatePath. No story text, scene
 * picture or click handler is set here, as the controller fills those in. CenterLine serves twice:
 * Build uses it for the hidden narration template, and the controller calls it for each narration
 * line it plays.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using Game.Guide.UI;
using RuxaUI;

namespace Game.Story.UI;

/// <summary>
/// A town story: the scene's picture behind a card naming the place and the time of day, the lines as a column of
/// boxes (speakers left and right, narration in the middle), a tap to go on and a finish button after the last line.
/// </summary>
public sealed class StoryWindow : AppWindow
{
    public const string TemplatePath = "UI/Common/StoryWindow";
    /// <summary>
    /// Height reserved for one line: the dialog area is four of these tall, and a narration box is
    /// 30 less, so 102.
    /// </summary>
    public const float LineHeight = 132f;

    public BetterButton? nextBtn { get; set; }
    public TweenLayoutGroup? dialogRoot { get; set; }
    public GuideDialogueView? rightDialogueView { get; set; }
    public GuideDialogueView? leftDialogueView { get; set; }
    public GuideDialogueView? centerDialogueView { get; set; }
    public BetterButton? closeBtn { get; set; }
    public BetterRichText? titleText { get; set; }
    public BetterRichText? timeText { get; set; }
    public Image? backgroundImage { get; set; }
    public CommonButton? finishBtn { get; set; }
    public Sprite? finishBtnSprite { get; set; }
    public RectTransform? safeAreaRoot { get; set; }
    public BetterRichText? tapToContinueText { get; set; }

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = ScreenKit.Root("StoryWindow");
        // The tree is built switched off and switched on at the end, so the window does not become
        // active before its references are filled.
        root.Owner.SetActive(false);
        var window = root.Owner.AddComponent<StoryWindow>();

        root.Fill(UITheme.Background).RaycastTarget = false;
        var picture = TemplateKit.Rect(root, "BackgroundImage").Inset();
        var image = picture.Owner.AddComponent<Image>();
        image.PreserveAspect = false;
        image.RaycastTarget = false;
        window.backgroundImage = image;
        // The lower half darkens so the boxes read over any picture.
        var shade = TemplateKit.Rect(root, "Shade");
        shade.AnchorMin = Vector2.Zero;
        shade.AnchorMax = new Vector2(1f, 0.62f);
        shade.Fill(UITheme.Mask with { A = 0.55f }).RaycastTarget = false;

        var next = TemplateKit.Rect(root, "NextBtn").Inset();
        // The clear fill gives the button a surface to be hit on without hiding the picture. The
        // decorations give up their raycasts so that taps on them still reach this button, which
        // covers the whole window.
        next.Fill(Color.Clear);
        window.nextBtn = next.Owner.AddComponent<BetterButton>();
        window.nextBtn.animationType = BetterButton.AnimationType.None;

        // What must keep clear of the screen's cut-outs goes under this root, since the controller
        // insets it by the safe area. The picture, the shade and the tap surface hang on the outer
        // root and reach the edges.
        var safe = TemplateKit.Rect(root, "SafeAreaRoot").Inset();
        window.safeAreaRoot = safe;

        // The scene card: where and when, under the top edge.
        var card = TemplateKit.Rect(safe, "SceneCard").Pinned(new Vector2(0f, 1f), new Vector2(300f, 78f), new Vector2(170f, -64f));
        TemplateKit.Shadow(card).RaycastTarget = false;
        card.Rounded(UITheme.PanelEdge).RaycastTarget = false;
        TemplateKit.Rect(card, "Body").Inset(0, 0, 2f, 0).Rounded(UITheme.Panel).RaycastTarget = false;
        TemplateKit.Rect(card, "Accent").Pinned(new Vector2(0f, 0.5f), new Vector2(6f, 54f), new Vector2(14f, 0f)).Rounded(UITheme.Fire, 3f)
            .RaycastTarget = false;
        // The insets split the 78 high card into two rows: 78 - 10 - 38 leaves 30 for the title,
        // and 78 - 42 - 10 leaves 26 for the time.
        window.titleText = ScreenKit.RichText(TemplateKit.Rect(card, "TitleText").Inset(28f, 12f, 10f, 38f), "", UITheme.TextCardTitle,
            UITheme.TextBody, TextAnchor.MiddleLeft, FontStyle.Bold);
        window.timeText = ScreenKit.RichText(TemplateKit.Rect(card, "TimeText").Inset(28f, 12f, 42f, 10f), "", UITheme.TextBodySize,
            UITheme.Amber, TextAnchor.MiddleLeft);

        var close = ScreenKit.IconButton(safe, "CloseBtn", new Vector2(1f, 1f), new Vector2(-44f, -44f));
        close.IconSprite = ScreenImages.TryGet("Image/Common/ic_close");
        close.Icon!.Sprite = close.IconSprite;
        window.closeBtn = close;

        var stack = TemplateKit.Rect(safe, "DialogRoot");
        stack.AnchorMin = Vector2.Zero;
        stack.AnchorMax = new Vector2(1f, 0f);
        stack.Pivot = new Vector2(0.5f, 0f);
        // Both anchors lie on the bottom edge, so the offsets are plain heights: from 120 up to
        // 120 + 4 * 132 = 648. The 120 below stays free for the tap hint and the finish button.
        stack.OffsetMin = new Vector2(0f, 120f);
        stack.OffsetMax = new Vector2(0f, 120f + LineHeight * 4f);
        var group = stack.Owner.AddComponent<TweenLayoutGroup>();
        group.layoutOrientation = TweenLayoutGroup.LayoutOrientation.VerticalBottom;
        group.spacing = UITheme.Spacing;
        window.dialogRoot = group;

        // The box templates stay hidden; each line is a copy of one.
        window.rightDialogueView = GuideTemplates.Line(root, left: false);
        window.leftDialogueView = GuideTemplates.Line(root, left: true);
        window.centerDialogueView = CenterLine(root);
        // The controller makes its lines by calling GuideTemplates.Line and CenterLine afresh, so
        // a change of look belongs in those methods, not in these three boxes.
        foreach (var box in new[] { window.rightDialogueView, window.leftDialogueView, window.centerDialogueView }) box.Owner.SetActive(false);

        window.tapToContinueText = ScreenKit.RichText(TemplateKit.Rect(safe, "TapToContinueText").Pinned(new Vector2(0.5f, 0f), new Vector2(360f, 36f), new Vector2(0f, 58f)), "",
            UITheme.TextBodySize, UITheme.TextMuted, TextAnchor.MiddleCenter, FontStyle.Italic);

        var finish = ScreenKit.Button(safe, "FinishBtn", CommonButton.ColorType.Yellow);
        // Same anchor and position as the tap hint: the two share one spot, and the controller's
        // ShowFinishState keeps just one of them active.
        finish.Owner.RectTransform!.Pinned(new Vector2(0.5f, 0f), new Vector2(220f, UITheme.ButtonHeight), new Vector2(0f, 58f));
        window.finishBtn = finish;
        window.finishBtnSprite = finish.InteractableBackground ?? finish.Background?.Sprite;
        finish.Owner.SetActive(false);

        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>Narration: a plain box across the middle with no portrait and no name.</summary>
    public static GuideDialogueView CenterLine(RectTransform parent)
    {
        var rt = TemplateKit.Rect(parent, "CenterDialogueView");
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.OffsetMin = new Vector2(UITheme.SpacingLarge * 3f, 0f);
        rt.OffsetMax = new Vector2(-UITheme.SpacingLarge * 3f, LineHeight - 30f);
        var line = rt.Owner.AddComponent<GuideDialogueView>();
        line.rootCanvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        line.showAnimOrientation = ShowAnimOrientation.FromBottom;
        var box = TemplateKit.Rect(rt, "Bubble").Inset();
        box.Rounded(UITheme.Card with { A = 0.92f }).RaycastTarget = false;
        line.content = ScreenKit.RichText(TemplateKit.Rect(box, "Content").Inset(UITheme.SpacingLarge, UITheme.SpacingLarge, 12f, 12f), "",
            UITheme.TextBodySize, UITheme.TextBody, TextAnchor.MiddleCenter, FontStyle.Italic);
        return line;
    }
}
