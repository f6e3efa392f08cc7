namespace RuxaUI;

/// <summary>What a page layout controller asks of whoever supplies its pages.</summary>
public interface IPageAdapter<TPage> where TPage : PageLayout.Page
{
    int ItemsCount { get; }

    /// <summary>Makes the page of an index; the controller parents it and keeps it.</summary>
    TPage? CreatePage(int index);

    /// <summary>Called once a new page is in its layout and knows its index.</summary>
    void OnPageCreated(TPage page, int index);
}
