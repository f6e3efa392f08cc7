using Game.Common.UI;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>Every item of one slot, to pick another.</summary>
public sealed class EquipmentReplaceDialog : CommonDialog
{
    public AdaptiveView? equipmentAdaptiveView;
    public CommonButton? dropdownButton;
}
