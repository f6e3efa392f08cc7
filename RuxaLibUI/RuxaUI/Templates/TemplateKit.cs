using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>The building blocks the code-built templates share: rectangles placed by anchors, themed images and texts.</summary>
public static class TemplateKit
{
    /// <summary>A new UI object under <paramref name="parent"/>.</summary>
    public static RectTransform Rect(Transform? parent, string name) => SceneObject.CreateUI(name, parent).RectTransform!;

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public static RectTransform Inset(this RectTransform rt, float left = 0, float right = 0, float top = 0, float bottom = 0)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }

    /// <summary>Spans the parent's width (inset on both sides) at <paramref name="top"/> below its top edge, <paramref name="height"/> tall.</summary>
    public static RectTransform TopRow(this RectTransform rt, float top, float height, float left = 0, float right = 0)
    {
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(-(left + right), height);
        rt.AnchoredPosition = new Vector2((left - right) / 2f, -top);
        return rt;
    }

    /// <summary>A fixed size centred on the parent, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Centered(this RectTransform rt, Vector2 size, Vector2 offset = default) =>
        rt.Pinned(new Vector2(0.5f, 0.5f), size, offset);

    /// <summary>A fixed size pinned to a point of the parent (0..1 on each axis, also the pivot), moved by <paramref name="offset"/>.</summary>
    public static RectTransform Pinned(this RectTransform rt, Vector2 point, Vector2 size, Vector2 offset = default)
    {
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = point;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>
    /// A fixed size whose centre sits on a point of the parent (0..1 on each axis), moved by <paramref name="offset"/>:
    /// even slots across a row, where a pivot at the point would pull each box towards its own side.
    /// </summary>
    public static RectTransform CenteredOn(this RectTransform rt, Vector2 point, Vector2 size, Vector2 offset = default)
    {
        rt.Pinned(point, size, offset);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        return rt;
    }

    /// <summary>A rounded, sliced, tinted picture on the object.</summary>
    public static Image Rounded(this RectTransform rt, Color color, float radius = UITheme.CornerRadius)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = UIShapes.RoundedRect(radius);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>A plain colour fill on the object.</summary>
    public static Image Fill(this RectTransform rt, Color color)
    {
        var image = rt.Owner.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>The soft shadow under a panel: a child drawn first, larger than the panel and a little lower.</summary>
    public static Image Shadow(RectTransform panel)
    {
        var blur = UITheme.SpacingLarge;
        var rt = Rect(panel, "Shadow").Inset(-blur, -blur, -blur + UITheme.SpacingSmall, -blur - UITheme.SpacingSmall);
        rt.SetAsFirstSibling();
        var image = rt.Owner.AddComponent<Image>();
        image.Sprite = UIShapes.Shadow(UITheme.CornerRadius, blur);
        image.Type = ImageType.Sliced;
        image.Color = UITheme.Shadow;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A themed text filling its object.</summary>
    public static Text Label(this RectTransform rt, string value, float size, Color color, TextAnchor alignment, FontStyle style = FontStyle.Normal)
    {
        var text = rt.Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Style = style;
        text.RaycastTarget = false;
        return text;
    }
}
