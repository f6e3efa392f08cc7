using System.Numerics;
using Engine;
using RuxaLog;
using RuxaUtils;
using Tweening;

namespace RuxaUI;

/// <summary>
/// The game's one sound service: a stack of background music (a new piece covers the current one,
/// which resumes when the new one is stopped), interface sounds on a pool of sources, and
/// positional scene sounds heard from the listener, with switches and fades on real time.
/// </summary>
public sealed class AudioPlayer : SceneSingleton<AudioPlayer>, IUISoundPlayer
{
    /// <summary>The most pieces of music the stack keeps; a push beyond it drops the oldest.</summary>
    public const int MaxBgmCount = 10;

    /// <summary>The least real time between two plays of the same positional sound.</summary>
    public const float TDSoundInterval = 0.05f;

    /// <summary>How many plays of one positional sound may wait for their turn; more are dropped.</summary>
    public const int MaxQueuedTDSounds = 5;

    /// <summary>Positional sounds are at full loudness within this distance of the listener.</summary>
    public const float TDSoundNearDistance = 15f;

    /// <summary>Positional sounds fall silent at this distance from the listener.</summary>
    public const float TDSoundFarDistance = 60f;

    /// <summary>The most plays of one sound heard at once: a battle of two hundred units does not stack two hundred hits.</summary>
    public const int MaxSameSounds = 6;

    /// <summary>The music's loudness, as a share of its own, while a voice line speaks.</summary>
    public const float VoiceDuck = 0.35f;

    /// <summary>Real seconds the music takes to go down under a voice line, and to come back after it.</summary>
    public const float DuckSeconds = 0.3f;

    /// <summary>The path that stands for no music: playing it silences the music and takes a place on the stack. Not empty, since an empty path is refused.</summary>
    public string emptyBgmPath = "EmptyBgm";

    private readonly List<BgmEntry> _stack = new();
    private readonly List<BgmEntry> _leaving = new();
    private readonly List<AudioSource> _uiSources = new();
    private readonly List<TDSound> _tdSounds = new();
    private readonly Dictionary<string, TDSoundQueue> _tdQueues = new(StringComparer.Ordinal);
    private readonly List<TDSoundQueue> _waiting = new();
    private bool _soundEnabled = true;
    private bool _bgmEnabled = true;
    private bool _tdSoundEnabled = true;
    private float _soundVolume = 1f;
    private float _bgmVolume = 1f;
    private float _duck = 1f;
    private readonly HashSet<string> _voicePaths = new(StringComparer.Ordinal);

    public bool IsSoundEnabled => _soundEnabled;
    public bool IsBGMEnabled => _bgmEnabled;
    public bool IsTDSoundEnabled => _tdSoundEnabled;

    /// <summary>Loudness of interface and scene sounds, 0 to 1.</summary>
    public float SoundVolume
    {
        get => _soundVolume;
        set
        {
            _soundVolume = Math.Clamp(value, 0f, 1f);
            ApplySoundVolumes();
        }
    }

    /// <summary>Loudness of the music, 0 to 1.</summary>
    public float BGMVolume
    {
        get => _bgmVolume;
        set
        {
            _bgmVolume = Math.Clamp(value, 0f, 1f);
            foreach (var e in _stack) ApplyVolume(e);
            foreach (var e in _leaving) ApplyVolume(e);
        }
    }

    /// <summary>The path of the music on top of the stack, or null when there is none.</summary>
    public string? CurrentBGMPath => _stack.Count > 0 ? _stack[^1].Path : null;

    public int BGMCount => _stack.Count;

    /// <summary>The stacked music paths, oldest first.</summary>
    public IEnumerable<string> BGMPaths
    {
        get
        {
            foreach (var e in _stack) yield return e.Path;
        }
    }

    /// <summary>The source playing the top music, or null (none, or the empty-music path).</summary>
    public AudioSource? CurrentBGMSource => _stack.Count > 0 ? _stack[^1].Source : null;

    public int UISourceCount => _uiSources.Count;

