using System.Numerics;
using Engine;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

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
