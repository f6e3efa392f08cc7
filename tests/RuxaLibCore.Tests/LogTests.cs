/*
 * Checks the Log calls by what reaches the engine log: which levels write, their severity and
 * stack trace, the file name and line at the end, and how nested exceptions are unwrapped.
 * Log.LogLevel is static, so each test instance saves it and opens a LogCapture in its field
 * initialisers, and Dispose undoes both. Tests then log and read the captured lines back.
 */
using Engine;
using RuxaLog;

namespace RuxaLibCore.Tests;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// Read before the test body runs. The_threshold_starts_at_info checks this value, so it
    /// depends on other tests putting the level back.
    /// </summary>
    private readonly Log.Level _saved = Log.LogLevel;
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        Log.LogLevel = _saved;
    }

    private void WriteAll()
    {
        Log.D("d");
        Log.I("i");
        Log.W("w");
        Log.E("e");
    }

    [Theory]
    [InlineData(Log.Level.Debug, "d i w e")]
    [InlineData(Log.Level.Info, "i w e")]
    [InlineData(Log.Level.Warning, "w e")]
    [InlineData(Log.Level.Error, "e")]
    [InlineData(Log.Level.Disabled, "")]
    public void The_threshold_decides_which_calls_write(Log.Level level, string written)
    {
        Log.LogLevel = level;
        WriteAll();
        // A line reads like "w (LogTests.cs:12)", so the part before the first space gives back
        // the letter that was logged.
        Assert.Equal(written, string.Join(" ", _log.Messages.Select(m => m.Split(' ')[0])));
    }

    [Fact]
    public void A_suppressed_call_allocates_nothing()
    {
        Log.LogLevel = Log.Level.Warning;
        // The first call may allocate through compilation and static set-up, so it is made before
        // the count is taken.
        Log.D("warm up");
        // Counts this thread only, which keeps tests running in parallel out of the figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Log.D("not written");
            Log.I("not written either");
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void The_threshold_starts_at_info() => Assert.Equal(Log.Level.Info, _saved);

    [Fact]
    public void Severities_and_stack_traces_follow_the_call()
    {
        Log.LogLevel = Log.Level.Debug;
        WriteAll();
        var entries = _log.Entries;
        // Log.I arrives with Warning severity like Log.W; the stack trace, present for W and E
        // only, tells the two apart.
        Assert.Equal([LogSeverity.Info, LogSeverity.Warning, LogSeverity.Warning, LogSeverity.Error],
            entries.Select(e => e.Severity));
        Assert.Equal([false, false, true, true], entries.Select(e => e.StackTrace.Length > 0));
    }

    [Fact]
    public void A_line_ends_with_the_callers_file_name_and_line()
    {
        // The exception's message follows the text after a comma. The pattern accepts any line
        // number, so moving this call does not break the test.
        Log.E("Save failed", new IOException("disk full"), withStackTrace: false);
        var line = Assert.Single(_log.Messages);
        Assert.Matches(@"^Save failed, disk full \(LogTests\.cs:\d+\)$", line);
    }

    [Fact]
    public void Braces_in_a_message_are_written_verbatim()
    {
        // A lone closing brace would make string.Format throw, so the message must never be used
        // as a format string.
        Log.W("{0} and } stay", withStackTrace: false);
        Assert.Equal("{0} and } stay (X.cs:3)", Log.FormatMsg("{0} and } stay", "X.cs", 3));
        Assert.StartsWith("{0} and } stay (", Assert.Single(_log.Messages));
    }

    /// <summary>
    /// The caller's path keeps the separators of the machine that compiled it, so both kinds are
    /// cut whatever platform runs the code.
    /// </summary>
    [Theory]
    [InlineData(@"C:\game\Scripts\Shop\ShopManager.cs")]
    [InlineData("/game/Scripts/Shop/ShopManager.cs")]
    [InlineData("ShopManager.cs")]
    public void Either_separator_gives_the_same_file_name(string path) =>
        Assert.Equal("m (ShopManager.cs:12)", Log.FormatMsg("m", path, 12));

    [Fact]
    public void Setting_the_threshold_tells_the_platform_logger()
    {
        var bridge = new DesktopLoggerImpl();
        var previous = Log.Bridge;
        Log.Bridge = bridge;
        // Dispose restores the level but not the bridge, so the bridge is put back here even when
        // the assertion fails.
        try
        {
            Log.LogLevel = Log.Level.Warning;
            Assert.Equal(3, bridge.Level);
        }
        finally
        {
            Log.Bridge = previous;
        }
    }

    [Fact]
    public void The_first_real_exception_is_the_innermost_of_the_first_failure()
    {
        var innermost = new InvalidOperationException("root cause");
        // Two aggregate layers are peeled off first, then the inner exceptions of "outer" are
        // followed to the root.
        var nested = new AggregateException(new AggregateException(new Exception("outer", innermost)));
        Assert.Same(innermost, Log.GetFirstRealException(nested));
        var plain = new Exception("plain", innermost);
        // Outside an aggregate nothing is unwrapped, even when there is an inner exception.
        Assert.Same(plain, Log.GetFirstRealException(plain));
        Assert.Null(Log.GetFirstRealException(null));
        var empty = new AggregateException();
        Assert.Same(empty, Log.GetFirstRealException(empty));
    }

    [Fact]
    public void An_unobserved_task_failure_is_logged_with_the_innermost_exception()
    {
        Log.CatchExceptionsWithinTasks();
        FailInBackground();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The failure is reported only once the abandoned task is finalised, which no single
        // collection guarantees, hence the loop with a ten-second limit.
        while (DateTime.UtcNow < deadline && !_log.Messages.Any(m => m.StartsWith("Exception in Task: ")))
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Thread.Sleep(10);
        }
        var line = _log.Messages.First(m => m.StartsWith("Exception in Task: "));
        Assert.Contains(", deep cause (", line);
        Assert.Contains(nameof(Throw), line);
    }

    /// <summary>
    /// Kept out of line so that no local in the calling test still holds the task and stops it from
    /// being collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void FailInBackground()
    {
        // Waiting on the handle instead of calling Wait leaves the exception unobserved, which the
        // test needs.
        var task = Task.Run(() =>
        {
            try { Throw(); }
            catch (Exception e) { throw new InvalidOperationException("wrapper", e); }
        });
        ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
    }

    private static void Throw() => throw new ArgumentException("deep cause");
}
