namespace RuxaUI;

/// <summary>A row that shows a value and runs an action, with its list position and index, when tapped.</summary>
public sealed class RecyclerItemOperation : RecyclerItem
{
    public RecyclerItemOperation(string title, string value, Action<int, SectionedItemIndex>? onClick) : base(title)
    {
        Value = value ?? "";
        OnClick = onClick;
    }

    public string Value { get; set; }

    public Action<int, SectionedItemIndex>? OnClick { get; set; }
}
