namespace ResourceKeys.Tests.Support;

/// <summary>Where the checked-in assets and key lists of this checkout are.</summary>
public static class RepoAssets
{
    public static string RepoRoot { get; } = FindRoot();

    public static string AssetsRoot => Path.Combine(RepoRoot, "Assets");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Game.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("no Game.slnx above " + AppContext.BaseDirectory);
    }
}
