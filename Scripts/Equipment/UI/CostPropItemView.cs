using Engine;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>One cost: the prop's icon and held/needed.</summary>
public sealed class CostPropItemView : UIView
{
    public Image? icon;
    public BetterRichText? text;
}
