using Engine.Raylib;

namespace Engine.Tests.Rendering;

/// <summary>
/// When a frame may draw only its changes straight into the window's back buffer: played against drivers that keep
/// the buffer, flip between several, or clear it, every shown frame must be the true one.
/// </summary>
public class BackBufferTrustTests
{
    private const int W = 24, H = 12;
    private static readonly PixelRect Full = new(0, 0, W, H);

    public enum Driver { Keeps, TwoBuffers, ThreeBuffers, FourBuffers, Clears }

    // The driver's buffers, each cleared to the game's background at first: a present shows the back one and hands back
    // the one that comes round next.
    private sealed class Window(Driver driver)
    {
        private readonly int[][] _buffers = Enumerable.Range(0, driver switch
        {
            Driver.TwoBuffers => 2,
            Driver.ThreeBuffers => 3,
            Driver.FourBuffers => 4,
            _ => 1,
        }).Select(_ => Enumerable.Repeat(1, W * H).ToArray()).ToArray();
        private int _back;

        public int[] Back => _buffers[_back];

        public void Present()
        {
            _back = (_back + 1) % _buffers.Length;
            if (driver == Driver.Clears) Array.Fill(Back, 0);
        }
    }

    // A frame of the game: what every pixel should show and the pixels the damage names (at least those that changed).
    private static IEnumerable<(int[] Truth, PixelRect Damage)> Script(int frames)
    {
        var truth = new int[W * H];
        Array.Fill(truth, 1);
        for (var t = 0; t < frames; t++)
        {
            var damage = PixelRect.Empty;
            void Paint(PixelRect r, int value)
            {
                for (var y = r.Y0; y < r.Y1; y++)
                for (var x = r.X0; x < r.X1; x++) truth[y * W + x] = value;
                damage = damage.Union(r);
            }
            var phase = t % 40;
            if (phase is >= 2 and < 14)
            {
                // A flame flickering between two looks, every other frame, then holding still: a buffer from three
                // presents ago holds the look it stopped on only half the time.
                Paint(new PixelRect(16, 6, 20, 10), phase % 2 == 0 ? 3 : 4);
            }
            else if (phase is >= 16 and < 26)
            {
                // A walker one column a frame: its old place and its new one.
                var x = phase - 16;
                Paint(new PixelRect(x, 2, x + 1, 4), 1);
                Paint(new PixelRect(x + 1, 2, x + 3, 4), 7);
            }
            else if (phase is >= 28 and < 34)
            {
                // A change once every third frame, nothing between: what a buffer from three presents ago misses.
                if (phase % 3 == 0) Paint(new PixelRect(2, 8, 6, 11), 20 + t);
            }
            else if (phase == 36)
            {
                // Damage named where nothing changes (an item whose fingerprint moved but whose pixels did not).
                damage = new PixelRect(8, 8, 12, 12);
            }
            yield return ((int[])truth.Clone(), damage);
        }
    }

    private static bool Same(int[] a, int[] b, ReadOnlySpan<PixelRect> rects)
    {
        foreach (var r in rects)
            for (var y = r.Y0; y < r.Y1; y++)
            for (var x = r.X0; x < r.X1; x++)
                if (a[y * W + x] != b[y * W + x]) return false;
        return true;
    }

    private static void Copy(int[] from, int[] to, PixelRect r)
    {
        for (var y = r.Y0; y < r.Y1; y++) Array.Copy(from, y * W + r.X0, to, y * W + r.X0, r.Width);
    }

    // Plays the script the way the window draws: straight into the back buffer when trusted, else through the kept image.
    private static (int Straight, BackBufferTrust Trust) Play(Driver driver, int frames, Func<int, (int W, int H, bool Focused, bool Overlay)>? window = null)
    {
        var screen = new Window(driver);
        var trust = new BackBufferTrust();
        var image = new int[W * H];
        var left = new int[W * H];
        var imageCurrent = false;
        var straight = 0;
        var t = 0;
        foreach (var (truth, damage) in Script(frames))
        {
            var (w, h, focused, overlay) = window?.Invoke(t) ?? (W, H, true, false);
            bool? same = trust.Checking ? Same(screen.Back, left, trust.ToCheck) : null;
            var direct = trust.Begin(same, w, h, focused, overlay);
            var area = t == 0 || (!direct && !imageCurrent) ? Full : damage;
            if (direct)
            {
                Copy(truth, screen.Back, area);
                straight++;
            }
            else
            {
                Copy(truth, image, area);
                Copy(image, screen.Back, Full);
            }
            imageCurrent = !direct;
            if (overlay) screen.Back[0] = -7; // drawn over the frame, on the window only
            else Assert.True(Same(screen.Back, truth, [Full]), $"{driver}: frame {t} shows stale pixels (drawn straight: {direct})");
            if (trust.End([area], overlay))
                foreach (var r in trust.ToCheck) Copy(screen.Back, left, r);
            screen.Present();
            t++;
        }
        return (straight, trust);
    }

