using System.Numerics;

namespace Game.Battle.TD;

/// <summary>
/// How far back along its view a battle camera must stand so that a set of points lands inside a safe part of the
/// screen. The safe part is given in the view's own terms (1 = the screen's edge) and may be lopsided: the squad HUD
/// covers the top of the screen and the joystick the bottom.
/// </summary>
public readonly record struct BattleFraming(float Right, float Top, float Bottom)
{
    /// <summary>Clear of the squad HUD's top block and hero cards, and of the joystick's reach at the bottom.</summary>
    public static readonly BattleFraming SquadHud = new(0.8f, 0.45f, 0.7f);

    /// <summary>Clear of the auto battle's top bar and skill buttons.</summary>
    public static readonly BattleFraming AutoBattle = new(0.8f, 0.6f, 0.6f);

    /// <summary>
    /// The least distance from <paramref name="focus"/> back along the view of <paramref name="rotation"/> (the camera
    /// looking at the focus) at which every point is inside the safe part; <paramref name="tanHalfFov"/> is the tangent
    /// of half the vertical field of view.
    /// </summary>
    public float DistanceToFit(Vector3 focus, Quaternion rotation, float tanHalfFov, float aspect, ReadOnlySpan<Vector3> points)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var tanX = tanHalfFov * aspect * Right;
        var tanTop = tanHalfFov * Top;
        var tanBottom = tanHalfFov * Bottom;
        var need = 0f;
        foreach (var p in points)
        {
            var d = p - focus;
            var depth = Vector3.Dot(d, forward);
            var x = MathF.Abs(Vector3.Dot(d, right));
            var y = Vector3.Dot(d, up);
            // Standing at distance D the point is at depth D + depth; it fits while |x| <= (D + depth) * tanX.
            need = MathF.Max(need, x / tanX - depth);
            need = MathF.Max(need, (y >= 0 ? y / tanTop : -y / tanBottom) - depth);
        }
        return need;
    }

    /// <summary>Whether a viewport point (0..1 across, 0..1 up, z the depth) lies inside the safe part.</summary>
    public bool Contains(Vector3 viewport, float slack = 0.01f)
    {
        if (viewport.Z <= 0) return false;
        var x = viewport.X * 2 - 1;
        var y = viewport.Y * 2 - 1;
        return MathF.Abs(x) <= Right + slack && y <= Top + slack && y >= -Bottom - slack;
    }
}
