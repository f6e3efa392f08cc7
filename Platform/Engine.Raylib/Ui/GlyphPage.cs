using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// One texture of glyph images (grey and alpha), filled shelf by shelf as characters are first drawn and never
/// repacked, so glyphs already placed keep their place. It starts low and doubles its height as shelves are
/// added, up to a square. Its first corner is a white block for plain quads. The pixels live in memory;
/// <see cref="Upload"/> sends what changed to the graphics card.
/// </summary>
internal sealed class GlyphPage
{
    private const int Gap = 1;
    private const int WhiteBlock = 4;
    private byte[] _pixels;
    private bool _grown;
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private int _dirtyFrom;
    private int _dirtyTo;
    private Texture2D _texture;

    /// <summary>The width, and the height the page may grow to.</summary>
    public int Size { get; }

    /// <summary>The height so far.</summary>
    public int Height { get; private set; }

    /// <summary>Glyphs placed on the page.</summary>
    public int GlyphCount { get; private set; }

    /// <summary>The texture id once uploaded, 0 before.</summary>
    public uint TextureId => _texture.Id;

    /// <summary>The texture once uploaded.</summary>
    public Texture2D Texture => _texture;

    /// <summary>A texture coordinate inside the white block.</summary>
    public Vector2 WhiteUV => new((WhiteBlock / 2f) / Size, (WhiteBlock / 2f) / Height);

    /// <summary>Bytes the page holds in memory (the texture holds as many again).</summary>
    public long Bytes => _pixels.LongLength;

    public GlyphPage(int size, int? height = null)
    {
        Size = size;
        Height = Math.Clamp(height ?? size / 8, WhiteBlock + Gap, size);
        _pixels = new byte[size * Height * 2];
        for (var y = 0; y < WhiteBlock; y++)
            for (var x = 0; x < WhiteBlock; x++)
            {
                var at = (y * size + x) * 2;
                _pixels[at] = 255;
                _pixels[at + 1] = 255;
            }
        _shelfX = WhiteBlock + Gap;
        _shelfHeight = WhiteBlock;
        _dirtyFrom = 0;
        _dirtyTo = WhiteBlock;
    }

    /// <summary>Finds room for an image, left to right along the open shelf, opening a new shelf below when the row is full; false when the page is full.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width + Gap > Size || height + Gap > Size) return false;
        if (_shelfX + width + Gap > Size)
        {
            _shelfY += _shelfHeight + Gap;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        while (_shelfY + height + Gap > Height)
        {
            if (Height >= Size) return false;
            Grow();
        }
        x = _shelfX;
        y = _shelfY;
        _shelfX += width + Gap;
        _shelfHeight = Math.Max(_shelfHeight, height);
        GlyphCount++;
        return true;
    }

    // Twice as high, the rows kept where they are: coordinates in pixels stay valid, the texture is made again.
    private void Grow()
    {
        var height = Math.Min(Size, Height * 2);
        var pixels = new byte[Size * height * 2];
        _pixels.CopyTo(pixels, 0);
        _pixels = pixels;
        Height = height;
        _grown = true;
    }

    /// <summary>True once the page grew since its texture was made: the old texture is gone after the next upload.</summary>
    public bool NeedsNewTexture => _grown && _texture.Id != 0;

    /// <summary>Copies an 8-bit coverage image to a placed spot: white ink, its coverage as alpha.</summary>
    public unsafe void Blit(int x, int y, byte* coverage, int width, int height)
    {
        for (var row = 0; row < height; row++)
        {
            var to = ((y + row) * Size + x) * 2;
            var from = coverage + row * width;
            for (var col = 0; col < width; col++)
            {
                _pixels[to + col * 2] = 255;
                _pixels[to + col * 2 + 1] = from[col];
            }
        }
        _dirtyFrom = Math.Min(_dirtyFrom, y);
        _dirtyTo = Math.Max(_dirtyTo, y + height);
    }

    /// <summary>The alpha of one pixel, for tests and checks.</summary>
    public byte AlphaAt(int x, int y) => _pixels[(y * Size + x) * 2 + 1];

    /// <summary>True when pixels changed since the last upload.</summary>
    public bool IsDirty => _dirtyTo > _dirtyFrom;

    /// <summary>Creates the texture on first call, then sends only the rows that changed.</summary>
    public unsafe void Upload()
    {
        if (_grown) Unload();
        _grown = false;
        if (!IsDirty && _texture.Id != 0) return;
        fixed (byte* p = _pixels)
        {
            if (_texture.Id == 0)
            {
                var image = new Raylib_cs.Image { Data = p, Width = Size, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
                _texture = Rl.LoadTextureFromImage(image);
                Rl.SetTextureFilter(_texture, TextureFilter.Bilinear);
            }
            else
            {
                Rl.UpdateTextureRec(_texture, new Rectangle(0, _dirtyFrom, Size, _dirtyTo - _dirtyFrom), p + _dirtyFrom * Size * 2);
            }
        }
        _dirtyFrom = int.MaxValue;
        _dirtyTo = 0;
    }

    public void Unload()
    {
        if (_texture.Id != 0) Rl.UnloadTexture(_texture);
        _texture = default;
    }
}
