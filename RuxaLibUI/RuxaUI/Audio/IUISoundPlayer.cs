namespace RuxaUI;

/// <summary>What plays interface sounds; the audio player installs itself as <see cref="UIConfig.SoundPlayer"/>.</summary>
public interface IUISoundPlayer
{
    void PlayUISound(SoundConfig sound);
}
