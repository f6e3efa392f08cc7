namespace RuxaUI;

/// <summary>An adaptive list controller over a private copy of a data list.</summary>
public abstract class SimpleAdaptiveViewController<TList, TItem, TData> : AdaptiveViewController<TList, TItem>
    where TList : AdaptiveView
    where TItem : AdaptiveItemView
{
    private readonly List<TData> _data = new();

    /// <summary>The controller's own copy of the data.</summary>
    public IReadOnlyList<TData> DataList => _data;

    public override int ItemsCount => _data.Count;

    /// <summary>Replaces the copy with the given items (none for null) and refreshes the item views.</summary>
    public void SetData(IEnumerable<TData>? dataList)
    {
        // Handing back our own list, or a lazy sequence read from it (a filter, say), must not empty it.
        if (!ReferenceEquals(dataList, _data))
        {
            var items = dataList is null or ICollection<TData> ? dataList : new List<TData>(dataList);
            _data.Clear();
            if (items != null) _data.AddRange(items);
        }
        NotifyDataSetChanged();
    }
}
