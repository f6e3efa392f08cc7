using System.Collections.Concurrent;
using System.Globalization;
using System.IO.Compression;
using Engine;

namespace RuxaLog;

/// <summary>
/// Writes log lines to one file per local day from a worker thread, moving full or left-over files
/// into numbered zip archives. A folder it cannot write costs one console error, not the game.
/// </summary>
public sealed class FileLogWriter
{
    private readonly record struct Line(DateTime Time, FileLogLevel Level, string Message, Exception? Exception);

    private readonly FileLogConfig _config;
    private readonly BlockingCollection<Line> _queue;
    private readonly Thread _worker;
    private readonly object _flushGate = new();
    private long _enqueued;
    private long _flushed;
    private int _dropped;

    // Worker-thread state.
    private FileStream? _stream;
    private long _size;
    private string? _currentPath;
    private bool _openedOnce;
    private bool _failing;
    private int _lostWhileFailing;
    private readonly RetryBackoff _retry = new(TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(2));

    public FileLogConfig Config => _config;

    /// <summary>True until <see cref="Shutdown"/>; lines written afterwards are dropped.</summary>
    public bool IsOpen => !_queue.IsAddingCompleted;

    private FileLogWriter(FileLogConfig config)
    {
        _config = config;
        _queue = new BlockingCollection<Line>(Math.Max(1, config.QueueLimit));
        _worker = new Thread(Run) { IsBackground = true, Name = "FileLog " + config.TargetName };
    }

    /// <summary>Starts a writer; the folder must exist.</summary>
    public static FileLogWriter Start(FileLogConfig config)
    {
        var writer = new FileLogWriter(config);
        writer._worker.Start();
        return writer;
    }

    public void Debug(string message) => Write(FileLogLevel.Debug, message);
    public void Info(string message) => Write(FileLogLevel.Info, message);
    public void Warn(string message) => Write(FileLogLevel.Warn, message);
    public void Error(string message) => Write(FileLogLevel.Error, message);

    /// <summary>Queues a line stamped with the clock's time; any thread may call it and none waits for the disk.</summary>
    public void Write(FileLogLevel level, string? message, Exception? exception = null)
    {
        if (_queue.IsAddingCompleted) return;
        var line = new Line(_config.Clock(), level, message ?? "", exception);
        try
        {
            if (_queue.TryAdd(line)) Interlocked.Increment(ref _enqueued);
            else Interlocked.Increment(ref _dropped);
        }
        catch (InvalidOperationException)
        {
            // Shut down between the check and the add.
        }
    }