    /// <summary>The sounds that are spoken lines: the music ducks under them while they play.</summary>
    public void SetVoicePaths(IEnumerable<string> paths)
    {
        _voicePaths.Clear();
        foreach (var p in paths)
            if (!string.IsNullOrEmpty(p)) _voicePaths.Add(p);
    }

    // Switches

    /// <summary>Turns interface and scene sounds on or off; nothing happens when it is already so.</summary>
    public void SetSoundEnabled(bool enabled)
    {
        if (_soundEnabled == enabled) return;
        _soundEnabled = enabled;
        ApplySoundVolumes();
    }

    /// <summary>Turns the music on or off (silent, still running); nothing happens when it is already so.</summary>
    public void SetBGMEnabled(bool enabled)
    {
        if (_bgmEnabled == enabled) return;
        _bgmEnabled = enabled;
        foreach (var e in _stack) ApplyVolume(e);
        foreach (var e in _leaving) ApplyVolume(e);
    }

    /// <summary>Turns the positional scene sounds on or off; they are heard only while sound is on as well.</summary>
    public void SetTDSoundEnabled(bool enabled)
    {
        if (_tdSoundEnabled == enabled) return;
        _tdSoundEnabled = enabled;
        ApplySoundVolumes();
    }

    // Music

    /// <summary>
    /// Plays a piece of music. The piece already on top only takes the new volume and loop flag.
    /// Any other fades in over <paramref name="fadeInDuration"/> while the current one fades out:
    /// pushed on the stack (the covered piece pauses, to resume when this one stops) or, with
    /// <paramref name="replaceCurrent"/>, in the top piece's place.
    /// </summary>
    public void PlayBGM(string bgmPath, float volume, bool isLooping, float fadeInDuration, bool replaceCurrent)
    {
        if (string.IsNullOrEmpty(bgmPath))
        {
            Log.E("Attempted to play BGM with null or empty path");
            return;
        }
        var top = Top;
        if (top != null && top.Path == bgmPath)
        {
            top.Volume = volume;
            top.Loop = isLooping;
            if (top.Source != null) top.Source.Loop = isLooping;
            ApplyVolume(top);
            return;
        }
        if (top != null)
        {
            if (replaceCurrent)
            {
                _stack.RemoveAt(_stack.Count - 1);
                Leave(top, fadeInDuration);
            }
            else
            {
                FadeTo(top, 0f, fadeInDuration, () => top.Source?.Pause());
            }
        }
        var entry = NewEntry(bgmPath, volume, isLooping);
        _stack.Add(entry);
        while (_stack.Count > MaxBgmCount)
        {
            var oldest = _stack[0];
            _stack.RemoveAt(0);
            Release(oldest);
        }
        Resume(entry, fadeInDuration);
    }

    /// <summary>
    /// Takes the current music off the stack: it fades out (at once when
    /// <paramref name="immediate"/>), then the piece below resumes with a fade-in, or the music
    /// stops when none is left.
    /// </summary>
    public void StopBGM(bool immediate, float fadeOutDuration, float fadeInDuration)
    {
        var top = Top;
        if (top == null) return;
        _stack.RemoveAt(_stack.Count - 1);
        var below = Top;
        void ResumeBelow()
        {
            // Another piece may have been pushed meanwhile; then the one below stays covered.
            if (below != null && ReferenceEquals(Top, below)) Resume(below, fadeInDuration);
        }
        if (immediate || fadeOutDuration <= 0f)
        {
            Release(top);
            ResumeBelow();
            return;
        }
        Leave(top, fadeOutDuration, ResumeBelow);
    }

    /// <summary>Stops every fade, clears the stack and plays the piece as the only one (the piece already on top plays on).</summary>
    public void SetBGM(string bgmPath, float volume, bool isLooping, float fadeInDuration)
    {
        if (string.IsNullOrEmpty(bgmPath))
        {
            Log.E("Attempted to play BGM with null or empty path");
            return;
        }
        var keep = Top is { } top && top.Path == bgmPath ? top : null;
        foreach (var e in _leaving) Release(e);
        _leaving.Clear();
        foreach (var e in _stack)
            if (!ReferenceEquals(e, keep)) Release(e);
        _stack.Clear();
        if (keep != null)
        {
            keep.FadeTween.Kill();
            keep.Volume = volume;
            keep.Loop = isLooping;
            _stack.Add(keep);
            Resume(keep, fadeInDuration);
            return;
        }
        var entry = NewEntry(bgmPath, volume, isLooping);
        _stack.Add(entry);
        Resume(entry, fadeInDuration);
    }

