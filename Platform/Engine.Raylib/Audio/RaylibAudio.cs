using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Opens the sound device once the window exists and makes it the engine's audio backend; a machine without one runs silent after one warning.</summary>
public static class RaylibAudio
{
    private static RaylibAudioBackend? _backend;
    private static bool _warned;

    /// <summary>True while sound really plays.</summary>
    public static bool IsAvailable => _backend != null;

    /// <summary>Called once after the window opens.</summary>
    public static void Initialize()
    {
        if (_backend != null) return;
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
    }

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
        var backend = _backend;
        if (backend == null) return;
        _backend = null;
        if (ReferenceEquals(AudioSystem.Backend, backend)) AudioSystem.Backend = null;
        backend.UnloadAll();
        Rl.CloseAudioDevice();
    }
}
