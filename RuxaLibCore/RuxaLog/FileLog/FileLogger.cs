using System.IO.Compression;
using Engine;
using RuxaUtils;

namespace RuxaLog;

/// <summary>
/// Keeps a copy of the app's log on the device: one file per local day under "Logs", written from a
/// worker thread, with at most seven zipped archives, and sends it all for support on request.
/// </summary>
/// <remarks>The first scene's start-up calls <see cref="Initialize"/> before anything else and
/// <see cref="Shutdown"/> when the app quits, so that every queued line reaches the disk.</remarks>
public sealed partial class FileLogger : SceneSingleton<FileLogger>
{
    public const string LogFolderName = "Logs";
    public const string TargetName = "fileLog";
    public const long ArchiveAboveSize = 5_242_880;
    public const int MaxArchiveFiles = 7;

    /// <summary>The name of the archive built for an upload, inside the log folder.</summary>
    public const string UploadArchiveName = "Logs.zip";

    private volatile bool _isInitialized;
    private volatile FileLogWriter? _logger;
    private string _logFolder = "";
    private bool _subscribed;

    // The initialised file log, for the static upload steps' own lines.
    private static readonly GameLocal<FileLogger?> CurrentLocal = new(static () => default!, machine: true);

    private static FileLogger? Current
    {
        get => CurrentLocal.Value;
        set => CurrentLocal.Value = value;
    }

    /// <summary>The writer of the file log's own lines; null before the first set-up.</summary>
    public FileLogWriter? Logger => _logger;

    /// <summary>True while the writer is set up; engine lines are written only then.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>The folder of the day files and archives; empty before <see cref="Initialize"/>.</summary>
    public string LogFolder => _logFolder;

    /// <summary>The local time of each line; set before <see cref="Initialize"/> (tests use a manual clock).</summary>
#pragma warning disable RS0030 // The real clock behind the one tests replace.
    public Func<DateTime> Clock { get; set; } = static () => DateTime.Now;
#pragma warning restore RS0030

    /// <summary>Starts the file log in "Logs" under the data path and starts listening to the engine log; called once per process.</summary>
    public void Initialize(string externalPersistentDataPath)
    {
        _logFolder = Path.Combine(externalPersistentDataPath, LogFolderName);
        Current = this;
        InitializeLogManager();
        if (_subscribed) return;
        _subscribed = true;
        EngineLog.MainThreadMessage += OnEngineLog;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
    }

    /// <summary>Writes out every queued line and closes the files; engine lines are no longer written.</summary>
    public void Shutdown()
    {
        if (!_isInitialized) return;
        _logger?.Info("=====> FileLogger Shutdown");
        StopWriter();
    }

    private void StopWriter()
    {
        _isInitialized = false;
        _logger?.Shutdown();
    }

    private void InitializeLogManager()
    {
        if (_isInitialized) StopWriter();
        try
        {
            Directory.CreateDirectory(_logFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // No log file is no reason to stop the game: say it once on the console and go on without.
            EngineLog.Write(LogSeverity.Error, $"File log off: cannot create {_logFolder}: {e.Message}");
            return;
        }
        var logger = FileLogWriter.Start(new FileLogConfig
        {
            Folder = _logFolder,
            TargetName = TargetName,
            ArchiveAboveSize = ArchiveAboveSize,
            MaxArchiveFiles = MaxArchiveFiles,
            Clock = Clock,
        });
        _logger = logger;
        logger.Info("=====> FileLogger Initialized, log file at: " + _logFolder);
        _isInitialized = true;
    }

    private void OnEngineLog(LogEntry entry)
    {
        var logger = _logger;
        if (!_isInitialized || logger == null) return;
        var threshold = Log.LogLevel;
        switch (entry.Severity)
        {
            case LogSeverity.Error or LogSeverity.Exception when threshold <= Log.Level.Error:
                logger.Write(FileLogLevel.Error, entry.Message + ", " + entry.StackTrace);
                break;
            case LogSeverity.Warning when threshold <= Log.Level.Warning:
                logger.Write(FileLogLevel.Warn, entry.Message);
                break;
            case LogSeverity.Info when threshold <= Log.Level.Debug:
                logger.Write(FileLogLevel.Debug, entry.Message);
                break;
        }
    }

    internal void OnUnhandledException(object? sender, UnhandledExceptionEventArgs args)
    {
        var logger = _logger;
        if (!_isInitialized || logger == null || args.ExceptionObject is not Exception exception) return;
        logger.Write(FileLogLevel.Fatal, "[AppDomain Exception]", exception);
        // The process ends after this handler: the crash line must reach the disk first.
        logger.Flush(TimeSpan.FromSeconds(2));
    }

    protected override void OnDestroy()
    {
        if (_isInitialized) StopWriter();
        if (Current == this) Current = null;
        if (!_subscribed) return;
        _subscribed = false;
        EngineLog.MainThreadMessage -= OnEngineLog;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandledException;
    }

    /// <summary>Builds "Logs.zip" in the log folder from the archives and day files there, and returns its path.</summary>
    /// <remarks>The file log is shut down meanwhile so every line is on disk, and set up again afterwards, also when building fails or it was off before.</remarks>
    public string CreatLogArchiveFile()
    {
        if (_logFolder.Length == 0) throw new InvalidOperationException("The file log has not been initialised.");
        Shutdown();
        var archivePath = Path.Combine(_logFolder, UploadArchiveName);
        try
        {
            if (File.Exists(archivePath)) File.Delete(archivePath);
            using (var file = new FileStream(archivePath, FileMode.CreateNew, FileAccess.Write))
            using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
            {
                AddFiles(zip, ".zip");
                AddFiles(zip, ".log");
            }
            _logger?.Info("=====> Log archive create success.");
        }
        finally
        {
            // Writing again afterwards whatever the state before, so an upload never leaves the log off.
            InitializeLogManager();
        }
        return archivePath;
    }

    private void AddFiles(ZipArchive zip, string extension)
    {
        foreach (var path in Directory.GetFiles(_logFolder))
        {
            var name = Path.GetFileName(path);
            if (!string.Equals(Path.GetExtension(name), extension, StringComparison.OrdinalIgnoreCase)) continue;
            if (name.Contains(UploadArchiveName, StringComparison.Ordinal)) continue;
            try
            {
                LogZip.Add(zip, path, name);
            }
            catch (FileRefusedException e)
            {
                // A folder or a device among the logs is no log: the others still go.
                EngineLog.Write(LogSeverity.Error, "Log archive leaves out " + e.Message);
            }
        }
    }
}
