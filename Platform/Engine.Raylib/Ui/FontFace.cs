namespace Engine.Raylib;

/// <summary>One bundled typeface (regular or bold): its metrics for measuring and its atlases by pixel size for drawing.</summary>
internal sealed class FontFace
{
    /// <summary>Every atlas starts with printable ASCII, Latin-1 and the punctuation the UI draws itself (ellipsis, bullet).</summary>
    private static readonly int[] BaseCodepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(0xA0, 0x60))
        .Concat([0x2026, 0x2022, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193])
        .ToArray();

    private readonly Dictionary<int, FontAtlas> _atlases = new();
    private readonly HashSet<int> _seen = new(BaseCodepoints);

    public string? File { get; }
    public OpenTypeMetrics? Metrics { get; }

    /// <summary>The rasteriser's pixel size for one em (the default font's ratio when the file is missing).</summary>
    public float HeightPerEm => Metrics?.HeightPerEm ?? 1f;

    public float AscentPerEm => Metrics?.AscentPerEm ?? 0.8f;

    private FontFace(string? file, OpenTypeMetrics? metrics)
    {
        File = file;
        Metrics = metrics;
    }

    /// <summary>Opens a face; a missing or unreadable file logs an error and falls back to the window library's built-in font.</summary>
    public static FontFace Open(string file)
    {
        try
        {
            if (System.IO.File.Exists(file)) return new FontFace(file, OpenTypeMetrics.Load(file));
            EngineLog.Write(LogSeverity.Error, $"Font file missing: {file}; texts use the built-in font.");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            EngineLog.Write(LogSeverity.Error, $"Cannot read font {file}: {e.Message}; texts use the built-in font.");
        }
        return new FontFace(null, null);
    }

    /// <summary>The atlas for text whose em is <paramref name="emPixels"/> screen pixels.</summary>
    public FontAtlas AtlasFor(float emPixels)
    {
        var size = Math.Clamp((int)MathF.Round(emPixels * HeightPerEm), 6, 256);
        if (Metrics == null) size = 10; // the built-in font has one size
        if (!_atlases.TryGetValue(size, out var atlas))
        {
            atlas = new FontAtlas(File, size, _seen);
            _atlases[size] = atlas;
        }
        return atlas;
    }

    /// <summary>Remembers a character for atlases made later, and asks this one to add it.</summary>
    public void Want(FontAtlas atlas, int codepoint)
    {
        _seen.Add(codepoint);
        atlas.Want(codepoint);
    }

    public void Unload()
    {
        foreach (var a in _atlases.Values) a.Unload();
        _atlases.Clear();
    }
}