    /// <summary>Replaces the bottom piece of the stack, the one that plays when everything above it has stopped; with nothing above, it fades in now.</summary>
    public void SetBaseBGM(string bgmPath, float volume, bool isLooping, float fadeInDuration)
    {
        if (string.IsNullOrEmpty(bgmPath))
        {
            Log.E("Attempted to play BGM with null or empty path");
            return;
        }
        if (_stack.Count <= 1)
        {
            PlayBGM(bgmPath, volume, isLooping, fadeInDuration, replaceCurrent: true);
            return;
        }
        var bottom = _stack[0];
        if (bottom.Path == bgmPath)
        {
            bottom.Volume = volume;
            bottom.Loop = isLooping;
            return;
        }
        Release(bottom);
        // It starts when it comes to the top.
        _stack[0] = NewEntry(bgmPath, volume, isLooping);
    }

    // Interface sounds

    /// <summary>Plays an interface sound on a free pooled source, adding one when all are busy; it loops when the sound says so.</summary>
    public void PlayUISound(SoundConfig sound)
    {
        if (string.IsNullOrEmpty(sound.AudioPath)) return;
        if (!sound.IsLoop && PlayingCount(_uiSources, sound.AudioPath) >= MaxSameSounds) return;
        AudioSource? source = null;
        foreach (var s in _uiSources)
        {
            if (s.IsPlaying || s.IsPaused) continue;
            source = s;
            break;
        }
        if (source == null)
        {
            source = AddSource("UISound", _uiSources.Count);
            if (source == null) return;
            _uiSources.Add(source);
        }
        if (source.Clip == null || source.Clip.Path != sound.AudioPath) source.Clip = AudioClip.Load(sound.AudioPath);
        source.Loop = sound.IsLoop;
        source.Volume = _soundVolume;
        source.Mute = !_soundEnabled;
        source.Play();
    }

    public void PlayUISound(string audioPath, bool isLoop) => PlayUISound(new SoundConfig(audioPath, isLoop));

    /// <summary>Stops every interface source playing the sound.</summary>
    public void StopUISound(SoundConfig sound) => StopUISound(sound.AudioPath);

    public void StopUISound(string audioPath)
    {
        foreach (var s in _uiSources)
            if (s.Clip?.Path == audioPath && (s.IsPlaying || s.IsPaused)) s.Stop();
    }

    // Positional sounds

    /// <summary>Plays a scene sound that follows a transform; a repeat within 0.05 s waits for its turn.</summary>
    public void PlayTDSound(SoundConfig sound, Transform soundingTransform)
    {
        if (soundingTransform == null) return;
        Request(sound, soundingTransform, soundingTransform.Position);
    }

    /// <summary>Plays a scene sound at a world position; the zero position plays nothing.</summary>
    public void PlayTDSound(SoundConfig sound, Vector3 position)
    {
        if (position == Vector3.Zero) return;
        Request(sound, null, position);
    }

    public void PlayTDSound(string audioPath, bool isLoop, Transform soundingTransform) =>
        PlayTDSound(new SoundConfig(audioPath, isLoop), soundingTransform);

    /// <summary>Stops every scene sound following the transform, and drops its waiting plays.</summary>
    public void StopTDSound(Transform soundingTransform)
    {
        if (soundingTransform == null) return;
        foreach (var t in _tdSounds)
        {
            if (!ReferenceEquals(t.Follow, soundingTransform)) continue;
            t.Source.Stop();
            t.Follow = null;
        }
        foreach (var q in _waiting)
        {
            var n = q.Pending.Count;
            for (var i = 0; i < n; i++)
            {
                var r = q.Pending.Dequeue();
                if (!ReferenceEquals(r.Follow, soundingTransform)) q.Pending.Enqueue(r);
            }
        }
    }

