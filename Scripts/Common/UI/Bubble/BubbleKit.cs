using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI.Bubble;

/// <summary>The parts bubble templates share: a root that stands on its scene point, the shown node, pills and labels in the theme.</summary>
public static class BubbleKit
{
    /// <summary>A bubble's root: a point-sized rectangle whose bottom centre sits on the projected scene point, built inactive.</summary>
    public static RectTransform Root(string name, Vector2 pivot = default)
    {
        var rt = TemplateKit.Rect(null, name);
        rt.Owner.SetActive(false);
        rt.Pinned(new Vector2(0.5f, 0.5f), Vector2.Zero);
        rt.Pivot = pivot == default ? new Vector2(0.5f, 0f) : pivot;
        return rt;
    }

    /// <summary>The shown, hidden and scaled node of a bubble, of <paramref name="size"/>, standing above the root's point.</summary>
    public static RectTransform Shown(RectTransform root, Vector2 size, float lift = 0f)
    {
        var rt = TemplateKit.Rect(root, "Root");
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
        rt.Pivot = new Vector2(0.5f, 0f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = new Vector2(0f, lift);
        return rt;
    }

    /// <summary>A rounded pill with a light rim, the bubbles' common body; the caller's parts go on top of it.</summary>
    public static Image Pill(RectTransform rt, Color color, float radius)
    {
        var rim = TemplateKit.Rect(rt, "Rim").Inset(-1.5f, -1.5f, -1.5f, -1.5f);
        rim.SetAsFirstSibling();
        rim.Rounded(UITheme.PanelEdge, radius + 1.5f).RaycastTarget = false;
        var bodyRt = TemplateKit.Rect(rt, "Body").Inset();
        bodyRt.SetSiblingIndex(1);
        var body = bodyRt.Rounded(color, radius);
        body.RaycastTarget = false;
        return body;
    }

    /// <summary>A centred text of the theme on its own object.</summary>
    public static BetterRichText Label(RectTransform parent, string name, float size, Color color, Vector4 inset = default)
    {
        var rt = TemplateKit.Rect(parent, name).Inset(inset.X, inset.Y, inset.Z, inset.W);
        var text = rt.Owner.AddComponent<BetterRichText>();
        text.Label.FontSize = size;
        text.Label.Color = color;
        text.Label.Alignment = TextAnchor.MiddleCenter;
        text.Label.RaycastTarget = false;
        return text;
    }

    /// <summary>A round badge with a one-letter glyph, for icons the art has not drawn.</summary>
    public static Image Badge(RectTransform parent, string name, Vector2 point, float size, Color color, string glyph, Vector2 offset = default)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(point, new Vector2(size, size), offset);
        var image = rt.Rounded(color, size / 2f);
        image.RaycastTarget = false;
        var label = TemplateKit.Rect(rt, "Glyph").Inset().Label(glyph, MathF.Max(UITheme.TextSmallest, size * 0.55f), UITheme.TextOnAction, TextAnchor.MiddleCenter, FontStyle.Bold);
        label.RaycastTarget = false;
        return image;
    }

    /// <summary>A round badge with a glyph picture on it, such as the alert mark.</summary>
    public static Image GlyphBadge(RectTransform parent, string name, Vector2 point, float size, Color color, string glyph, Vector2 offset = default)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(point, new Vector2(size, size), offset);
        var image = rt.Rounded(color, size / 2f);
        image.RaycastTarget = false;
        rt.Glyph(glyph, UITheme.TextOnAction, size * 0.6f);
        return image;
    }
}
