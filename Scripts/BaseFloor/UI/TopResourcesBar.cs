/*
 * Builds the scene objects of the counter bar in code: Build makes the strip with its list, and
 * Item makes one counter, with an extra text line for the energy kind. The template attributes tie
 * each builder to a path, and Build gives the two counter paths to the list as item types 0 and 1.
 * The list controller picks between them in GetItemType and sets the counters apart by the size
 * constants held here.
 */
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The bar's view: the list of at most four counters, laid from the right.</summary>
public sealed class TopResourcesBar : UIView
{
    public const string TemplatePath = "UI/Common/TopView/TopResourcesBar";
    public const string ItemTemplatePath = "UI/Common/TopView/TopResourceBarItemView";
    public const string EnergyItemTemplatePath = "UI/Common/TopView/TopResourceBarEnergyItemView";
    /// <summary>
    /// Four counters with three gaps take 4 × 118 + 3 × 6 = 490 units.
    /// </summary>
    public const float ItemWidth = 118f;
    public const float ItemHeight = 40f;
    public const float ItemSpacing = 6f;

    public AdaptiveView? adaptiveView;

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = TemplateKit.Rect(null, "TopResourcesBar");
        // The strip stays inactive until its components and fields are in place and is switched on
        // last, so nothing runs on a half-built bar.
        root.Owner.SetActive(false);
        root.AnchorMin = new Vector2(0f, 1f);
        root.AnchorMax = new Vector2(1f, 1f);
        root.Pivot = new Vector2(0.5f, 1f);
        root.SizeDelta = new Vector2(0f, ItemHeight + 8f);
        var bar = root.Owner.AddComponent<TopResourcesBar>();
        var list = TemplateKit.Rect(root, "List").Inset(4f, 4f, 4f, 4f);
        bar.adaptiveView = list.Owner.AddComponent<AdaptiveView>();
        bar.adaptiveView.SetItemTemplate(0, ItemTemplatePath);
        bar.adaptiveView.SetItemTemplate(1, EnergyItemTemplatePath);
        root.Owner.SetActive(true);
        return root.Owner;
    }

    [Template(ItemTemplatePath)]
    public static SceneObject BuildItem() => Item(false);

    [Template(EnergyItemTemplatePath)]
    public static SceneObject BuildEnergyItem() => Item(true);

    private static SceneObject Item(bool withExtraLine)
    {
        var rt = TemplateKit.Rect(null, "TopResourceBarItemView");
        // Unlike the strip, a counter is returned still inactive.
        rt.Owner.SetActive(false);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(1f, 0.5f);
        rt.SizeDelta = new Vector2(ItemWidth, ItemHeight);
        rt.Rounded(UITheme.PanelShade, ItemHeight / 2f);
        var item = rt.Owner.AddComponent<TopResourcesBarItemView>();
        item.canvasGroup = rt.Owner.AddComponent<CanvasGroup>();
        var iconRt = TemplateKit.Rect(rt, "Icon").Pinned(new Vector2(0f, 0.5f), new Vector2(30f), new Vector2(4f, 0f));
        item.icon = iconRt.Owner.AddComponent<BetterImage>();
        item.icon.Image.RaycastTarget = false;
        item.icon.Image.PreserveAspect = true;
        // Heights share the 40 units: with the extra line the amount ends 18 above the bottom
        // edge, at 22 from the top, where the countdown starts; that one ends at 34, where the
        // progress bar begins.
        item.content = ScreenKit.RichText(TemplateKit.Rect(rt, "Content").Inset(36f, 8f, 2f, withExtraLine ? 18f : 2f), "", UITheme.TextBodySize,
            UITheme.TextNumber, TextAnchor.MiddleCenter, FontStyle.Bold);
        // The countdown sits between the amount and the bar along the bottom edge.
        if (withExtraLine)
            item.extraContent = ScreenKit.RichText(TemplateKit.Rect(rt, "ExtraContent").Inset(36f, 8f, 22f, 6f), "", UITheme.TextSmallest,
                UITheme.TextMuted, TextAnchor.MiddleCenter);
        var barRt = TemplateKit.Rect(rt, "Progress").Inset(36f, 10f, ItemHeight - 6f, 2f);
        item.progressBar = ProgressBarTemplates.Build(barRt);
        var details = TemplateKit.Rect(rt, "Details").Pinned(new Vector2(1f, 0.5f), new Vector2(12f), new Vector2(-4f, 0f));
        details.Rounded(UITheme.Amber, 6f).RaycastTarget = false;
        item.details = details.Owner;
        item.button = rt.Owner.AddComponent<BetterButton>();
        item.redDot = RedDotTemplate.Add(rt, new Vector2(2f, 4f));
        return rt.Owner;
    }
}
