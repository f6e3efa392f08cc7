using Engine;
using Game.Heroes.UI;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>A roster entry of the add-hero dialog.</summary>
public sealed class AssignmentRosterItemView : AdaptiveItemView
{
    public AssignmentHeroItemView? entry;
    public SceneObject? selectedMark;
}
