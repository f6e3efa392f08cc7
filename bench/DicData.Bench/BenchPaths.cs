/*
 * Walks up from the program's own folder to the nearest directory whose Assets folder holds the
 * game-data file, so the benchmarks need no configured path.
 */
namespace DicData.Bench;

/// <summary>Where the shipped game-data file lies, found from the running program.</summary>
internal static class BenchPaths
{
    /// <summary>
    /// Searched once, when the type is initialised, so a failed search reaches the caller wrapped
    /// in a TypeInitializationException.
    /// </summary>
    public static string PackagedRoot { get; } = FindAssets();

    public static string ShippedFile => Path.Combine(PackagedRoot, "Protos", "GameDicData.bytes");

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "Assets");
            if (File.Exists(Path.Combine(assets, "Protos", "GameDicData.bytes"))) return assets;
        }

        throw new InvalidOperationException("Assets/Protos/GameDicData.bytes not found: build the game first");
    }
}
