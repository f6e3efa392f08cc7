namespace Engine;

/// <summary>
/// A backend that mixes the game's voices itself into a 16-bit stereo WAV file instead of playing them: what the
/// player would have heard, frame by frame on real time, for listening to and measuring later. The sum goes through
/// the same <see cref="PeakLimiter"/> as the device's, and the file is lined up with the game's clock, the limiter's
/// look-ahead taken out. The decoder turns a sound file into interleaved stereo samples at <see cref="Rate"/>.
/// </summary>
public sealed class SoftwareMixer : IAudioBackend, IDisposable
{
    public const int Rate = 44100;

    private readonly Func<string, float[]?> _decode;
    private readonly Dictionary<string, float[]?> _decoded = new(StringComparer.Ordinal);
    private readonly List<Voice> _voices = new();
    private readonly Func<double> _frameSeconds;
    private readonly BinaryWriter _out;
    private readonly PeakLimiter _limiter = new(Rate, 2);
    private int _lookAheadLeft;
    private float[] _mix = [];
    private double _owed;
    private long _frames;
    private bool _disposed;

    /// <param name="output">Where the WAV goes; the mixer owns and closes it.</param>
    /// <param name="decode">Interleaved stereo samples at <see cref="Rate"/> for a file, or null when it cannot be read.</param>
    /// <param name="frameSeconds">How much real time the frame being mixed covers.</param>
    public SoftwareMixer(Stream output, Func<string, float[]?> decode, Func<double>? frameSeconds = null)
    {
        _out = new BinaryWriter(output);
        _decode = decode;
        _frameSeconds = frameSeconds ?? (static () => Time.UnscaledDeltaTime);
        _lookAheadLeft = _limiter.LatencyFrames;
        WriteHeader();
    }

    /// <summary>Seconds written so far.</summary>
    public double Seconds => _frames / (double)Rate;

    /// <summary>Output samples that reached full scale and were clamped; the limiter keeps the mix below it.</summary>
    public long ClippedSamples { get; private set; }

    public IAudioVoice? CreateVoice(AudioClip clip, bool stream)
    {
        if (clip.File is not { } file) return null;
        if (!_decoded.TryGetValue(file, out var samples))
        {
            samples = _decode(file);
            if (samples == null) EngineLog.Error($"Cannot record the sound '{clip.Path}': the file could not be decoded.");
            _decoded[file] = samples;
        }
        if (samples == null) return null;
        var voice = new Voice(this, samples, stream);
        _voices.Add(voice);
        return voice;
    }

    public void Update()
    {
        if (_disposed) return;
        _owed += Math.Max(0, _frameSeconds()) * Rate;
        var frames = (int)_owed;
        if (frames <= 0) return;
        _owed -= frames;
        if (_mix.Length < frames * 2) _mix = new float[frames * 2];
        Array.Clear(_mix, 0, frames * 2);
        foreach (var v in _voices) v.MixInto(_mix, frames);
        _limiter.Process(_mix.AsSpan(0, frames * 2));
        // The first frames out are the look-ahead's silence, before anything the game played.
        var skip = Math.Min(frames, _lookAheadLeft);
        _lookAheadLeft -= skip;
        Write(_mix.AsSpan(skip * 2, (frames - skip) * 2));
        _frames += frames;
    }

    private void Write(ReadOnlySpan<float> samples)
    {
        foreach (var sample in samples)
        {
            var s = sample;
            if (s is >= 1f or <= -1f)
            {
                ClippedSamples++;
                s = Math.Clamp(s, -1f, 1f);
            }
            _out.Write((short)MathF.Round(s * short.MaxValue));
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // What is still in the look-ahead comes out after the last frame.
        var held = (int)Math.Min(_frames, _limiter.LatencyFrames);
        if (held > 0)
        {
            var tail = new float[_limiter.LatencyFrames * 2];
            _limiter.Process(tail);
            Write(tail.AsSpan((_limiter.LatencyFrames - held) * 2));
        }
        // The sizes are known only at the end.
        var data = _frames * 4;
        if (_out.BaseStream.CanSeek)
        {
            _out.Seek(4, SeekOrigin.Begin);
            _out.Write((int)Math.Min(int.MaxValue, 36 + data));
            _out.Seek(40, SeekOrigin.Begin);
            _out.Write((int)Math.Min(int.MaxValue, data));
        }
        _out.Dispose();
        _voices.Clear();
    }

    private void WriteHeader()
    {
        _out.Write("RIFF"u8);
        _out.Write(0);
        _out.Write("WAVEfmt "u8);
        _out.Write(16);
        _out.Write((short)1);
        _out.Write((short)2);
        _out.Write(Rate);
        _out.Write(Rate * 4);
        _out.Write((short)4);
        _out.Write((short)16);
        _out.Write("data"u8);
        _out.Write(0);
    }

    private sealed class Voice(SoftwareMixer owner, float[] samples, bool loopsItself) : IAudioVoice
    {
        private double _at;
        private bool _playing;
        private bool _loop;
        private float _volume = 1f;
        private float _pan;
        private float _pitch = 1f;

        public bool LoopsItself => loopsItself;
        public bool Loop { set => _loop = value; }

        public void Play(float fromSeconds)
        {
            _at = Math.Max(0, fromSeconds) * Rate;
            _playing = true;
        }

        public void Pause() => _playing = false;
        public void Resume() => _playing = true;
        public void Stop()
        {
            _playing = false;
            _at = 0;
        }

        public void SetVolume(float volume) => _volume = Math.Clamp(volume, 0f, 1f);
        public void SetPan(float pan) => _pan = Math.Clamp(pan, -1f, 1f);
        public void SetPitch(float pitch) => _pitch = Math.Max(0.01f, pitch);

        public void MixInto(float[] mix, int frames)
        {
            if (!_playing || _volume <= 0f) return;
            var length = samples.Length / 2;
            if (length == 0) return;
            // The same balance law a stereo device applies: the far side fades, the near side stays whole.
            var left = _volume * MathF.Min(1f, 1f - _pan);
            var right = _volume * MathF.Min(1f, 1f + _pan);
            for (var f = 0; f < frames; f++)
            {
                if (_at >= length)
                {
                    if (!(_loop && loopsItself))
                    {
                        _playing = false;
                        return;
                    }
                    _at -= length;
                }
                var i = (int)_at;
                var t = (float)(_at - i);
                var j = i + 1 < length ? i + 1 : (_loop && loopsItself ? 0 : i);
                mix[f * 2] += left * (samples[i * 2] + (samples[j * 2] - samples[i * 2]) * t);
                mix[f * 2 + 1] += right * (samples[i * 2 + 1] + (samples[j * 2 + 1] - samples[i * 2 + 1]) * t);
                _at += _pitch;
            }
        }

        public void Dispose()
        {
            _playing = false;
            owner._voices.Remove(this);
        }
    }
}
