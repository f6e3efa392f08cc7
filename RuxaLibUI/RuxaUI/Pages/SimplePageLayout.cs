using Engine;
using RuxaLog;

namespace RuxaUI;

/// <summary>A page layout controller whose pages come from the layout's own page templates, one template per index.</summary>
public class SimplePageLayout<TLayout, TPage> : PageLayoutController<TLayout, TPage>, IPageAdapter<TPage>
    where TLayout : PageLayout
    where TPage : PageLayout.Page
{
    protected override IPageAdapter<TPage>? DefaultAdapter => this;

    int IPageAdapter<TPage>.ItemsCount => Layout?.pageTemplates.Count ?? 0;

    TPage? IPageAdapter<TPage>.CreatePage(int index)
    {
        var layout = Layout;
        var path = layout?.GetPageTemplate(index);
        if (layout == null || path == null)
        {
            Log.E($"No page template for index {index} on '{Name}'");
            return null;
        }
        var made = AssetRegistry.Instantiate(path, layout.PageParent);
        if (made.GetComponent<TPage>() is { } page) return page;
        Log.E($"The page template '{path}' has no {typeof(TPage).Name}");
        SceneObject.Destroy(made);
        return null;
    }

    void IPageAdapter<TPage>.OnPageCreated(TPage page, int index) => OnPageCreated(page, index);

    /// <summary>Called once for each page when it is first made.</summary>
    protected virtual void OnPageCreated(TPage page, int index) { }
}
