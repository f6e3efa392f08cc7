using RuxaUI;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>The sounds of the FloorsDown game; <see cref="Played"/> hears each one (the page's cues and tests listen).</summary>
public static class FloorsDownSounds
{
    public static event Action<SoundConfig>? Played;

    public static void Play(SoundConfig sound)
    {
        AudioPlayer.Instance.PlayUISound(sound);
        Played?.Invoke(sound);
    }
}
