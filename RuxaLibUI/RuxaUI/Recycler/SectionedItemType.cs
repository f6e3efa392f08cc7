namespace RuxaUI;

/// <summary>Whether a position of a sectioned list is a section's header or one of its items.</summary>
public enum SectionedItemType
{
    Header = 0,
    Child = 1,
}
