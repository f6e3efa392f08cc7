using Engine;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>A wave marker: its body, the glow while the wave is fought, and the tick once it is done.</summary>
public sealed class ExterminateBattleProgressItemView : AdaptiveItemView
{
    public Transform? contentView;
    public Image? glowingEdge;
    public Image? background;
    public SceneObject? finishedView;
}
