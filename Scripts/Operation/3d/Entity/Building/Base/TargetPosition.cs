using System.Numerics;
using Engine;
using Game.Common._3d;

namespace Game.Operation._3d.Entity.Building.Base;

/// <summary>Where a survivor goes: where to stop, where to finally stand and what to face; the origin stands for none in the last two.</summary>
public readonly record struct TargetPosition(Vector3 StopPos, Vector3 FinalPos, Vector3 TowardPos)
{
    public static TargetPosition Zero => default;
}

/// <summary>What a survivor walks to.</summary>
public enum StaffMoveTarget
{
    Area = 0,
    Door = 1,
    Locality = 2,
    WaitQueue = 3,
    WorkSeat = 4,
    RestSeat = 5,
    Relive = 6,
}

/// <summary>A place in a building: a seat, a door or a queue point, with an optional last step and facing point.</summary>
public sealed class PositionEntity : AppTDEntity
{
    public Transform? finalTransform;
    public Transform? towardTransform;

    public TargetPosition GetTargetPosition() => new(
        Transform.Position,
        finalTransform != null ? finalTransform.Position : Vector3.Zero,
        towardTransform != null ? towardTransform.Position : Vector3.Zero);
}

/// <summary>The scene root's answer to survivors asking where to walk.</summary>
public interface IBuildingDirector
{
    TargetPosition GetTargetPosition(int buildingId, StaffMoveTarget target, int seatIndex);
}
