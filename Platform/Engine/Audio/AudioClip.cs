namespace Engine;

/// <summary>
/// A sound by asset path (a ".wav", ".ogg" or ".mp3" file under Assets/). A path with no file gives a silent clip
/// and one warning naming the path, so a missing sound never stops the game.
/// </summary>
public sealed class AudioClip
{
    public static readonly string[] Extensions = [".wav", ".ogg", ".mp3"];

    private static readonly GameLocal<Dictionary<string, AudioClip>> MissingLocal = new(static () => new(StringComparer.Ordinal), machine: true);

    private static Dictionary<string, AudioClip> Missing => MissingLocal.Value;
    private static readonly GameLocal<EngineLoop?> MissingLoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? MissingLoop
    {
        get => MissingLoopLocal.Value;
        set => MissingLoopLocal.Value = value;
    }

    internal AudioClip(string path, string? file, float length)
    {
        Path = path;
        File = file;
        Length = length;
    }

    /// <summary>The asset path, without extension.</summary>
    public string Path { get; }

    /// <summary>The file behind it, or null for the silent stand-in of a missing sound.</summary>
    public string? File { get; }

    /// <summary>How long it plays, in seconds.</summary>
    public float Length { get; }

    public bool IsSilent => File == null;

    /// <summary>The clip at a path (cached); a missing one is silent and warns once.</summary>
    public static AudioClip Load(string path)
    {
        var loop = EngineLoop.Current;
        if (!ReferenceEquals(loop, MissingLoop))
        {
            Missing.Clear();
            MissingLoop = loop;
        }
        if (Missing.TryGetValue(path, out var silent)) return silent;
        var clip = AssetRegistry.TryLoad<AudioClip>(path);
        if (clip != null) return clip;
        EngineLog.Warning($"Missing sound '{path}': playing silence.");
        silent = new AudioClip(path, null, 0f);
        Missing[path] = silent;
        return silent;
    }

    internal static AudioClip? FromFile(string path, string file)
    {
        var length = AudioFileInfo.ReadLength(file);
        if (length == null)
        {
            EngineLog.Error($"Cannot read the sound '{path}' ({System.IO.Path.GetFileName(file)}): not a WAV, Ogg Vorbis or MP3 file.");
            return null;
        }
        return new AudioClip(path, file, (float)length.Value);
    }

    /// <summary>The silent stand-in for a missing sound.</summary>
    internal static AudioClip Placeholder(string path) => new(path, null, 0f);

    public override string ToString() => Path;
}
