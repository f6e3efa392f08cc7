namespace RuxaUI;

/// <summary>A position of a sectioned list as a section and an item in it; a header's item is -1.</summary>
public readonly record struct SectionedItemIndex(SectionedItemType Type, int Section, int Item)
{
    public bool IsHeader => Type == SectionedItemType.Header;

    public static SectionedItemIndex Header(int section) => new(SectionedItemType.Header, section, -1);

    public static SectionedItemIndex Child(int section, int item) => new(SectionedItemType.Child, section, item);
}
