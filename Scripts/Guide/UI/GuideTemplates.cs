/*
 * Builds the tutorial's overlay hierarchies in code and fills in the view fields that the
 * controllers read later. Each method marked with Template makes a root, adds its view component,
 * builds the children and hands the root to Activated as its last step. Shared pieces come from
 * private helpers: Finger and Picture for the hand, SkipButton for the skip button,
 * BuildSingleTarget for the embedded finger. Line is also called at run time by the caption
 * window, once per sentence. Decorative graphics have RaycastTarget off, so that taps reach the
 * surface meant to take them.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Guide.UI;

/// <summary>The tutorial's overlays built in code: the click highlight, the black and action masks, the finger views, the skip button and the caption window.</summary>
public static class GuideTemplates
{
    /// <summary>
    /// How far the fingertip stands off its rest point before the bob moves it: below it for the
    /// upright picture, above it for the flipped one.
    /// </summary>
    public const float FingerRise = 34f;
    /// <summary>
    /// Height of one caption line; the caption stack in DialogueWindow is sized from it as well.
    /// </summary>
    public const float LineHeight = 112f;
    public const float PortraitSize = 84f;
    public static readonly Color HighlightMask = Color.Black with { A = 0.35f };

    /// <summary>
    /// The rings and the finger lie over the mask at the target, so their RaycastTarget is off;
    /// otherwise they would take the very taps the mask has to receive.
    /// </summary>
    [Template(GuideClickView.TemplatePath)]
    public static SceneObject ClickView()
    {
        var root = ScreenKit.Root("GuideClickView");
        var view = root.Owner.AddComponent<GuideClickView>();
        // The one surface that gets every tap; a light dim so the target still reads under it.
        view.maskImage = TemplateKit.Rect(root, "Mask").Inset().Fill(HighlightMask);

        var tap = TemplateKit.Rect(root, "TapEffect").Centered(new Vector2(GuideImages.RingSize));
        var ring = tap.Owner.AddComponent<Image>();
        ring.Sprite = GuideImages.Ring();
        ring.Color = UITheme.Amber;
        ring.RaycastTarget = false;
        tap.Owner.SetActive(false);
        view.tapEffectTrans = tap;

        var focus = TemplateKit.Rect(root, "FocusEffect").Centered(new Vector2(GuideImages.RingSize));
        var effect = focus.Owner.AddComponent<GuideFocusEffect>();
        // The number of rings sets how long the effect runs: with two, 0.6 + 0.15 * (2 - 1) = 0.75
        // seconds. The white ring starts first and the amber one 0.15 seconds later.
        for (var i = 0; i < 2; i++)
        {
            var wave = TemplateKit.Rect(focus, "Wave" + i).Inset().Owner.AddComponent<Image>();
            wave.Sprite = GuideImages.Ring();
            wave.Color = i == 0 ? Color.White : UITheme.Amber;
            wave.RaycastTarget = false;
            // GuideFocusEffect enables each ring when its turn comes and disables it after its
            // fade, so the rings start off.
            wave.Enabled = false;
            effect.rings.Add(wave);
        }
        focus.Owner.SetActive(false);
        view.focusEffectTrans = focus;
        view.focusEffect = effect;

        (view.fingerNode, view.fingerIcon) = Finger(root);
        // Placed at the target's point on the screen, in either reading direction.
        view.fingerNode.KeepsLeftToRight = true;
        view.fingerNode.Owner.SetActive(false);
        return Activated(root);
    }

    /// <summary>
    /// Starts fully transparent through the root's CanvasGroup. The audio block has a CanvasGroup
    /// of its own, also at zero, and is inactive as well, so whoever shows it must both activate it
    /// and raise its alpha.
    /// </summary>
    [Template(BlackMaskView.TemplatePath)]
    public static SceneObject BlackMask()
    {
        var root = ScreenKit.Root("BlackMaskView");
        var view = root.Owner.AddComponent<BlackMaskView>();
        view.canvasGroup = root.Owner.AddComponent<CanvasGroup>();
        view.canvasGroup.Alpha = 0f;
        root.Fill(Color.Black);
        var text = TemplateKit.Rect(root, "Content").Centered(new Vector2(440f, 120f), new Vector2(0f, -40f));
        view.contentText = ScreenKit.RichText(text, "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleCenter);
        view.contentText.Label.RaycastTarget = false;

        var audio = TemplateKit.Rect(root, "AudioGuide").Centered(new Vector2(160f, 160f), new Vector2(0f, 90f));
        view.audioCanvasGroup = audio.Owner.AddComponent<CanvasGroup>();
        view.audioCanvasGroup.Alpha = 0f;
        var icon = TemplateKit.Rect(audio, "Icon").Centered(new Vector2(88f));
        // A radius of 44 on an 88-unit square makes the plate a circle.
        var plate = icon.Rounded(UITheme.Amber, 44f);
        plate.RaycastTarget = false;
        // Negative insets push the ring 14 units past the plate on each side, giving 88 + 2 * 14 =
        // 116 units across.
        var wave = TemplateKit.Rect(icon, "Wave").Inset(-14f, -14f, -14f, -14f).Owner.AddComponent<Image>();
        wave.Sprite = GuideImages.Ring();
        wave.Color = UITheme.Amber with { A = 0.7f };
        wave.RaycastTarget = false;
        var note = ScreenKit.RichText(TemplateKit.Rect(icon, "Note").Inset(), "))", UITheme.TextCardTitle, UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        note.Label.RaycastTarget = false;
        view.audioIconRect = icon;
        audio.Owner.SetActive(false);
        return Activated(root);
    }

    /// <summary>
    /// The mask is a child handed over as maskGo, so it can be switched on and off without touching
    /// the root that carries the view component.
    /// </summary>
    [Template(GuideActionMaskView.TemplatePath)]
    public static SceneObject ActionMask()
    {
        var root = ScreenKit.Root("GuideActionMaskView");
        var view = root.Owner.AddComponent<GuideActionMaskView>();
        var mask = TemplateKit.Rect(root, "Mask").Inset();
        // Clear but hit: the screens below stay in sight and out of reach, and a tap, drag or wheel on it says why.
        mask.Fill(Color.Clear);
        mask.Owner.AddComponent<GuideHoldSurface>();
        view.maskGo = mask.Owner;
        return Activated(root);
    }

    [Template(GuideFingerView.TemplatePath)]
    public static SceneObject FingerView()
    {
        var root = ScreenKit.Root("GuideFingerView");
        var view = root.Owner.AddComponent<GuideFingerView>();
        var (finger, icon) = Finger(root);
        view.finger = finger;
        view.fingerIcon = icon;
        // The anchor must start hidden: GuideFingerViewController closes the view when it finds an
        // active anchor without a live target, and shows the anchor itself once there is one.
        finger.Owner.SetActive(false);
        return Activated(root);
    }

    /// <summary>
    /// The stand-alone form of the embedded finger; it shares BuildSingleTarget with
    /// SingleTargetView, so both have the same structure.
    /// </summary>
    [Template("UI/Guide/GuideSingleTargetView")]
    public static SceneObject SingleTargetTemplate()
    {
        var root = ScreenKit.Root("GuideSingleTargetView");
        BuildSingleTarget(root);
        return Activated(root);
    }

    /// <summary>The finger a host screen embeds: both pictures hidden until a controller picks one.</summary>
    public static GuideSingleTargetView SingleTargetView(RectTransform host) => BuildSingleTarget(TemplateKit.Rect(host, "GuideSingleTargetView").Inset());

    /// <summary>
    /// Only the two pictures are switched off, not the anchor around them.
    /// GuideSingleTargetViewController.Init activates the one it chooses and makes sure the other
    /// is off.
    /// </summary>
    private static GuideSingleTargetView BuildSingleTarget(RectTransform host)
    {
        var view = host.Owner.AddComponent<GuideSingleTargetView>();
        var finger = TemplateKit.Rect(host, "Finger").Centered(Vector2.Zero);
        view.finger = finger;
        view.bottomFingerIcon = Picture(finger, "BottomFinger", new Vector2(0f, -FingerRise), flipY: false);
        view.topFingerIcon = Picture(finger, "TopFinger", new Vector2(0f, FingerRise), flipY: true);
        view.bottomFingerIcon.Owner.SetActive(false);
        view.topFingerIcon.Owner.SetActive(false);
        return view;
    }

    [Template(GuideSkipView.TemplatePath)]
    public static SceneObject SkipView()
    {
        var root = ScreenKit.Root("GuideSkipView");
        var view = root.Owner.AddComponent<GuideSkipView>();
        // The group fills the root here; GuideSafeArea.Pad later rewrites its top and bottom
        // offsets when the controller is enabled, so children that must clear the safe area belong
        // inside it.
        var safe = TemplateKit.Rect(root, "SafeGroup").Inset();
        view.safeGroup = safe;
        view.skipButton = SkipButton(safe);
        return Activated(root);
    }

    /// <summary>
    /// NextBtn covers the whole window and takes the taps that advance the talk, while the caption
    /// graphics from Line let taps through to it. The skip button sits in the safe group and
    /// handles its own press.
    /// </summary>
    [Template(GuideDialogueWindow.TemplatePath)]
    public static SceneObject DialogueWindow()
    {
        var root = ScreenKit.Root("GuideDialogueWindow");
        var window = root.Owner.AddComponent<GuideDialogueWindow>();
        var next = TemplateKit.Rect(root, "NextBtn").Inset();
        // A faint dim from the bottom so the lines read over a busy scene; a tap anywhere moves on.
        next.Fill(Color.Black with { A = 0.18f });
        window.nextBtn = next.Owner.AddComponent<BetterButton>();
        // The button is as large as the screen, so a press animation would move the whole dim
        // layer.
        window.nextBtn.animationType = BetterButton.AnimationType.None;
        KeyShortcut.Set(next.Owner, TalkWindow.TalkKeys);

        var safe = TemplateKit.Rect(root, "SafeGroup").Inset();
        window.safeGroup = safe;
        var stack = TemplateKit.Rect(safe, "DialogRoot");
        // Both anchors lie on the bottom edge, so the offsets are plain heights above it: the
        // stack spans the full width from 150 up to 150 + 112 * 3 = 486 units.
        stack.AnchorMin = Vector2.Zero;
        stack.AnchorMax = new Vector2(1f, 0f);
        stack.Pivot = new Vector2(0.5f, 0f);
        stack.OffsetMin = new Vector2(0f, 150f);
        stack.OffsetMax = new Vector2(0f, 150f + LineHeight * 3f);
        var group = stack.Owner.AddComponent<TweenLayoutGroup>();
        group.layoutOrientation = TweenLayoutGroup.LayoutOrientation.VerticalBottom;
        group.spacing = UITheme.Spacing;
        window.dialogRoot = group;

        // The two line templates stay hidden; the window builds a copy of one per line.
        window.rightDialogueView = Line(root, left: false);
        window.leftDialogueView = Line(root, left: true);
        window.rightDialogueView.Owner.SetActive(false);
        window.leftDialogueView.Owner.SetActive(false);

        window.skipBtn = SkipButton(safe);
        return Activated(root);
    }

    /// <summary>One caption line: the portrait on its side, the speaker's name on a tag and the text in a bubble.</summary>
    public static GuideDialogueView Line(Transform parent, bool left)
    {
        var rt = TemplateKit.Rect(parent, left ? "LeftDialogueView" : "RightDialogueView");
        // Stretches across the parent's bottom edge, less one Spacing at either side, with a fixed
        // height of LineHeight.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.OffsetMin = new Vector2(UITheme.Spacing, 0f);
        rt.OffsetMax = new Vector2(-UITheme.Spacing, LineHeight);
        var group = rt.Owner.AddComponent<CanvasGroup>();
        var line = rt.Owner.AddComponent<GuideDialogueView>();
        line.IsLeft = left;
        line.rootCanvasGroup = group;
        line.showAnimOrientation = left ? ShowAnimOrientation.FromLeft : ShowAnimOrientation.FromRight;
        // The two values mirror the layout: side is the horizontal anchor of the edge the portrait
        // stands on, and sign turns a distance into a step inward from that edge.
        var side = left ? 0f : 1f;
        var sign = left ? 1f : -1f;

        var bubble = TemplateKit.Rect(rt, "Bubble");
        bubble.AnchorMin = Vector2.Zero;
        bubble.AnchorMax = Vector2.One;
        // Keeps 84 + 14 = 98 units free on the portrait's side, so a left line starts at 98 and a
        // right line ends at -98. The 18 units left at the top make room for the name tag.
        bubble.OffsetMin = new Vector2(left ? PortraitSize + 14f : 0f, 0f);
        bubble.OffsetMax = new Vector2(left ? 0f : -PortraitSize - 14f, -18f);
        TemplateKit.Shadow(bubble).RaycastTarget = false;
        bubble.Rounded(UITheme.PanelEdge).RaycastTarget = false;
        // Drawn over the edge-coloured plate but 2 units short on one side, which leaves a thin
        // rim of that colour in sight.
        TemplateKit.Rect(bubble, "Body").Inset(0, 0, 2f, 0).Rounded(UITheme.Panel).RaycastTarget = false;
        line.content = ScreenKit.RichText(TemplateKit.Rect(bubble, "Content").Inset(UITheme.SpacingLarge, UITheme.SpacingLarge, 26f, 12f),
            "", UITheme.TextBodySize, UITheme.TextBody, TextAnchor.UpperLeft);
        line.content.Label.RaycastTarget = false;

        // Steps 84 + 30 = 114 units inward from the portrait's edge: +114 for a left line, -114
        // for a right one.
        var tag = TemplateKit.Rect(rt, "NameTag").Pinned(new Vector2(side, 1f), new Vector2(150f, 30f),
            new Vector2(sign * (PortraitSize + 30f), 0f));
        tag.Rounded(UITheme.Fire, 10f).RaycastTarget = false;
        line.speakerName = ScreenKit.RichText(TemplateKit.Rect(tag, "Text").Inset(), "", UITheme.TextBodySize, UITheme.TextOnAction,
            TextAnchor.MiddleCenter, FontStyle.Bold);
        line.speakerName.Label.RaycastTarget = false;

        var portrait = TemplateKit.Rect(rt, "Portrait").Pinned(new Vector2(side, 0.5f), new Vector2(PortraitSize),
            new Vector2(0f, -6f));
        // Half the size as radius makes a circle; the icon inside is inset by 4, so an amber rim
        // stays around the speaker's picture.
        portrait.Rounded(UITheme.Amber, PortraitSize / 2f).RaycastTarget = false;
        var icon = TemplateKit.Rect(portrait, "Icon").Inset(4, 4, 4, 4);
        var image = icon.Owner.AddComponent<Image>();
        image.RaycastTarget = false;
        // Speaker pictures need not be square, and this keeps them from being stretched to the
        // square slot.
        image.PreserveAspect = true;
        var controller = icon.Owner.AddComponent<ImageController>();
        controller.image = image;
        line.speakerIcon = controller;
        return line;
    }

    /// <summary>
    /// Shared by the skip view and the caption window. Size and position are TalkWindow's, so a
    /// change there moves these buttons too. The caller sets the click action, since none is
    /// attached here.
    /// </summary>
    private static BetterButton SkipButton(RectTransform parent)
    {
        var skip = TemplateKit.Rect(parent, "SkipBtn").Pinned(new Vector2(1f, 1f), TalkWindow.SkipButtonSize, TalkWindow.SkipButtonPosition);
        skip.Owner.AddComponent<SkipButtonFit>();
        // This base plate keeps its raycast setting while the layers above it have theirs cleared,
        // so presses land on the button's own object.
        skip.Rounded(UITheme.Card, 20f);
        TemplateKit.Rect(skip, "Edge").Inset().Rounded(UITheme.PanelEdge, 20f).RaycastTarget = false;
        // One unit smaller on each side with a radius of 19 instead of 20, so the edge colour
        // shows as an even one-unit border round the corners too.
        TemplateKit.Rect(skip, "Body").Inset(1, 1, 1, 1).Rounded(UITheme.Card, 19f).RaycastTarget = false;
        var label = ScreenKit.RichText(TemplateKit.Rect(skip, "Title").Inset(), "", UITheme.TextBodySize, UITheme.TextBody,
            TextAnchor.MiddleCenter, FontStyle.Bold).ByKey("Skip");
        label.Label.RaycastTarget = false;
        var button = skip.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.Scale;
        return button;
    }

    /// <summary>
    /// The finger's anchor (a point at the centre), the point its tip rests on (moved to the target's edge by the view)
    /// and the picture inside that, its tip below the rest point by the bob's rise.
    /// </summary>
    private static (RectTransform Node, RectTransform Icon) Finger(RectTransform root)
    {
        // Each level has its own mover: the anchor takes the target's position, the tip the rest
        // offset and the icon the bob, so none of them overwrites another.
        var node = TemplateKit.Rect(root, "FingerNode").Centered(Vector2.Zero);
        var tip = TemplateKit.Rect(node, "FingerTip").Centered(Vector2.Zero);
        return (node, Picture(tip, "FingerIcon", new Vector2(0f, -FingerRise), flipY: false));
    }

    /// <summary>
    /// Builds one hand as two nested rectangles. The outer one, which is returned, carries the
    /// pivot and position and is what the controllers bob and mirror; the inner one carries the
    /// image and the vertical flip. The flip must stay on the inner one, because
    /// GuideSingleTargetViewController.Init overwrites the outer scale and would erase it.
    /// </summary>
    private static RectTransform Picture(RectTransform node, string name, Vector2 at, bool flipY)
    {
        var icon = TemplateKit.Rect(node, name);
        // Anchored to the node's centre, so the position given in at is measured from that point
        // whatever the node's size.
        icon.AnchorMin = icon.AnchorMax = new Vector2(0.5f, 0.5f);
        // The pivot is the fingertip, so the bob ends with the tip on the target and a mirror keeps the tip in place.
        icon.Pivot = new Vector2(0f, flipY ? 0f : 1f);
        icon.SizeDelta = new Vector2(GuideImages.FingerSize);
        icon.AnchoredPosition = at;
        var art = TemplateKit.Rect(icon, "Art").Inset();
        // Pointing down from above is the same picture upside down inside its rectangle.
        if (flipY) art.LocalScale = new Vector3(1f, -1f, 1f);
        var image = art.Owner.AddComponent<Image>();
        image.Sprite = GuideImages.Finger();
        // The hand overlaps what it points at and must not take the tap.
        image.RaycastTarget = false;
        return icon;
    }

    /// <summary>
    /// Called last, once the children exist and the view's fields are set, so the root is not
    /// switched on here half built.
    /// </summary>
    private static SceneObject Activated(RectTransform root)
    {
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
