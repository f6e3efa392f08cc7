namespace RuxaL10n;

/// <summary>Reads the text files of one folder of the read-only assets.</summary>
internal static class AssetFolder
{
    private static string? _root;

    /// <summary>The assets folder; tests point it at a folder of their own.</summary>
    internal static string Root
    {
        get => _root ??= FindDefaultRoot();
        set => _root = value;
    }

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
                result.Add((Path.GetFileName(file), File.ReadAllText(file)));
            }
            catch (IOException e)
            {
                L10nLog.E($"==> AssetFolder.LoadAllTexts() cannot read {file}: {e.Message}");
            }
        }
        return result;
    }

    // Next to the program first, then the checkout's Assets folder above it (tests and dotnet run).
    private static string FindDefaultRoot()
    {
        var start = AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "Assets");
            if (Directory.Exists(Path.Combine(candidate, "Strings"))) return candidate;
        }
        return Path.Combine(start, "Assets");
    }
}
