using System.Numerics;
using Engine;

namespace Game.BaseFloor.UI;

/// <summary>The set-up of a building, title or crane bubble. <see cref="Offset"/> is carried but not applied; callers pass zero.</summary>
public sealed class BuildBubbleParam(Transform? targetTransform, Vector3 offset, int bubbleId)
{
    public Transform? TargetTransform { get; } = targetTransform;

    public int BubbleId { get; } = bubbleId;

    public Vector3 Offset { get; } = offset;
}
