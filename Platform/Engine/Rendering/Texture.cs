namespace Engine;

/// <summary>
/// A picture held in memory as 8-bit RGBA pixels that code can read and write. Pixel (0, 0) is the
/// top-left one, as image files and sprites count them. Writes change the memory copy only;
/// <see cref="Apply"/> marks them for the renderer to upload.
/// </summary>
public sealed class Texture
{
    private byte[] _pixels;

    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>False once <see cref="Apply"/> has released the memory copy for reading.</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>Bumped by every <see cref="Apply"/>; a renderer uploads again when it changes.</summary>
    public int Version { get; private set; }

    /// <summary>A texture of the size with every pixel transparent black.</summary>
    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0 || (long)width * height > 64L * 1024 * 1024)
            throw new ArgumentOutOfRangeException(nameof(width), $"Unreasonable texture size {width}x{height}.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    private Texture(int width, int height, byte[] rgba, string name)
    {
        Width = width;
        Height = height;
        Name = name;
        _pixels = rgba;
    }

    /// <summary>The pixel's colour; coordinates outside the texture read the nearest edge pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        EnsureReadable();
        var i = Index(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Writes one pixel; coordinates outside the texture are ignored, so drawing is clipped at the edges.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        EnsureReadable();
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var i = Index(x, y);
        _pixels[i] = To8(color.R);
        _pixels[i + 1] = To8(color.G);
        _pixels[i + 2] = To8(color.B);
        _pixels[i + 3] = To8(color.A);
    }

    /// <summary>The raw pixels, four bytes (R, G, B, A) each, top row first.</summary>
    public ReadOnlySpan<byte> GetRawPixels()
    {
        EnsureReadable();
        return _pixels;
    }

    /// <summary>Marks the written pixels for upload; with <paramref name="makeNoLongerReadable"/> the memory copy may no longer be read or written.</summary>
    public void Apply(bool makeNoLongerReadable = false)
    {
        EnsureReadable();
        Version++;
        if (makeNoLongerReadable) IsReadable = false;
    }

    /// <summary>True once <see cref="Destroy"/> has run: the texture is no longer drawn and its pixels are gone.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Releases the pixels; renderers drop their upload of it.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        IsReadable = false;
        _pixels = [];
    }

    /// <summary>A texture over a copy of RGBA pixels (four bytes each, top row first).</summary>
    public static Texture FromRawPixels(int width, int height, ReadOnlySpan<byte> rgba, string name = "")
    {
        var texture = new Texture(width, height, name);
        if (rgba.Length != texture._pixels.Length) throw new ArgumentException($"{rgba.Length} bytes do not make {width}x{height} pixels.", nameof(rgba));
        rgba.CopyTo(texture._pixels);
        return texture;
    }

    /// <summary>Decodes a PNG file's bytes.</summary>
    public static Texture FromPng(ReadOnlySpan<byte> png, string name = "")
    {
        var rgba = PngDecoder.Decode(png, out var width, out var height);
        return new Texture(width, height, rgba, name);
    }

    /// <summary>Loads a texture by asset path (a .png under the content folder), or its placeholder with one warning.</summary>
    public static Texture Load(string path) => AssetRegistry.Load<Texture>(path);

    internal static Texture FromFile(string path, string file) => FromPng(SafeFiles.ReadAllBytes(file, FileCaps.Asset), path);

    /// <summary>A stand-in for a missing picture, filled with the same colour a placeholder sprite of the path gets.</summary>
    internal static Texture Placeholder(string path)
    {
        var t = new Texture(64, 64, path);
        var c = Sprite.PlaceholderColorFor(path);
        for (var y = 0; y < t.Height; y++)
            for (var x = 0; x < t.Width; x++)
                t.SetPixel(x, y, c);
        t.Apply();
        return t;
    }

    private int Index(int x, int y) => (y * Width + x) * 4;

    private void EnsureReadable()
    {
        if (!IsReadable) throw new InvalidOperationException($"Texture '{Name}' is not readable.");
    }

    private static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
