using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The row of six tabs at the foot of the main view, in the template's order.</summary>
public sealed class MainViewBottomView : UIView
{
    public List<MainViewTab> itemViews = [];

    public IReadOnlyList<MainViewTab> ItemViews => itemViews;
}
