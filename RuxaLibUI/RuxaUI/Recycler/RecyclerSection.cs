namespace RuxaUI;

/// <summary>A section of a sectioned list: a title (shown in capitals when asked) over its rows.</summary>
public sealed class RecyclerSection
{
    public RecyclerSection(string title, bool upperCase = true)
    {
        Title = title ?? "";
        UpperCase = upperCase;
    }

    public string Title { get; set; }

    public bool UpperCase { get; set; }

    public List<RecyclerItem> Items { get; } = new();
}
