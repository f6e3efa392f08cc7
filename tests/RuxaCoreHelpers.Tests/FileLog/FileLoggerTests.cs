using Engine;
using RuxaLog;
using RuxaUtils;

namespace RuxaCoreHelpers.Tests.FileLog;

public sealed class FileLoggerTests : IDisposable
{
    private readonly FileLogFixture _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void Each_local_day_has_its_own_file_of_stamped_lines()
    {
        _app.Clock.Set(new DateTime(2026, 1, 31, 23, 59, 59, 500, DateTimeKind.Local));
        _app.Start();
        EngineLog.Write(LogSeverity.Warning, "before midnight");
        _app.Clock.Set(new DateTime(2026, 2, 1, 0, 0, 1, 250, DateTimeKind.Local).AddTicks(1234));
        EngineLog.Write(LogSeverity.Warning, "after midnight");
        _app.Flush();

        var first = _app.Lines(new DateTime(2026, 1, 31));
        Assert.Equal("|Async|2026-01-31 23:59:59.5000|I|=====> FileLogger Initialized, log file at: " + _app.Logs + " ", first[0]);
        Assert.Equal("|Async|2026-01-31 23:59:59.5000|W|before midnight ", first[1]);
        Assert.Equal(["|Async|2026-02-01 00:00:01.2501|W|after midnight "], _app.Lines(new DateTime(2026, 2, 1)));
    }

    [Theory]
    [InlineData(Log.Level.Debug, LogSeverity.Info, "D")]
    [InlineData(Log.Level.Info, LogSeverity.Info, null)]
    [InlineData(Log.Level.Warning, LogSeverity.Info, null)]
    [InlineData(Log.Level.Warning, LogSeverity.Warning, "W")]
    [InlineData(Log.Level.Warning, LogSeverity.Error, "E")]
    [InlineData(Log.Level.Warning, LogSeverity.Exception, "E")]
    [InlineData(Log.Level.Error, LogSeverity.Warning, null)]
    [InlineData(Log.Level.Error, LogSeverity.Exception, "E")]
    [InlineData(Log.Level.Disabled, LogSeverity.Error, null)]
    public void Engine_lines_are_written_at_the_level_the_threshold_allows(Log.Level threshold, LogSeverity severity, string? letter)
    {
        _app.Start();
        Log.LogLevel = threshold;
        EngineLog.Write(severity, "probe");
        _app.Flush();
        var written = _app.Lines(FileLogFixture.Day).Where(l => l.Contains("probe", StringComparison.Ordinal)).ToList();
        if (letter == null) Assert.Empty(written);
        else Assert.StartsWith($"|Async|2026-01-31 10:00:00.0000|{letter}|probe", Assert.Single(written));
    }

    [Fact]
    public void An_error_line_is_its_message_a_comma_and_its_stack_trace_even_an_empty_one()
    {
        _app.Start();
        EngineLog.Write(LogSeverity.Error, "no trace");
        EngineLog.Write(LogSeverity.Error, "with trace", withStackTrace: true);
        _app.Flush();
        var text = FileLogFixture.ReadShared(_app.DayFile(FileLogFixture.Day));
        Assert.Contains("|E|no trace,  " + Environment.NewLine, text);
        Assert.Matches(@"\|E\|with trace, +at ", text);
    }

    [Fact]
    public void Lines_from_other_threads_and_at_debug_level_from_the_facade_follow_the_rules()
    {
        _app.Start();
        var worker = new Thread(() => EngineLog.Write(LogSeverity.Error, "from a worker"));
        worker.Start();
        worker.Join();
        Log.I("facade info");
        Log.D("facade debug");
        _app.Flush();
        var text = FileLogFixture.ReadShared(_app.DayFile(FileLogFixture.Day));
        // Only main-thread engine lines are copied; info from the facade arrives as a warning.
        Assert.DoesNotContain("from a worker", text);
        Assert.Contains("|W|facade info (FileLoggerTests.cs:", text);
        Assert.DoesNotContain("facade debug", text);
    }

