using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The contents of a pack goods, as columns of one or two reward tiles.</summary>
public sealed class ShopWindowRewardsGroupView : UIView
{
    public ShopWindowRewardsGroupNodeView? propViewTemplate;
}
