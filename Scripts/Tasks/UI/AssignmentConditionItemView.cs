using Engine;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Tasks.UI;

/// <summary>One hero condition: a faction icon, a class icon or a star row, and the met mark.</summary>
public sealed class AssignmentConditionItemView : UIView
{
    public Image? factionIcon;
    public ClassifyView? classNode;
    public StarListView? heroNeedStarNode;
    public SceneObject? heroContentGroup;
    public SceneObject? completed;
}
