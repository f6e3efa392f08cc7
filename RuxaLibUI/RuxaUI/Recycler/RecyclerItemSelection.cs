namespace RuxaUI;

/// <summary>A row with a check mark that a tap flips, asking <see cref="OnPreSelect"/> first and telling <see cref="OnPostSelect"/> after.</summary>
public sealed class RecyclerItemSelection : RecyclerItem
{
    public RecyclerItemSelection(string title, bool selected, Func<int, SectionedItemIndex, bool, bool>? onPreSelect,
        Action<int, SectionedItemIndex, bool>? onPostSelect) : base(title)
    {
        Selected = selected;
        OnPreSelect = onPreSelect;
        OnPostSelect = onPostSelect;
    }

    public bool Selected { get; set; }

    public Func<int, SectionedItemIndex, bool, bool>? OnPreSelect { get; set; }

    public Action<int, SectionedItemIndex, bool>? OnPostSelect { get; set; }
}
