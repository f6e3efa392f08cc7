using System.Numerics;
using Engine;
using RuxaUI;

namespace RuxaAds;

/// <summary>Builds the pieces of the simulated ad screens from the engine's UI objects in the game's theme.</summary>
internal static class AdScreenKit
{
    /// <summary>A root canvas in density-independent units, above the game's layers, kept across scene loads.</summary>
    public static SceneObject Overlay(string name, int sortingOrder)
    {
        var root = SceneObject.CreateUI(name);
        SceneObject.KeepAcrossSceneLoads(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.ScaleFactor = Application.Dpi / 160f;
        return root;
    }

    public static Image Fill(Transform parent, string name, Color color)
    {
        var o = SceneObject.CreateUI(name, parent);
        o.RectTransform!.Stretch();
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A centred panel of the given size with the theme's light top edge.</summary>
    public static RectTransform Card(Transform parent, float width, float height)
    {
        var shadow = Box(parent, "Shadow", new Vector2(0.5f, 0.5f), new Vector2(0, -4), new Vector2(width, height), UITheme.Shadow);
        shadow.Owner.GetComponent<Image>()!.RaycastTarget = false;
        var card = Box(parent, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height), UITheme.Panel);
        var edge = SceneObject.CreateUI("Top Edge", card);
        var rt = edge.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, 2);
        edge.AddComponent<Image>().Color = UITheme.PanelEdge;
        return card;
    }

    /// <summary>A rectangle anchored at a point of its parent (0..1 each way), offset and sized in canvas units.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color)
    {
        var o = SceneObject.CreateUI(name, parent);
        var rt = o.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
        o.AddComponent<Image>().Color = color;
        return rt;
    }

    /// <summary>A line of text across its parent at a height from the parent's top.</summary>
    public static Text Label(Transform parent, string name, string value, float fontSize, Color color, float fromTop, float height)
    {
        var o = SceneObject.CreateUI(name, parent);
        var rt = o.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.AnchoredPosition = new Vector2(0, -fromTop);
        rt.SizeDelta = new Vector2(-2 * UITheme.SpacingLarge, height);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = true;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button at a height from its parent's bottom, in the main-action or the secondary look.</summary>
    public static AdScreenButton Button(Transform parent, string name, string label, bool primary, float fromBottom, float width)
    {
        var outline = Box(parent, name, new Vector2(0.5f, 0), new Vector2(0, fromBottom + UITheme.ButtonHeight / 2),
            new Vector2(width, UITheme.ButtonHeight), UITheme.Fire);
        var inner = SceneObject.CreateUI("Fill", outline);
        var rt = inner.RectTransform!;
        rt.Stretch();
        rt.OffsetMin = new Vector2(1.5f, 1.5f);
        rt.OffsetMax = new Vector2(-1.5f, -1.5f);
        var fill = inner.AddComponent<Image>();
        fill.Color = UITheme.Card;
        fill.RaycastTarget = false;
        var text = SceneObject.CreateUI("Label", outline).AddComponent<Text>();
        text.RectTransform!.Stretch();
        text.Value = label;
        text.FontSize = UITheme.TextBodySize;
        text.Style = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
        var button = outline.Owner.AddComponent<AdScreenButton>();
        button.Bind(outline.Owner.GetComponent<Image>()!, inner, text);
        button.SetPrimary(primary);
        return button;
    }
}
