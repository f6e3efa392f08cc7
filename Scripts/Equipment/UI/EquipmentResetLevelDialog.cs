using Game.Common.UI;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>The item now and after going back to level 1, the scroll refund and the diamond price.</summary>
public sealed class EquipmentResetLevelDialog : CommonDialog
{
    public EquipmentItemView? currentEquipment;
    public EquipmentItemView? originEquipment;
    public BetterRichText? currentEquipmentLv;
    public BetterRichText? originEquipmentLv;
    public BetterRichText? getExploreCoinNumber;
    public BetterRichText? costText;
    public CommonButton? resetButton;
}
