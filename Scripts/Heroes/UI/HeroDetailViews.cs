using Engine;
using Game.Buildings;
using Game.Common.UI.View;
using Game.Common.UI.View.Widgets;
using Game.Operation.Model;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>The window's callbacks that every page of the hero detail window receives.</summary>
public readonly record struct HeroDetailPageListener(
    Action<Game.Buildings.ProductionSkillModel, System.Numerics.Vector3>? onClickProductionSKill,
    Action<Game.Battle.Model.BattleSkillModel, System.Numerics.Vector3>? onClickBattleSKill,
    Action<int>? onChangeToLeftHero,
    Action<int>? onChangeToRightHero,
    Action<int>? onClickUpgradeStarListener,
    Action<int>? onClickResetLevelListener,
    Action<Game.Common.Model.PropModel>? onCannotUpgrade);

/// <summary>One hero full screen: portrait, name, faction, story button and the attribute and equipment pages.</summary>
public sealed class HeroDetailWindow : AppWindow
{
    public RectTransform? safeTop;
    public RectTransform? safeBottom;
    public Image? heroBg;
    public ImageCroppingView? heroIcon;
    public FactionView? factionView;
    public SceneObject? workingNode;
    public BetterRichText? heroNameText;
    public BetterRichText? heroNickNameText;
    public RectTransform? pageLayout;
    public ImageButton? storyBtn;
    public RedDotView? storyRedDot;
    public ImageButton? closeBtn;
    public ImageButton? switchPageBtn;
    public Image? switchPageIcon;
    public SceneObject? switchPageLocked;
    public RedDotView? switchPageRedDot;
    public BetterRichText? resourcesText;
    public Game.Heroes.UI.SkillPopView? skillPopView;
}

/// <summary>The numbers and stars both pages show above their controls.</summary>
public class HeroDetailPageBase : UIView
{
    public BetterRichText? hpValueText;
    public BetterRichText? attackValueText;
    public BetterRichText? combatEffectivenessValueText;
    public RectTransform? combatEffectivenessNode;
    public BetterButton? detailBtn;
    public StarListView? starsListNodeView;
    public ImageButton? leftBtn;
    public ImageButton? rightBtn;
}

/// <summary>Page 0: level and level-up, star-up, reset and the skills.</summary>
public sealed class HeroDetailAttributePage : HeroDetailPageBase
{
    public BetterRichText? heroLevelText;
    public BetterRichText? upgradeCostText;
    public CommonButton? heroUpgradeBtn;
    public CommonButton? heroUpgradeTypeBtn;
    public CommonButton? starUpBtn;
    public RedDotView? starUpRedDotView;
    public SceneObject? maxBtn;
    public CommonButton? resetLevelBtn;
    public HeroSkillItemView? productionSkillItemView;
    public RectTransform? heroBattleSkillAdaptiveView;
    public List<HeroSkillItemView> battleSkillItems = [];
    public SceneObject? lvUpgradeButtonLight;
    public SceneObject? starUpgradeButtonLight;
}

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

/// <summary>An item tile: the slot picture over the rarity's background, its level and a tap.</summary>
public sealed class EquipmentItemView : UIView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? levelText;
    public BetterButton? button;
}

/// <summary>One slot of the equipment page: the tile, the better-item dot and what it showed last.</summary>
public sealed class HeroDetailEquipmentItemView : UIView
{
    public EquipmentItemView? itemView;
    public RedDotView? redDot;

    public bool WasSet { get; set; }

    public int LastIconId { get; set; }

    public int LastRarity { get; set; }

    public int LastLevel { get; set; }

    /// <summary>The particle last played on this slot, by its asset path.</summary>
    public string? PlayedParticle { get; set; }

    public UIEffectView? Particle { get; set; }
}

/// <summary>One skill of a hero: its icon, level and name; a tap explains it.</summary>
public sealed class HeroSkillItemView : UIView
{
    public Image? icon;
    public BetterButton? buttonNode;
    public BetterRichText? skillLevel;
    public BetterRichText? skillName;
}
