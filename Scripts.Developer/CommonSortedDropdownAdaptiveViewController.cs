

namespace Game.Developer;

/// <summary>The plain-text dropdown entries: the entry's text and, on the selected one, the mark.</summary>
public sealed class CommonSortedDropdownAdaptiveViewController : SortedDropdownAdaptiveViewController<BaseDropdownItemView, string>
{
    protected override void BindItemView(BaseDropdownItemView itemView, int position)
    {
        if (itemView.Text != null) itemView.Text.text = DataList[position] ?? "";
        itemView.SelectedIcon?.Owner.SetActive(position == SelectIndex);
    }
}
