/*
 * Lets tests see what the engine asks of a sound device: voices are kept in the order they were
 * created, each with its calls and latest settings.
 */
namespace Engine.Tests.Audio;

/// <summary>A backend that only writes down what it is told.</summary>
internal sealed class FakeAudioBackend : IAudioBackend
{
    public readonly List<FakeVoice> Voices = new();
    public int Updates;

    public IAudioVoice? CreateVoice(AudioClip clip, bool stream)
    {
        var v = new FakeVoice(clip, stream);
        Voices.Add(v);
        return v;
    }

    public void Update() => Updates++;

    internal sealed class FakeVoice(AudioClip clip, bool stream) : IAudioVoice
    {
        public readonly AudioClip Clip = clip;
        public readonly bool IsStream = stream;
        public readonly List<string> Calls = new();
        /// <summary>
        /// Volume starts at -1, so a test can tell "never set" from a volume of 0.
        /// </summary>
        public float Volume = -1, Pan, Pitch = 1;
        public bool Disposed;

        /// <summary>
        /// Only a streamed voice claims to loop; for one in memory the engine must call Play again
        /// at the clip's end.
        /// </summary>
        public bool LoopsItself => IsStream;
        public bool Loop { set { } }
        public void Play(float fromSeconds) => Calls.Add($"play {fromSeconds:F2}");
        public void Pause() => Calls.Add("pause");
        public void Resume() => Calls.Add("resume");
        public void Stop() => Calls.Add("stop");
        /// <summary>
        /// Overwrites and stays out of Calls, so call lists hold only transport commands.
        /// </summary>
        public void SetVolume(float volume) => Volume = volume;
        public void SetPan(float pan) => Pan = pan;
        public void SetPitch(float pitch) => Pitch = pitch;
        public void Dispose() => Disposed = true;
    }
}
