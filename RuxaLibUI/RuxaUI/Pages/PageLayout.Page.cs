namespace RuxaUI;

public partial class PageLayout
{
    /// <summary>The base of one page of a <see cref="PageLayout"/>.</summary>
    public abstract class Page : UIView
    {
        /// <summary>The page's index in its layout, given when it is created.</summary>
        public int PageIndex { get; internal set; } = -1;
    }
}
