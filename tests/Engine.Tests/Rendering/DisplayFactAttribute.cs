using System.Runtime.InteropServices;

namespace Engine.Tests.Rendering;

/// <summary>A test that opens a real window: skipped, with the reason, where no X display can be opened (run it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    private static readonly Lazy<string?> Missing = new(WhyNoDisplay);

    public DisplayFactAttribute()
    {
        if (Missing.Value is { } why) Skip = $"needs a display: {why}";
    }

    private static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "DISPLAY is not set";
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return "the X display cannot be opened";
            XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed";
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
