using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Opens the sound device once the window exists and makes it the engine's audio backend; a machine without one runs
/// silent after one warning. Raylib sums the sounds itself, so the limiter that keeps the sum under full scale works
/// on its mixed output, on the device's thread. Made when the window opens and disposed before it closes.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    // Raylib opens the device at its own rate, usually 48 kHz; at another rate only the limiter's times stretch.
    private const int DeviceRate = 48000;

    private RaylibAudioBackend? _backend;
    private volatile PeakLimiter? _deviceLimiter;
    private SoftwareMixer? _recorder;
    // Raylib's mixed-output hook takes no state of its own: the limiter is reached through a thunk made for this
    // device, kept alive while the hook is attached.
    private MixProcessor? _limitMix;
    private nint _limitMixPointer;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private unsafe delegate void MixProcessor(void* buffer, uint frames);

    /// <summary>Opens the device, or with <paramref name="recordPath"/> records what the game plays into that WAV file instead.</summary>
    public RaylibAudio(string? recordPath = null)
    {
        if (recordPath is { Length: > 0 } record)
        {
            var file = Path.GetFullPath(record);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            _recorder = new SoftwareMixer(File.Create(file), DecodeStereo);
            AudioSystem.Backend = _recorder;
            EngineLog.Info($"Recording the game's sound to {file}");
            return;
        }
        var why = WhyNoDevice();
        if (why == null)
        {
            Rl.InitAudioDevice();
            if (!Rl.IsAudioDeviceReady()) why = "the sound device could not be opened";
        }
        if (why != null)
        {
            EngineLog.Warning($"No sound: {why}. The game runs silent.");
            return;
        }
        _backend = new RaylibAudioBackend();
        AudioSystem.Backend = _backend;
        AttachLimiter();
    }

    /// <summary>True while sound really plays.</summary>
    public bool IsAvailable => _backend != null;

    private unsafe void AttachLimiter()
    {
        _deviceLimiter = new PeakLimiter(DeviceRate, 2);
        _limitMix = LimitDeviceMix;
        _limitMixPointer = Marshal.GetFunctionPointerForDelegate(_limitMix);
        Rl.AttachAudioMixedProcessor((delegate* unmanaged[Cdecl]<void*, uint, void>)_limitMixPointer);
    }

    private unsafe void DetachLimiter()
    {
        if (_limitMixPointer == 0) return;
        Rl.DetachAudioMixedProcessor((delegate* unmanaged[Cdecl]<void*, uint, void>)_limitMixPointer);
        _limitMixPointer = 0;
        _limitMix = null;
        _deviceLimiter = null;
    }

    // Raylib's device takes interleaved stereo floats, summed without a bound.
    private unsafe void LimitDeviceMix(void* buffer, uint frames) =>
        _deviceLimiter?.Process(new Span<float>(buffer, (int)frames * 2));

    /// <summary>
    /// Why no sound can play here, or null when it may. On Linux without a sound card or sound
    /// server, opening the device only fills the console with the sound library's complaints:
    /// say why once and skip it.
    /// </summary>
    public static string? WhyNoDevice()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return null;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return null;
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        return "no sound card or sound server was found";
    }

    /// <summary>Called before the window closes: frees every sound and closes the device (or ends the recording).</summary>
    public void Dispose()
    {
        if (_recorder is { } recorder)
        {
            _recorder = null;
            if (ReferenceEquals(AudioSystem.Backend, recorder)) AudioSystem.Backend = null;
            EngineLog.Info($"Recorded {recorder.Seconds:0.0} s of sound, {recorder.ClippedSamples} samples clipped");
            recorder.Dispose();
        }
        var backend = _backend;
        if (backend == null) return;
        _backend = null;
        if (ReferenceEquals(AudioSystem.Backend, backend)) AudioSystem.Backend = null;
        backend.UnloadAll();
        DetachLimiter();
        Rl.CloseAudioDevice();
    }

    /// <summary>A sound file as interleaved stereo floats at the mixer's rate, decoded without the device.</summary>
    internal static unsafe float[]? DecodeStereo(string file)
    {
        var wave = Rl.LoadWave(file);
        if (!Rl.IsWaveValid(wave)) return null;
        try
        {
            Rl.WaveFormat(ref wave, SoftwareMixer.Rate, 32, 2);
            var samples = Rl.LoadWaveSamples(wave);
            try
            {
                var result = new float[wave.SampleCount * 2];
                new ReadOnlySpan<float>(samples, result.Length).CopyTo(result);
                return result;
            }
            finally
            {
                Rl.UnloadWaveSamples(samples);
            }
        }
        finally
        {
            Rl.UnloadWave(wave);
        }
    }
}