    /// <summary>How many pooled scene sound sources there are.</summary>
    public int GetTDSoundCount() => _tdSounds.Count;

    // Buttons play their click through the UI config, so the player hands itself over as soon as it exists.
    protected override void Awake() => UIConfig.SoundPlayer = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(UIConfig.SoundPlayer, this)) UIConfig.SoundPlayer = null;
    }

    protected override void Update()
    {
        var now = Time.UnscaledElapsed;
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            var q = _waiting[i];
            if (q.Pending.Count > 0 && now - q.LastPlay >= TDSoundInterval - 1e-6)
            {
                var (sound, follow, position) = q.Pending.Dequeue();
                q.LastPlay = now;
                // A transform gone since the request was made plays where it was.
                if (follow != null && !follow.Owner.IsAlive) follow = null;
                PlayNow(sound, follow, follow?.Position ?? position);
            }
            if (q.Pending.Count == 0) _waiting.RemoveAt(i);
        }
        UpdateDuck();
        foreach (var t in _tdSounds)
        {
            var follow = t.Follow;
            if (follow == null) continue;
            if (!t.Source.IsPlaying && !t.Source.IsPaused)
            {
                t.Follow = null;
                continue;
            }
            if (!follow.Owner.IsAlive)
            {
                // A loop dies with what made it; a single sound finishes where it was.
                if (t.Source.Loop) t.Source.Stop();
                t.Follow = null;
                continue;
            }
            t.Source.Transform.Position = follow.Position;
        }
    }

    private BgmEntry? Top => _stack.Count > 0 ? _stack[^1] : null;

    private static int PlayingCount(List<AudioSource> sources, string path)
    {
        var n = 0;
        foreach (var s in sources)
            if (s.IsPlaying && s.Clip?.Path == path) n++;
        return n;
    }

    private int PlayingTDCount(string path)
    {
        var n = 0;
        foreach (var t in _tdSounds)
            if (t.Source.IsPlaying && t.Source.Clip?.Path == path) n++;
        return n;
    }

    private bool VoiceSpeaking()
    {
        if (_voicePaths.Count == 0 || !_soundEnabled) return false;
        foreach (var s in _uiSources)
            if (s.IsPlaying && s.Clip is { } clip && _voicePaths.Contains(clip.Path)) return true;
        foreach (var t in _tdSounds)
            if (t.Source.IsPlaying && t.Source.Clip is { } clip && _voicePaths.Contains(clip.Path)) return true;
        return false;
    }

    // Moves the music's duck toward where the voice lines want it, on real time.
    private void UpdateDuck()
    {
        var target = VoiceSpeaking() ? VoiceDuck : 1f;
        if (_duck == target) return;
        var step = (1f - VoiceDuck) * Time.UnscaledDeltaTime / DuckSeconds;
        _duck = _duck < target ? MathF.Min(target, _duck + step) : MathF.Max(target, _duck - step);
        foreach (var e in _stack) ApplyVolume(e);
        foreach (var e in _leaving) ApplyVolume(e);
    }

    private bool TDAudible => _soundEnabled && _tdSoundEnabled;

    private void Request(SoundConfig sound, Transform? follow, Vector3 position)
    {
        if (string.IsNullOrEmpty(sound.AudioPath)) return;
        if (!_tdQueues.TryGetValue(sound.AudioPath, out var q))
        {
            q = new TDSoundQueue();
            _tdQueues[sound.AudioPath] = q;
        }
        var now = Time.UnscaledElapsed;
        if (q.Pending.Count == 0 && now - q.LastPlay >= TDSoundInterval - 1e-6)
        {
            q.LastPlay = now;
            PlayNow(sound, follow, position);
            return;
        }
        if (q.Pending.Count >= MaxQueuedTDSounds) return;
        if (q.Pending.Count == 0) _waiting.Add(q);
        q.Pending.Enqueue((sound, follow, position));
    }

    private void PlayNow(SoundConfig sound, Transform? follow, Vector3 position)
    {
        if (!sound.IsLoop && PlayingTDCount(sound.AudioPath) >= MaxSameSounds) return;
        TDSound? slot = null;
        foreach (var t in _tdSounds)
        {
            if (t.Source.IsPlaying || t.Source.IsPaused) continue;
            slot = t;
            break;
        }
        if (slot == null)
        {
            var source = AddSource("TDSound", _tdSounds.Count);
            if (source == null) return;
            source.Spatial = true;
            source.MinDistance = TDSoundNearDistance;
            source.MaxDistance = TDSoundFarDistance;
            source.Rolloff = AudioRolloff.Linear;
            slot = new TDSound(source);
            _tdSounds.Add(slot);
        }
        var s = slot.Source;
        if (s.Clip == null || s.Clip.Path != sound.AudioPath) s.Clip = AudioClip.Load(sound.AudioPath);
        s.Loop = sound.IsLoop;
        s.Volume = _soundVolume;
        s.Mute = !TDAudible;
        s.Transform.Position = position;
        slot.Follow = follow;
        s.Play();
    }

    private AudioSource? AddSource(string kind, int index)
    {
        if (!IsAlive) return null;
        var obj = new SceneObject($"{kind} {index}");
        obj.Transform.SetParent(Transform, keepWorldPlacement: false);
        return obj.AddComponent<AudioSource>();
    }

    private void ApplySoundVolumes()
    {
        foreach (var s in _uiSources)
        {
            s.Volume = _soundVolume;
            s.Mute = !_soundEnabled;
        }
        var td = TDAudible;
        foreach (var t in _tdSounds)
        {
            t.Source.Volume = _soundVolume;
            t.Source.Mute = !td;
        }
    }

    private BgmEntry NewEntry(string path, float volume, bool loop)
    {
        AudioSource? source = null;
        if (path != emptyBgmPath)
        {
            source = AddSource("BGM", _stack.Count);
            if (source != null)
            {
                source.Stream = true;
                source.Clip = AudioClip.Load(path);
                source.Loop = loop;
            }
        }
        return new BgmEntry(path, volume, loop, source);
    }

    /// <summary>Brings a piece back (or starts it) and fades it up to full.</summary>
    private void Resume(BgmEntry e, float fadeInDuration)
    {
        var s = e.Source;
        if (s != null)
        {
            s.Loop = e.Loop;
            if (s.IsPaused) s.UnPause();
            else if (!s.IsPlaying) s.Play();
        }
        // From wherever its fade stands: a piece covered a moment ago has not gone all the way down.
        FadeTo(e, 1f, fadeInDuration, null);
    }

    /// <summary>Fades a piece off the stack out, then lets it go.</summary>
    private void Leave(BgmEntry e, float duration, Action? then = null)
    {
        _leaving.Add(e);
        FadeTo(e, 0f, duration, () =>
        {
            _leaving.Remove(e);
            Release(e);
            then?.Invoke();
        });
    }

    private void Release(BgmEntry e)
    {
        e.FadeTween.Kill();
        if (e.Source != null && e.Source.IsAlive) SceneObject.Destroy(e.Source.Owner);
    }

    private void FadeTo(BgmEntry e, float target, float duration, Action? done)
    {
        e.FadeTween.Kill();
        if (duration <= 0f || e.Fade == target)
        {
            e.Fade = target;
            ApplyVolume(e);
            done?.Invoke();
            return;
        }
        e.FadeTween = Tweens.To(() => e.Fade, v =>
            {
                e.Fade = v;
                ApplyVolume(e);
            }, target, duration)
            .SetEase(Ease.Linear)
            .SetUnscaledTime()
            .OnComplete(done);
        ApplyVolume(e);
    }

    private void ApplyVolume(BgmEntry e)
    {
        if (e.Source == null || !e.Source.IsAlive) return;
        e.Source.Volume = _bgmEnabled ? e.Volume * e.Fade * _bgmVolume * _duck : 0f;
    }
}
