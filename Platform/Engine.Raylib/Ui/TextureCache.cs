using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Sprite textures by file, loaded on first use with bilinear filtering; a file that fails to load is tried once and then drawn as a plain colour.</summary>
internal sealed class TextureCache
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);
    private readonly Dictionary<Engine.Texture, (Texture2D Texture, int Version)> _memory = new(ReferenceEqualityComparer.Instance);

    /// <summary>Pictures sent to the GPU so far; a new one may reuse a freed picture's id.</summary>
    public int Uploads { get; private set; }

    public bool TryGet(string file, out Texture2D texture)
    {
        if (_textures.TryGetValue(file, out texture)) return true;
        if (_failed.Contains(file)) return false;
        texture = Load(file, out var why);
        if (texture.Id == 0)
        {
            _failed.Add(file);
            EngineLog.Write(LogSeverity.Error, $"Cannot load the texture {file}{why}; drawing a plain rectangle.");
            return false;
        }
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[file] = texture;
        Uploads++;
        return true;
    }

    // Read by the game's own reader, not the library's: a device or a pipe in a picture's place is refused, and no file
    // is read past what a picture may hold.
    private static Texture2D Load(string file, out string why)
    {
        why = "";
        byte[] bytes;
        try
        {
            bytes = SafeFiles.ReadAllBytes(file, FileCaps.Asset);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = " (" + e.Message + ")";
            return default;
        }
        var image = Rl.LoadImageFromMemory(Path.GetExtension(file), bytes);
        if (!Rl.IsImageValid(image)) return default;
        try
        {
            return Rl.LoadTextureFromImage(image);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>A picture from memory, uploaded on first use and again after each of its applies; an unreadable one keeps its last upload.</summary>
    public unsafe bool TryGet(Engine.Texture memory, out Texture2D texture)
    {
        if (memory.IsDestroyed)
        {
            texture = default;
            return false;
        }
        if (_memory.TryGetValue(memory, out var held) && (held.Version == memory.Version || !memory.IsReadable))
        {
            texture = held.Texture;
            return true;
        }
        if (!memory.IsReadable)
        {
            texture = default;
            return false;
        }
        if (held.Texture.Id != 0) Rl.UnloadTexture(held.Texture);
        DropDestroyed();
        fixed (byte* pixels = memory.GetRawPixels())
        {
            var image = new Raylib_cs.Image { Data = pixels, Width = memory.Width, Height = memory.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Rl.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            _memory.Remove(memory);
            return false;
        }
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        _memory[memory] = (texture, memory.Version);
        Uploads++;
        return true;
    }

    // Photos the game has destroyed leave the GPU the next time a new picture is uploaded.
    private void DropDestroyed()
    {
        List<Engine.Texture>? gone = null;
        foreach (var (key, value) in _memory)
        {
            if (!key.IsDestroyed) continue;
            Rl.UnloadTexture(value.Texture);
            (gone ??= []).Add(key);
        }
        if (gone != null) foreach (var key in gone) _memory.Remove(key);
    }

    public void Unload()
    {
        foreach (var t in _memory.Values) Rl.UnloadTexture(t.Texture);
        _memory.Clear();
        foreach (var t in _textures.Values) Rl.UnloadTexture(t);
        _textures.Clear();
        _failed.Clear();
    }
}
