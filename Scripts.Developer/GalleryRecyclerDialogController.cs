/*
 * Shows a sample settings list in a recycling dialog: the overrides supply the adapter with its
 * rows, a vertical or default linear layout, the title and the background, and Show leaves the
 * rest to the base class.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Developer;

/// <summary>The gallery's recycling list dialog: the settings rows of the toolkit's material list.</summary>
public sealed class GalleryRecyclerDialogController : CommonRecyclerDialogController<IUIPresenter>
{
    public static GalleryRecyclerDialogController Show(Transform parent) => Show<GalleryRecyclerDialogController>(parent);

    /// <summary>
    /// The toggles and operations are given null in place of callbacks, so using them runs no code
    /// from here and changes no setting. The booleans are only the starting positions of the
    /// switches.
    /// </summary>
    protected override RecyclerView.ViewAdapter? CreateViewAdapter() => new MaterialRecyclerViewAdapter.Builder()
        .AddSection("Sound")
        .AddToggle("Music", true, null, null)
        .AddToggle("Effects", true, null, null)
        .AddToggle("Vibration", false, null, null)
        .AddSection("Game")
        .AddOperation("Language", "English", null)
        .AddOperation("Version", "1.0.0", null)
        .Build();

    protected override LayoutManager CreateLayoutManager() => new LinearLayoutManager();

    protected override string GetDialogTitle() => "Settings";

    protected override Color GetBackgroundColor() => UITheme.PanelShade;
}
