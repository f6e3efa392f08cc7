using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// Keeps the desktop from blanking or locking the screen while the game asks for it (a phone game is watched, not only
/// touched: a battle plays on its own). Windows is told once; an X server is reminded every half minute, as nothing
/// else tells it the screen is in use.
/// </summary>
public sealed class ScreenAwake : IDisposable
{
    private const double XRemindSeconds = 30;
    private const uint EsContinuous = 0x80000000, EsSystemRequired = 0x00000001, EsDisplayRequired = 0x00000002;

    private bool _awake;
    private nint _display;
    private bool _xUnavailable;
    private double _nextReminder;

    /// <summary>Called every frame with whether the game wants the screen kept awake and the real time in seconds.</summary>
    public void Keep(bool awake, double realSeconds)
    {
        if (awake != _awake)
        {
            _awake = awake;
            _nextReminder = realSeconds;
            if (OperatingSystem.IsWindows()) TellWindows(awake);
        }
        if (!awake || !OperatingSystem.IsLinux() || realSeconds < _nextReminder) return;
        _nextReminder = realSeconds + XRemindSeconds;
        RemindX();
    }

    private static void TellWindows(bool awake)
    {
        try
        {
            SetThreadExecutionState(awake ? EsContinuous | EsSystemRequired | EsDisplayRequired : EsContinuous);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            EngineLog.Info("The screen may blank while the game runs: " + e.Message);
        }
    }

    private void RemindX()
    {
        if (_xUnavailable) return;
        try
        {
            if (_display == 0)
            {
                if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || (_display = XOpenDisplay(0)) == 0)
                {
                    _xUnavailable = true;
                    return;
                }
            }
            XResetScreenSaver(_display);
            XFlush(_display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _xUnavailable = true;
            EngineLog.Info("The screen may blank while the game runs: " + e.Message);
        }
    }

    public void Dispose()
    {
        if (_awake && OperatingSystem.IsWindows()) TellWindows(false);
        _awake = false;
        if (_display == 0) return;
        try { XCloseDisplay(_display); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        _display = 0;
    }

    private const string X11 = "libX11.so.6";

    [DllImport(X11)] private static extern nint XOpenDisplay(nint name);
    [DllImport(X11)] private static extern int XCloseDisplay(nint display);
    [DllImport(X11)] private static extern int XFlush(nint display);
    [DllImport(X11)] private static extern int XResetScreenSaver(nint display);
    [DllImport("kernel32")] private static extern uint SetThreadExecutionState(uint flags);
}
