using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Sprite textures by file, loaded on first use with bilinear filtering; a file that fails to load is tried once and then drawn as a plain colour.</summary>
internal sealed class TextureCache
{
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failed = new(StringComparer.Ordinal);

    public bool TryGet(string file, out Texture2D texture)
    {
        if (_textures.TryGetValue(file, out texture)) return true;
        if (_failed.Contains(file)) return false;
        texture = Rl.LoadTexture(file);
        if (texture.Id == 0)
        {
            _failed.Add(file);
            EngineLog.Write(LogSeverity.Error, $"Cannot load the texture {file}; drawing a plain rectangle.");
            return false;
        }
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[file] = texture;
        return true;
    }

    public void Unload()
    {
        foreach (var t in _textures.Values) Rl.UnloadTexture(t);
        _textures.Clear();
        _failed.Clear();
    }
}
