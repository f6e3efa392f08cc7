/*
 * Holds the scene references that FormationWindowController fills, wires and reads. The controller
 * checks the single references for null before use, so a layout may leave some of them unset.
 */
using Engine;
using Game.Common.UI;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The full-screen window in which the player arranges up to five heroes for one squad-battle mode.</summary>
public sealed class FormationWindow : AppWindow
{
    public BetterRichText? title;
    public BetterRichText? metaTeamText;
    public BetterButton? metaTeamBtn;
    public ImageButton? backBtn;
    public BetterRichText? activeHeroesText;
    public BetterRichText? inactiveHeroText;
    /// <summary>
    /// One button with two roles: it saves by default and starts the battle once an open-battle
    /// listener is set.
    /// </summary>
    public CommonButton? saveFormationBtn;
    public BetterButton? clearBtn;
    public BetterRichText? clearText;
    public AdaptiveView? formationAvailableHeroAdaptiveView;
    public AdaptiveView? formationDeployedHeroAdaptiveView;
    public RectTransform? filterContainer;
    public ImageButton? filterContainerToggleBtn;
    public HeroFilterToggle? allFactionToggle;
    public HeroFilterToggle? wandererToggle;
    public HeroFilterToggle? soldierToggle;
    public HeroFilterToggle? scholarToggle;
    public HeroFilterToggle? allFightTypeToggle;
    public HeroFilterToggle? tankToggle;
    public HeroFilterToggle? damageToggle;
    public HeroFilterToggle? supportToggle;
    /// <summary>
    /// Shown only while the filter container is expanded.
    /// </summary>
    public SceneObject? fightTypeContent;
    public RectTransform? safeAreaLayoutParameter;
    public RectTransform? safeAreaFrameLayout;
    /// <summary>
    /// Ordered from the lowest level up: UpdateBattleBuffLevel switches on the first entries, as
    /// many as the level.
    /// </summary>
    public List<SceneObject> bondLevels = [];
    public BetterButton? bondBtn;
    public RectTransform? bottomContainer;
}
