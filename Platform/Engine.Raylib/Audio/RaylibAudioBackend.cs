/*
 * Turns the engine's clips into playable voices over Raylib's native audio handles. CreateVoice
 * opens a file as a stream or an in-memory sound and lists the voice, so that UnloadAll can later
 * release whatever is still open. Streams are also listed apart, because Update has to keep
 * feeding them while they play. A disposed voice takes itself off both lists through Forget.
 */
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Plays the engine's voices with Raylib: one decoded sound per file shared by light aliases (one
/// per source, so a pool of sources costs no extra memory), and one music stream per playing
/// piece of music, refilled every frame.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    /// <summary>
    /// Files that failed to open, whether as stream or sound. UnloadAll leaves this set alone, so a
    /// bad file is logged once and then refused quietly for the backend's life.
    /// </summary>
    private readonly HashSet<string> _broken = new(StringComparer.Ordinal);
    private readonly List<MusicVoice> _streams = new();
    private readonly List<IAudioVoice> _voices = new();

    public IAudioVoice? CreateVoice(AudioClip clip, bool stream)
    {
        var file = clip.File;
        if (file == null || _broken.Contains(file)) return null;
        IAudioVoice? voice = stream ? OpenStream(file) : OpenSound(file);
        if (voice == null)
        {
            _broken.Add(file);
            EngineLog.Error($"Cannot play the sound '{clip.Path}': the file could not be decoded.");
            return null;
        }
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        for (var i = 0; i < _streams.Count; i++) _streams[i].Refill();
    }

    public void UnloadAll()
    {
        // Each Dispose calls Forget, which shrinks this list; going from the end means no voice is
        // skipped. Voices go before the sounds below because aliases play from their sound's
        // sample data.
        for (var i = _voices.Count - 1; i >= 0; i--) _voices[i].Dispose();
        _voices.Clear();
        _streams.Clear();
        foreach (var s in _sounds.Values) Rl.UnloadSound(s);
        _sounds.Clear();
    }

    private MusicVoice? OpenStream(string file)
    {
        var music = Rl.LoadMusicStream(file);
        if (!Rl.IsMusicValid(music)) return null;
        var v = new MusicVoice(this, music);
        _streams.Add(v);
        return v;
    }

    private SoundVoice? OpenSound(string file)
    {
        if (!_sounds.TryGetValue(file, out var sound))
        {
            sound = Rl.LoadSound(file);
            if (!Rl.IsSoundValid(sound)) return null;
            _sounds[file] = sound;
        }
        // Disposing the voice frees only this alias; the decoded sound stays cached until
        // UnloadAll.
        return new SoundVoice(this, Rl.LoadSoundAlias(sound));
    }

    private void Forget(IAudioVoice voice)
    {
        _voices.Remove(voice);
        if (voice is MusicVoice m) _streams.Remove(m);
    }

    // Raylib's pan runs from 1 (left) to 0 (right).
    private static float ToRaylibPan(float pan) => 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;

    private sealed class SoundVoice(RaylibAudioBackend owner, Sound alias) : IAudioVoice
    {
        private bool _disposed;

        public bool LoopsItself => false;
        public bool Loop { set { } }

        // A sound in memory always starts from its beginning; the engine only restarts it at the top.
        public void Play(float fromSeconds) => Rl.PlaySound(alias);
        public void Pause() => Rl.PauseSound(alias);
        public void Resume() => Rl.ResumeSound(alias);
        public void Stop() => Rl.StopSound(alias);
        public void SetVolume(float volume) => Rl.SetSoundVolume(alias, volume);
        /// <summary>
        /// Pan -1 becomes 1, 0 becomes 0.5 and 1 becomes 0.
        /// </summary>
        public void SetPan(float pan) => Rl.SetSoundPan(alias, ToRaylibPan(pan));
        public void SetPitch(float pitch) => Rl.SetSoundPitch(alias, pitch);

        public void Dispose()
        {
            // A second Dispose must not free the native alias again.
            if (_disposed) return;
            _disposed = true;
            Rl.StopSound(alias);
            Rl.UnloadSoundAlias(alias);
            owner.Forget(this);
        }
    }

    private sealed class MusicVoice(RaylibAudioBackend owner, Music music) : IAudioVoice
    {
        /// <summary>
        /// Music is a struct, so the loop flag is set on this copy; Refill has to pass the same
        /// field for Raylib to see it.
        /// </summary>
        private Music _music = music;
        private bool _disposed;

        public bool LoopsItself => true;
        public bool Loop { set => _music.Looping = value; }

        public void Refill()
        {
            // After Dispose the native stream is freed and must not be touched.
            if (!_disposed) Rl.UpdateMusicStream(_music);
        }

        public void Play(float fromSeconds)
        {
            Rl.PlayMusicStream(_music);
            // Seeking comes after the start and is skipped for offsets up to 0.01 s: 0.005 plays
            // without a seek, 2.5 jumps to 2.5 s.
            if (fromSeconds > 0.01f) Rl.SeekMusicStream(_music, fromSeconds);
        }

        public void Pause() => Rl.PauseMusicStream(_music);
        public void Resume() => Rl.ResumeMusicStream(_music);
        public void Stop() => Rl.StopMusicStream(_music);
        public void SetVolume(float volume) => Rl.SetMusicVolume(_music, volume);
        public void SetPan(float pan) => Rl.SetMusicPan(_music, ToRaylibPan(pan));
        public void SetPitch(float pitch) => Rl.SetMusicPitch(_music, pitch);

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            Rl.StopMusicStream(_music);
            Rl.UnloadMusicStream(_music);
            owner.Forget(this);
        }
    }
}
