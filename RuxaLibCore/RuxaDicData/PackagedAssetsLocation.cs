namespace RuxaDicData;

/// <summary>Where the read-only packaged assets lie when nobody says otherwise.</summary>
internal static class PackagedAssetsLocation
{
    /// <summary>The "Assets" folder nearest above the running program.</summary>
    internal static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "Assets");
            if (Directory.Exists(Path.Combine(assets, "Protos"))) return assets;
        }

        return Path.Combine(AppContext.BaseDirectory, "Assets");
    }
}
