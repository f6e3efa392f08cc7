namespace Engine;

/// <summary>One playing sound of an <see cref="IAudioBackend"/>; the engine drives it from its source.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>Whether the voice repeats by itself (streams do); other looping voices are restarted by the engine.</summary>
    bool LoopsItself { get; }

    bool Loop { set; }

    /// <summary>Starts playing from a point, in seconds from the beginning.</summary>
    void Play(float fromSeconds);

    void Pause();
    void Resume();
    void Stop();

    /// <summary>Loudness from 0 to 1.</summary>
    void SetVolume(float volume);

    /// <summary>-1 is fully left, 0 the middle, 1 fully right.</summary>
    void SetPan(float pan);

    void SetPitch(float pitch);
}
