/*
 * Supplies the per-type arithmetic that ValueTween runs through its TMath type argument. The
 * structs hold no state and their methods are static, so the tween needs no instance of them. Each
 * rendered frame calls Lerp, adds the scaled start-to-end difference once per finished loop when
 * the loop number is above zero, applies Round when snapping, and passes through Mask when only
 * some axes are driven. Add and Subtract must therefore agree: adding a difference back to its
 * start has to land on the end.
 */
using System.Numerics;
using Engine;

namespace Tweening;

internal struct FloatMath : ITweenMath<float>
{
    /// <summary>
    /// t is not clamped, so an overshooting ease runs past the end: from 0 to 10 at t = 1.1 gives
    /// 11.
    /// </summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
    public static float Add(float a, float b) => a + b;
    public static float Subtract(float a, float b) => a - b;
    public static float Scale(float a, float k) => a * k;
    /// <summary>
    /// Midpoints go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    public static float Round(float a) => MathF.Round(a);
    public static float Mask(float current, float value, Axis axes) => value;
}

internal struct DoubleMath : ITweenMath<double>
{
    public static double Lerp(double a, double b, float t) => a + (b - a) * t;
    public static double Add(double a, double b) => a + b;
    public static double Subtract(double a, double b) => a - b;
    public static double Scale(double a, float k) => a * k;
    public static double Round(double a) => Math.Round(a);
    public static double Mask(double current, double value, Axis axes) => value;
}

internal struct IntMath : ITweenMath<int>
{
    // Rounded to the nearest whole number, so a roll shows every value it passes.
    public static int Lerp(int a, int b, float t) => (int)Math.Round(a + ((double)b - a) * t, MidpointRounding.AwayFromZero);
    public static int Add(int a, int b) => a + b;
    public static int Subtract(int a, int b) => a - b;
    /// <summary>
    /// Unlike Lerp, midpoints go to even here: 5 scaled by 0.5 gives 2, not 3.
    /// </summary>
    public static int Scale(int a, float k) => (int)Math.Round(a * (double)k);
    public static int Round(int a) => a;
    public static int Mask(int current, int value, Axis axes) => value;
}

internal struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
    public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
    public static Vector2 Scale(Vector2 a, float k) => a * k;
    public static Vector2 Round(Vector2 a) => new(MathF.Round(a.X), MathF.Round(a.Y));
    /// <summary>
    /// An axis left out of the mask keeps the current value, so the tween does not overwrite what
    /// other code writes there.
    /// </summary>
    public static Vector2 Mask(Vector2 current, Vector2 value, Axis axes) =>
        new((axes & Axis.X) != 0 ? value.X : current.X, (axes & Axis.Y) != 0 ? value.Y : current.Y);
}

internal struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    public static Vector3 Subtract(Vector3 a, Vector3 b) => a - b;
    public static Vector3 Scale(Vector3 a, float k) => a * k;
    public static Vector3 Round(Vector3 a) => new(MathF.Round(a.X), MathF.Round(a.Y), MathF.Round(a.Z));
    public static Vector3 Mask(Vector3 current, Vector3 value, Axis axes) =>
        new((axes & Axis.X) != 0 ? value.X : current.X,
            (axes & Axis.Y) != 0 ? value.Y : current.Y,
            (axes & Axis.Z) != 0 ? value.Z : current.Z);
}

/// <summary>Euler angles in degrees, each axis turning the short way round.</summary>
internal struct ShortestAngleMath : ITweenMath<Vector3>
{
    /// <summary>
    /// The result is not wrapped: from 350 to 10 the turn is +20, so t = 1 gives 370, the same
    /// direction as 10.
    /// </summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + Subtract(b, a) * t;
    public static Vector3 Add(Vector3 a, Vector3 b) => a + b;
    /// <summary>
    /// Whole turns vanish: from 0 to 360 the difference is 0, so such a tween stands still.
    /// </summary>
    public static Vector3 Subtract(Vector3 a, Vector3 b) => new(DeltaAngle(b.X, a.X), DeltaAngle(b.Y, a.Y), DeltaAngle(b.Z, a.Z));
    public static Vector3 Scale(Vector3 a, float k) => a * k;
    public static Vector3 Round(Vector3 a) => Vector3Math.Round(a);
    public static Vector3 Mask(Vector3 current, Vector3 value, Axis axes) => Vector3Math.Mask(current, value, axes);

    // The signed turn from b to a, in (-180, 180].
    private static float DeltaAngle(float b, float a)
    {
        // The remainder keeps its sign and lies between -360 and 360, so one correction below is
        // enough. For 10 - 350 it is -340, which becomes 20.
        var d = (a - b) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}

internal struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));
    public static Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);
    /// <summary>
    /// The inverse goes on the left because Add multiplies the difference on the right: b *
    /// (inverse of b * a) gives a back. Swapping either order breaks that.
    /// </summary>
    public static Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Normalize(Quaternion.Inverse(b) * a);
    /// <summary>
    /// Scales a rotation by going k of the way from no rotation; k above 1 extrapolates, so a 30
    /// degree turn at k = 3 becomes 90.
    /// </summary>
    public static Quaternion Scale(Quaternion a, float k) => Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, a, k));
    public static Quaternion Round(Quaternion a) => a;
    public static Quaternion Mask(Quaternion current, Quaternion value, Axis axes) => value;
}

internal struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color a, Color b, float t) =>
        new(C(a.R + (b.R - a.R) * t), C(a.G + (b.G - a.G) * t), C(a.B + (b.B - a.B) * t), C(a.A + (b.A - a.A) * t));
    public static Color Add(Color a, Color b) => new(C(a.R + b.R), C(a.G + b.G), C(a.B + b.B), C(a.A + b.A));
    /// <summary>
    /// Left unclamped because a fading channel has a negative difference, such as 0.2 - 0.8 = -0.6;
    /// Add clamps once the sum is made.
    /// </summary>
    public static Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color Scale(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    public static Color Round(Color a) => a;
    public static Color Mask(Color current, Color value, Axis axes) => value;

    // Overshooting eases must not push a channel outside 0..1.
    private static float C(float v) => v < 0f ? 0f : v > 1f ? 1f : v;
}
