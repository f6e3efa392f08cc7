/*
 * Samples the shaped tweens while the host advances in fixed steps. Path tests compare positions
 * at known times, shake and punch tests gather the largest deviations in OnUpdate, and text tests
 * look at the strings handed to the setter. Scrambled digits are drawn from HostRandom, which one
 * test seeds to make two runs comparable and clears afterwards.
 */
using System.Numerics;
using Engine;
using Tweening;

namespace Platform.Tests.Tweening;

/// <summary>Paths, shakes, punches and text tweens: the kinds whose values follow a shape rather than a straight line.</summary>
public class ShapedTweenTests : HostTest
{
    [Fact]
    public void A_linear_path_moves_at_even_speed_over_its_length()
    {
        var t = new SceneObject("o").Transform;
        // Lengths 10 and 30: a quarter of the time reaches the first corner.
        t.MoveAlongPath([new(10, 0, 0), new(10, 0, 30)], 1f, PathType.Linear).SetEase(Ease.Linear);
        Run(0.25, 0.25);
        TransformTweenTests.AssertNear(new Vector3(10, 0, 0), t.Position);
        // Half of the total length of 40 is 20: the first leg uses 10, which leaves 10 along the
        // second.
        Run(0.25, 0.25);
        TransformTweenTests.AssertNear(new Vector3(10, 0, 10), t.Position);
        Run(0.5, 0.25);
        TransformTweenTests.AssertNear(new Vector3(10, 0, 30), t.Position);
    }

    [Fact]
    public void A_curved_path_passes_through_every_point_and_looks_ahead()
    {
        var t = new SceneObject("o").Transform;
        Vector3[] points = [new(0, 0, 0), new(5, 0, 5), new(10, 0, 0), new(15, 0, 5)];
        var passes = new float[points.Length];
        // With MaxValue as the start, the first measured distance replaces it, and a point that
        // was not approached fails the check below.
        Array.Fill(passes, float.MaxValue);
        t.MoveAlongPath(points, 1f, PathType.CatmullRom, PathMode.TopDown2D, resolution: 10, lookAhead: 0.1f)
            .SetEase(Ease.Linear)
            .OnUpdate(() =>
            {
                // Runs after the tween has moved the object, so it keeps the nearest frame for
                // each point. The first point is left out of the check below because it is the
                // start, which the object has left by the first update.
                for (var i = 0; i < points.Length; i++) passes[i] = Math.Min(passes[i], Vector3.Distance(points[i], t.Position));
            });
        // A very short first step, so the heading is read close to the start of the curve.
        Host.Step(0.01);
        var headingAtStart = t.Forward;
        Run(1.0, 0.01);
        // Frames are about 0.2 units apart along this path, so a point passed lies within half that.
        Assert.All(passes[1..], d => Assert.True(d < 0.12f, $"closest approach {d}"));
        TransformTweenTests.AssertNear(points[^1], t.Position);
        // Top-down orientation keeps the forward axis level; the first stretch heads up and right.
        Assert.Equal(0f, headingAtStart.Y, 4);
        Assert.True(headingAtStart.X > 0.3f && headingAtStart.Z > 0.3f, $"heading {headingAtStart}");
    }

