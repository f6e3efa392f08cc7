/*
 * Turns sections of row objects into views and carries taps back to those objects. GetItemType
 * gives an index a type number, CreateItemView makes a view from that number's template, and
 * BindItem fills it. A tap reaches OnRowClicked, which runs the row's callbacks and, for toggles
 * and selections, flips the state. That state lives in the row objects, not the views, because a
 * view can be reused for another row.
 */
using Engine;

namespace RuxaUI;

/// <summary>
/// A sectioned list of settings-style rows (operations, toggles, selections) under section headers,
/// each drawn from its row template, made with <see cref="Builder"/>.
/// </summary>
public sealed partial class MaterialRecyclerViewAdapter : CommonRecyclerViewAdapter
{
    public const string SectionHeaderTemplate = "Prefabs/MaterialListSectionHeader";
    public const string OperationTemplate = "Prefabs/MaterialListItemOperation";
    public const string ToggleTemplate = "Prefabs/MaterialListItemToggle";
    public const string SelectionTemplate = "Prefabs/MaterialListItemSelection";

    /// <summary>
    /// GetItemType and CreateItemView must agree on these numbers, and views are pooled by them, so
    /// a row kind with its own template needs its own number.
    /// </summary>
    public const int HeaderType = 0;
    public const int OperationType = 1;
    public const int ToggleType = 2;
    public const int SelectionType = 3;

    private MaterialRecyclerViewAdapter(IEnumerable<RecyclerSection> sections) : base(sections) { }

    public override RecyclerItemView CreateItemView(int viewType)
    {
        var path = viewType switch
        {
            HeaderType => SectionHeaderTemplate,
            ToggleType => ToggleTemplate,
            SelectionType => SelectionTemplate,
            _ => OperationTemplate,
        };
        var o = AssetRegistry.Instantiate(path);
        var view = o.GetComponent<RecyclerItemView>() ?? throw new InvalidOperationException($"Row template '{path}' has no row view.");
        // Set once when the view is made; the handler looks the row up by index on each tap, so
        // reuse needs no new hook.
        if (view is CommonRecyclerItemView row) row.OnClickCallback = OnRowClicked;
        return view;
    }

    protected override int GetItemType(SectionedItemIndex index) => index.IsHeader
        ? HeaderType
        : GetItem(index) switch
        {
            RecyclerItemToggle => ToggleType,
            RecyclerItemSelection => SelectionType,
            _ => OperationType,
        };

    protected override void BindItem(RecyclerItemView itemView, int position, SectionedItemIndex index)
    {
        if (index.IsHeader)
        {
            // Upper case is applied only to the shown text; the section keeps its title as given.
            // The invariant form makes "Display" "DISPLAY" under any culture.
            if (itemView is SectionHeaderRecyclerItemView header && GetSection(index.Section) is { } section)
                header.TitleText = section.UpperCase ? section.Title.ToUpperInvariant() : section.Title;
            return;
        }
        if (itemView is not CommonRecyclerItemView row) return;
        row.ItemIndex = index;
        var item = GetItem(index);
        row.TitleText = item?.Title ?? "";
        // Data and view must be of matching kinds; otherwise only the title and index are set.
        switch (item, row)
        {
            case (RecyclerItemOperation op, OperationRecyclerItemView view):
                view.ValueText = op.Value;
                break;
            case (RecyclerItemToggle toggle, ToggleRecyclerItemView view):
                view.IsOn = toggle.IsOn;
                break;
            case (RecyclerItemSelection selection, SelectionRecyclerItemView view):
                view.IsSelected = selection.Selected;
                break;
        }
    }

    private void OnRowClicked(int position, SectionedItemIndex index)
    {
        switch (GetItem(index))
        {
            case RecyclerItemOperation op:
                op.OnClick?.Invoke(position, index);
                break;
            case RecyclerItemToggle toggle:
                // A missing callback counts as yes; false leaves before anything changes.
                if (!(toggle.OnPreToggle?.Invoke(position, index, toggle.IsOn) ?? true)) return;
                // The flip comes before the notification because rebinding reads IsOn. For a row
                // that is off, the first callback gets false and the last gets true.
                toggle.IsOn = !toggle.IsOn;
                NotifyItemChanged(index);
                toggle.OnPostToggle?.Invoke(position, index, toggle.IsOn);
                break;
            case RecyclerItemSelection selection:
                if (!(selection.OnPreSelect?.Invoke(position, index, selection.Selected) ?? true)) return;
                // Only the tapped row changes, so a one-of-many choice needs the caller to clear
                // the others.
                selection.Selected = !selection.Selected;
                NotifyItemChanged(index);
                selection.OnPostSelect?.Invoke(position, index, selection.Selected);
                break;
        }
    }
}
