using System.Numerics;

namespace Engine;

/// <summary>
/// Plays one clip: loudness, loop, pitch, play, pause and stop, and optionally from its object's
/// place in the world, heard from <see cref="AudioListener.Current"/> with distance fading and
/// pan. Its state and play position run on real time even when nothing is heard, so what plays
/// and for how long is the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _minDistance = 1f;
    private float _maxDistance = 50f;
    private float _time;
    private State _state;
    private bool _justStarted;
    private bool _restart;
    private bool _wrapped;

    private IAudioVoice? _voice;
    private AudioClip? _voiceClip;
    private IAudioBackend? _voiceBackend;
    private bool _voiceStream;
    private bool _voicePlaying;
    private bool _voicePaused;
    private float _sentVolume = -1f, _sentPan = float.NaN, _sentPitch = -1f;

    private enum State
    {
        Stopped,
        Playing,
        Paused,
    }

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together; 1 is as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.1f, 4f);
    }

    public bool Loop { get; set; }

    /// <summary>Decode while playing instead of holding the whole clip in memory: for music.</summary>
    public bool Stream { get; set; }

    /// <summary>Heard from the object's place in the world rather than in both ears alike.</summary>
    public bool Spatial { get; set; }

    /// <summary>Within this distance a positional sound is at full loudness.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = MathF.Max(0.01f, value);
    }

    /// <summary>Beyond this distance a positional sound is silent.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = MathF.Max(0.02f, value);
    }

    public AudioRolloff Rolloff { get; set; } = AudioRolloff.Linear;

    /// <summary>Silences the source while it keeps playing.</summary>
    public bool Mute { get; set; }

    public bool IsPlaying => _state == State.Playing;

    public bool IsPaused => _state == State.Paused;

    /// <summary>The play position in seconds; setting it jumps there.</summary>
    public float Time
    {
        get => _time;
        set
        {
            var len = _clip?.Length ?? 0f;
            _time = Math.Clamp(value, 0f, len);
            if (_state != State.Stopped) _restart = true;
        }
    }

    /// <summary>How loud it is heard now: volume, mute, master volume and distance together.</summary>
    public float HeardVolume
    {
        get
        {
            Mix(out var v, out _);
            return v;
        }
    }

    /// <summary>Where it is heard now, -1 (left) to 1 (right); 0 for a sound that is not positional.</summary>
    public float HeardPan
    {
        get
        {
            Mix(out _, out var p);
            return p;
        }
    }

    /// <summary>Plays the clip from its beginning.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"Audio source on '{Name}' is inactive and cannot play.");
            return;
        }
        _state = State.Playing;
        _time = 0f;
        _justStarted = true;
        _restart = true;
    }

    public void Stop()
    {
        _state = State.Stopped;
        _time = 0f;
    }

    public void Pause()
    {
        if (_state == State.Playing) _state = State.Paused;
    }

    public void UnPause()
    {
        if (_state == State.Paused) _state = State.Playing;
    }

    /// <summary>A positional sound's loudness factor at a distance from the listener.</summary>
    public float Attenuation(float distance)
    {
        var min = _minDistance;
        var max = MathF.Max(_maxDistance, min + 0.01f);
        if (distance <= min) return 1f;
        if (distance >= max) return 0f;
        if (Rolloff == AudioRolloff.Linear) return 1f - (distance - min) / (max - min);
        var floor = min / max;
        return (min / distance - floor) / (1f - floor);
    }

    internal void Tick(float dt, IAudioBackend? backend)
    {
        if (_state == State.Playing)
        {
            if (!_justStarted) Advance(dt);
            _justStarted = false;
        }
        SyncVoice(backend);
    }

    private void Advance(float dt)
    {
        _time += dt * _pitch;
        var len = _clip?.Length ?? 0f;
        if (_time < len) return;
        if (!Loop)
        {
            _state = State.Stopped;
            _time = 0f;
        }
        else if (len > 0f)
        {
            _time %= len;
            _wrapped = true;
        }
        else
        {
            _time = 0f;
        }
    }

    private void Mix(out float volume, out float pan)
    {
        volume = Mute ? 0f : _volume * AudioSystem.MasterVolume;
        pan = 0f;
        if (!Spatial) return;
        var listener = AudioListener.Current;
        if (listener == null) return;
        var d = Transform.Position - listener.Position;
        var dist = d.Length();
        volume *= Attenuation(dist);
        if (dist > 1e-4f) pan = Math.Clamp(Vector3.Dot(d / dist, listener.Right), -1f, 1f);
    }

    private void SyncVoice(IAudioBackend? backend)
    {
        if (backend == null || _clip == null || _clip.IsSilent)
        {
            DropVoice();
            return;
        }
        if (_voice != null && (!ReferenceEquals(_voiceClip, _clip) || !ReferenceEquals(_voiceBackend, backend) || _voiceStream != Stream))
            DropVoice();
        switch (_state)
        {
            case State.Stopped:
                if (_voice != null && _voicePlaying)
                {
                    _voice.Stop();
                    _voicePlaying = _voicePaused = false;
                }
                break;
            case State.Paused:
                if (_voice != null && _voicePlaying && !_voicePaused)
                {
                    _voice.Pause();
                    _voicePaused = true;
                }
                break;
            default:
                if (_voice == null)
                {
                    _voice = backend.CreateVoice(_clip, Stream);
                    if (_voice == null) return;
                    _voiceClip = _clip;
                    _voiceBackend = backend;
                    _voiceStream = Stream;
                    _restart = true;
                }
                _voice.Loop = Loop;
                Mix(out var volume, out var pan);
                Send(volume, pan);
                if (_restart || !_voicePlaying || (_wrapped && !_voice.LoopsItself))
                {
                    _voice.Play(_time);
                    _voicePlaying = true;
                    _voicePaused = false;
                }
                else if (_voicePaused)
                {
                    _voice.Resume();
                    _voicePaused = false;
                }
                break;
        }
        _restart = false;
        _wrapped = false;
    }

    private void Send(float volume, float pan)
    {
        var v = _voice!;
        if (volume != _sentVolume) v.SetVolume(_sentVolume = volume);
        if (pan != _sentPan) v.SetPan(_sentPan = pan);
        if (_pitch != _sentPitch) v.SetPitch(_sentPitch = _pitch);
    }

    private void DropVoice()
    {
        if (_voice == null) return;
        try { _voice.Dispose(); }
        catch (Exception e) { EngineLog.WriteException(e); }
        _voice = null;
        _voiceClip = null;
        _voiceBackend = null;
        _voicePlaying = _voicePaused = false;
        _sentVolume = -1f;
        _sentPan = float.NaN;
        _sentPitch = -1f;
    }

    protected internal override void OnEnable() => AudioSystem.Add(this);

    protected internal override void OnDisable()
    {
        Stop();
        DropVoice();
        AudioSystem.Remove(this);
    }
}
