using System.Numerics;

namespace Game.BaseFloor.TD;

/// <summary>Where a survivor goes: where to stop, where to finally stand and what to face; the origin stands for none in the last two.</summary>
public readonly record struct TargetPosition(Vector3 StopPos, Vector3 FinalPos, Vector3 TowardPos)
{
    public static TargetPosition Zero => default;
}
