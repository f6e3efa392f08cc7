namespace Engine;

/// <summary>A rectangle on the desktop, in screen pixels from the desktop's top-left corner: a window's drawing area or a monitor.</summary>
public readonly record struct WindowArea(int X, int Y, int Width, int Height);

/// <summary>
/// The game's window as the player sizes it: full screen or a window of a chosen size. The running host says how;
/// a host without a real window keeps the choice and takes a new size as its screen.
/// </summary>
public static class GameWindow
{
    /// <summary>What a host does with the window.</summary>
    public interface IBackend
    {
        bool IsFullScreen { get; }
        void SetFullScreen(bool on);
        void SetSize(int width, int height);

        /// <summary>The largest window the screen it is on can show, in pixels.</summary>
        (int Width, int Height) Largest { get; }

        /// <summary>Where the window's drawing area stands on the desktop, and its size.</summary>
        WindowArea Bounds { get; }

        /// <summary>The desktop's monitors, the main one first.</summary>
        IReadOnlyList<WindowArea> Monitors { get; }

        /// <summary>Moves the window's drawing area's top-left corner there; a full-screen window keeps it for when it leaves full screen.</summary>
        void SetPosition(int x, int y);
    }

    /// <summary>The least width and height of a window.</summary>
    public const int MinSize = 240;

    /// <summary>Room kept above a window on its monitor for the title bar the desktop draws over its drawing area.</summary>
    public const int TitleBarRoom = 32;

    private static readonly GameLocal<Action<WindowArea>?> PlacedLocal = new(static () => null, machine: true);

    /// <summary>
    /// Raised when the window, not full screen, stands at a new place or size on the desktop: the player moved or sized
    /// it, or the game asked for it.
    /// </summary>
    public static event Action<WindowArea>? Placed
    {
        add => PlacedLocal.Value += value;
        remove => PlacedLocal.Value -= value;
    }

    public static WindowArea Bounds => Backend.Bounds;

    public static IReadOnlyList<WindowArea> Monitors => Backend.Monitors;

    private static readonly GameLocal<Action<bool>?> FullScreenChangedLocal = new(static () => null, machine: true);

    /// <summary>Raised after the window went to or from full screen, however it was asked for.</summary>
    public static event Action<bool>? FullScreenChanged
    {
        add => FullScreenChangedLocal.Value += value;
        remove => FullScreenChangedLocal.Value -= value;
    }

    public static bool IsFullScreen => Backend.IsFullScreen;

    /// <summary>The largest window the screen can show; a window size beyond it is cut down to it.</summary>
    public static (int Width, int Height) Largest => Backend.Largest;

    public static void SetFullScreen(bool on)
    {
        if (Backend.IsFullScreen == on) return;
        Backend.SetFullScreen(on);
        var handlers = FullScreenChangedLocal.Value;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<bool>)d)(on); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }

    public static void ToggleFullScreen() => SetFullScreen(!IsFullScreen);

    /// <summary>Gives the window this size (within the screen); a full-screen window keeps it for when it leaves full screen.</summary>
    public static void SetSize(int width, int height)
    {
        var (maxW, maxH) = Backend.Largest;
        width = Math.Clamp(width, MinSize, Math.Max(MinSize, maxW));
        height = Math.Clamp(height, MinSize, Math.Max(MinSize, maxH));
        Backend.SetSize(width, height);
    }

    /// <summary>Puts the window back where it stood, brought whole onto a monitor there is now (see <see cref="Fit"/>).</summary>
    public static void Restore(WindowArea saved)
    {
        var place = Fit(saved, Backend.Monitors);
        Backend.SetPosition(place.X, place.Y);
        Backend.SetSize(place.Width, place.Height);
    }

    /// <summary>
    /// Where a window saved at <paramref name="saved"/> opens among <paramref name="monitors"/>: on the monitor it overlaps
    /// most, or centred on the main one when it overlaps none (its monitor was unplugged, say); no larger than that
    /// monitor and wholly on it, with room above for its title bar.
    /// </summary>
    public static WindowArea Fit(WindowArea saved, IReadOnlyList<WindowArea> monitors)
    {
        var width = Math.Max(MinSize, saved.Width);
        var height = Math.Max(MinSize, saved.Height);
        var usable = monitors.Where(m => m.Width >= MinSize && m.Height >= MinSize + TitleBarRoom).ToList();
        if (usable.Count == 0) return saved with { Width = width, Height = height };
        var best = usable[0];
        var most = 0L;
        foreach (var m in usable)
        {
            var overlap = Overlap(saved, m);
            if (overlap <= most) continue;
            most = overlap;
            best = m;
        }
        width = Math.Min(width, best.Width);
        height = Math.Min(height, best.Height - TitleBarRoom);
        if (most == 0)
            return new WindowArea(best.X + (best.Width - width) / 2, best.Y + TitleBarRoom + (best.Height - TitleBarRoom - height) / 2, width, height);
        var x = Math.Clamp(saved.X, best.X, best.X + best.Width - width);
        var y = Math.Clamp(saved.Y, best.Y + TitleBarRoom, best.Y + best.Height - height);
        return new WindowArea(x, y, width, height);
    }

    private static long Overlap(WindowArea a, WindowArea b)
    {
        long w = Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X);
        long h = Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>Tells the game the window's new place; the host calls it, and only for a window that is not full screen.</summary>
    internal static void RaisePlaced(WindowArea bounds)
    {
        var handlers = PlacedLocal.Value;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<WindowArea>)d)(bounds); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }

    internal static IBackend Backend => Application.State.Window;

    /// <summary>Plugs in the running host's window.</summary>
    public static void Use(IBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        Application.State.Window = backend;
    }

    internal static void ResetEvents()
    {
        FullScreenChangedLocal.Value = null;
        PlacedLocal.Value = null;
    }

    /// <summary>No real window: the choice is kept, a new size is the screen's, and the window stands on one large monitor.</summary>
    internal sealed class Kept : IBackend
    {
        private int _x = 100;
        private int _y = 100;

        public bool IsFullScreen { get; private set; }
        public (int Width, int Height) Largest => (3840, 2160);
        public WindowArea Bounds => new(_x, _y, Application.ScreenWidth, Application.ScreenHeight);
        public IReadOnlyList<WindowArea> Monitors { get; } = [new WindowArea(0, 0, 3840, 2160)];
        public void SetFullScreen(bool on) => IsFullScreen = on;

        public void SetSize(int width, int height)
        {
            Application.SetScreen(width, height, Application.Dpi);
            Tell();
        }

        public void SetPosition(int x, int y)
        {
            (_x, _y) = (x, y);
            Tell();
        }

        /// <summary>The player drags or sizes the window.</summary>
        public void Place(WindowArea bounds)
        {
            (_x, _y) = (bounds.X, bounds.Y);
            Application.SetScreen(bounds.Width, bounds.Height, Application.Dpi);
            Tell();
        }

        private void Tell()
        {
            if (!IsFullScreen) RaisePlaced(Bounds);
        }
    }
}
