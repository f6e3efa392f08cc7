using Engine;
using RuxaLog;

namespace RuxaUI;

/// <summary>
/// Shows the pages of the page layout on its object one at a time: a page is made through the
/// adapter the first time it is shown and kept, hidden while another one shows. A view controller
/// over the layout, so subclasses have the screen lifecycle hooks.
/// </summary>
public class PageLayoutController<TLayout, TPage> : UIViewController<TLayout>
    where TLayout : PageLayout
    where TPage : PageLayout.Page
{
    private readonly Dictionary<int, TPage> _pages = new();
    private IPageAdapter<TPage>? _adapter;
    public TLayout? Layout => View;

    /// <summary>The adapter in use: the one set, or the controller's own.</summary>
    public IPageAdapter<TPage>? Adapter => _adapter ?? DefaultAdapter;

    /// <summary>The adapter used until another is set; none in the base.</summary>
    protected virtual IPageAdapter<TPage>? DefaultAdapter => null;

    public int ItemsCount => Adapter?.ItemsCount ?? 0;

    /// <summary>The index of the page shown, or -1.</summary>
    public int ActivePageIndex { get; private set; } = -1;

    public TPage? ActivePage => GetPageAt(ActivePageIndex);

    /// <summary>Takes the pages from another adapter (the pages of the old one are destroyed) and shows a page.</summary>
    public void SetAdapter(IPageAdapter<TPage>? adapter, int showPageIndex)
    {
        if (!ReferenceEquals(adapter, Adapter))
        {
            DestroyPages();
            _adapter = adapter;
        }
        ShowPage(showPageIndex);
    }

    /// <summary>Shows the page of an index, making it on its first showing; the page shown already, or an index out of range, changes nothing.</summary>
    public void ShowPage(int index)
    {
        if (index == ActivePageIndex && _pages.ContainsKey(index)) return;
        var count = ItemsCount;
        if (index < 0 || index >= count)
        {
            Log.E(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Active index is out of range, index: {0}, count: {1}", index, count));
            return;
        }
        if (!_pages.TryGetValue(index, out var page))
        {
            page = CreatePage(index);
            if (page == null) return;
        }
        var previous = GetPageAt(ActivePageIndex);
        if (previous != null && previous != page) previous.Owner.SetActive(false);
        page.Owner.SetActive(true);
        ActivePageIndex = index;
    }

    /// <summary>The page made for an index, or none.</summary>
    public TPage? GetPageAt(int index) => _pages.TryGetValue(index, out var p) && p.IsAlive ? p : null;

    /// <summary>The page shown when the controller is first enabled: the layout's, else 0.</summary>
    public virtual int DefaultPage => Layout?.DefaultPage ?? 0;

    /// <summary>Shows <see cref="DefaultPage"/> on the first enable, after <see cref="UIViewController.OnWillEnable"/> had its say (pages may be set there).</summary>
    protected override void OnDidEnable()
    {
        // Pages not given yet are shown when the controller asks for one.
        if (ActivePageIndex < 0 && Layout != null && ItemsCount > 0) ShowPage(DefaultPage);
    }

    private TPage? CreatePage(int index)
    {
        var layout = Layout;
        var adapter = Adapter!;
        if (layout == null)
        {
            Log.E($"{GetType().Name} on '{Name}' has no {typeof(TLayout).Name}");
            return null;
        }
        Log.D(string.Format(System.Globalization.CultureInfo.InvariantCulture, "==> CreatePage, index: {0}", index));
        var page = adapter.CreatePage(index);
        if (page == null)
        {
            Log.E($"No page was made for index {index} of '{layout.Name}'");
            return null;
        }
        page.Transform.SetParent(layout.PageParent, false);
        if (page.Transform is RectTransform rt) PlacePage(rt);
        page.PageIndex = index;
        _pages[index] = page;
        adapter.OnPageCreated(page, index);
        return page;
    }

    /// <summary>Placement of a page: it fills the layout.</summary>
    private static void PlacePage(RectTransform rt) => rt.Stretch();

    private void DestroyPages()
    {
        foreach (var page in _pages.Values)
        {
            if (!page.IsAlive) continue;
            page.Owner.SetActive(false);
            SceneObject.Destroy(page.Owner);
        }
        _pages.Clear();
        ActivePageIndex = -1;
    }
}
