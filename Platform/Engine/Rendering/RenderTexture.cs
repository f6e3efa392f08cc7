namespace Engine;

/// <summary>
/// An off-screen picture a camera draws into instead of the screen. It holds a size and whether its GPU side is
/// made; the renderer makes, remakes and frees that side when it sees <see cref="Version"/> move. The size may be
/// changed only while the texture is released, as the GPU side cannot change size in place.
/// </summary>
public sealed class RenderTexture
{
    private int _width;
    private int _height;

    public RenderTexture(int width, int height, string name = "")
    {
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }

    public int Width
    {
        get => _width;
        set => _width = Resizable(value);
    }

    public int Height
    {
        get => _height;
        set => _height = Resizable(value);
    }

    /// <summary>Whether the GPU side should exist: set by <see cref="Create"/>, cleared by <see cref="Release"/>.</summary>
    public bool IsCreated { get; private set; }

    /// <summary>Moves at every create and release; a renderer remakes its GPU side when it changes.</summary>
    public int Version { get; private set; }

    public void Create()
    {
        if (IsCreated) return;
        IsCreated = true;
        Version++;
    }

    public void Release()
    {
        if (!IsCreated) return;
        IsCreated = false;
        Version++;
    }

    private int Resizable(int value)
    {
        if (IsCreated) throw new InvalidOperationException($"Render texture '{Name}' must be released before its size changes.");
        if (value is < 1 or > 16384) throw new ArgumentOutOfRangeException(nameof(value), $"Unreasonable render texture side {value}.");
        return value;
    }
}
