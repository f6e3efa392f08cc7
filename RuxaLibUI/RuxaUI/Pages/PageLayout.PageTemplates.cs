namespace RuxaUI;

public partial class PageLayout
{
    /// <summary>A page index and the template path its page is made from; null for an index that has no page.</summary>
    public sealed record PageTemplates(int Index, string? Template);
}
