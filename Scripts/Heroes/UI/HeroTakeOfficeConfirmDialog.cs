using Engine;
using Game.Common.UI;

namespace Game.Heroes.UI;

/// <summary>Asks before a hero leaves one building for another.</summary>
public sealed class HeroTakeOfficeConfirmDialog : CommonDialog
{
    public CommonButton? cancelBtn;
    public CommonButton? confirmBtn;
    public Image? originalBuilding;
    public Image? targetBuilding;
    public HeroCardItemView? heroClassifyView;
}
