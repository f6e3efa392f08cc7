using Engine;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>One affix line: rarity dot, stripe on odd rows, value text with the next level's value.</summary>
public sealed class EquipmentAffixItemView : UIView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? text;
}
