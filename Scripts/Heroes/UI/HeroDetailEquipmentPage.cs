using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>Page 1: the five slots and upgrade all, take all off, equip best.</summary>
public sealed class HeroDetailEquipmentPage : HeroDetailPageBase
{
    public List<HeroDetailEquipmentItemView> equipmentItems = [];
    public BetterRichText? equipmentsUpgradeCostText;
    public SceneObject? equipmentsUpgradeProgressNode;
    public CommonButton? equipmentsUpgradeBtn;
    public CommonButton? equipmentsReleaseBtn;
    public CommonButton? equipmentsEquipBtn;
}
