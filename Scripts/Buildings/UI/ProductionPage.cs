using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The chain page: the grid of cells and the lines between them.</summary>
public sealed class ProductionPage : PageLayout.Page
{
    public BetterRichText? title;
    public BetterButton? detailButton;
    public ProductionLayout? productionLayout;
    public List<ProductionItemView> productionItemViews = [];
}
