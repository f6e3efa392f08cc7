/*
 * Holds the widget references of the item detail dialog and no logic: most may be null, so the
 * code that wires or draws them checks first, while the affix row list is created once and filled
 * in place.
 */
using Engine;
using Game.Common.UI;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>One item's header, affixes, upgrade cost and the take-off, upgrade, replace and reset buttons.</summary>
public sealed class EquipmentDetailDialog : CommonDialog
{
    public EquipmentItemView? equipmentItemView;
    public BetterRichText? equipmentLevel;
    public readonly List<EquipmentAffixItemView> affixAdaptiveView = [];
    public CostPropItemView? costPropAdaptiveView;
    public CommonButton? releaseButton;
    public CommonButton? upgradeButton;
    public CommonButton? replaceButton;
    public ImageButton? resetButton;
    public SceneObject? costPropPanel;
    public SceneObject? buttonPanel;
    public Image? rarityBackground;
    public BetterRichText? rarityTitle;
}
