using Game.Heroes.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>One pick-list cell around a roster entry.</summary>
public sealed class SelectHeroItemView : AdaptiveItemView
{
    public AssignmentHeroItemView? entry;
}
