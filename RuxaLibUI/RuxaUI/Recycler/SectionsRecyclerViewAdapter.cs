namespace RuxaUI;

/// <summary>An adapter over sections: each section shows as a header followed by its items.</summary>
public abstract class SectionsRecyclerViewAdapter : RecyclerView.ViewAdapter
{
    protected SectionsRecyclerViewAdapter() => Calculator = new SectionsCalculator(GetSectionsCount, GetItemsCountInSection);

    protected SectionsCalculator Calculator { get; }

    public abstract int GetSectionsCount();

    public abstract int GetItemsCountInSection(int section);

    public sealed override int GetItemsCount() => Calculator.GetItemsCount();

    public sealed override int GetItemType(int position) => GetItemType(Calculator.ItemPositionToSectionedItemIndex(position));

    public sealed override void BindItem(RecyclerItemView itemView, int position) =>
        BindItem(itemView, position, Calculator.ItemPositionToSectionedItemIndex(position));

    /// <summary>The section and item at a list position.</summary>
    public SectionedItemIndex GetSectionedItemIndex(int position) => Calculator.ItemPositionToSectionedItemIndex(position);

    /// <summary>Redraws the row of a section's header or item.</summary>
    public void NotifyItemChanged(SectionedItemIndex index)
    {
        var p = Calculator.SectionedItemIndexToPosition(index);
        if (p >= 0) NotifyItemChanged(p);
    }

    /// <summary>The view type of a header or an item.</summary>
    protected abstract int GetItemType(SectionedItemIndex index);

    protected abstract void BindItem(RecyclerItemView itemView, int position, SectionedItemIndex index);
}
