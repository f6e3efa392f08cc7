using System.Numerics;

namespace Game.Tests.Support;

/// <summary>
/// The crowded field's layout, shared by its test and its bench: pairs of facing blocks of heroes and monsters laid out
/// in a square, each block three wide, the two sides a gap apart.
/// </summary>
public static class FacingBlocks
{
    public const int PairSide = 5;
    public const float Spacing = 1.6f;
    public const float Gap = 5f;
    public const float PairStep = 26f;

    /// <summary>How wide the square of <paramref name="pairs"/> pairs is, centre to centre of its outer pairs plus one step.</summary>
    public static float Extent(int pairs) => PerRow(pairs) * PairStep;

    /// <summary>Every place, a hero's then the monster's facing it, pair by pair.</summary>
    public static void Lay(int pairs, List<(bool Hero, Vector3 At)> slots)
    {
        var perRow = PerRow(pairs);
        for (var p = 0; p < pairs; p++)
        {
            var centre = new Vector3((p % perRow - (perRow - 1) / 2f) * PairStep, 0, (p / perRow - (perRow - 1) / 2f) * PairStep);
            for (var i = 0; i < PairSide; i++)
            {
                var x = (i % 3 - 1) * Spacing;
                var z = Gap / 2 + i / 3 * Spacing;
                slots.Add((true, centre + new Vector3(x, 0, -z)));
                slots.Add((false, centre + new Vector3(x, 0, z)));
            }
        }
    }

    private static int PerRow(int pairs) => (int)MathF.Ceiling(MathF.Sqrt(pairs));
}
