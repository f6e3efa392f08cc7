namespace Engine.Raylib;

/// <summary>One typeface file and its metrics; null metrics mean the file was missing or unreadable.</summary>
internal sealed class FontFace
{
    private byte[]? _data;

    public string? File { get; }
    public OpenTypeMetrics? Metrics { get; }

    /// <summary>The rasteriser's pixel size for one em (the built-in font's ratio when the file is missing).</summary>
    public float HeightPerEm => Metrics?.HeightPerEm ?? 1f;

    public float AscentPerEm => Metrics?.AscentPerEm ?? 0.8f;

    /// <summary>The file's bytes, read once when the first glyph of it is rasterised.</summary>
    public byte[]? Data => _data ??= File == null ? null : SafeFiles.ReadAllBytes(File, FileCaps.Asset);

    private FontFace(string? file, OpenTypeMetrics? metrics, byte[]? data = null)
    {
        File = file;
        Metrics = metrics;
        _data = data;
    }

    /// <summary>Opens one face of a collection file, copied out as a file of its own; an unreadable one leaves the face empty.</summary>
    public static FontFace OpenInCollection(string file, int faceIndex)
    {
        try
        {
            var data = SfntExtract.Face(SafeFiles.ReadAllBytes(file, FileCaps.Asset), faceIndex);
            return new FontFace(file, new OpenTypeMetrics(data), data);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or IndexOutOfRangeException or ArgumentOutOfRangeException or ArgumentException)
        {
            EngineLog.Write(LogSeverity.Error, $"Cannot read face {faceIndex} of font {file}: {e.Message}");
            return new FontFace(null, null);
        }
    }

    /// <summary>Whether the face has its own glyph for the character.</summary>
    public bool Has(int codepoint) => Metrics != null && Metrics.GlyphIndex(codepoint) != 0;

    /// <summary>Opens a face; a missing or unreadable file logs an error and leaves the face empty.</summary>
    public static FontFace Open(string file)
    {
        try
        {
            if (System.IO.File.Exists(file)) return new FontFace(file, OpenTypeMetrics.Load(file));
            EngineLog.Write(LogSeverity.Error, $"Font file missing: {file}");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            EngineLog.Write(LogSeverity.Error, $"Cannot read font {file}: {e.Message}");
        }
        return new FontFace(null, null);
    }
}
