/*
 * Turns the presenter's statistics rows into cell contents and connection colours for the chain
 * page. ShowStatistics refreshes every cell, refills the colour dictionary and requests a layout,
 * whose completion callback draws or re-colours the lines. UpdateProductionNumber is the light
 * path: it changes one cell's amount and leaves states and lines alone.
 */
using Engine;
using Game.Common;
using RuxaUI;
using RuxaUtils;

namespace Game.Buildings.UI;

/// <summary>The chain page's controller: cells from the rows, the sun on campfire fuel, and line colours by state.</summary>
[UIRequiresPresenter(typeof(ProductionPagePresenter))]
public sealed class ProductionPageController : UIPresentableViewController<ProductionPage, ProductionPageContract.IP>, ProductionPageContract.IV
{
    private List<PropModel> _campfireConsumption = [];
    private readonly Dictionary<int, Color> _productionLineColorDic = [];
    private Action<int, RectTransform, float>? _onClickProductionItemIcon;

    public IReadOnlyDictionary<int, Color> LineColors => _productionLineColorDic;

    /// <summary>
    /// Cells receive the action inside ShowStatistics, so a new one reaches them with the next full
    /// refresh.
    /// </summary>
    public void SetOnClickProductionItemIcon(Action<int, RectTransform, float>? action) => _onClickProductionItemIcon = action;

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        // The callback holds the dictionary itself, which is cleared and refilled but never
        // replaced, so each pass sees the current colours.
        if (View?.productionLayout is { } layout) layout.onLayoutCompleted = () => layout.ShowLine(_productionLineColorDic);
    }

    public ProductionItemView? Cell(int propId) => View?.productionItemViews.Find(c => c.itemId == propId);

    public void ShowStatistics(List<StatisticsInfo> infos)
    {
        if (View is not { } view) return;
        _campfireConsumption = CampfireManager.Instance.GetCampfireConsumptions();
        _productionLineColorDic.Clear();
        foreach (var cell in view.productionItemViews)
        {
            var info = infos.Find(i => i.PropProductionModel.PropId == cell.itemId);
            // Comes before the sun and the colour, since both read the state it sets; a null row
            // locks the cell.
            cell.Initialize(info);
            if (info == null)
            {
                cell.SetSunIconActive(false);
                continue;
            }
            cell.SetSunIconActive(_campfireConsumption.Exists(p => p.Id == cell.itemId));
            cell.SetOnClickProductionItemIcon(_onClickProductionItemIcon);
            _productionLineColorDic.TryAdd(cell.itemId, cell.LineColor);
        }
        view.productionLayout?.RequestLayout();
    }

    public void UpdateProductionNumber(StatisticsInfo info)
    {
        if (Cell(info.PropProductionModel.PropId) is not { } cell) return;
        // -1 tells the cell to show infinity instead of a stock.
        cell.UpdateStockNumber(info.PropProductionModel.InfiniteOutput ? new HugeNumber(-1) : info.WarehouseNumber);
    }
}
