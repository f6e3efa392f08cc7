namespace RuxaUI;

/// <summary>
/// Lays sections out as list positions: each section is its header followed by its items. The
/// section sizes are read again by <see cref="GetItemsCount"/>, which an adapter calls on every
/// notification, and the position lookups use what it read.
/// </summary>
public sealed class SectionsCalculator
{
    private readonly Func<int> _getSectionsCount;
    private readonly Func<int, int> _getItemsCountInSection;
    private int[] _headers = [];
    private int _total = -1;

    public SectionsCalculator(Func<int> getSectionsCount, Func<int, int> getItemsCountInSection)
    {
        _getSectionsCount = getSectionsCount;
        _getItemsCountInSection = getItemsCountInSection;
    }

    /// <summary>Re-reads the sections: one position per header plus every item.</summary>
    public int GetItemsCount()
    {
        var sections = Math.Max(0, _getSectionsCount());
        if (_headers.Length != sections) _headers = new int[sections];
        var p = 0;
        for (var s = 0; s < sections; s++)
        {
            _headers[s] = p;
            p += 1 + Math.Max(0, _getItemsCountInSection(s));
        }
        _total = p;
        return p;
    }

    /// <summary>The section, item and kind at a list position; an out-of-range position gives section -1.</summary>
    public SectionedItemIndex ItemPositionToSectionedItemIndex(int position)
    {
        if (_total < 0) GetItemsCount();
        if (position < 0 || position >= _total) return new SectionedItemIndex(SectionedItemType.Child, -1, -1);
        var i = Array.BinarySearch(_headers, position);
        if (i >= 0) return SectionedItemIndex.Header(i);
        var section = ~i - 1;
        return SectionedItemIndex.Child(section, position - _headers[section] - 1);
    }

    /// <summary>The list position of a section's header or item, or -1 when there is none.</summary>
    public int SectionedItemIndexToPosition(SectionedItemIndex index)
    {
        if (_total < 0) GetItemsCount();
        if (index.Section < 0 || index.Section >= _headers.Length) return -1;
        var header = _headers[index.Section];
        if (index.IsHeader) return header;
        var next = index.Section + 1 < _headers.Length ? _headers[index.Section + 1] : _total;
        var p = header + 1 + index.Item;
        return index.Item >= 0 && p < next ? p : -1;
    }
}
