namespace RuxaUI;

/// <summary>A sectioned adapter over a list of <see cref="RecyclerSection"/>s.</summary>
public abstract class CommonRecyclerViewAdapter : SectionsRecyclerViewAdapter
{
    private readonly List<RecyclerSection> _sections;

    protected CommonRecyclerViewAdapter(IEnumerable<RecyclerSection> sections) => _sections = new List<RecyclerSection>(sections);

    public IReadOnlyList<RecyclerSection> Sections => _sections;

    public override int GetSectionsCount() => _sections.Count;

    public override int GetItemsCountInSection(int section) => _sections[section].Items.Count;

    /// <summary>The row at an index, or null for a header or an index out of range.</summary>
    public RecyclerItem? GetItem(SectionedItemIndex index)
    {
        if (index.IsHeader || index.Section < 0 || index.Section >= _sections.Count) return null;
        var items = _sections[index.Section].Items;
        return index.Item >= 0 && index.Item < items.Count ? items[index.Item] : null;
    }

    /// <summary>The section at an index, or null when out of range.</summary>
    public RecyclerSection? GetSection(int section) => section >= 0 && section < _sections.Count ? _sections[section] : null;
}
