/*
 * Builds the object trees of two bubbles in code and hands back their root objects. Each builder
 * adds the view component to the root, creates the visible parts below it and stores them in the
 * view's fields. The root stays inactive during this and is switched on last, so the view does not
 * go active with its parts missing. The tip is pinned to a fixed place on the screen, while the
 * rising bubble takes its root from BubbleKit.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI.Bubble;

/// <summary>The templates of the tip and the rising bubble.</summary>
public static class CommonBubbleTemplates
{
    public static readonly Vector2 TipSize = new(340f, 48f);

    [Template("UI/Common/PopupTipBubbleView")]
    public static SceneObject BuildTip()
    {
        var root = TemplateKit.Rect(null, "PopupTipBubbleView");
        root.Owner.SetActive(false);
        // A little above the middle of the screen, clear of the top bar and the bottom menu.
        root.Pinned(new Vector2(0.5f, 0.62f), TipSize);
        var view = root.Owner.AddComponent<PopupTipBubbleView>();
        var shown = TemplateKit.Rect(root, "Root").Inset();
        view.rootTransform = shown;
        // Opacity gets its own node below the one stored as rootTransform, so fading and scaling
        // act on different objects.
        var group = TemplateKit.Rect(shown, "Group").Inset();
        view.rootCanvasGroup = group.Owner.AddComponent<CanvasGroup>();
        group.Owner.AddComponent<RuxaUI.View>();
        // Half the height of 48 as radius makes the ends full half circles.
        BubbleKit.Pill(group, UITheme.Panel.WithAlpha(0.94f), TipSize.Y / 2f);
        // The 13 is half the badge's size of 26.
        var warning = BubbleKit.GlyphBadge(group, "WarningIcon", new Vector2(0f, 0.5f), 26f, UITheme.Danger, InterfaceGlyphs.Alert, new Vector2(UITheme.SpacingLarge + 13f, 0f));
        view.warningIcon = warning.Owner;
        view.titleNode = BubbleKit.Label(group, "Title", UITheme.TextBodySize, UITheme.TextBody, new Vector4(48f, 48f, 0f, 0f));
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template("UI/Common/RisingBubble")]
    public static SceneObject BuildRising()
    {
        var root = BubbleKit.Root("RisingBubble");
        var view = root.Owner.AddComponent<RisingBubbleView>();
        var shown = BubbleKit.Shown(root, new Vector2(160f, 40f), 8f);
        view.rootTransform = shown;
        var iconRt = TemplateKit.Rect(shown, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(32f, 32f), new Vector2(16f, 0f));
        view.icon = iconRt.Owner.AddComponent<Image>();
        view.icon.RaycastTarget = false;
        // The inset of 36 is the icon's width of 32 plus a gap of 4.
        view.titleNode = BubbleKit.Label(shown, "Title", UITheme.TextCardTitle, UITheme.TextNumber, new Vector4(36f, 0f, 0f, 0f));
        view.titleNode.Label.Style = FontStyle.Bold;
        // The title drifts up as it fades: the rise belongs to the template.
        var rise = shown.Owner.AddComponent<Tweening.TweenAnimation>();
        rise.Kind = Tweening.TweenAnimationKind.MoveAnchored;
        rise.EndValue = new Vector3(0f, 40f, 0f);
        // The end value is added to the starting position: the node starts lifted by 8 and ends at
        // 48. Only this child moves, so the root's own position is left alone.
        rise.Relative = true;
        rise.Duration = 1.5f;
        rise.Ease = Tweening.Ease.OutQuad;
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
