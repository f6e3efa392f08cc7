namespace Engine.Raylib;

/// <summary>One bundled typeface file (regular or bold) and its metrics; null metrics mean the file was missing or unreadable.</summary>
internal sealed class FontFace
{
    public string? File { get; }
    public OpenTypeMetrics? Metrics { get; }

    /// <summary>The rasteriser's pixel size for one em (the built-in font's ratio when the file is missing).</summary>
    public float HeightPerEm => Metrics?.HeightPerEm ?? 1f;

    public float AscentPerEm => Metrics?.AscentPerEm ?? 0.8f;

    private FontFace(string? file, OpenTypeMetrics? metrics)
    {
        File = file;
        Metrics = metrics;
    }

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
