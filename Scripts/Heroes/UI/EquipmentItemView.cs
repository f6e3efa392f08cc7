using Engine;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>An item tile: the slot picture over the rarity's background, its level and a tap.</summary>
public sealed class EquipmentItemView : UIView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? levelText;
    public BetterButton? button;
}
