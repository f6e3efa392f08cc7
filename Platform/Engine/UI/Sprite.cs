using System.Buffers.Binary;
using System.Numerics;

namespace Engine;

/// <summary>
/// A picture for images: a rectangle of a texture file (in pixels, top-left origin as image files
/// store them) with optional nine-slice borders. A missing picture is a generated placeholder whose
/// colour comes from its asset path and which shows the path's last segment.
/// </summary>
public sealed class Sprite
{
    /// <summary>The asset path (or any name) this sprite was made for.</summary>
    public string Name { get; }

    /// <summary>The image file the texture comes from; null for a placeholder.</summary>
    public string? TextureFile { get; }

    public int TextureWidth { get; }
    public int TextureHeight { get; }

    /// <summary>The part of the texture this sprite shows, in pixels from the texture's top left.</summary>
    public Rect Rect { get; }

    /// <summary>Nine-slice borders in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; }

    /// <summary>Texture pixels per canvas unit: a border of 24 pixels at 2 is 12 units wide on screen.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The picture in memory this sprite shows (a photo taken by the game); null for file-backed sprites.</summary>
    public Texture? MemoryTexture { get; private init; }

    public bool IsPlaceholder => TextureFile == null && MemoryTexture == null;

    /// <summary>The placeholder's fill colour (white for real sprites).</summary>
    public Color PlaceholderColor { get; }

    /// <summary>The text a placeholder shows: its asset path's last segment.</summary>
    public string PlaceholderLabel { get; }

    public Vector2 Size => Rect.Size;

    private Sprite(string name, string? file, int texW, int texH, Rect rect, Vector4 border, float ppu, Color placeholder, string label)
    {
        Name = name;
        TextureFile = file;
        TextureWidth = texW;
        TextureHeight = texH;
        Rect = rect;
        Border = border;
        PixelsPerUnit = ppu > 0 && float.IsFinite(ppu) ? ppu : 1f;
        PlaceholderColor = placeholder;
        PlaceholderLabel = label;
    }

    /// <summary>A sprite showing part (by default all) of an image file of a known size.</summary>
    public static Sprite Create(string name, string file, int textureWidth, int textureHeight, Rect? rect = null, Vector4 border = default, float pixelsPerUnit = 1f)
    {
        var r = rect ?? new Rect(0, 0, textureWidth, textureHeight);
        return new Sprite(name, Path.GetFullPath(file), textureWidth, textureHeight, r, border, pixelsPerUnit, Color.White, "");
    }

    /// <summary>A sprite showing part (by default all) of a picture held in memory; the renderer uploads it again whenever it is applied.</summary>
    public static Sprite FromTexture(string name, Texture texture, Rect? rect = null, float pixelsPerUnit = 1f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var r = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        return new Sprite(name, null, texture.Width, texture.Height, r, Vector4.Zero, pixelsPerUnit, Color.White, "") { MemoryTexture = texture };
    }

    /// <summary>The same picture with other nine-slice borders (pixels: left, bottom, right, top).</summary>
    public Sprite WithBorder(Vector4 border) =>
        new(Name, TextureFile, TextureWidth, TextureHeight, Rect, border, PixelsPerUnit, PlaceholderColor, PlaceholderLabel) { MemoryTexture = MemoryTexture };

    /// <summary>The texture coordinates of this sprite's rectangle: (u0, v0) at its top left, (u1, v1) at its bottom right.</summary>
    public Vector4 UV => TextureWidth <= 0 || TextureHeight <= 0
        ? new Vector4(0, 0, 1, 1)
        : new Vector4(Rect.X / TextureWidth, Rect.Y / TextureHeight, Rect.XMax / TextureWidth, Rect.YMax / TextureHeight);

    /// <summary>Reads a PNG file's size from its header; the pixels are loaded by the renderer on first use.</summary>
    public static Sprite FromFile(string path, string file)
    {
        Span<byte> head = stackalloc byte[24];
        using (var s = SafeFiles.OpenRead(file))
            if (s.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
                throw new InvalidDataException("the file is too short for a PNG image");
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (!head[..8].SequenceEqual(signature) || !head.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException("not a PNG image");
        var w = BinaryPrimitives.ReadInt32BigEndian(head.Slice(16, 4));
        var h = BinaryPrimitives.ReadInt32BigEndian(head.Slice(20, 4));
        if (w <= 0 || h <= 0 || w > 16384 || h > 16384) throw new InvalidDataException($"unlikely image size {w}x{h}");
        return Create(path, file, w, h);
    }

    /// <summary>A generated stand-in for a missing picture: a colour from the path's hash, labelled with its last segment.</summary>
    public static Sprite Placeholder(string path)
    {
        var label = AssetRegistry.PlaceholderName(path);
        return new Sprite(path, null, 0, 0, new Rect(0, 0, 64, 64), Vector4.Zero, 1f, PlaceholderColorFor(path), label);
    }

    /// <summary>The colour a placeholder for the path gets: hue, saturation and value all taken from a hash of the whole path.</summary>
    public static Color PlaceholderColorFor(string path)
    {
        // FNV-1a: stable across runs and platforms, unlike string.GetHashCode.
        var h = 2166136261u;
        foreach (var ch in path)
        {
            h ^= ch;
            h *= 16777619u;
        }
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        var hue = (h % 360u) / 360f;
        var sat = 0.45f + ((h >> 9) & 0xFF) / 255f * 0.35f;
        var val = 0.55f + ((h >> 17) & 0xFF) / 255f * 0.30f;
        return FromHsv(hue, sat, val);
    }

    private static Color FromHsv(float h, float s, float v)
    {
        var i = (int)(h * 6f) % 6;
        var f = h * 6f - MathF.Floor(h * 6f);
        var p = v * (1 - s);
        var q = v * (1 - f * s);
        var t = v * (1 - (1 - f) * s);
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    /// <summary>Loads a sprite by asset path (a .png under the content folder), or its placeholder with one warning.</summary>
    public static Sprite Load(string path) => AssetRegistry.Load<Sprite>(path);

    public override string ToString() => IsPlaceholder ? $"Sprite placeholder '{Name}'" : $"Sprite '{Name}' {Rect}";
}
