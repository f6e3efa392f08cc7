namespace Engine.Raylib;

/// <summary>
/// Decides before the window opens whether it asks for multisampling. A software renderer spends several times a
/// frame's work on it, so the automatic choice turns it off where the graphics are drawn on the CPU: when the
/// environment asks Mesa for its software renderer, or on Linux with no GPU device to draw with.
/// </summary>
public static class MsaaChoice
{
    private static readonly string[] SoftwareDrivers = ["llvmpipe", "softpipe", "swrast", "swr", "lavapipe"];

    public static (bool On, string Reason) Decide(MsaaMode mode, Func<string, string?> environment, Func<bool> hasGpuDevice)
    {
        switch (mode)
        {
            case MsaaMode.On: return (true, "asked for");
            case MsaaMode.Off: return (false, "turned off");
        }
        if (environment("LIBGL_ALWAYS_SOFTWARE") is { } always && always.Trim() is "1" or "true" or "yes")
            return (false, "LIBGL_ALWAYS_SOFTWARE asks for software GL");
        if (environment("GALLIUM_DRIVER") is { } driver && SoftwareDrivers.Contains(driver.Trim().ToLowerInvariant()))
            return (false, $"GALLIUM_DRIVER is {driver.Trim()}");
        if (!hasGpuDevice()) return (false, "no GPU device to draw with");
        return (true, "a GPU is there");
    }

    /// <summary>Whether the renderer GL names is one that draws on the CPU.</summary>
    public static bool IsSoftwareRenderer(string renderer) => GraphicsRenderer.IsSoftware(renderer);

    /// <summary>Linux draws through a render node; elsewhere a GPU is taken to be there.</summary>
    public static bool HasGpuDevice()
    {
        if (!OperatingSystem.IsLinux()) return true;
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
