namespace RuxaUI;

/// <summary>A sound to play: its asset path and whether it loops.</summary>
public readonly record struct SoundConfig(string AudioPath, bool IsLoop);
