using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>One typeface file and its metrics; null metrics mean the file was missing or unreadable.</summary>
internal sealed class FontFace
{
    // Every face opened, by its number less one; a face no longer used by the fonts may go.
    private static WeakReference<FontFace>?[] _all = new WeakReference<FontFace>?[16];
    private static int _count;
    private static readonly object AllLock = new();
    private byte[]? _data;
    private byte[]? _rasterData;
    private readonly Lock _shaperLock = new();
    private HarfBuzzSharp.Font? _shaper;
    private HarfBuzzSharp.Blob? _blob;
    private HarfBuzzSharp.Face? _face;
    private bool _shaperFailed;

    /// <summary>The face's number in text glyphs, from 1; every face opened keeps its own.</summary>
    public int Id { get; }

    /// <summary>The face of a number that <see cref="Id"/> gave, or null.</summary>
    public static FontFace? WithId(int id)
    {
        var all = _all;
        return id >= 1 && id <= all.Length && all[id - 1] is { } weak && weak.TryGetTarget(out var face) ? face : null;
    }

    public string? File { get; }
    public OpenTypeMetrics? Metrics { get; }

    /// <summary>The rasteriser's pixel size for one em (the built-in font's ratio when the file is missing).</summary>
    public float HeightPerEm => Metrics?.HeightPerEm ?? 1f;

    public float AscentPerEm => Metrics?.AscentPerEm ?? 0.8f;

    /// <summary>The file's bytes, read with its metrics.</summary>
    public byte[]? Data => _data ??= File == null ? null : SafeFiles.ReadAllBytes(File, FileCaps.Asset);

    /// <summary>The file's bytes with every glyph reachable by <see cref="GlyphIndexCmap.First"/> plus its index, for the rasteriser.</summary>
    public byte[]? RasterData
    {
        get
        {
            if (_rasterData != null || Data is not { } data) return _rasterData;
            try
            {
                _rasterData = GlyphIndexCmap.Patch(data, GlyphIndexCmap.GlyphCount(data));
            }
            catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
            {
                EngineLog.Write(LogSeverity.Error, $"Cannot map the glyphs of font {File}: {e.Message}");
            }
            return _rasterData;
        }
    }

    /// <summary>The shaper's font over this face's tables, in font units, made on first use; null when the face has no file.</summary>
    public HarfBuzzSharp.Font? Shaper
    {
        get
        {
            if (Volatile.Read(ref _shaper) is { } made) return made;
            // A fallback face is shared by every game in the process: made twice at once, the font one game shapes
            // with would lose its only reference, and its finalizer could free it in the middle of that shaping.
            lock (_shaperLock)
            {
                if (_shaper != null || _shaperFailed) return _shaper;
                if (Data is not { } data || Metrics == null)
                {
                    _shaperFailed = true;
                    return null;
                }
                // The blob reads the file's bytes where they are, pinned while it lives; it and the face stay alive with the font.
                var pin = GCHandle.Alloc(data, GCHandleType.Pinned);
                _blob = new HarfBuzzSharp.Blob(pin.AddrOfPinnedObject(), data.Length, HarfBuzzSharp.MemoryMode.ReadOnly, () => pin.Free());
                _blob.MakeImmutable();
                _face = new HarfBuzzSharp.Face(_blob, 0);
                var font = new HarfBuzzSharp.Font(_face);
                var upem = (int)Metrics.UnitsPerEm;
                font.SetScale(upem, upem);
                Volatile.Write(ref _shaper, font);
                return font;
            }
        }
    }

    private FontFace(string? file, OpenTypeMetrics? metrics, byte[]? data = null)
    {
        File = file;
        Metrics = metrics;
        _data = data;
        lock (AllLock)
        {
            var all = _all;
            if (_count == all.Length) Array.Resize(ref all, all.Length * 2);
            all[_count] = new WeakReference<FontFace>(this);
            Id = ++_count;
            _all = all;
        }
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
            if (System.IO.File.Exists(file))
            {
                // The metrics, the shaper and the rasteriser's copy all start from one read of the file.
                var data = SafeFiles.ReadAllBytes(file, FileCaps.Asset);
                return new FontFace(file, new OpenTypeMetrics(data), data);
            }
            EngineLog.Write(LogSeverity.Error, $"Font file missing: {file}");
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            EngineLog.Write(LogSeverity.Error, $"Cannot read font {file}: {e.Message}");
        }
        return new FontFace(null, null);
    }
}
