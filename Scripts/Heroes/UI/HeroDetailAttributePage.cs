/*
 * Holds references to the controls of the hero detail's level, star and skill page, and has no
 * logic of its own. The single references are nullable and unset until something assigns them, so
 * code using them has to allow for null.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>Page 0: level and level-up, star-up, reset and the skills.</summary>
public sealed class HeroDetailAttributePage : HeroDetailPageBase
{
    public BetterRichText? heroLevelText;
    public SceneObject? heroUpgradeProgressNode;
    public Image? upgradeCostIcon;
    public BetterRichText? upgradeCostText;
    public CommonButton? heroUpgradeBtn;
    public SwitchButton? heroUpgradeTypeBtn;
    public CommonButton? starUpBtn;
    public RedDotView? starUpRedDotView;
    public SceneObject? maxBtn;
    public CommonButton? resetLevelBtn;
    public HeroSkillItemView? productionSkillItemView;
    public RectTransform? heroBattleSkillAdaptiveView;
    /// <summary>
    /// Starts as an empty list, not null, so it can be looped over before any skill item has been
    /// added.
    /// </summary>
    public List<HeroSkillItemView> battleSkillItems = [];
    public SceneObject? lvUpgradeButtonLight;
    public SceneObject? starUpgradeButtonLight;
    public Game.Common.UI.Widgets.ClassifyView? classifyView;
    public BetterRichText? classifyEffectTitle;
    public BetterRichText? classifyEffectValue;
    public Particles.UIParticle? classifyUpgradeParticle;
    public List<Particles.UIParticle> lvUpgradeParticle = [];
}
