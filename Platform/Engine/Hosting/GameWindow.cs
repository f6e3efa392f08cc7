namespace Engine;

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
    }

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
        width = Math.Clamp(width, 240, Math.Max(240, maxW));
        height = Math.Clamp(height, 240, Math.Max(240, maxH));
        Backend.SetSize(width, height);
    }

    internal static IBackend Backend => Application.State.Window;

    /// <summary>Plugs in the running host's window.</summary>
    public static void Use(IBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        Application.State.Window = backend;
    }

    internal static void ResetEvents() => FullScreenChangedLocal.Value = null;

    /// <summary>No real window: the choice is kept and a new size is the screen's.</summary>
    internal sealed class Kept : IBackend
    {
        public bool IsFullScreen { get; private set; }
        public (int Width, int Height) Largest => (3840, 2160);
        public void SetFullScreen(bool on) => IsFullScreen = on;
        public void SetSize(int width, int height) => Application.SetScreen(width, height, Application.Dpi);
    }
}
