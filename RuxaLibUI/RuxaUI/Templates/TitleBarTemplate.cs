using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>The title bar's template: a slate bar across the top of its parent with a back button, the title and a close button.</summary>
internal static class TitleBarTemplate
{
    private const float ButtonSize = 44f;
    private const float GlyphSize = 26f;

    [Template("Templates/TitleBar")]
    public static SceneObject Build()
    {
        var root = TemplateKit.Rect(null, "TitleBar");
        root.Owner.SetActive(false);
        root.Fill(UITheme.Panel);
        TemplateKit.Rect(root, "Edge").Fill(UITheme.PanelShade).RaycastTarget = false;
        var bar = root.Owner.AddComponent<TitleBar>();
        var title = TemplateKit.Rect(root, "Title")
            .Label("", UITheme.TextScreenTitle, UIConfig.Config.TitleTextColor, TextAnchor.MiddleCenter, FontStyle.Bold);
        title.Wrap = false;
        title.Overflow = TextOverflow.Ellipsis;
        bar.Bind(title, GlyphButton(root, "LeftButton", "\u2039"), GlyphButton(root, "RightButton", "\u00D7"));
        Place(root);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    /// <summary>Across the top of the parent, the buttons at the ends and the title between them. All placement of the template is here.</summary>
    internal static void Place(RectTransform root)
    {
        root.TopRow(0, UITheme.TitleBarHeight);
        root.Find("Edge")?.Owner.RectTransform?.TopRow(UITheme.TitleBarHeight - 1f, 1f);
        var side = (UITheme.TitleBarHeight - ButtonSize) / 2f;
        Side(root.Find("LeftButton"), 0f, side);
        Side(root.Find("RightButton"), 1f, -side);
        root.Find("Title")?.Owner.RectTransform?.Inset(ButtonSize + 2 * side, ButtonSize + 2 * side);
    }

    private static void Side(Transform? t, float anchorX, float x)
    {
        t?.Owner.RectTransform?.Pinned(new Vector2(anchorX, 0.5f), new Vector2(ButtonSize, ButtonSize), new Vector2(x, 0));
    }

    private static BetterButton GlyphButton(RectTransform parent, string name, string glyph)
    {
        var rt = TemplateKit.Rect(parent, name);
        var hit = rt.Rounded(UITheme.Card);
        TemplateKit.Rect(rt, "Text").Inset()
            .Label(glyph, GlyphSize, UIConfig.Config.TitleTextColor, TextAnchor.MiddleCenter, FontStyle.Bold);
        var button = rt.Owner.AddComponent<BetterButton>();
        button.TargetGraphic = hit;
        return button;
    }
}
