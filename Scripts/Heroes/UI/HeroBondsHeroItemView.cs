using Engine;
using RuxaUI;

namespace Game.Heroes.UI;

/// <summary>One hero slot of a bond card: the roster card, or the empty-slot placeholder.</summary>
public sealed class HeroBondsHeroItemView : AdaptiveItemView
{
    public AssignmentHeroItemView? heroCardItemView;
    public SceneObject? addImageContainer;
}