    /// <summary>Waits until every line queued so far is on disk, at most the time-out; false when it ran out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var target = Interlocked.Read(ref _enqueued);
        var deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (_flushGate)
        {
            while (_flushed < target)
            {
                var left = deadline - Environment.TickCount64;
                if (left <= 0 || !_worker.IsAlive) return false;
                Monitor.Wait(_flushGate, (int)Math.Min(left, int.MaxValue));
            }
        }
        return true;
    }

    /// <summary>Writes out every queued line, closes the file and stops the worker; later lines are dropped.</summary>
    public void Shutdown()
    {
        if (_queue.IsAddingCompleted) return;
        _queue.CompleteAdding();
        if (Thread.CurrentThread != _worker) _worker.Join();
    }

    private void Run()
    {
        while (_queue.TryTake(out var line, Timeout.Infinite))
        {
            long done = 1;
            WriteToFile(line);
            while (_queue.TryTake(out line))
            {
                WriteToFile(line);
                done++;
            }
            WriteDroppedNotice();
            FlushStream();
            lock (_flushGate)
            {
                _flushed += done;
                Monitor.PulseAll(_flushGate);
            }
        }
        CloseStream();
        lock (_flushGate) Monitor.PulseAll(_flushGate);
    }

    private void WriteDroppedNotice()
    {
        var dropped = Interlocked.Exchange(ref _dropped, 0);
        if (dropped > 0)
            WriteToFile(new Line(_config.Clock(), FileLogLevel.Warn, $"{dropped} log lines dropped: the log queue was full.", null));
    }

    private void WriteToFile(Line line)
    {
        // A folder that failed is left alone for a while, longer each time, instead of being tried at every line.
        if (_failing && !_retry.IsDue(_config.Clock()))
        {
            _lostWhileFailing++;
            return;
        }
        try
        {
            var bytes = _config.Encoding.GetBytes(Format(line));
            var path = DayFilePath(line.Time);
            if (path != _currentPath) Open(path);
            if (_size > 0 && _size + bytes.Length > _config.ArchiveAboveSize)
            {
                CloseStream();
                Archive(path);
                Open(path);
            }
            _stream!.Write(bytes);
            _size += bytes.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            CloseStream();
            ReportFailure(e);
        }
    }

    /// <summary>The line as written: "|Async|", local time, level letter, message, a space and the attached exception.</summary>
    public static string FormatLine(DateTime time, FileLogLevel level, string message, Exception? exception) =>
        "|Async|" + time.ToString("yyyy-MM-dd HH:mm:ss.ffff", CultureInfo.InvariantCulture) + "|" + LevelLetter(level) + "|"
        + message + " " + (exception?.ToString() ?? "") + Environment.NewLine;

    private static string Format(Line line) => FormatLine(line.Time, line.Level, line.Message, line.Exception);

    private static char LevelLetter(FileLogLevel level) => level switch
    {
        FileLogLevel.Debug => 'D',
        FileLogLevel.Info => 'I',
        FileLogLevel.Warn => 'W',
        FileLogLevel.Error => 'E',
        _ => 'F',
    };

    /// <summary>The day file of a local date: game_2026-01-31.log.</summary>
    public string DayFilePath(DateTime localTime) =>
        Path.Combine(_config.Folder, _config.FilePrefix + localTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + _config.FileSuffix);

    private void Open(string path)
    {
        CloseStream();
        // A device or a pipe in the day file's place would take every line into nothing, or never end being archived. A
        // folder fails the open, which says so.
        var movedAside = !Directory.Exists(path) && FileKind.NotRegular(path) is { } kind ? MoveAside(path, $"is {kind}, not a file") : null;
        if (!_openedOnce && _config.ArchiveOldFileOnStartup && File.Exists(path))
        {
            try
            {
                Archive(path);
            }
            catch (UnauthorizedAccessException e)
            {
                // Left in place it would stop every start's log at its archiving.
                movedAside = MoveAside(path, $"cannot be read ({e.Message})");
            }
        }
        _openedOnce = true;
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 4096);
        if (FileKind.NotRegular(stream.SafeFileHandle) is { } opened)
        {
            stream.Dispose();
            throw new FileRefusedException($"{path} is {opened}, not a file");
        }
        _stream = stream;
        _size = _stream.Length;
        _currentPath = path;
        if (movedAside == null) return;
        var bytes = _config.Encoding.GetBytes(FormatLine(_config.Clock(), FileLogLevel.Error, movedAside, null));
        _stream.Write(bytes);
        _size += bytes.Length;
    }

    // The entry itself moves, a link without what it points to; the message goes to the console and into the new file.
    private string MoveAside(string path, string why)
    {
        var aside = SafeFiles.AsidePathFor(path, _config.Clock().ToUniversalTime());
        File.Move(path, aside);
        var message = $"The day log {path} {why}; it is moved aside as {aside} and a new day log is started.";
        EngineLog.Write(LogSeverity.Error, message);
        return message;
    }

    private void FlushStream()
    {
        if (_stream == null) return;
        try { _stream.Flush(); }
        catch (IOException e)
        {
            CloseStream();
            ReportFailure(e);
            return;
        }
        // Only lines that reached the disk end a failing spell.
        if (!_failing) return;
        _failing = false;
        _retry.Succeeded();
        var lost = _lostWhileFailing;
        _lostWhileFailing = 0;
        EngineLog.Write(LogSeverity.Warning, $"File log writes to {_config.Folder} again; {lost} lines were lost meanwhile.");
        WriteToFile(new Line(_config.Clock(), FileLogLevel.Warn, $"{lost} log lines were lost: the log folder could not be written.", null));
        try { _stream?.Flush(); }
        catch (IOException) { }
    }

    private void CloseStream()
    {
        var stream = _stream;
        _stream = null;
        _currentPath = null;
        if (stream == null) return;
        try { stream.Dispose(); }
        catch (IOException) { }
    }

    /// <summary>Moves the file into the next numbered archive, then deletes the oldest archives above the limit.</summary>
    private void Archive(string logPath)
    {
        var numbers = ArchiveNumbers();
        var next = numbers.Count == 0 ? 0 : numbers[^1] + 1;
        var archive = Path.Combine(_config.Folder, _config.ArchivePrefix + next.ToString(CultureInfo.InvariantCulture) + _config.ArchiveSuffix);
        // Written aside and renamed, so a crash never leaves half an archive under an archive's name;
        // the log file goes only once its archive is complete.
        var partial = archive + ".part";
        try
        {
            using (var file = new FileStream(partial, FileMode.Create, FileAccess.Write))
            using (var zip = new ZipArchive(file, ZipArchiveMode.Create))
                LogZip.Add(zip, logPath, Path.GetFileName(logPath));
            File.Move(partial, archive, overwrite: true);
        }
        catch
        {
            // A full disk leaves no half archive behind; the log file stays as it is.
            SafeFiles.TryDelete(partial);
            throw;
        }
        File.Delete(logPath);
        numbers.Add(next);
        for (var i = 0; i < numbers.Count - _config.MaxArchiveFiles; i++)
            File.Delete(Path.Combine(_config.Folder, _config.ArchivePrefix + numbers[i].ToString(CultureInfo.InvariantCulture) + _config.ArchiveSuffix));
    }

    /// <summary>The numbers of the archives in the folder, lowest first.</summary>
    private List<int> ArchiveNumbers()
    {
        var numbers = new List<int>();
        foreach (var file in Directory.EnumerateFiles(_config.Folder))
        {
            var name = Path.GetFileName(file);
            if (!name.StartsWith(_config.ArchivePrefix, StringComparison.Ordinal) || !name.EndsWith(_config.ArchiveSuffix, StringComparison.Ordinal)) continue;
            var middle = name.AsSpan(_config.ArchivePrefix.Length, name.Length - _config.ArchivePrefix.Length - _config.ArchiveSuffix.Length);
            if (middle.Length > 0 && AllDigits(middle) && int.TryParse(middle, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) numbers.Add(n);
        }
        numbers.Sort();
        return numbers;
    }

    private static bool AllDigits(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (c is < '0' or > '9') return false;
        return true;
    }

    // One console error per failing spell; the game goes on and the lines of the spell are lost.
    private void ReportFailure(Exception e)
    {
        _retry.Failed(_config.Clock());
        if (_failing) return;
        _failing = true;
        EngineLog.Write(LogSeverity.Error, $"File log cannot write to {_config.Folder}: {e.Message}");
    }
}
