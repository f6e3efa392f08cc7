using Engine;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>A tappable scene object that carries a world-anchored bubble.</summary>
public class BaseBubbleEntity : AppTDEntity
{
    public EntityTouch? entityTouch;
    public Transform? bubblePanel;

    public EntityTouch? EntityTouch { get => entityTouch; set => entityTouch = value; }
    public Transform? BubblePanel { get => bubblePanel; set => bubblePanel = value; }
}
