/*
 * Attaches the matching controller to each page as it is made and hands it the shared transform or
 * the icon callback, which wait in fields until then.
 */
using Engine;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The dialog's two pages; each page gets its controller when it is made.</summary>
public sealed class StatisticsPageLayoutController : SimplePageLayout<PageLayout, PageLayout.Page>
{
    private Transform? _common;
    private Action<int, RectTransform, float>? _onClickProductionItemIcon;

    public void SetCommonTransform(Transform common)
    {
        _common = common;
        // Serves an overview page that already exists; one made later gets the transform in
        // OnPageCreated.
        if (GetPageAt(StatisticsDialogController.OverviewPage)?.Owner.GetComponent<StatisticsOverviewPageController>() is { } overview) overview.SetCommonTransform(common);
    }

    /// <summary>
    /// Only stores the action. The chain page receives it when it is made, so set it before that
    /// page is first shown.
    /// </summary>
    public void SetOnClickProductionItemIcon(Action<int, RectTransform, float>? action) => _onClickProductionItemIcon = action;

    protected override void OnPageCreated(PageLayout.Page page, int index)
    {
        switch (page)
        {
            case StatisticsOverviewPage:
                var overview = page.Owner.GetOrAddComponent<StatisticsOverviewPageController>();
                if (_common != null) overview.SetCommonTransform(_common);
                break;
            case ProductionPage:
                page.Owner.GetOrAddComponent<ProductionPageController>().SetOnClickProductionItemIcon(_onClickProductionItemIcon);
                break;
        }
    }
}