    [Theory]
    [InlineData(Driver.Keeps)]
    [InlineData(Driver.TwoBuffers)]
    [InlineData(Driver.ThreeBuffers)]
    [InlineData(Driver.FourBuffers)]
    [InlineData(Driver.Clears)]
    public void Every_frame_shows_the_truth_whatever_the_driver_does_with_the_buffer(Driver driver)
    {
        var (straight, trust) = Play(driver, 400);
        if (driver == Driver.Keeps)
        {
            // After the first frame's copy and its check, every frame draws straight in.
            Assert.Equal(399, straight);
            Assert.Equal(0, trust.Failures);
        }
        else
        {
            // A few checks fail, then it gives up and copies every frame.
            Assert.True(trust.GivenUp, $"{driver}: still checking after {trust.Failures} failures");
        }
    }

    [Fact]
    public void A_new_size_a_change_of_focus_or_something_drawn_over_the_frame_copies_and_checks_again()
    {
        static (int W, bool Focused, bool Overlay) At(int t) => t switch
        {
            >= 20 and < 22 => (W - 4, true, false),
            >= 30 and < 33 => (W, false, false),
            40 => (W, true, true),
            _ => (W, true, false),
        };
        var trust = new BackBufferTrust();
        var straight = new List<int>();
        for (var t = 0; t < 50; t++)
        {
            var (w, focused, overlay) = At(t);
            if (trust.Begin(trust.Checking ? true : null, w, H, focused, overlay)) straight.Add(t);
            trust.End([], overlay);
        }
        // A size or focus change copies the frame it comes in; pixels drawn over a frame copy it and the next one,
        // which has nothing to check.
        int[] copied = [0, 20, 22, 30, 33, 40, 41];
        Assert.Equal(Enumerable.Range(0, 50).Except(copied), straight);

        // A frame drawn another way, or a window back from being minimised: copied whole and checked whole.
        var forgot = new BackBufferTrust();
        forgot.Begin(null, W, H, true, false);
        forgot.End([Full], false);
        Assert.True(forgot.Begin(true, W, H, true, false));
        forgot.Forget();
        Assert.False(forgot.Checking);
        Assert.False(forgot.Begin(null, W, H, true, false));
        Assert.True(forgot.End([], false));
        Assert.Equal([Full], forgot.ToCheck.ToArray());

        // A check read from a buffer of the old size is no failure of the driver's.
        var resized = new BackBufferTrust();
        resized.Begin(null, W, H, true, false);
        resized.End([Full], false);
        Assert.False(resized.Begin(false, W - 4, H, true, false));
        Assert.Equal(0, resized.Failures);

        // What the immediate GUI leaves on the window is gone from the next frame.
        Assert.Equal(0, Play(Driver.Keeps, 60, t => (W, H, At(t).Focused, At(t).Overlay)).Trust.Failures);
    }

    [Fact]
    public void A_frame_drawn_straight_in_checks_where_the_last_frames_changed_and_a_copied_one_the_whole_window()
    {
        var window = new PixelRect(0, 0, 540, 960);
        var trust = new BackBufferTrust();
        trust.Begin(null, 540, 960, true, false);
        Assert.True(trust.End([window], false));
        Assert.Equal([window], trust.ToCheck.ToArray());
        var a = new PixelRect(10, 10, 60, 60);
        var b = new PixelRect(400, 700, 450, 760);
        Assert.True(trust.Begin(true, 540, 960, true, false));
        trust.End([a], false);
        Assert.Equal([window], trust.ToCheck.ToArray()); // the copied frame's whole window is still among the last three
        trust.Begin(true, 540, 960, true, false);
        trust.End([b], false);
        trust.Begin(true, 540, 960, true, false);
        trust.End([], false);
        // Far apart, read apart.
        Assert.Equal([a, b], trust.ToCheck.ToArray().OrderBy(r => r.X0));
        trust.Begin(true, 540, 960, true, false);
        trust.End([], false);
        Assert.Equal([b], trust.ToCheck.ToArray());
        trust.Begin(true, 540, 960, true, false);
        Assert.True(trust.End([], false));
        Assert.Empty(trust.ToCheck.ToArray());
        // Nothing changed in the last three frames: nothing to read, and the buffer still counts as kept.
        Assert.True(trust.Begin(true, 540, 960, true, false));
    }
}
