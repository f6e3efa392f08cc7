using Game.Common.UI;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>What the picked items dismantle into, with cancel and confirm.</summary>
public sealed class EquipmentSalePreviewDialog : CommonDialog
{
    public AdaptiveView? adaptiveView;
    public CommonButton? cancelButton;
    public CommonButton? confirmButton;
}
