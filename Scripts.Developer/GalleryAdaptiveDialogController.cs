/*
 * Shows a fixed list of names in a dialog whose base class takes a row template path and a
 * function that supplies the data. Show passes both. When OnInitialized runs, the nested row
 * controller is added to the list's own object and handed that data, and BindItemView then writes
 * one entry into each row.
 */
using Engine;
using RuxaUI;

namespace Game.Developer;

/// <summary>The gallery's plain list dialog: who works the night shift.</summary>
public sealed class GalleryAdaptiveDialogController : CommonAdaptiveDialogController<string, IUIPresenter>
{
    public static readonly string[] Shift = ["Mara  ·  <color=#A9B4C2>coal face</color>", "Jonas  ·  <color=#A9B4C2>furnace</color>",
        "Ilse  ·  <color=#A9B4C2>kitchen</color>", "Teo  ·  <color=#A9B4C2>watch post</color>"];

    /// <summary>
    /// The spread builds a new collection on each call, so changes to the dialog's data don't reach
    /// the static array.
    /// </summary>
    public static GalleryAdaptiveDialogController Show(Transform parent) =>
        Show<GalleryAdaptiveDialogController>(parent, [GalleryListRow.TemplatePath], () => [.. Shift]);

    protected override void OnInitialized()
    {
        // With no list view or no data function, the method returns and no rows are set.
        if (View?.AdaptiveView is not { } list || GetItemViewData is not { } data) return;
        list.Owner.GetOrAddComponent<GalleryRows>().SetData(data());
    }

    protected override string GetDialogTitle() => "Night shift";

    protected override Color GetBackgroundColor() => UITheme.PanelShade;

    protected override LayoutRect GetLayoutRect() => new(0, 0, UITheme.Spacing, UITheme.Spacing);

    private sealed class GalleryRows : SimpleAdaptiveViewController<AdaptiveView, GalleryListRow, string>
    {
        protected override void BindItemView(GalleryListRow itemView, int position)
        {
            if (itemView.Title != null) itemView.Title.text = DataList[position];
        }
    }
}