    [Fact]
    public void Queued_lines_all_reach_the_disk_when_the_app_quits()
    {
        var logger = _app.Start();
        AppLifecycle.Instance.OnAppQuiting += logger.Shutdown;
        for (var i = 0; i < 3000; i++) EngineLog.Write(LogSeverity.Warning, "line " + i);
        _app.Host.Shutdown();

        Assert.False(logger.IsInitialized);
        var lines = _app.Lines(FileLogFixture.Day);
        Assert.Equal(3002, lines.Length);
        Assert.EndsWith("|W|line 2999 ", lines[^2]);
        Assert.EndsWith("|I|=====> FileLogger Shutdown ", lines[^1]);
        logger.Logger!.Warn("after quit");
        Assert.DoesNotContain("after quit", FileLogFixture.ReadShared(_app.DayFile(FileLogFixture.Day)));
    }

    [Fact]
    public void Lines_after_shutdown_are_neither_written_nor_kept()
    {
        var logger = _app.Start();
        logger.Shutdown();
        EngineLog.Write(LogSeverity.Error, "while off");
        logger.Shutdown();
        logger.Initialize(Application.DataRoot);
        _app.Flush();
        Assert.DoesNotContain(_app.Lines(FileLogFixture.Day), l => l.Contains("while off", StringComparison.Ordinal));
    }

    [Fact]
    public void A_day_file_left_from_an_earlier_start_goes_into_an_archive_first()
    {
        Directory.CreateDirectory(_app.Logs);
        File.WriteAllText(_app.DayFile(FileLogFixture.Day), "left over" + Environment.NewLine);
        _app.Start();
        _app.Flush();

        Assert.Equal(["game.0.zip"], _app.ArchiveNames());
        var entries = FileLogFixture.ZipEntries(Path.Combine(_app.Logs, "game.0.zip"));
        Assert.Equal("left over" + Environment.NewLine, entries["game_2026-01-31.log"]);
        Assert.Single(_app.Lines(FileLogFixture.Day));
    }

    [Fact]
    public void A_file_that_would_grow_past_five_mebibytes_moves_into_an_archive()
    {
        var logger = _app.Start();
        var big = new string('x', 1_000_000);
        for (var i = 1; i <= 6; i++) logger.Logger!.Warn($"{i}{big}");
        _app.Flush();

        Assert.Equal(["game.0.zip"], _app.ArchiveNames());
        var archived = FileLogFixture.ZipEntries(Path.Combine(_app.Logs, "game.0.zip"))["game_2026-01-31.log"];
        Assert.InRange(archived.Length, 5_000_000, (int)FileLogger.ArchiveAboveSize);
        Assert.Contains("|W|5x", archived);
        var current = _app.Lines(FileLogFixture.Day);
        Assert.StartsWith("|Async|2026-01-31 10:00:00.0000|W|6x", Assert.Single(current));
    }

