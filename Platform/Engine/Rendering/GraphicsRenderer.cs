namespace Engine;

/// <summary>
/// The renderer the window draws with, as the graphics library names it, and whether that renderer draws on the CPU.
/// Empty where no window draws (a headless game).
/// </summary>
public static class GraphicsRenderer
{
    // Mesa's software drivers, Google's, Windows' own GL without a driver, and the generic names of a renderer with no GPU.
    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "swr", "lavapipe", "swiftshader", "gdi generic", "basic render driver", "software"];

    private static readonly GameLocal<string> NameLocal = new(static () => "", machine: true);

    /// <summary>The renderer's name ("llvmpipe (LLVM 15.0.6, 256 bits)", "NVIDIA GeForce RTX 3060/PCIe/SSE2"); the window host sets it.</summary>
    public static string Name
    {
        get => NameLocal.Value;
        set => NameLocal.Value = value ?? "";
    }

    /// <summary>Whether a renderer of that name draws on the CPU.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
