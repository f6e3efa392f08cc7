/*
 * Holds the scene references of one formation slot; the slot list's controller checks each for
 * null before using it.
 */
using Engine;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>One of the five slots.</summary>
public sealed class FormationDeployedHeroItemView : AdaptiveItemView
{
    public AssignmentHeroItemView? heroItem;
    public SceneObject? border;
    public SceneObject? noneHeroBackground;
    public BetterButton? selfButton;
    public SceneObject? trialIcon;
}
