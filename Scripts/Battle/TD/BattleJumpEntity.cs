using System.Numerics;
using Engine;
using Game.Common.TD;

namespace Game.Battle.TD;

/// <summary>A jump across a gap: units land on the nearest point of the line between its two ends.</summary>
public sealed class BattleJumpEntity : AppTDEntity
{
    public float jumpHeight = 1;
    public float jumpSpeed = 5;
    public Transform? jumpPoint1;
    public Transform? jumpPoint2;

    public float JumpHeight => jumpHeight;

    public float JumpSpeed => jumpSpeed;

    public Vector3 GetJumpPoint(Vector3 pos)
    {
        var a = jumpPoint1?.Position ?? Transform.Position;
        var b = jumpPoint2?.Position ?? a;
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0) return a;
        var t = Vector3.Dot(pos - a, ab) / lengthSquared;
        return t < 0 ? a : t > 1 ? b : a + ab * t;
    }
}
