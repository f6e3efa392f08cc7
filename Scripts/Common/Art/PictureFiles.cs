using System.Globalization;
using Engine;

namespace Game.Common.Art;

/// <summary>
/// The pictures rendered from open icon and avatar sets by tools/ArtGen, listed in Assets/Images/index.tsv. Each
/// listed path loads its committed PNG (once: the registry caches it) in place of the code's drawing. A picture shown
/// under several paths is stored once: the index's sixth column names the path whose file it is.
/// </summary>
public static class PictureFiles
{
    public const string Folder = "Images";

    // Loaded with the index they came from: a game on other assets never gets a sprite of this one's files.
    private static readonly GameLocal<Dictionary<string, Sprite>> LoadedLocal = new(() => new Dictionary<string, Sprite>(StringComparer.Ordinal), machine: true);

    private sealed record PictureIndex(
        IReadOnlyDictionary<string, (int W, int H, int Border, int Scale)> Paths, IReadOnlyDictionary<string, string> Shared);

    // Each game reads the index of its own assets once; a next launch in the same process keeps it.
    private static readonly GameLocal<PictureIndex> IndexLocal = new(ReadIndex, machine: true);

    /// <summary>The listed paths, with their size in units, nine-slice border and file pixels per unit.</summary>
    public static IReadOnlyDictionary<string, (int W, int H, int Border, int Scale)> Index => IndexLocal.Value.Paths;

    /// <summary>The paths whose picture is another path's file, mapped to that path.</summary>
    public static IReadOnlyDictionary<string, string> SharedFiles => IndexLocal.Value.Shared;

    private const int MaxBadLinesLogged = 5;

    /// <summary>Reads the index and registers every listed path; a bad line is logged and skipped, an unreadable index leaves every picture to its drawing.</summary>
    public static void Register()
    {
        var index = ReadIndex();
        IndexLocal.Value = index;
        foreach (var path in index.Paths.Keys) AssetRegistry.RegisterAsset(path, () => Load(path));
    }

    // A bad line is logged and skipped; a missing or unreadable index lists nothing.
    private static PictureIndex ReadIndex()
    {
        var index = new Dictionary<string, (int, int, int, int)>(StringComparer.Ordinal);
        var shared = new Dictionary<string, string>(StringComparer.Ordinal);
        var read = new PictureIndex(index, shared);
        // The registry learns the paths at a game's first look-up, which may come before a host has named its content folder.
        var file = Path.Combine(Root(), Folder, "index.tsv");
        // Whatever is wrong with the file, the game starts with the pictures drawn in code.
        string? text;
        string refusal;
        try
        {
            text = SafeFiles.ReadTextBounded(file, FileCaps.Asset, out refusal);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            EngineLog.Write(LogSeverity.Error, $"The picture index {file} is missing; pictures are drawn as stand-ins.");
            return read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            text = null;
            refusal = e.Message;
        }
        if (text == null)
        {
            EngineLog.Write(LogSeverity.Error, $"The picture index {file} cannot be read ({refusal}); pictures are drawn as stand-ins.");
            return read;
        }
        // Every line of the index ends in a newline: one that does not was cut short, however well its fields read.
        if (text.Length > 0 && text[^1] != '\n')
        {
            var last = text.LastIndexOf('\n');
            EngineLog.Write(LogSeverity.Error, $"The picture index {file} ends in the middle of a line (line {text.AsSpan().Count('\n') + 1}); that line is skipped.");
            text = last < 0 ? "" : text[..(last + 1)];
        }
        var n = 0;
        var bad = 0;
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { } line)
        {
            n++;
            if (line.Length == 0 || line[0] == '#') continue;
            var c = line.Split('\t');
            if (c.Length < 5 || !Int(c[1], out var w) || !Int(c[2], out var h) || !Int(c[3], out var border) || !Int(c[4], out var scale) || scale <= 0)
            {
                // A damaged file would fill the log line by line: the first few tell what is wrong.
                if (++bad <= MaxBadLinesLogged)
                    EngineLog.Write(LogSeverity.Error, $"{file}:{n}: expected path, width, height, border and scale; the line is skipped.");
                continue;
            }
            index[c[0]] = (w, h, border, scale);
            if (c.Length > 5 && c[5].Length > 0 && c[5] != c[0]) shared[c[0]] = c[5];
        }
        if (bad > MaxBadLinesLogged)
            EngineLog.Write(LogSeverity.Error, $"{file}: {bad - MaxBadLinesLogged} more bad lines skipped ({bad} of {n}).");
        if (index.Count == 0)
            EngineLog.Write(LogSeverity.Error, $"The picture index {file} lists no pictures; pictures are drawn as stand-ins.");
        return read;
    }

    /// <summary>The PNG file a listed path shows: its own, or the one it shares with the path the index names.</summary>
    public static string FileOf(string path) =>
        Path.Combine(Root(), Folder, (SharedFiles.TryGetValue(path, out var owner) ? owner : path) + ".png");

    private static string Root() => Application.AssetsRoot is { Length: > 0 } root ? root : HostOptions.FindAssetsRoot();

    private static bool Int(string s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    /// <summary>The committed picture of a listed path, or null (logged) when its file is gone.</summary>
    public static Sprite? Load(string path)
    {
        var loaded = LoadedLocal.Value;
        lock (loaded)
            if (loaded.TryGetValue(path, out var hit)) return hit;
        if (!Index.TryGetValue(path, out var e)) return null;
        var file = FileOf(path);
        if (!File.Exists(file))
        {
            EngineLog.Write(LogSeverity.Error, $"The picture file {file} is missing.");
            return null;
        }
        var sprite = Sprite.Create(path, file, e.W * e.Scale, e.H * e.Scale,
            border: new System.Numerics.Vector4(e.Border * e.Scale), pixelsPerUnit: e.Scale);
        lock (loaded) loaded[path] = sprite;
        return sprite;
    }
}
