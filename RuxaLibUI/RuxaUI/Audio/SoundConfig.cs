namespace RuxaUI;

/// <summary>A sound to play: its asset path and whether it loops. An empty path plays nothing.</summary>
public readonly record struct SoundConfig(string AudioPath, bool IsLoop)
{
    /// <summary>No sound at all (a silent button).</summary>
    public static SoundConfig None => new("", false);

    public bool IsEmpty => string.IsNullOrEmpty(AudioPath);
}
