/*
 * Builds the event column: a root pinned to the top left corner with one vertical list inside it.
 * The root stays inactive while the list, its layout and its item template are put in place, and
 * is activated only as the last step. The cards come later, through the adapter that the
 * controller adds to adaptiveView's owner.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The column of running timed events on the main view, one card each.</summary>
public sealed class MainViewEventEntranceView : UIView
{
    public const string TemplatePath = "UI/Main/MainViewEventEntranceView";
    public const string ItemTemplatePath = "UI/Main/MainViewEventEntranceItem";

    public AdaptiveView? adaptiveView;

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var root = TemplateKit.Rect(null, "MainViewEventEntranceView");
        root.Owner.SetActive(false);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0f, 1f);
        // Room for three cards, each with one small gap.
        root.SizeDelta = new Vector2(MainViewEventEntranceAdaptiveItemView.Width, 3 * (MainViewEventEntranceAdaptiveItemView.Height + UITheme.SpacingSmall));
        var view = root.Owner.AddComponent<MainViewEventEntranceView>();
        var list = TemplateKit.Rect(root, "List").Inset();
        var layout = list.Owner.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Vertical;
        view.adaptiveView = list.Owner.AddComponent<AdaptiveView>();
        view.adaptiveView.SetItemTemplate(0, ItemTemplatePath);
        root.Owner.SetActive(true);
        return root.Owner;
    }
}
