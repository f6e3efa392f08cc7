using System.Diagnostics;
using Game.App;
using Game.Common;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using TestKit;
using Xunit.Abstractions;

namespace Game.Tests.BaseScene;

/// <summary>The game left idle in its real window on the ground floor: a minute of real frames makes next to no garbage.</summary>
/// <remarks>
/// Counted with the runtime's counter over every thread of the process, second by second. The test process makes about
/// 1.7 kB a second of its own with no game in it (the test host watches the runner that started it, and a process it
/// did not start is watched by polling): the same window's frames with nothing loaded are counted first, in the same
/// process, and their median second is taken off. The window's own thread, which runs every frame (input, update,
/// scene, UI and present), is counted exactly beside it. In the runs so far: every thread's median second 1.19 kB,
/// the window's thread 1.04 kB (the campfire's fuel with the notice's lists, the top bar's texts laid out again as the
/// clock and the counts move), the stores' writer about 0.15 kB. The minute's mean, held to the same 2 kB, also takes
/// in the cloud copy every ten seconds (2.5-4.5 kB with the stores that changed: their texts, the packing and its one
/// job), the first calendar check a minute into play, which on a new player's first day runs the daily resets (about
/// 18 kB: the shop's goods, the events, the recruit), and a survivor's line of talk now and then: 1.72-1.75 kB (about
/// 1.4 kB without the resets). Before, the mean was 2.3-2.4 kB and the median 1.7-1.8 kB (each saved number made its
/// text, each background save a new flow, a store handed the value it held was saved again, each cloud copy read its
/// changed stores' texts into documents, the top bar copied the fuel every second), before that 2.8-3.0 kB, the cloud
/// copy making 8 kB (the packed copy and the stores' texts copied into new arrays, four chained tasks to land it), and
/// before that 5.2-5.6 kB: the text shaper's kept arrays doubled as new texts came (80-115 kB at a time) and the cloud
/// copy made 14-17 kB.
/// </remarks>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class IdleWindowAllocationTests(ITestOutputHelper output) : IDisposable
{
    private const long SecondBound = 2 * 1024;

    // The whole minute, every thread: the cloud copies, the daily resets and the lines of talk in it as well.
    private const long MinuteBound = 2 * 1024;

    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 6, 1, 8, 0, 0, TimeSpan.Zero));
    private ShellStart? _start;

    public void Dispose()
    {
        _start?.Dispose();
        GameClock.Provider = _previousClock;
    }

    [DisplayFact]
    public void A_minute_of_the_idle_window_on_the_ground_floor_allocates_under_two_kilobytes_a_second()
    {
        _start = new ShellStart(window: true);
        // The window with nothing loaded: the test process's own second.
        var empty = Median(Seconds(5).Select(s => s.All).ToList());

        _start.LaunchToGround(_clock);
        // Half a minute in, the screens are built and the survivors are out at work.
        Seconds(30);
        var minute = Seconds(60);

        var game = minute.Select(s => s.All - empty).ToList();
        var main = minute.Select(s => s.Main).ToList();
        var said = $"beyond the empty window's {empty} B a second: median {Median(game)} B, mean {game.Sum() / game.Count} B; "
                   + $"the window's thread median {Median(main)} B, mean {main.Sum() / main.Count} B; seconds: {string.Join(", ", game)}";
        output.WriteLine(said);
        Assert.True(Median(game) < SecondBound, "every thread " + said);
        Assert.True(Median(main) < SecondBound, "the window's thread " + said);
        Assert.True(game.Sum() / game.Count < MinuteBound, "the minute's mean " + said);
        Assert.True(ScenarioRouter.Instance.CurrentScenario is { ScenarioId: ScenarioIds.OperationGround }, said);
    }

    // Real frames, second by second, the game's clock moving as the window's does: the bytes each second made on every
    // thread and on the window's.
    private List<(long All, long Main)> Seconds(int count)
    {
        var window = _start!.Window!;
        var seconds = new List<(long, long)>(count);
        _start.OnMain(() =>
        {
            var last = Stopwatch.GetTimestamp();
            for (var s = 0; s < count; s++)
            {
                var all = GC.GetTotalAllocatedBytes(precise: true);
                var main = GC.GetAllocatedBytesForCurrentThread();
                var started = Stopwatch.GetTimestamp();
                while (Stopwatch.GetElapsedTime(started).TotalSeconds < 1)
                {
                    var now = Stopwatch.GetTimestamp();
                    _clock.Advance(Stopwatch.GetElapsedTime(last, now));
                    last = now;
                    if (!window.RunFrame()) throw new InvalidOperationException("The window closed");
                }
                seconds.Add((GC.GetTotalAllocatedBytes(precise: true) - all, GC.GetAllocatedBytesForCurrentThread() - main));
            }
        });
        return seconds;
    }

    private static long Median(List<long> values)
    {
        var sorted = values.Order().ToList();
        return (sorted[(sorted.Count - 1) / 2] + sorted[sorted.Count / 2]) / 2;
    }
}
