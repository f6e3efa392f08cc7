/*
 * Sizes and places one block of an unlock sign when UnlockButtonEntity refreshes its signs.
 */
using System.Numerics;
using Engine;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>One block of an unlock sign, sized along the axes its relation names.</summary>
public sealed class UnlockSignCom : AppTDEntity
{
    public Vector3 targetRelation;
    public bool isCenterBlock;

    public void RefreshSize(float width, float length)
    {
        // With relation (1, 0, 0), width 0.3 and length 1 the scale is (0.3, 1, 1); X is then
        // centred, and Y and Z move to 0.5 on the side they were on, zero counting as positive.
        var s = targetRelation * width;
        var scale = new Vector3(s.X != 0 ? s.X : length, s.Y != 0 ? s.Y : length, s.Z != 0 ? s.Z : length);
        Transform.LocalScale = scale;
        if (isCenterBlock) return;
        var p = Transform.LocalPosition;
        static float Place(float s, float half, float current) => s == 0 ? (current < 0 ? -half : half) : 0f;
        Transform.LocalPosition = new Vector3(Place(s.X, scale.X / 2f, p.X), Place(s.Y, scale.Y / 2f, p.Y), Place(s.Z, scale.Z / 2f, p.Z));
    }
}
