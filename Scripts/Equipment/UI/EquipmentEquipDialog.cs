/*
 * Holds the parts of the equip dialog, which EquipmentDialogTemplates.Equip fills in and
 * EquipmentEquipDialogController reads to draw the item and hook up the button.
 */
using Engine;
using Game.Common.UI;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>Confirms putting one item on a hero.</summary>
public sealed class EquipmentEquipDialog : CommonDialog
{
    public EquipmentItemView? equipmentItemView;
    public BetterRichText? equipmentLevel;
    public readonly List<EquipmentAffixItemView> affixAdaptiveView = [];
    public CommonButton? equipButton;
    public Image? rarityBackground;
    public BetterRichText? rarityTitle;
}
