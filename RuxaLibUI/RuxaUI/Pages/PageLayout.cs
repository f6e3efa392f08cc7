using Engine;

namespace RuxaUI;

/// <summary>
/// A container that shows one page at a time: the view side of a paged screen. It holds the page
/// templates by index and the page shown first; its controller makes, keeps and switches the pages.
/// </summary>
public partial class PageLayout : UIView
{
    /// <summary>The template of each page, by page index.</summary>
    public List<PageTemplates> pageTemplates = new();

    /// <summary>The page its controller shows when first enabled, unless the controller picks another.</summary>
    public int DefaultPage;

    /// <summary>Where the pages go; the layout's own rectangle when not set.</summary>
    public RectTransform? Content;

    internal RectTransform PageParent => Content ?? (RectTransform)Transform;

    /// <summary>The template path of the page at an index: the entry with that index, else none.</summary>
    public string? GetPageTemplate(int index)
    {
        foreach (var t in pageTemplates)
            if (t.Index == index) return t.Template;
        return null;
    }
}
