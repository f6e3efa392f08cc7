using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>Finds out before Raylib does whether a window can be opened: Raylib carries on after a failed start and crashes.</summary>
public static unsafe class DisplayCheck
{
    // The first connection, opened on the first check and kept for the life of the process; or why none opened.
    private static readonly Lazy<string?> Connection = new(Connect, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Null when a window can be opened, else the reason it cannot. The first connection that opens is kept for
    /// the life of the process: an X server whose last client leaves resets itself, and a window opened during
    /// that reset (the next test's, or the game's right after this check) cannot reach the display. The answer of
    /// the first check holds for the process.
    /// </summary>
    public static string? WhyNoDisplay()
    {
        // Raylib's Linux build talks to X11 only (Wayland sessions provide it through XWayland).
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "the DISPLAY variable is not set";
        return Connection.Value;
    }

    private static string? Connect()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 client library (libX11.so.6) is not installed";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open))
        {
            NativeLibrary.Free(x11);
            return "the X11 client library has no XOpenDisplay";
        }
        var handle = ((delegate* unmanaged[Cdecl]<sbyte*, nint>)open)(null);
        if (handle == 0)
        {
            NativeLibrary.Free(x11);
            return $"the X display '{display}' cannot be opened";
        }
        // The library stays loaded with the connection; both go when the process ends.
        return null;
    }
}
