using System.IO.Compression;
using Engine;
using RuxaLog;
using RuxaUtils;

namespace RuxaCoreHelpers.Tests.FileLog;

/// <summary>A headless app with its own data root and a file log on a manual clock.</summary>
internal sealed class FileLogFixture : IDisposable
{
    public static readonly DateTime Day = new(2026, 1, 31, 10, 0, 0, DateTimeKind.Local);

    private readonly string _dataRoot = Directory.CreateTempSubdirectory("filelog-").FullName;

    public FileLogFixture() => Host = new HeadlessHost(new HostOptions { DataRoot = _dataRoot });

    /// <summary>The app; its data root outlives its shutdown, so files can be read after quitting.</summary>
    public HeadlessHost Host { get; }
    public ManualClock Clock { get; } = new(Day);
    public string Logs => Path.Combine(Application.DataRoot, FileLogger.LogFolderName);

    public FileLogger Start()
    {
        var logger = FileLogger.Instance;
        logger.Clock = () => Clock.Now;
        logger.Initialize(Application.DataRoot);
        return logger;
    }

    /// <summary>Waits until every line queued so far is on disk.</summary>
    public void Flush() => Assert.True(FileLogger.Instance.Logger!.Flush(TimeSpan.FromSeconds(10)));

    public string DayFile(DateTime day) => Path.Combine(Logs, $"game_{day:yyyy-MM-dd}.log");

    public string[] Lines(DateTime day) => ReadShared(DayFile(day)).Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);

    public static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public List<string> ArchiveNames() =>
        Directory.GetFiles(Logs, "game.*.zip").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList()!;

    public static Dictionary<string, string> ZipEntries(string path)
    {
        using var zip = ZipFile.OpenRead(path);
        return zip.Entries.ToDictionary(e => e.FullName, e =>
        {
            using var reader = new StreamReader(e.Open());
            return reader.ReadToEnd();
        });
    }

    public void Dispose()
    {
        Log.LogLevel = Log.Level.Info;
        FileLogger.UploadOptions = null;
        Host.Dispose();
        AppLifecycle.ResetQuittingForTests();
        Directory.Delete(_dataRoot, recursive: true);
    }
}
