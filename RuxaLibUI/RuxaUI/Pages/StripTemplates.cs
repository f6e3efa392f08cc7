using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>
/// Builds the tab strip and the segmented buttons in the game's look around an item template that
/// the caller names (the look of one tab or segment belongs to its own template). Where the pieces
/// sit is decided in one placement method per strip.
/// </summary>
public static class StripTemplates
{
    /// <summary>A tab strip on a panel, with dividers between the tabs.</summary>
    public static TabLayout BuildTabLayout(Transform parent, string tabTemplate, string name = "TabLayout") =>
        BuildTabLayout<TabLayout>(parent, tabTemplate, name);

    public static T BuildTabLayout<T>(Transform parent, string tabTemplate, string name = "TabLayout") where T : TabLayout, new()
    {
        var root = SceneObject.CreateUI(name, parent);
        root.AddComponent<Image>().Color = UITheme.Panel;
        var edge = SceneObject.CreateUI("Edge", root.Transform).AddComponent<Image>();
        edge.Color = UITheme.Divider;
        edge.RaycastTarget = false;
        var content = SceneObject.CreateUI("Tabs", root.Transform).RectTransform!;
        var strip = root.AddComponent<T>();
        strip.ItemTemplate = tabTemplate;
        strip.Content = content;
        strip.DividerColor = UITheme.Divider;
        PlaceTabLayout(root.RectTransform!, (RectTransform)edge.Transform, content);
        return strip;
    }

    /// <summary>Segmented buttons in a sunken track.</summary>
    public static SegmentedButtons BuildSegmentedButtons(Transform parent, string segmentTemplate, string name = "SegmentedButtons") =>
        BuildSegmentedButtons<SegmentedButtons>(parent, segmentTemplate, name);

    public static T BuildSegmentedButtons<T>(Transform parent, string segmentTemplate, string name = "SegmentedButtons") where T : SegmentedButtons, new()
    {
        var root = SceneObject.CreateUI(name, parent);
        root.AddComponent<Image>().Color = UITheme.PanelShade;
        var content = SceneObject.CreateUI("Segments", root.Transform).RectTransform!;
        var buttons = root.AddComponent<T>();
        buttons.ItemTemplate = segmentTemplate;
        buttons.Content = content;
        PlaceSegmentedButtons(root.RectTransform!, content);
        return buttons;
    }

    /// <summary>Placement of a tab strip: a button's height across its parent, a hairline along its bottom, the tabs over the rest.</summary>
    private static void PlaceTabLayout(RectTransform root, RectTransform edge, RectTransform tabs)
    {
        root.AnchorMin = new Vector2(0f, 0.5f);
        root.AnchorMax = new Vector2(1f, 0.5f);
        root.SizeDelta = new Vector2(0f, UITheme.ButtonHeight);
        edge.AnchorMin = Vector2.Zero;
        edge.AnchorMax = new Vector2(1f, 0f);
        edge.Pivot = new Vector2(0.5f, 0f);
        edge.OffsetMin = Vector2.Zero;
        edge.OffsetMax = new Vector2(0f, UITheme.HairlineWidth);
        tabs.Stretch();
        tabs.OffsetMin = new Vector2(0f, UITheme.HairlineWidth);
    }

    /// <summary>Placement of segmented buttons: a compact row across its parent, the segments inset in the track.</summary>
    private static void PlaceSegmentedButtons(RectTransform root, RectTransform segments)
    {
        root.AnchorMin = new Vector2(0f, 0.5f);
        root.AnchorMax = new Vector2(1f, 0.5f);
        root.SizeDelta = new Vector2(0f, UITheme.ButtonHeight - UITheme.Spacing);
        segments.Stretch();
        segments.OffsetMin = new Vector2(UITheme.SpacingSmall, UITheme.SpacingSmall);
        segments.OffsetMax = new Vector2(-UITheme.SpacingSmall, -UITheme.SpacingSmall);
    }
}
