using RuxaUI;

namespace Game.MiniGame.TD.Entity.FloorsDown;

/// <summary>The sounds of the FloorsDown game; <see cref="Played"/> hears each one (the page's cues and tests listen).</summary>
public static class FloorsDownSounds
{
    private static readonly Engine.GameLocal<Action<SoundConfig>?> PlayedLocal = new();

    public static event Action<SoundConfig>? Played
    {
        add => PlayedLocal.Value += value;
        remove => PlayedLocal.Value -= value;
    }

    public static void Play(SoundConfig sound)
    {
        AudioPlayer.Instance.PlayUISound(sound);
        PlayedLocal.Value?.Invoke(sound);
    }
}
