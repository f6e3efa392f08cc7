/*
 * Writes small mono WAV files into a uniquely named temporary folder, starts a headless host on
 * that folder, then records main-thread log entries. The files are written before the host is
 * built, so it starts with a complete folder. Dispose undoes this: it unsubscribes, closes the
 * host and only then deletes the folder.
 */
using Engine;

namespace Ruxa3D.Tests.Audio;

/// <summary>A throw-away content folder of silent WAV files of chosen lengths, and a host that reads it.</summary>
internal sealed class SoundAssets : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "sounds-" + Guid.NewGuid().ToString("N"));
    private readonly List<LogEntry> _log = new();

    public SoundAssets(params (string Path, double Seconds)[] sounds)
    {
        foreach (var (path, seconds) in sounds) WriteWav(path, seconds);
        Host = new HeadlessHost(new HostOptions { AssetsRoot = _root });
        EngineLog.MainThreadMessage += _log.Add;
    }

    public HeadlessHost Host { get; }

    public IReadOnlyList<LogEntry> Log => _log;

    /// <summary>Runs frames of 0.05 s covering the given real time.</summary>
    public void Run(double seconds) => Host.RunFrames((int)Math.Round(seconds / 0.05), 0.05);

    private void WriteWav(string path, double seconds)
    {
        // At 1000 Hz, 8 bits and one channel, a frame is one byte, so the frame count doubles as
        // the data size: 0.2 s gives 200 bytes and a RIFF size of 36 + 200 = 236.
        const int rate = 1000;
        var frames = (int)(seconds * rate);
        var file = Path.Combine(_root, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        using var w = new BinaryWriter(File.Create(file));
        w.Write("RIFF"u8);
        w.Write(36 + frames);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate);
        w.Write((short)1);
        w.Write((short)8);
        w.Write("data"u8);
        w.Write(frames);
        w.Write(new byte[frames]);
    }

    public void Dispose()
    {
        EngineLog.MainThreadMessage -= _log.Add;
        Host.Dispose();
        Directory.Delete(_root, true);
    }
}