    [Fact]
    public void A_path_starting_where_the_target_stands_skips_the_repeat()
    {
        var t = new SceneObject("o").Transform;
        t.Position = new Vector3(1, 2, 3);
        // The first waypoint equals the current position and must not take up time of its own:
        // half of the remaining 10 units gives Z = 3 + 5 = 8.
        t.MoveAlongPath([new(1, 2, 3), new(1, 2, 13)], 1f, PathType.Linear).SetEase(Ease.Linear);
        Run(0.5, 0.25);
        TransformTweenTests.AssertNear(new Vector3(1, 2, 8), t.Position);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_on_its_axes_and_ends_where_it_began()
    {
        var ui = SceneObject.CreateUI("field").RectTransform!;
        // A resting place away from zero shows that the shake is added to the position and does
        // not replace it.
        ui.AnchoredPosition = new Vector2(30, 40);
        var maxX = 0f;
        var maxY = 0f;
        ui.ShakeAnchored(0.3f, new Vector2(10, 0), vibrato: 20).OnUpdate(() =>
        {
            maxX = Math.Max(maxX, MathF.Abs(ui.AnchoredPosition.X - 30));
            maxY = Math.Max(maxY, MathF.Abs(ui.AnchoredPosition.Y - 40));
        });
        Run(0.3, 0.01);
        // The lower bound proves that the field really moved; the upper one is the strength of 10
        // with a little room for float rounding.
        Assert.InRange(maxX, 3f, 10.001f);
        // The strength on Y is zero, so not even a rounding difference is accepted there.
        Assert.Equal(0f, maxY);
        Assert.Equal(new Vector2(30, 40), ui.AnchoredPosition);
    }

    [Fact]
    public void A_punch_swings_towards_its_direction_and_springs_back()
    {
        var t = new SceneObject("o").Transform;
        // Both start at zero, the resting deviation, so they end up as the farthest swing to
        // either side of scale 1.
        var most = 0f;
        var least = 0f;
        t.PunchScale(new Vector3(0.2f, 0, 0), 1f, vibrato: 3, elasticity: 0.1f).OnUpdate(() =>
        {
            most = Math.Max(most, t.LocalScale.X - 1f);
            least = Math.Min(least, t.LocalScale.X - 1f);
        });
        Run(1.0, 0.01);
        // The swing has to reach at least half of the 0.2 punch without going beyond it.
        Assert.InRange(most, 0.1f, 0.2f);
        // Low elasticity keeps the swing back past the start small.
        Assert.InRange(least, -0.02f, 0f);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Typing_reveals_characters_in_order_and_keeps_tags_whole()
    {
        var text = "";
        var shown = new List<string>();
        // Four visible characters in four frames give one per frame. A tag takes no time: the
        // opening one arrives together with "a", and the closing one is held back until "c" is
        // shown.
        TextTweens.TypeText(s => { text = s; shown.Add(s); }, "<color=#FF0000>ab</color>cd", 1f);
        Run(1.0, 0.25);
        Assert.Equal(["<color=#FF0000>a", "<color=#FF0000>ab", "<color=#FF0000>ab</color>c", "<color=#FF0000>ab</color>cd"], shown);
        Assert.Equal(4, TextTweens.VisibleLength("<color=#FF0000>ab</color>cd"));
    }

    [Fact]
    public void Changing_a_text_replaces_it_from_the_front()
    {
        var text = "1000";
        TextTweens.ChangeText(() => text, s => text = s, "2500", 1f);
        // Half the time covers two of the four characters, so "25" has replaced "10" and the old
        // "00" still stands.
        Run(0.5, 0.25);
        Assert.Equal("2500"[..2] + "00", text);
    }

    [Fact]
    public void Scrambled_text_shows_digits_for_what_is_not_yet_revealed()
    {
        var text = "";
        TextTweens.ScrambleText(s => text = s, "+12.5K", 1f).SetUnscaledTime().SetDelay(0.25f);
        Time.TimeScale = 0;
        // The delay uses 0.25 s of this, so the tween is halfway and three of six characters are
        // settled. The rest are filled with digits, even where the final text has a point or a K,
        // which keeps the length at 6.
        Run(0.75, 0.25);
        Assert.Equal(6, text.Length);
        Assert.Equal("+12", text[..3]);
        Assert.All(text[3..], c => Assert.True(char.IsDigit(c)));
        Run(0.5, 0.25);
        Assert.Equal("+12.5K", text);
    }

    [Fact]
    public void A_seeded_platform_source_repeats_the_scrambled_digits()
    {
        List<string> Scramble()
        {
            var seen = new List<string>();
            TextTweens.ScrambleText(seen.Add, "000000", 1f).SetUnscaledTime();
            // To its end, so the next run's draws are all its own.
            Run(1.1, 0.05);
            return seen;
        }

        try
        {
            // Seeding again with the same number before the second run restarts the draws, so both
            // runs must record equal strings; seed 8 shows that the digits do depend on the seed.
            HostRandom.Seed(7);
            var first = Scramble();
            HostRandom.Seed(7);
            var again = Scramble();
            HostRandom.Seed(8);
            var other = Scramble();

            Assert.Equal(first, again);
            Assert.NotEqual(first, other);
        }
        finally
        {
            // In a finally block so that a failed assertion does not leave the seeded source
            // installed.
            HostRandom.Source = null!;
        }
    }

    [Fact]
    public void A_delayed_call_runs_once_after_its_time_and_can_be_cancelled()
    {
        var calls = 0;
        Tweens.DelayedCall(0.5f, () => calls++);
        // Adding 10 tells the two calls apart: if the cancelled one fired, the total would be 11.
        var cancelled = Tweens.DelayedCall(0.5f, () => calls += 10);
        Run(0.25, 0.25);
        cancelled.Kill();
        Run(1.0, 0.25);
        Assert.Equal(1, calls);
    }
}
