using Engine;

namespace RuxaL10n;

/// <summary>Reads the text files of one folder of the read-only assets packaged with the app.</summary>
internal static class AssetFolder
{
    // Before a host has started (tools, benchmarks) the nearest Assets folder stands in.
    private static string Root =>
        Application.PackagedAssetsRoot is { Length: > 0 } root ? root : HostOptions.FindAssetsRoot();

    /// <summary>Every .xml and .txt file directly in the folder, by file name, with its UTF-8 text.</summary>
    public static List<(string Name, string Text)> LoadAllTexts(string folder)
    {
        var result = new List<(string, string)>();
        if (string.IsNullOrEmpty(folder)) return result;
        var path = Path.Combine(Root, folder);
        if (!Directory.Exists(path)) return result;

        var files = Directory.GetFiles(path);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var ext = Path.GetExtension(file);
            if (!ext.Equals(".xml", StringComparison.OrdinalIgnoreCase) &&
                !ext.Equals(".txt", StringComparison.OrdinalIgnoreCase)) continue;
            try
            {
                result.Add((Path.GetFileName(file), Engine.SafeFiles.ReadAllText(file, Engine.FileCaps.Asset)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                L10nLog.E($"==> AssetFolder.LoadAllTexts() cannot read {file}: {e.Message}");
            }
        }
        return result;
    }
}
