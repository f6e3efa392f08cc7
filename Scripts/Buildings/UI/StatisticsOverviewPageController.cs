/*
 * Fills the overview page's texts and passes the presenter's rows on to the list controller. The
 * presenter named in the attribute calls ShowStatistics after each build or update of its rows.
 * The details button does nothing until SetCommonTransform supplies the transform on which its
 * message opens.
 */
using Engine;
using Game.Common.UI;
using RuxaL10n;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The overview page's controller.</summary>
[UIRequiresPresenter(typeof(StatisticsOverviewPresenter))]
public sealed class StatisticsOverviewPageController : UIPresentableViewController<StatisticsOverviewPage, StatisticsOverviewPageContract.IP>, StatisticsOverviewPageContract.IV
{
    private GoodsStatisticsAdaptiveViewController? _list;

    public GoodsStatisticsAdaptiveViewController? List => _list;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        if (View is not { } view) return;
        if (view.title != null) view.title.SetTextByKey("SecondaryGoods");
        if (view.subTitleResources != null) view.subTitleResources.SetTextByKey("Resource");
        if (view.subTitleProduction != null) view.subTitleProduction.SetTextByKey("Production");
        if (view.subTitleCost != null) view.subTitleCost.SetTextByKey("Cost");
        if (view.detailsContent != null) view.detailsContent.SetTextByKey("SecondaryGoods_Introduction");
        if (view.adaptiveView != null) _list ??= view.adaptiveView.Owner.GetOrAddComponent<GoodsStatisticsAdaptiveViewController>();
    }

    public void SetCommonTransform(Transform common)
    {
        // Without a view or button the transform is not kept, so call this once the view exists. A
        // second call replaces the handler.
        if (View?.detailsButton is not { } button) return;
        button.onClick = () => SecondaryGoodsIntroduction().Show(common);
    }

    /// <summary>What secondary goods are, in one line.</summary>
    public static MessageDialogController.MessageBuilder SecondaryGoodsIntroduction() =>
        MessageDialogController.Build(L10n.GetStr("SecondaryGoods", true), null).AddMessage(L10n.GetStr("SecondaryGoods_Introduction", true));

    public void ShowStatistics(List<StatisticsInfo> infos)
    {
        if (View is not { } view) return;
        // Rows may arrive before OnDidEnable has reached its last line, so the list controller is
        // made here if it is still missing.
        if (_list == null && view.adaptiveView != null) _list = view.adaptiveView.Owner.GetOrAddComponent<GoodsStatisticsAdaptiveViewController>();
        _list?.SetInfos(infos);
        // Puts the page in its table state: the introduction is hidden, the headings and rows are
        // shown.
        if (view.detailsButtonImage != null) view.detailsButtonImage.Sprite = view.statisticsContentSprite;
        view.detailsContent?.Owner.SetActive(false);
        view.subTitleContent?.SetActive(true);
        view.statisticsContent?.SetActive(true);
    }
}
