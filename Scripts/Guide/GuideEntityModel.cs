using Game.Common;

namespace Game.Guide;

/// <summary>Who a tutorial actor in a 3D scene is and which of its marked positions it takes.</summary>
public sealed class GuideEntityModel(Actor actor, int positionIndex)
{
    public Actor Actor { get; } = actor;

    public int PositionIndex { get; } = positionIndex;
}
