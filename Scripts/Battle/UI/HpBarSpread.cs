using System.Numerics;
using Engine;

namespace Game.Battle.UI;

/// <summary>
/// Keeps the compact health bars of one frame from covering each other: each bar placed over its unit steps up past
/// any bar already placed this frame that it would cover. Units that stand apart keep their bars where they are.
/// </summary>
public static class HpBarSpread
{
    // Tests drive several hosts on their own threads: each thread keeps its own frame.
    [ThreadStatic] private static List<(Transform Parent, Vector2 Centre, Vector2 Size)>? _placed;
    [ThreadStatic] private static int _frame;

    /// <summary>Lifts <paramref name="bar"/> (its centre in its parent, <paramref name="size"/> across) clear of the bars placed before it this frame.</summary>
    public static void Lift(Transform bar, Vector2 size)
    {
        var placed = _placed ??= [];
        if (_frame != Time.FrameCount)
        {
            _frame = Time.FrameCount;
            placed.Clear();
        }
        var parent = bar.Parent;
        if (parent == null) return;
        var at = new Vector2(bar.LocalPosition.X, bar.LocalPosition.Y);
        var start = at;
        // Each step clears one bar and never comes back down, so a handful of passes settle any crowd.
        for (var pass = 0; pass < placed.Count + 1; pass++)
        {
            var moved = false;
            foreach (var (p, centre, other) in placed)
            {
                if (!ReferenceEquals(p, parent) || !Covers(at, size, centre, other)) continue;
                at.Y = centre.Y + (size.Y + other.Y) * 0.5f;
                moved = true;
            }
            if (!moved) break;
        }
        if (at != start) bar.LocalPosition = new Vector3(at, bar.LocalPosition.Z);
        placed.Add((parent, at, size));
    }

    /// <summary>Whether two bars, each given by its centre and size, overlap.</summary>
    public static bool Covers(Vector2 centre, Vector2 size, Vector2 otherCentre, Vector2 otherSize) =>
        MathF.Abs(centre.X - otherCentre.X) * 2f < size.X + otherSize.X - 0.01f && MathF.Abs(centre.Y - otherCentre.Y) * 2f < size.Y + otherSize.Y - 0.01f;
}
