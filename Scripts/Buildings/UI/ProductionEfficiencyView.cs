/*
 * Builds in code the two object trees behind the overlay of production changes: the panel, centred
 * on its parent and raised by 120, and a single row with background, icon, number and per-minute
 * text. The Template attribute ties each builder to a path. The overlay's controller shows the
 * panel by its path, then instantiates rows under relativeLayoutParameter from the path in
 * productionEfficiencyItemTemplate.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The floating overlay of production changes: one row per prop, stacked from the top.</summary>
public sealed class ProductionEfficiencyView : UIView
{
    public const string TemplatePath = "UI/ProductionEfficiencyView/ProductionEfficiencyView";
    public const string ItemTemplatePath = "UI/ProductionEfficiencyView/ProductionItem";

    public RectTransform? relativeLayoutParameter;
    public string productionEfficiencyItemTemplate = ItemTemplatePath;

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = TemplateKit.Rect(null, "ProductionEfficiencyView");
        // Kept inactive until the view's fields are filled, so start-up code that waits for
        // activation finds them set.
        root.Owner.SetActive(false);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.SizeDelta = new Vector2(220f, 200f);
        root.AnchoredPosition = new Vector2(0f, 120f);
        var view = root.Owner.AddComponent<ProductionEfficiencyView>();
        view.relativeLayoutParameter = TemplateKit.Rect(root, "Rows").Inset();
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(ItemTemplatePath)]
    public static SceneObject BuildItem()
    {
        var rt = TemplateKit.Rect(null, "ProductionItem");
        rt.Owner.SetActive(false);
        // The row spans its parent's top edge, so a width delta of 0 means full width, and a
        // negative anchored y moves it down.
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        rt.SizeDelta = new Vector2(0f, 40f);
        var item = rt.Owner.AddComponent<ProductionEfficiencyItemView>();
        item.canvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        var bg = TemplateKit.Rect(rt, "Background").Inset();
        item.background = bg.Owner.AddComponent<BetterImage>();
        item.background.Image.RaycastTarget = false;
        var icon = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(30f), new Vector2(8f, 0f));
        item.icon = icon.Owner.AddComponent<BetterImage>();
        item.icon.Image.RaycastTarget = false;
        // The insets clear the neighbours: the icon ends at 8 + 30 = 38, before 44, and the
        // per-minute text takes 76 + 4 = 80 on the right.
        item.numberText = ScreenKit.RichText(TemplateKit.Rect(rt, "Number").Inset(44f, 80f), "", UITheme.TextCardTitle, UITheme.TextBody, TextAnchor.MiddleRight, FontStyle.Bold);
        item.perMinText = ScreenKit.RichText(TemplateKit.Rect(rt, "PerMin").Pinned(new Vector2(1f, 0.5f), new Vector2(76f, 30f), new Vector2(-4f, 0f)), "",
            UITheme.TextCaption, UITheme.TextBody, TextAnchor.MiddleLeft);
        rt.Owner.SetActive(true);
        return rt.Owner;
    }
}
