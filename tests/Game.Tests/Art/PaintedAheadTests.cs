/*
 * Exercises PaintedAhead, which runs a paint function on a worker at Start and hands out the
 * sprite at Get. Get paints on the calling thread when the worker failed or the picture's file has
 * gone. The tests pass in paint functions that count their calls or note their thread, then do the
 * same check with the guide's real finger and ring.
 */
using Engine;
using Game.Common.Art;
using Game.Guide.UI;
using Game.Tests.Support;

namespace Game.Tests.Art;

/// <summary>Pictures painted on a worker while the logo plays: the same pixels, painted once, and painted again when their file goes.</summary>
public sealed class PaintedAheadTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Saves a 4 by 4 white picture whose alpha climbs 0, 0.25, 0.5, 0.75 from left to right. The
    /// callback runs first, on whichever thread is painting.
    /// </summary>
    private static Sprite Dot(string name, Action? during = null)
    {
        during?.Invoke();
        var pixels = SpritePainter.Paint(4, 4, (x, y) => Color.White with { A = x / 4f });
        return SpritePainter.Save("test", name, 4, 4, pixels, default, 1f);
    }

    [Fact]
    public void A_picture_started_ahead_is_painted_once_off_the_main_thread_and_again_only_when_its_file_is_gone()
    {
        var threads = new List<int>();
        using var painted = new ManualResetEventSlim();
        var picture = new PaintedAhead(() =>
        {
            // The lock is there because the worker and the test thread both add to this list.
            var sprite = Dot("dot", () => { lock (threads) threads.Add(Environment.CurrentManagedThreadId); });
            painted.Set();
            return sprite;
        });

        picture.Start();
        picture.Start();
        // Under way before anyone asks for it.
        Assert.True(painted.Wait(TimeSpan.FromMinutes(1)));
        var first = picture.Get();
        var again = picture.Get();

        Assert.Same(first, again);
        // Single also proves that two Starts and two Gets led to one painting.
        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(threads));
        Assert.True(File.Exists(first.TextureFile));

        // Deleting the file makes the held sprite unusable, so the next Get has to paint again,
        // this time on the asking thread.
        File.Delete(first.TextureFile!);
        var repainted = picture.Get();
        Assert.Equal(2, threads.Count);
        Assert.Equal(Environment.CurrentManagedThreadId, threads[1]);
        Assert.True(File.Exists(repainted.TextureFile));
        // Start after a finished repaint must do nothing, which is why the count stays at 2.
        picture.Start();
        Assert.Same(repainted, picture.Get());
        Assert.Equal(2, threads.Count);
    }

    [Fact]
    public void A_picture_whose_worker_failed_is_painted_where_it_is_asked_for_and_a_lasting_fault_shows_there()
    {
        var calls = 0;
        // The first call, made by the worker, throws; the second, made by Get, succeeds. The
        // counter is raised atomically because the calls come from different threads.
        var once = new PaintedAhead(() => Interlocked.Increment(ref calls) == 1 ? throw new InvalidOperationException("worker") : Dot("late"));
        once.Start();
        Assert.True(File.Exists(once.Get().TextureFile));
        Assert.Equal(2, calls);

        var never = new PaintedAhead(() => throw new InvalidOperationException("broken painter"));
        never.Start();
        // Throws accepts only the exact type, so Get must surface the painter's own exception and
        // not an AggregateException around it.
        Assert.Equal("broken painter", Assert.Throws<InvalidOperationException>(never.Get).Message);
    }

    [Fact]
    public void The_guide_finger_and_ring_painted_ahead_have_the_pixels_of_ones_painted_on_the_spot()
    {
        // ToList reads the bytes now, before the next line deletes the files.
        var onTheSpot = new[] { GuideImages.Finger(), GuideImages.Ring() }.Select(s => File.ReadAllBytes(s.TextureFile!)).ToList();
        foreach (var s in new[] { GuideImages.Finger(), GuideImages.Ring() }) File.Delete(s.TextureFile!);

        GuideImages.PaintAhead();
        var ahead = new[] { GuideImages.Finger(), GuideImages.Ring() };

        // Whole files are compared, so the encoding must match along with the pixels.
        Assert.Equal(onTheSpot, ahead.Select(s => File.ReadAllBytes(s.TextureFile!)));
        Assert.Equal(new[] { 324, 288 }, ahead.Select(s => s.TextureWidth));
    }
}
