namespace ResourceKeys.Tests.Support;

/// <summary>Where the checked-in assets and key lists of this checkout are.</summary>
public static class RepoAssets
{
    public static string RepoRoot => TestKit.RepoCheckout.Root;

    public static string AssetsRoot => Path.Combine(RepoRoot, "Assets");
}
