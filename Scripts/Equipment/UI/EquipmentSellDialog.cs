using Game.Common.UI;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>Every free item, for picking several to dismantle.</summary>
public sealed class EquipmentSellDialog : CommonDialog
{
    public AdaptiveView? equipmentAdaptiveView;
    public CommonButton? sellButton;
    public CommonButton? dropdownButton;
}
