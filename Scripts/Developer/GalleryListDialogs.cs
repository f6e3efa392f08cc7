/*
 * Shows two sample list dialogs filled with fixed data. The plain one hands a row template path
 * and a function returning a static list to the inherited Show; on initialization a nested
 * controller takes that list and writes one string into each row's title. The row object is made
 * in code by a static method tied to the template path by its attribute. The recycling dialog has
 * no row class of its own: it overrides the methods that create its adapter and layout manager.
 */
using Engine;
using Game.Common.UI.Presenter;
using Game.Common.UI.View;
using RuxaUI;

namespace Game.Developer;

/// <summary>One row of the gallery's plain list: a name and a muted note.</summary>
public sealed class GalleryListRow : AdaptiveItemView
{
    public const string TemplatePath = "UI/Developer/GalleryListRow";

    public BetterRichText? Title { get; set; }

    [Template(TemplatePath)]
    public static SceneObject Build()
    {
        var o = SceneObject.CreateUI("GalleryListRow");
        // The row stays inactive until its components are configured and Title is assigned, so it
        // is not live while half built.
        o.SetActive(false);
        var layout = o.AddComponent<LinearLayout>();
        layout.Orientation = LayoutOrientation.Horizontal;
        layout.GravityVertical = VerticalGravity.Center;
        layout.Padding = new LayoutRect(UITheme.SpacingLarge, UITheme.SpacingLarge, 0, 0);
        var p = o.AddComponent<BaseLayoutParameter>();
        p.WidthMode = SizeMode.MatchParent;
        p.HeightMode = SizeMode.Intrinsic;
        p.IntrinsicHeight = UITheme.ButtonHeight;
        var row = o.AddComponent<GalleryListRow>();
        var label = SceneObject.CreateUI("Title", o.Transform);
        label.AddComponent<View>();
        var lp = label.AddComponent<LinearLayoutParameter>();
        lp.WidthMode = SizeMode.MatchParent;
        row.Title = label.AddComponent<BetterRichText>();
        row.Title.FontSize = UITheme.TextBodySize;
        row.Title.Color = UITheme.TextBody;
        row.Title.Label.Alignment = TextAnchor.MiddleLeft;
        row.Title.Label.RaycastTarget = false;
        o.SetActive(true);
        return o;
    }
}

/// <summary>The gallery's plain list dialog: who works the night shift.</summary>
public sealed class GalleryAdaptiveDialogController : CommonAdaptiveDialogController<string, IUIPresenter>
{
    public static readonly List<string> Shift = ["Mara  ·  <color=#A9B4C2>coal face</color>", "Jonas  ·  <color=#A9B4C2>furnace</color>",
        "Ilse  ·  <color=#A9B4C2>kitchen</color>", "Teo  ·  <color=#A9B4C2>watch post</color>"];

    /// <summary>
    /// The lambda hands out the shared static list itself, not a copy, so code that edits what it
    /// receives also changes Shift for later dialogs.
    /// </summary>
    public static GalleryAdaptiveDialogController Show(Transform parent) =>
        Show<GalleryAdaptiveDialogController>(parent, [GalleryListRow.TemplatePath], () => Shift);

    protected override void OnInitialized()
    {
        // Without a list view or a data function no rows are set, and no error is raised.
        if (View?.AdaptiveView is not { } list || GetItemViewData is not { } data) return;
        // A controller already on the list's object is reused, so initializing again does not
        // stack a second one.
        list.Owner.GetOrAddComponent<GalleryRows>().SetData(data());
    }

    protected override string GetDialogTitle() => "Night shift";

    protected override Color GetBackgroundColor() => UITheme.PanelShade;

    protected override LayoutRect GetLayoutRect() => new(0, 0, UITheme.Spacing, UITheme.Spacing);

    private sealed class GalleryRows : SimpleAdaptiveViewController<AdaptiveView, GalleryListRow, string>
    {
        protected override void BindItemView(GalleryListRow itemView, int position)
        {
            // The string goes in with its color tags, which the rich text title turns into the
            // muted note.
            if (itemView.Title != null) itemView.Title.text = DataList[position];
        }
    }
}

/// <summary>The gallery's recycling list dialog: the settings rows of the toolkit's material list.</summary>
public sealed class GalleryRecyclerDialogController : CommonRecyclerDialogController<IUIPresenter>
{
    public static GalleryRecyclerDialogController Show(Transform parent) => Show<GalleryRecyclerDialogController>(parent);

    /// <summary>
    /// Call order matters: a section heads the rows added after it, so Vibration falls under Sound
    /// and Language under Game. The operations pass null for their press handler.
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
