using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Opens the sound device once the window exists and makes it the engine's audio backend; a machine without one runs
/// silent after one warning. Raylib sums the sounds itself, so the limiter that keeps the sum under full scale works
/// on its mixed output, on the device's thread.
/// </summary>
public static class RaylibAudio
{
    // Raylib opens the device at its own rate, usually 48 kHz; at another rate only the limiter's times stretch.
    private const int DeviceRate = 48000;

    private static RaylibAudioBackend? _backend;
    private static volatile PeakLimiter? _deviceLimiter;
    private static SoftwareMixer? _recorder;
    private static bool _warned;

    /// <summary>A WAV file to record what the game plays into, instead of the sound device; null plays aloud.</summary>
    public static string? RecordPath { get; set; }

    /// <summary>True while sound really plays.</summary>
    public static bool IsAvailable => _backend != null;

    /// <summary>Called once after the window opens.</summary>
    public static void Initialize()
    {
        if (_backend != null || _recorder != null) return;
        if (RecordPath is { Length: > 0 } record)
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
            if (!_warned) EngineLog.Warning($"No sound: {why}. The game runs silent.");
            _warned = true;
            return;
        }
        _backend = new RaylibAudioBackend();
        AudioSystem.Backend = _backend;
        AttachLimiter();
    }

    private static unsafe void AttachLimiter()
    {
        _deviceLimiter = new PeakLimiter(DeviceRate, 2);
        Rl.AttachAudioMixedProcessor(&LimitDeviceMix);
    }

    private static unsafe void DetachLimiter()
    {
        Rl.DetachAudioMixedProcessor(&LimitDeviceMix);
        _deviceLimiter = null;
    }

    // Raylib's device takes interleaved stereo floats, summed without a bound.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void LimitDeviceMix(void* buffer, uint frames) =>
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

    /// <summary>Called before the window closes: frees every sound and closes the device.</summary>
    public static void Shutdown()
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
