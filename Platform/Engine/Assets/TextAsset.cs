using System.Text;

namespace Engine;

/// <summary>A text or binary file from the content folder.</summary>
public sealed class TextAsset(string path, byte[] bytes)
{
    private string? _text;

    /// <summary>The asset path, without extension.</summary>
    public string Path { get; } = path;
    public byte[] Bytes { get; } = bytes;
    public string Text => _text ??= Encoding.UTF8.GetString(Bytes.AsSpan().StartsWith("\uFEFF"u8) ? Bytes.AsSpan(3) : Bytes);

    /// <summary>The last segment of the path.</summary>
    public string Name => System.IO.Path.GetFileName(Path);
}
