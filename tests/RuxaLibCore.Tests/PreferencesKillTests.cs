/*
 * Starts a helper process that writes stores into this test's folder, lets it end by a kill or by
 * an unhandled exception, then opens the same stores here to see what reached the disk. In the
 * kill test the child prints the index of a write once it has returned, and the parent notes the
 * time at which it reads that line. The log capture is opened before the stores are, so an error
 * while loading them fails the test too.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using RuxaPreferences;

namespace RuxaLibCore.Tests;

public sealed class PreferencesKillTests : IDisposable
{
    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The helper's path is read from this test assembly's metadata; Single throws if the key is
    /// absent or present twice.
    /// </summary>
    private static string HelperPath => typeof(PreferencesKillTests).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "PrefsBurstPath").Value!;

    private static string DotnetHost =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    [Fact]
    public void Every_write_that_returned_a_second_before_a_kill_is_on_disk_after_it()
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(HelperPath);
        start.ArgumentList.Add(_folder.Path);

        // The time is taken when the line is read, which is never before the write returned. A
        // write counted as a second old is therefore at least that old.
        var returned = new List<(int Index, TimeSpan At)>();
        var clock = Stopwatch.StartNew();
        TimeSpan killedAt;
        using (var child = Process.Start(start)!)
        {
            try
            {
                while (true)
                {
                    var line = child.StandardOutput.ReadLine()
                               ?? throw new InvalidOperationException("The writer ended before it was killed.");
                    if (line == "burst 3") break;
                    // Lines that are not a plain number, such as the burst markers, fall through
                    // and are not counted.
                    if (int.TryParse(line, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
                        returned.Add((index, clock.Elapsed));
                }
                // Right after the fourth burst, with its writes still coalescing.
                child.Kill();
                killedAt = clock.Elapsed;
            }
            finally
            {
                if (!child.HasExited) child.Kill();
                child.WaitForExit();
            }
        }

        // With a kill at 5.0 s, only writes read up to 4.0 s are kept; newer ones may or may not
        // be on disk, so nothing is claimed for them.
        var settled = returned.Where(w => w.At <= killedAt - TimeSpan.FromSeconds(1)).Select(w => w.Index).ToList();
        // Guards the loops below, which would pass without checking anything if the list were
        // empty.
        Assert.True(settled.Count >= 600, $"only {settled.Count} writes returned a second before the kill");

        using var log = new LogCapture();
        var counters = new Preferences("BurstA");
        var overwritten = new Preferences("BurstB");
        foreach (var i in settled) Assert.Equal(i, counters.GetInt("k" + i, -1));
        // At least, not equal: a write newer than the settled ones may have reached the disk as
        // well.
        Assert.True(overwritten.GetLong("last", -1) >= settled.Max());
        // Indexes 7, 57 and 107 all write key s7, so only the largest settled index of each group
        // sets the lower bound.
        foreach (var group in settled.GroupBy(i => i % 50))
        {
            var stored = int.Parse(overwritten.GetString("s" + group.Key, "-1"), CultureInfo.InvariantCulture);
            Assert.True(stored >= group.Max(), $"s{group.Key} holds {stored}, written up to {group.Max()}");
        }
        Assert.Empty(log.Errors);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Theory]
    [InlineData("main")]
    [InlineData("worker")]
    public async Task Writes_still_pending_when_an_unhandled_exception_ends_the_process_are_on_disk(string thread)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(HelperPath);
        start.ArgumentList.Add(_folder.Path);
        start.ArgumentList.Add("crash");
        start.ArgumentList.Add(thread);
        // A crash dump would only slow the test down.
        start.Environment["DOTNET_DbgEnableMiniDump"] = "0";

        string errors;
        using (var child = Process.Start(start)!)
        {
            // Reading starts before the wait, because a child that fills the error pipe would
            // block and never exit.
            var reading = child.StandardError.ReadToEndAsync();
            var ended = child.WaitForExit(TimeSpan.FromSeconds(30));
            // After a timeout the child must be ended first, or the wait and the read below would
            // not finish.
            if (!ended) child.Kill();
            child.WaitForExit();
            errors = await reading;
            Assert.True(ended, "the crashing child did not end");
            Assert.NotEqual(0, child.ExitCode);
        }
        Assert.Contains("the game broke", errors);

        using var log = new LogCapture();
        var store = new Preferences("Crash");
        Assert.Equal(500, store.GetInt("Gold", -1));
        Assert.Equal("Mara", store.GetString("Name", ""));
        Assert.Equal(2.5, store.GetDouble("Rate", 0));
        Assert.Empty(log.Errors);
    }
}
