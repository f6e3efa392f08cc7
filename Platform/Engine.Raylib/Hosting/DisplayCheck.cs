using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>Finds out before Raylib does whether a window can be opened: Raylib carries on after a failed start and crashes.</summary>
public static unsafe class DisplayCheck
{
    /// <summary>Null when a window can be opened, else the reason it cannot.</summary>
    public static string? WhyNoDisplay()
    {
        // Raylib's Linux build talks to X11 only (Wayland sessions provide it through XWayland).
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "the DISPLAY variable is not set";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return "the X11 client library (libX11.so.6) is not installed";
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
                return "the X11 client library has no XOpenDisplay";
            var handle = ((delegate* unmanaged[Cdecl]<sbyte*, nint>)open)(null);
            if (handle == 0) return $"the X display '{display}' cannot be opened";
            ((delegate* unmanaged[Cdecl]<nint, int>)close)(handle);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
