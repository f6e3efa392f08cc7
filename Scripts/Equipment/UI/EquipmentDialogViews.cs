using System.Numerics;
using Engine;
using Game.Common.UI.View;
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

/// <summary>Every item of one slot, to pick another.</summary>
public sealed class EquipmentReplaceDialog : CommonDialog
{
    public AdaptiveView? equipmentAdaptiveView;
    public CommonButton? dropdownButton;
}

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

/// <summary>Every free item, for picking several to dismantle.</summary>
public sealed class EquipmentSellDialog : CommonDialog
{
    public AdaptiveView? equipmentAdaptiveView;
    public CommonButton? sellButton;
    public CommonButton? dropdownButton;
}

/// <summary>What the picked items dismantle into, with cancel and confirm.</summary>
public sealed class EquipmentSalePreviewDialog : CommonDialog
{
    public AdaptiveView? adaptiveView;
    public CommonButton? cancelButton;
    public CommonButton? confirmButton;
}

/// <summary>One affix line: rarity dot, stripe on odd rows, value text with the next level's value.</summary>
public sealed class EquipmentAffixItemView : UIView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? text;
}

/// <summary>One cost: the prop's icon and held/needed.</summary>
public sealed class CostPropItemView : UIView
{
    public Image? icon;
    public BetterRichText? text;
}

/// <summary>A list tile: an item tile under a mask that marks worn or picked items.</summary>
public sealed class EquipmentAdaptiveItemView : AdaptiveItemView
{
    public EquipmentItemView? equipmentItemView;
    public SceneObject? mask;
}

/// <summary>One sale reward: icon and quantity.</summary>
public sealed class SaleRewardAdaptiveItemView : AdaptiveItemView
{
    public Image? icon;
    public BetterRichText? quantity;
}

/// <summary>The sort list under a sort button: one row per sort, the current one marked.</summary>
public sealed class EquipmentSortedDropdownBoxView : UIView
{
    public readonly List<BetterButton> items = [];
    public readonly List<Image> backgrounds = [];
    public readonly List<SceneObject> selectedIcons = [];
    public readonly List<BetterRichText> texts = [];
    public BetterButton? outside;
}
