/*
 * Builds the object trees of two list dialogs on the frame that ScreenKit.Dialog returns, each
 * with a clipped list inside a rounded well. The adaptive one stacks its items with a vertical
 * layout, while the recycler one works through a RecyclerScrollRect. Both fill the view's
 * properties first and activate the root last, so code that runs on activation finds them set.
 */
using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>The code-built templates of the two list dialogs: a tinted well under the title bar holding the list.</summary>
public static class ListDialogTemplates
{
    public const float AdaptiveDialogHeight = 420f;
    public const float RecyclerDialogHeight = 480f;

    [Template("UI/Common/CommonAdaptiveDialog")]
    public static SceneObject AdaptiveDialog()
    {
        var parts = ScreenKit.Dialog<CommonAdaptiveDialog>("CommonAdaptiveDialog", AdaptiveDialogHeight);
        var view = parts.View;
        var well = TemplateKit.Rect(parts.Content, "Background").Inset(0, 0, UITheme.Spacing, 0);
        view.Background = well.Rounded(UITheme.PanelShade, 8f);
        var list = TemplateKit.Rect(well, "List").Inset();
        // Clips items to the list's rectangle, so a long list does not draw over the rest of the
        // dialog.
        list.Owner.AddComponent<RectMask>();
        var group = list.Owner.AddComponent<LinearLayout>();
        group.Orientation = LayoutOrientation.Vertical;
        view.ViewGroup = group;
        view.AdaptiveView = list.Owner.AddComponent<AdaptiveView>();
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }

    [Template("UI/Common/CommonRecyclerViewDialog")]
    public static SceneObject RecyclerDialog()
    {
        var parts = ScreenKit.Dialog<CommonRecyclerDialog>("CommonRecyclerViewDialog", RecyclerDialogHeight);
        var view = parts.View;
        var well = TemplateKit.Rect(parts.Content, "Background").Inset(0, 0, UITheme.Spacing, 0);
        view.Background = well.Rounded(UITheme.PanelShade, 8f);
        var list = TemplateKit.Rect(well, "List").Inset(0, 0, UITheme.SpacingSmall, UITheme.SpacingSmall);
        list.Owner.AddComponent<RectMask>();
        list.Owner.AddComponent<RecyclerScrollRect>();
        view.RecyclerView = list.Owner.AddComponent<RecyclerView>();
        // The group sits on the list and not on the well, so changing its alpha leaves the
        // background and the title bar as they are.
        view.CanvasGroup = list.Owner.AddComponent<CanvasGroup>();
        parts.Root.Owner.SetActive(true);
        return parts.Root.Owner;
    }
}
