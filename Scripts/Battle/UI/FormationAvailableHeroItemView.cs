using Engine;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>A hero of the available list, with the cover that marks it deployed.</summary>
public sealed class FormationAvailableHeroItemView : AdaptiveItemView
{
    public AssignmentHeroItemView? heroItem;
    public SceneObject? border;
    public CanvasGroup? deployedContent;
    public SceneObject? starListContent;
    public BetterRichText? deployedText;
    public BetterRichText? levelText;
    public BetterButton? addBtn;
    public SceneObject? trialIcon;

    public int LastBoundHeroId { get; set; } = int.MinValue;
}
