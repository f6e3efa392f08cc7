using System.Numerics;
using Engine;
using Game.Common.Art;
using Game.Common.UI;
using Game.Common.UI.Bubble;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The templates of the bubbles over buildings, survivors and birth points, in the one theme.</summary>
public static class BaseSceneBubbleTemplates
{
    private static readonly Color White = Color.Hex("#F2F2F2");

    private static ImageController Pictures(RectTransform rt, List<Sprite?> sprites)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        var controller = rt.Owner.AddComponent<ImageController>();
        controller.image = image;
        controller.sprites = sprites;
        controller.SetSprite(0);
        return controller;
    }

    /// <summary>The pin's size on the layer: a third smaller than a building's roof at the floor's usual zoom.</summary>
    public static readonly Vector2 PinSize = new(56f, 56f * BubbleImages.PinHeight / BubbleImages.PinWidth);

    [Template("UI/Bubble/BuildingBubbleView")]
    public static SceneObject Building()
    {
        var root = BubbleKit.Root("BuildingBubbleView");
        var view = root.Owner.AddComponent<BuildingBubbleView>();
        var shown = BubbleKit.Shown(root, PinSize, 2f);
        view.rootTransform = shown;
        // The press scales the face, the camera's zoom the node above it: neither undoes the other.
        var face = TemplateKit.Rect(shown, "Face").Inset();
        var pins = BubbleImages.Backgrounds();
        view.background = Pictures(TemplateKit.Rect(face, "Background").Inset(), pins);
        // The icons sit on the pin's disc, the top of the pin.
        var onDisc = new Vector2(0f, -(PinSize.X - 42f) / 2f);
        view.icon = Pictures(TemplateKit.Rect(face, "Icon").Pinned(new Vector2(0.5f, 1f), new Vector2(42f, 42f), onDisc), BubbleImages.Icons());
        var tip = TemplateKit.Rect(face, "TipIcon").Pinned(new Vector2(1f, 1f), new Vector2(26f, 26f), new Vector2(6f, 6f));
        view.tipIcon = Pictures(tip, BubbleImages.Tips());
        view.topIcon = Pictures(TemplateKit.Rect(face, "TopIcon").Pinned(new Vector2(0.5f, 1f), new Vector2(42f, 42f), onDisc), BubbleImages.TopIcons());
        var caption = TemplateKit.Rect(face, "Caption").Pinned(new Vector2(0.5f, 0f), new Vector2(96f, 28f), new Vector2(0f, -16f));
        caption.Rounded(UITheme.Panel, 14f).RaycastTarget = false;
        view.bottomPill = caption.Owner;
        view.bottomText = BubbleKit.Label(caption, "BottomText", CrowdKit.NumberSize, UITheme.TextNumber);
        view.bottomText.Label.Style = FontStyle.Bold;
        caption.Owner.SetActive(false);
        (view.pile, view.gatheredBadge, view.gatheredCount) = CrowdKit.GatheredMarks(face, pins[0], PinSize);
        var button = face.Owner.AddComponent<BetterButton>();
        view.baseButton = button;
        view.betterButton = button;
        // The button takes its presses on a clear square over the whole bubble.
        var hit = face.Owner.GetComponent<Image>() ?? face.Owner.AddComponent<Image>();
        hit.Color = new Color(0, 0, 0, 0);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template("UI/Bubble/BuildTitleBubbleView")]
    public static SceneObject BuildTitle()
    {
        var root = BubbleKit.Root("BuildTitleBubbleView");
        var view = root.Owner.AddComponent<BuildTitleBubbleView>();
        var shown = BubbleKit.Shown(root, new Vector2(76f, 26f), -36f);
        view.rootTransform = shown;
        BubbleKit.Pill(shown, UITheme.Panel.WithAlpha(0.9f), 13f);
        var icon = TemplateKit.Rect(shown, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(20f, 20f), new Vector2(14f, 0f));
        view.icon = icon.Owner.AddComponent<Image>();
        view.icon.RaycastTarget = false;
        view.title = BubbleKit.Label(shown, "Title", UITheme.TextCaption, UITheme.TextNumber, new Vector4(24f, 4f, 0f, 0f));
        shown.Owner.AddComponent<CanvasGroup>();
        var tween = shown.Owner.AddComponent<Tweening.TweenAnimation>();
        tween.Kind = Tweening.TweenAnimationKind.Fade;
        tween.EndValue = new Vector3(0.999f, 0f, 0f);
        tween.Duration = 1.2f;
        tween.AutoPlay = false;
        view.tweenAnimation = tween;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template("UI/Bubble/CraneTitleBubbleView")]
    public static SceneObject CraneTitle()
    {
        var root = BubbleKit.Root("CraneTitleBubbleView");
        var view = root.Owner.AddComponent<CraneTitleBubbleView>();
        var shown = BubbleKit.Shown(root, new Vector2(150f, 46f), 4f);
        view.rootTransform = shown;
        BubbleKit.Pill(shown, UITheme.Panel.WithAlpha(0.9f), 14f);
        view.title = BubbleKit.Label(shown, "Title", UITheme.TextCaption, UITheme.TextBody, new Vector4(8f, 8f, 4f, 24f));
        var barRt = TemplateKit.Rect(shown, "ProgressBar").Inset(10f, 10f, 26f, 8f);
        var bar = barRt.Owner.AddComponent<ProgressBar>();
        bar.background = barRt.Rounded(UITheme.ProgressTrack, 6f);
        bar.foreground = TemplateKit.Rect(barRt, "Fill").Inset(1f, 1f, 1f, 1f).Rounded(UITheme.ProgressFill, 5f);
        view.progressBar = bar;
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template("UI/Bubble/CollectionBubble")]
    public static SceneObject Collection() => Progress("CollectionBubble", UITheme.Positive);

    [Template("UI/Common/ProgressBubble")]
    public static SceneObject Construction() => Progress("ProgressBubble", UITheme.Amber);

    private static SceneObject Progress(string name, Color ring)
    {
        var root = BubbleKit.Root(name);
        var view = root.Owner.AddComponent<ProgressBubbleView>();
        var shown = BubbleKit.Shown(root, new Vector2(64f, 84f), 4f);
        view.rootTransform = shown;
        var disc = TemplateKit.Rect(shown, "Disc").Pinned(new Vector2(0.5f, 1f), new Vector2(64f, 64f));
        disc.Rounded(UITheme.PanelShade, 32f).RaycastTarget = false;
        var ringRt = TemplateKit.Rect(disc, "Ring").Inset(3f, 3f, 3f, 3f);
        var fill = ringRt.Fill(ring);
        // A circle drawn whole (not sliced), so the radial fill cuts a pie that the inner disc turns into a ring.
        fill.Sprite = UIShapes.RoundedRect(29f);
        fill.FillMethod = FillMethod.Radial;
        fill.FillOrigin = FillOrigin.Top;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var bar = disc.Owner.AddComponent<CircularProgressBar>();
        bar.image = fill;
        view.circularProgressBar = bar;
        var inner = TemplateKit.Rect(disc, "Inner").Inset(8f, 8f, 8f, 8f);
        inner.Rounded(UITheme.Panel, 24f).RaycastTarget = false;
        var icon = TemplateKit.Rect(inner, "Icon").Inset(6f, 6f, 6f, 6f);
        view.icon = icon.Owner.AddComponent<Image>();
        view.icon.RaycastTarget = false;
        // Clear until an icon is given; a construction shows its ring and time only.
        view.icon.Color = new Color(1f, 1f, 1f, 0f);
        var label = TemplateKit.Rect(shown, "Time").Pinned(new Vector2(0.5f, 0f), new Vector2(64f, 20f));
        label.Rounded(UITheme.PanelShade.WithAlpha(0.85f), 8f).RaycastTarget = false;
        bar.captionText = BubbleKit.Label(label, "Text", UITheme.TextCaption, UITheme.TextNumber);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template("UI/Bubble/EnemyBirthBubbleView")]
    public static SceneObject EnemyBirth()
    {
        var root = BubbleKit.Root("EnemyBirthBubbleView");
        var view = root.Owner.AddComponent<EnemyBirthBubbleView>();
        var shown = BubbleKit.Shown(root, new Vector2(72f, 72f), 6f);
        view.rootTransform = shown;
        TemplateKit.Rect(shown, "Ring").Inset(-3f, -3f, -3f, -3f).Rounded(UITheme.PanelShade, 39f).RaycastTarget = false;
        BubbleKit.GlyphBadge(shown, "Mark", new Vector2(0.5f, 0.5f), 72f, UITheme.Danger, InterfaceGlyphs.Alert);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template("UI/Bubble/TalkBubbleView")]
    public static SceneObject Talk()
    {
        var root = BubbleKit.Root("TalkBubbleView");
        var view = root.Owner.AddComponent<TalkBubbleView>();
        var shown = BubbleKit.Shown(root, new Vector2(220f, 44f), 14f);
        view.rootTransform = shown;
        BubbleKit.Pill(shown, White, 16f);
        var tail = TemplateKit.Rect(shown, "Tail").Pinned(new Vector2(0.5f, 0f), new Vector2(14f, 14f), new Vector2(0f, -6f));
        view.tail = tail;
        tail.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        tail.Fill(White).RaycastTarget = false;
        view.desc = BubbleKit.Label(shown, "Desc", UITheme.TextBodySize, UITheme.TextOnAction, new Vector4(12f, 12f, 6f, 6f));
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template("UI/Staff/StaffDetailBubbleView")]
    public static SceneObject StaffDetail()
    {
        var root = BubbleKit.Root("StaffDetailBubbleView");
        var view = root.Owner.AddComponent<StaffDetailBubbleView>();
        var shown = BubbleKit.Shown(root, new Vector2(96f, 64f), 6f);
        view.rootTransform = shown;
        var tips = TemplateKit.Rect(shown, "Tips").Inset();
        view.tipTran = tips.Owner;
        view.physicalStrengthTip = BubbleKit.Badge(tips, "PhysicalStrengthTip", new Vector2(0f, 0.5f), 22f, UITheme.Danger, "P", new Vector2(11f, 0f)).Owner;
        view.spiritTip = BubbleKit.Badge(tips, "SpiritTip", new Vector2(0.33f, 0.5f), 22f, UITheme.RarityEpic, "M", new Vector2(4f, 0f)).Owner;
        view.sanityTip = BubbleKit.Badge(tips, "SanityTip", new Vector2(0.66f, 0.5f), 22f, UITheme.Info, "S", new Vector2(-4f, 0f)).Owner;
        view.brightTip = BubbleKit.Badge(tips, "BrightTip", new Vector2(1f, 0.5f), 22f, UITheme.Fire, "L", new Vector2(-11f, 0f)).Owner;
        var rows = TemplateKit.Rect(shown, "Properties").Inset();
        rows.Rounded(UITheme.Panel.WithAlpha(0.9f), 8f).RaycastTarget = false;
        view.propertyTran = rows.Owner;
        (view.physicalStrength, view.physicalStrengthProgress) = Row(rows, "PhysicalStrength", 0, UITheme.Danger);
        (view.spirit, view.spiritProgress) = Row(rows, "Spirit", 1, UITheme.RarityEpic);
        (view.sanity, view.sanityProgress) = Row(rows, "Sanity", 2, UITheme.Info);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    private static (SceneObject, VerticalProgressBar) Row(RectTransform parent, string name, int column, Color color)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(new Vector2(0.2f + 0.3f * column, 0.5f), new Vector2(14f, 50f));
        var bar = rt.Owner.AddComponent<VerticalProgressBar>();
        bar.background = rt.Rounded(UITheme.ProgressTrack, 5f);
        bar.foreground = TemplateKit.Rect(rt, "Fill").Inset(1f, 1f, 1f, 1f).Rounded(color, 4f);
        return (rt.Owner, bar);
    }
}
