namespace Engine;

/// <summary>
/// What makes sound for real. The engine keeps every source's state and timing itself and tells
/// the backend only what to play, how loud and where; without a backend the game runs silent
/// with the same state.
/// </summary>
public interface IAudioBackend
{
    /// <summary>A voice for one source; a stream is decoded while it plays (music), anything else is held in memory. Null when the clip cannot be played.</summary>
    IAudioVoice? CreateVoice(AudioClip clip, bool stream);

    /// <summary>Called once a frame after every voice has been updated (streams refill here).</summary>
    void Update();
}
