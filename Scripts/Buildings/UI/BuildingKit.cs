using System.Numerics;
using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The small parts the building and staff templates are built from, all in the one theme.</summary>
public static class BuildingKit
{
    public const float RowHeight = 96f;

    /// <summary>A template root of a list item or page, built inactive; activate it last.</summary>
    public static RectTransform ItemRoot(string name, float height)
    {
        var rt = TemplateKit.Rect(null, name);
        rt.Owner.SetActive(false);
        rt.SizeDelta = new Vector2(0f, height);
        return rt;
    }

    /// <summary>Turns a template root built inactive on, so its views wake with their parts in place.</summary>
    public static SceneObject Activated(this SceneObject obj)
    {
        obj.SetActive(true);
        return obj;
    }

    /// <summary>A lighter card inside a panel.</summary>
    public static Image Card(RectTransform rt, float radius = 10f) => rt.Rounded(UITheme.Card, radius);

    public static BetterRichText Text(RectTransform parent, string name, float size, Color color, TextAnchor anchor, FontStyle style = FontStyle.Normal, string value = "")
    {
        var rt = TemplateKit.Rect(parent, name).Inset();
        return ScreenKit.RichText(rt, value, size, color, anchor, style);
    }

    /// <summary>A text placed at a point of its parent with a fixed size.</summary>
    public static BetterRichText TextAt(RectTransform parent, string name, Vector2 point, Vector2 size, Vector2 offset, float fontSize, Color color, TextAnchor anchor,
        FontStyle style = FontStyle.Normal, string value = "")
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(point, size, offset);
        return ScreenKit.RichText(rt, value, fontSize, color, anchor, style);
    }

    public static Image Icon(RectTransform parent, string name, Vector2 point, float size, Vector2 offset = default)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(point, new Vector2(size), offset);
        var image = rt.Owner.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A tap target over the whole object.</summary>
    public static BetterButton Tap(RectTransform rt, BetterButton.AnimationType animation = BetterButton.AnimationType.Scale)
    {
        if (rt.Owner.GetComponent<Image>() == null) rt.Fill(Color.Clear);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = animation;
        return button;
    }

    /// <summary>A push button pinned at a point.</summary>
    public static CommonButton Button(RectTransform parent, string name, CommonButton.ColorType color, Vector2 point, Vector2 size, Vector2 offset = default, string title = "")
    {
        var button = ScreenKit.Button(parent, name, color, title);
        button.Owner.RectTransform!.Pinned(point, size, offset);
        return button;
    }

    /// <summary>A small picture button with a background, pinned at a point.</summary>
    public static ImageButton ImageButton(RectTransform parent, string name, Vector2 point, float size, Vector2 offset, string glyph)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(point, new Vector2(size), offset);
        var background = rt.Rounded(UITheme.Amber, 8f);
        TemplateKit.Rect(rt, "Glyph").Centered(new Vector2(MathF.Min(size * 0.6f, UITheme.TextCardTitle + 4f))).Glyph(glyph, UITheme.TextOnAction);
        var icon = TemplateKit.Rect(rt, "Icon").Inset(8, 8, 8, 8).Owner.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.Owner.SetActive(false);
        var button = rt.Owner.AddComponent<Game.Common.UI.ImageButton>();
        button.Background = background;
        button.Icon = icon;
        button.animationType = BetterButton.AnimationType.Scale;
        return button;
    }

    /// <summary>An on/off switch: a track that turns green, a knob that slides.</summary>
    public static SwitchButton Switch(RectTransform parent, string name, Vector2 point, Vector2 offset)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(point, new Vector2(64f, 32f), offset);
        rt.Owner.SetActive(false);
        var view = rt.Owner.AddComponent<SwitchButton>();
        view.Bg = rt.Rounded(UITheme.Disabled, 16f);
        var knob = TemplateKit.Rect(rt, "Knob").Pinned(new Vector2(0.5f, 0.5f), new Vector2(26f), new Vector2(16f, 0f));
        view.Icon = knob.Rounded(UITheme.TextBody, 13f);
        view.Icon.RaycastTarget = false;
        view.IconTransform = knob;
        var button = rt.Owner.AddComponent<BetterButton>();
        button.animationType = BetterButton.AnimationType.None;
        view.Button = button;
        rt.Owner.SetActive(true);
        return view;
    }

    /// <summary>A building-class badge with its tap.</summary>
    public static ClassifyView Classify(RectTransform parent, string name, Vector2 point, float size, Vector2 offset = default)
    {
        var rt = TemplateKit.Rect(parent, name).Pinned(point, new Vector2(size), offset);
        var view = rt.Owner.AddComponent<ClassifyView>();
        view.background = rt.Owner.AddComponent<Image>();
        view.background.PreserveAspect = true;
        view.button = rt.Owner.AddComponent<BetterButton>();
        return view;
    }

    /// <summary>A hero's portrait card filling the object.</summary>
    public static HeroView HeroCard(RectTransform rt)
    {
        var view = rt.Owner.AddComponent<HeroView>();
        view.border = rt.Rounded(UITheme.RarityCommon, 8f);
        view.border.RaycastTarget = false;
        var inner = TemplateKit.Rect(rt, "Background").Inset(3, 3, 3, 3);
        view.background = inner.Rounded(UITheme.Card, 6f);
        view.background.RaycastTarget = false;
        view.heroImageCroppingView = WidgetTemplates.Cropping(TemplateKit.Rect(inner, "Portrait").Inset(2, 2, 2, 2));
        return view;
    }

    /// <summary>A red dot pinned at a point (top right by default).</summary>
    public static RedDotView RedDot(RectTransform parent, string name = "RedDot", Vector2? point = null, Vector2 offset = default)
    {
        var view = RedDotTemplate.Add(parent, offset);
        view.Owner.Name = name;
        ((RectTransform)view.Owner.Transform).Pinned(point ?? new Vector2(1f, 1f), new Vector2(RedDotTemplate.Size), offset);
        return view;
    }

    /// <summary>A titled progress bar stretched over a row of its parent.</summary>
    public static TitleProgressBar TitledBar(RectTransform parent, string name, float top, float left, float right)
    {
        var bar = ProgressBarTemplates.BuildTitled(parent, name);
        ((RectTransform)bar.Transform).TopRow(top, UITheme.TitledProgressBarHeight, left, right);
        return bar;
    }

    /// <summary>An amber outline around the object to point the player at it: four thin edges, so what it frames stays readable.</summary>
    public static SceneObject OutLight(RectTransform parent)
    {
        var rt = TemplateKit.Rect(parent, "OutLight").Inset(-3, -3, -3, -3);
        const float w = 3f;
        foreach (var (name, min, max, offMin, offMax) in new[]
                 {
                     ("Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -w), Vector2.Zero),
                     ("Bottom", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, w)),
                     ("Left", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(w, 0f)),
                     ("Right", new Vector2(1f, 0f), Vector2.One, new Vector2(-w, 0f), Vector2.Zero),
                 })
        {
            var edge = TemplateKit.Rect(rt, name);
            edge.AnchorMin = min;
            edge.AnchorMax = max;
            edge.OffsetMin = offMin;
            edge.OffsetMax = offMax;
            edge.Fill(UITheme.Amber).RaycastTarget = false;
        }
        rt.Owner.SetActive(false);
        return rt.Owner;
    }

    /// <summary>A list whose items its controller places one after another (<see cref="PlaceInRow"/>, <see cref="PlaceInColumn"/>).</summary>
    public static AdaptiveView List(RectTransform rt, string itemTemplate)
    {
        var list = rt.Owner.AddComponent<AdaptiveView>();
        list.SetItemTemplate(0, itemTemplate);
        return list;
    }

    /// <summary>Puts an item at its place in a row of items of that width, from the left edge.</summary>
    public static void PlaceInRow(UIView item, int index, float width, float spacing)
    {
        if (item.Owner.RectTransform is not { } rt) return;
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.SizeDelta = new Vector2(width, 0f);
        rt.AnchoredPosition = new Vector2(index * (width + spacing), 0f);
    }

    /// <summary>Puts an item at its place in a column of items of that height, from the top edge.</summary>
    public static void PlaceInColumn(UIView item, int index, float height, float spacing)
    {
        if (item.Owner.RectTransform is not { } rt) return;
        rt.TopRow(index * (height + spacing), height);
    }
}
