namespace RuxaUI;

/// <summary>The base of the rows of a sectioned list: every row has a title.</summary>
public abstract class RecyclerItem
{
    protected RecyclerItem(string title) => Title = title ?? "";

    public string Title { get; set; }
}
