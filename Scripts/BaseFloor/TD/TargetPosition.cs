using System.Numerics;
using Engine;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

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

/// <summary>
/// A place where survivors and heroes stop: a seat, a door or a queue place, with an optional last step and facing
/// point. A missing last step or facing point reads as the origin.
/// </summary>
public sealed class PositionEntity : AppTDEntity
{
    public Transform? stopPos;
    public Transform? finalPos;
    public Transform? towardPos;
    public List<Transform> onlyEditor = [];

    /// <summary>The seat can be used; its furniture piece sets it.</summary>
    public bool IsUnlocked { get; set; }

    public Vector3 StopPos => (stopPos ?? Transform).Position;

    public Vector3 FinalPos => finalPos != null ? finalPos.Position : Vector3.Zero;

    public Vector3 TowardPos => towardPos != null ? towardPos.Position : Vector3.Zero;

    public Vector3 TowardLocalPos
    {
        set
        {
            if (towardPos != null) towardPos.LocalPosition = value;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var t in onlyEditor) t.Owner.SetActive(false);
    }

    public TargetPosition GetTargetPosition() => new(StopPos, FinalPos, TowardPos);
}

/// <summary>The scene root's answer to survivors asking where to walk.</summary>
public interface IBuildingDirector
{
    TargetPosition GetTargetPosition(int buildingId, StaffMoveTarget target, int seatIndex);
}