    [Fact]
    public void No_more_than_seven_archives_are_kept_and_other_files_are_left_alone()
    {
        Directory.CreateDirectory(_app.Logs);
        File.WriteAllText(Path.Combine(_app.Logs, "notes.zip"), "mine");
        var logger = _app.Start();
        for (var start = 2; start <= 9; start++)
        {
            logger.Shutdown();
            _app.Clock.Advance(TimeSpan.FromMinutes(1));
            logger.Initialize(Application.DataRoot);
            _app.Flush();
        }

        // Eight starts after the first archived the day file eight times: the oldest went.
        Assert.Equal(Enumerable.Range(1, 7).Select(n => $"game.{n}.zip"), _app.ArchiveNames());
        Assert.Contains("10:07:00", Assert.Single(FileLogFixture.ZipEntries(Path.Combine(_app.Logs, "game.7.zip"))).Value);
        Assert.True(File.Exists(Path.Combine(_app.Logs, "notes.zip")));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_costs_one_console_error_and_the_game_goes_on()
    {
        File.WriteAllText(Path.Combine(Application.DataRoot, FileLogger.LogFolderName), "a file where the folder should be");
        using var log = new LogCapture();
        var logger = _app.Start();

        Assert.False(logger.IsInitialized);
        EngineLog.Write(LogSeverity.Error, "game error");
        _app.Host.RunFrames(10);
        logger.Shutdown();
        var error = Assert.Single(log.Errors, e => e.Message != "game error");
        Assert.StartsWith("File log off: cannot create " + _app.Logs, error.Message);
    }

    [Fact]
    public void A_day_file_that_cannot_be_opened_costs_one_error_for_all_its_lines()
    {
        var logger = _app.Start();
        var nextDay = FileLogFixture.Day.AddDays(1);
        Directory.CreateDirectory(_app.DayFile(nextDay));
        using var log = new LogCapture();
        _app.Clock.Set(nextDay);
        for (var i = 0; i < 50; i++) EngineLog.Write(LogSeverity.Warning, "lost " + i);
        _app.Flush();
        Assert.Single(log.Errors, e => e.Message.StartsWith("File log cannot write to " + _app.Logs, StringComparison.Ordinal));

        // The day after, the log writes again, and says how many lines the failing spell cost.
        _app.Clock.Set(nextDay.AddDays(1));
        EngineLog.Write(LogSeverity.Warning, "back");
        _app.Flush();
        var lines = _app.Lines(nextDay.AddDays(1));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("|W|back ", lines[0]);
        Assert.Contains("|W|49 log lines were lost: the log folder could not be written.", lines[1]);
        Assert.True(logger.IsInitialized);
    }

    [Fact]
    public void An_unhandled_exception_is_a_fatal_line_on_disk_at_once_whatever_the_threshold()
    {
        var logger = _app.Start();
        Log.LogLevel = Log.Level.Disabled;
        logger.OnUnhandledException(null, new UnhandledExceptionEventArgs("not an exception", true));
        logger.OnUnhandledException(null, new UnhandledExceptionEventArgs(new InvalidOperationException("kaboom"), true));

        // No flush by the test: the handler itself waits for the disk.
        var text = FileLogFixture.ReadShared(_app.DayFile(FileLogFixture.Day));
        Assert.Contains("|F|[AppDomain Exception] System.InvalidOperationException: kaboom", text);
        Assert.DoesNotContain("not an exception", text);
    }

    [Fact]
    public void The_upload_archive_holds_archives_and_day_files_but_not_itself_or_sub_folders()
    {
        var logger = _app.Start();
        logger.Shutdown();
        logger.Initialize(Application.DataRoot);
        File.WriteAllText(Path.Combine(_app.Logs, FileLogger.UploadArchiveName), "stale");
        Directory.CreateDirectory(Path.Combine(_app.Logs, "old"));
        File.WriteAllText(Path.Combine(_app.Logs, "old", "game_2025-01-01.log"), "deep");
        EngineLog.Write(LogSeverity.Warning, "shipped");

        var path = logger.CreatLogArchiveFile();

        Assert.Equal(Path.Combine(_app.Logs, "Logs.zip"), path);
        var entries = FileLogFixture.ZipEntries(path);
        Assert.Equal(["game.0.zip", "game_2026-01-31.log"], entries.Keys.Order(StringComparer.Ordinal));
        Assert.Contains("|W|shipped ", entries["game_2026-01-31.log"]);
        Assert.EndsWith("|I|=====> FileLogger Shutdown " + Environment.NewLine, entries["game_2026-01-31.log"]);
        // Writing again at once, into a fresh day file (the shipped one is archived at the restart).
        Assert.True(logger.IsInitialized);
        EngineLog.Write(LogSeverity.Warning, "after");
        _app.Flush();
        Assert.EndsWith("|W|after ", _app.Lines(FileLogFixture.Day)[^1]);
    }

    [Fact]
    public void Building_the_upload_archive_while_the_log_is_off_leaves_it_writing_again()
    {
        var logger = _app.Start();
        EngineLog.Write(LogSeverity.Warning, "before the stop");
        logger.Shutdown();

        var path = logger.CreatLogArchiveFile();

        Assert.Contains("|W|before the stop ", FileLogFixture.ZipEntries(path)["game_2026-01-31.log"]);
        Assert.True(logger.IsInitialized);
        EngineLog.Write(LogSeverity.Warning, "after the archive");
        _app.Flush();
        Assert.EndsWith("|W|after the archive ", _app.Lines(FileLogFixture.Day)[^1]);
    }

    // A day file that is a link to a device reads as empty and never ends: archived, it once took the start's log
    // writer for ever and the game never quit. It goes aside unread and a new day file takes the lines.
    [Fact]
    public void A_day_file_that_is_a_link_to_a_device_goes_aside_unread_and_a_new_one_takes_the_lines()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_app.Logs);
        var day = _app.DayFile(FileLogFixture.Day);
        File.CreateSymbolicLink(day, "/dev/zero");
        using var log = new LogCapture();
        var logger = _app.Start();
        EngineLog.Write(LogSeverity.Warning, "kept");
        _app.Flush();
        logger.Shutdown();

