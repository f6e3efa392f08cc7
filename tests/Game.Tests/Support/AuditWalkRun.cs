using Game.Developer;
using Microsoft.Extensions.Time.Testing;

namespace Game.Tests.Support;

/// <summary>Runs the screen audit's walk in a started game with every chapter's features open, on the test's clock.</summary>
public static class AuditWalkRun
{
    /// <summary>Walks <paramref name="walk"/> to its end; with <paramref name="realFonts"/>, measured with the fonts the window draws with.</summary>
    public static ScreenAuditWalk Run(ShellStart start, FakeTimeProvider clock, ScreenAuditWalk walk, bool realFonts = false)
    {
        start.LaunchWithEverythingOpen(clock);
        start.Frames(30);
        IEnumerator<int>? steps = null;
        start.OnMain(() =>
        {
            if (realFonts) Engine.TextMeasurer.Current = Engine.Raylib.BundledFonts.OpenMeasurer();
            steps = walk.Steps().GetEnumerator();
        });
        while (true)
        {
            var more = false;
            start.OnMain(() => more = steps!.MoveNext());
            if (!more) break;
            for (var i = 0; i < steps!.Current; i++)
            {
                clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
                start.Frames(1);
            }
        }
        return walk;
    }
}
