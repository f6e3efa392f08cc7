namespace Engine;

/// <summary>What a host is started with: the screen, the folders and the app's identity.</summary>
public sealed record HostOptions
{
    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
    public float Dpi { get; init; } = 160f;
    public bool IsTablet { get; init; }

    /// <summary>The data root; null picks the environment variable, then a per-user folder (a temporary one for headless hosts).</summary>
    public string? DataRoot { get; init; }

    /// <summary>The content folder; null finds the nearest "Assets" folder above the program.</summary>
    public string? AssetsRoot { get; init; }

    public string Version { get; init; } = "1.0.0";
    public int VersionCode { get; init; } = 1;

    /// <summary>The environment variable that names the data root.</summary>
    public const string DataRootVariable = "SETTLEMENT_DATA_DIR";

    /// <summary>The environment variable that names the content folder.</summary>
    public const string AssetsRootVariable = "SETTLEMENT_ASSETS_DIR";

    public const string AppFolderName = "UndergroundSettlement";

    /// <summary>The per-user data folder used when nothing else names one.</summary>
    public static string DefaultDataRoot() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), AppFolderName);

    /// <summary>Finds the "Assets" folder: the variable, else next to the program, else in a folder above it.</summary>
    public static string FindAssetsRoot()
    {
        var env = Environment.GetEnvironmentVariable(AssetsRootVariable);
        if (!string.IsNullOrEmpty(env)) return Path.GetFullPath(env);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "Assets");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "Assets");
    }
}