        var aside = Assert.Single(Directory.GetFiles(_app.Logs, "game_2026-01-31.log.corrupt-*"));
        Assert.Equal("/dev/zero", new FileInfo(aside).LinkTarget);
        Assert.Empty(_app.ArchiveNames());
        var said = $"The day log {day} is a device, not a file; it is moved aside as {aside} and a new day log is started.";
        Assert.Contains(log.Errors, e => e.Message == said);
        var lines = _app.Lines(FileLogFixture.Day);
        Assert.EndsWith("|E|" + said + " ", lines[0]);
        Assert.Contains(lines, l => l.EndsWith("|W|kept ", StringComparison.Ordinal));
    }

    // A day file no writer of ours made (2 GiB, sparse: it costs no disk) is archived as its newest part only, told of
    // at the entry's head, in the time a few megabytes take.
    [Fact]
    public void A_day_file_far_above_its_size_is_archived_as_its_last_part()
    {
        Directory.CreateDirectory(_app.Logs);
        var day = _app.DayFile(FileLogFixture.Day);
        const long length = 2L << 30;
        using (var f = new FileStream(day, FileMode.Create))
        {
            f.SetLength(length - 16);
            f.Seek(0, SeekOrigin.End);
            f.Write("the newest line\n"u8);
        }
        _app.Start();
        _app.Flush();

        var entry = FileLogFixture.ZipEntries(Path.Combine(_app.Logs, "game.0.zip"))["game_2026-01-31.log"];
        var note = $"[the first {length - LogZip.MaxEntryBytes} bytes of game_2026-01-31.log ({length} bytes, above the {LogZip.MaxEntryBytes} an archive takes of one file) are left out]\n";
        Assert.StartsWith(note, entry);
        Assert.EndsWith("the newest line\n", entry);
        Assert.Equal(note.Length + LogZip.MaxEntryBytes, entry.Length);
        Assert.Single(_app.Lines(FileLogFixture.Day));
    }

    [Fact]
    public void The_upload_archive_leaves_out_what_is_not_a_file_and_says_so()
    {
        if (OperatingSystem.IsWindows()) return;
        var logger = _app.Start();
        var device = Path.Combine(_app.Logs, "game_2026-01-30.log");
        File.CreateSymbolicLink(device, "/dev/zero");
        using var log = new LogCapture();

        var entries = FileLogFixture.ZipEntries(logger.CreatLogArchiveFile());

        Assert.Equal(["game_2026-01-31.log"], entries.Keys);
        Assert.Contains(log.Errors, e => e.Message == $"Log archive leaves out {device} is a device, not a file; it is not read");
    }
}
