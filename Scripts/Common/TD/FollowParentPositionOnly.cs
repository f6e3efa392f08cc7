using System.Numerics;
using Engine;

namespace Game.Common.TD;

/// <summary>Moves with its parent but never turns with it.</summary>
public sealed class FollowParentPositionOnly : Behaviour
{
    private Quaternion _initialWorldRotation = Quaternion.Identity;

    protected override void OnEnable() => _initialWorldRotation = Transform.Rotation;

    protected override void AfterUpdate() => Transform.Rotation = _initialWorldRotation;
}
