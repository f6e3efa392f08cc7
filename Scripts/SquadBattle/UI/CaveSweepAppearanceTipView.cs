using Engine;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>A screen-edge marker: the marker, its arrow and the rectangle it stays in.</summary>
public sealed class CaveSweepAppearanceTipView : UIView
{
    public SceneObject? tipNode;
    public RectTransform? arrowPanel;
    public RectTransform? limitRect;
}
