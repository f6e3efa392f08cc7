using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Recruit.UI;

/// <summary>The wish list: one wished hero per faction, and below, the legendary candidates of the tapped faction.</summary>
public sealed class HeroWishListDialog : CommonDialog
{
    public SceneObject? wishListNode;
    public CommonButton? button;
    public RectTransform? showAdaptiveView;
    public RectTransform? selectAdaptiveView;
    public AnimatableView? animView;
    public readonly List<WishListShowItemView> slots = [];
}
