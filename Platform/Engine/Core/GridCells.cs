using System.Numerics;

namespace Engine;

/// <summary>
/// The cell keys the ground grids share: a cell per <c>1 / inverseCell</c> metres on X and Z, and one key for whatever
/// lies too far out (or is not a number), which the grids keep in a cell of their own.
/// </summary>
internal static class GridCells
{
    public const float FarCells = 1e8f;

    public const long FarKey = long.MinValue;

    public static int? CellOf(float v, float inverseCell)
    {
        var c = MathF.Floor(v * inverseCell);
        return float.IsFinite(c) && MathF.Abs(c) <= FarCells ? (int)c : null;
    }

    public static long KeyOf(Vector3 p, float inverseCell)
    {
        var cx = CellOf(p.X, inverseCell);
        var cz = CellOf(p.Z, inverseCell);
        return cx is null || cz is null ? FarKey : Pack(cx.Value, cz.Value);
    }

    // A long's hash folds its halves together, so plain halves would make neighbouring cells share a bucket whenever
    // cx ^ cz agrees (a whole diagonal of the grid); scrambling the low half by the high one keeps keys unique and spread.
    public static long Pack(int cx, int cz) => ((long)cx << 32) | (uint)(cz ^ (int)((uint)cx * 0x9E3779B1u));

    public static int UnpackZ(long key, int cx) => (int)(uint)key ^ (int)((uint)cx * 0x9E3779B1u);
}
