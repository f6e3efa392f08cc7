/*
 * Holds one column's two reward tiles and a spacer, which ShopWindowRewardsGroupNodeViewController
 * fills, shows or hides.
 */
using Engine;
using RuxaUI;

namespace Game.Shop.UI;

public sealed class ShopWindowRewardsGroupNodeView : UIView
{
    public ShopWindowRewardsGroupNodeItemView? firstItemView;
    public ShopWindowRewardsGroupNodeItemView? secondItemView;
    public SceneObject? spaceGo;
}
