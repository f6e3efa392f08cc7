using System.Numerics;
using Engine;

namespace Game.Battle.UI;

/// <summary>
/// Keeps the compact health bars of one frame from covering each other: each bar placed over its unit moves to the
/// nearest place, beside it first, that no bar already placed this frame covers. Units that stand apart keep their
/// bars where they are.
/// </summary>
public static class HpBarSpread
{
    // Tests drive several hosts on their own threads: each thread keeps its own frame.
    [ThreadStatic] private static List<(Transform Parent, Vector2 Centre, Vector2 Size)>? _placed;
    [ThreadStatic] private static int _frame;

    /// <summary>Moves <paramref name="bar"/> (its centre in its parent, <paramref name="size"/> across) clear of the bars placed before it this frame.</summary>
    public static void Clear(Transform bar, Vector2 size)
    {
        var placed = _placed ??= [];
        if (_frame != Time.FrameCount)
        {
            _frame = Time.FrameCount;
            placed.Clear();
        }
        var parent = bar.Parent;
        if (parent == null) return;
        var start = new Vector2(bar.LocalPosition.X, bar.LocalPosition.Y);
        // The nearest free place beside or above, sideways first: a row of bars reads, a ladder of them does not.
        var at = start;
        foreach (var step in Steps)
        {
            var place = start + step * size;
            var free = true;
            foreach (var (p, centre, other) in placed)
            {
                if (!ReferenceEquals(p, parent) || !Covers(place, size, centre, other)) continue;
                free = false;
                break;
            }
            if (!free) continue;
            at = place;
            break;
        }
        if (at != start) bar.LocalPosition = new Vector3(at, bar.LocalPosition.Z);
        placed.Add((parent, at, size));
    }

    // Places around a bar in its own sizes, nearest first, a step aside costing less than one up.
    private static readonly Vector2[] Steps = BuildSteps();

    private static Vector2[] BuildSteps()
    {
        var steps = new List<Vector2>();
        for (var row = 0; row <= 3; row++)
            for (var col = -3; col <= 3; col++)
                steps.Add(new Vector2(col * 0.55f, row * 1.05f));
        return [.. steps.OrderBy(s => s.X * s.X * 0.5f + s.Y * s.Y * 1.5f).ThenBy(s => s.Y).ThenBy(s => s.X < 0 ? 1 : 0)];
    }

    /// <summary>Whether two bars, each given by its centre and size, overlap.</summary>
    public static bool Covers(Vector2 centre, Vector2 size, Vector2 otherCentre, Vector2 otherSize) =>
        MathF.Abs(centre.X - otherCentre.X) * 2f < size.X + otherSize.X - 0.01f && MathF.Abs(centre.Y - otherCentre.Y) * 2f < size.Y + otherSize.Y - 0.01f;
}
