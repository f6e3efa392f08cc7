/*
 * Damages the small files behind the desktop services and checks what callers then see, what is
 * logged and what stays on disk. The fixture supplies the data folder and the captured log lines,
 * which tests clear after their preparation so that only the lines under test are counted. One
 * fake clock serves both JsonStateFile and RecordFile for the length of a test. The record tests
 * fill a file almost to its limit with FillNearlyFull, append through the normal path, and read
 * the numbers back with Numbers to see that records are kept in order.
 */
using System.Text.Json.Nodes;
using Attribution;
using CloudStorage;
using DesktopSinks;
using Device;
using Engine;
using Microsoft.Extensions.Time.Testing;
using MobileBackend;
using RuxaUtils;

namespace RuxaServices.Tests;

/// <summary>The desktop's own small files under damage: oversized, cut off, damaged twice, or on a disk that refuses writes.</summary>
// Counts the process's allocations around a read: alone, so no other test's allocations land in the count.
[Collection(nameof(DesktopFileSafetyTests))]
public sealed class DesktopFileSafetyTests : IDisposable
{
    private readonly ServicesFixture _f = new();
    /// <summary>
    /// Stands still unless a test advances it, so the time between two writes is the test's choice.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public DesktopFileSafetyTests()
    {
        JsonStateFile.Clock = _clock;
        RecordFile.Clock = _clock;
    }

    public void Dispose()
    {
        // The clocks are set on the types, not on an instance, so without this the stopped clock
        // would outlive the test.
        JsonStateFile.Clock = Engine.Clocks.Following;
        RecordFile.Clock = Engine.Clocks.Following;
        _f.Dispose();
    }

    public enum Kind
    {
        DeviceProfile,
        RemoteConfig,
        StateFile,
        Token,
        CloudRecord,
    }

    private const long HundredMegabytes = 100L * 1024 * 1024;

    /// <summary>
    /// Each kind of file is reached through the reader that normally opens it. Three of them fall
    /// back to a default or empty value and log one line, while remote config and cloud download
    /// return a task that fails, with the reason in its exception.
    /// </summary>
    [Theory]
    [InlineData(Kind.DeviceProfile)]
    [InlineData(Kind.RemoteConfig)]
    [InlineData(Kind.StateFile)]
    [InlineData(Kind.Token)]
    [InlineData(Kind.CloudRecord)]
    public void A_file_far_above_the_size_of_its_kind_is_refused_with_one_error_without_being_read(Kind kind)
    {
        var cloud = new CloudStorageFolder(Path.Combine(_f.DataRoot, "cloud"));
        var path = kind switch
        {
            Kind.DeviceProfile => DeviceProfiles.FilePath,
            Kind.RemoteConfig => BackendRemoteConfig.ConfigFilePath,
            Kind.StateFile => Path.Combine(_f.DataRoot, "desktop", "big.json"),
            Kind.Token => RuxaAuth.TokenFile.FilePath,
            _ => cloud.PathOf("u1", "save") + ".meta.json",
        };
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The cloud case swells the record beside the stored object, so the object itself is put
        // in place first and the failure can come only from the record.
        if (kind == Kind.CloudRecord) File.WriteAllBytes(cloud.PathOf("u1", "save"), [1, 2, 3]);
        // Sparse: a hundred megabytes of nothing that costs the disk nothing and a whole read a lot of memory.
        using (var file = File.Create(path)) file.SetLength(HundredMegabytes);
        _f.ClearLines();

        // Counts the whole process, not this thread, because the reads that return tasks may do
        // their work on other threads.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        string? failure = null;
        switch (kind)
        {
            case Kind.DeviceProfile:
                Assert.Equal(new DeviceProfile(), DeviceProfiles.Current);
                break;
            case Kind.RemoteConfig:
                Assert.True(_f.Wait(BackendApp.InitializeAsync()));
                failure = FailureOf(BackendRemoteConfig.DefaultInstance!.FetchAsync());
                break;
            case Kind.StateFile:
                Assert.Empty(new JsonStateFile(Path.Combine("desktop", "big.json")).Read());
                break;
            case Kind.Token:
                Assert.Equal("", RuxaAuth.TokenFile.Read());
                break;
            default:
                failure = FailureOf(cloud.DownloadAsync("u1", "save"));
                break;
        }
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;

        // Sixteen megabytes leaves room for start-up work and log lines, yet is far below the
        // hundred that reading the file whole would take.
        Assert.True(allocated < 16 * 1024 * 1024, $"reading the refused file cost {allocated} bytes");
        if (failure != null) Assert.Contains("above the", failure);
        else Assert.Single(_f.Lines, l => l.Contains("above the", StringComparison.Ordinal));
    }

    /// <summary>
    /// Wait wraps the failure of a task in an AggregateException, so the message wanted is on the
    /// inner one. A task still running after thirty seconds makes Wait return without throwing, and
    /// the assertion fails instead of hanging.
    /// </summary>
    private static string FailureOf(Task task)
    {
        var e = Assert.Throws<AggregateException>(() => task.Wait(TimeSpan.FromSeconds(30)));
        return e.InnerException!.Message;
    }

    [Fact]
    public void A_state_file_the_disk_will_not_take_keeps_the_change_in_memory_says_so_once_and_writes_it_when_it_can()
    {
        var state = new JsonStateFile(Path.Combine("desktop", "notifications.json"));
        // A folder where the file should be: every rename over it fails, as a full disk's writes do.
        var blocker = state.FilePath;
        Directory.CreateDirectory(blocker);
        _f.ClearLines();

        // False means that the change is not on disk; the Read below shows that it is held in
        // memory all the same.
        Assert.False(state.Update(s => s["a"] = 1));
        // The second change comes 200 ms of fake time after the failed one and must not add a
        // second log line.
        _clock.Advance(TimeSpan.FromMilliseconds(200));
        Assert.False(state.Update(s => s["b"] = 2));

        Assert.Equal([1, 2], new[] { "a", "b" }.Select(k => (int)state.Read()[k]!));
        Assert.Single(_f.Lines, l => l.Contains("cannot be written", StringComparison.Ordinal));
        Assert.True(SaveHealth.IsFailing);
        // Temporary files from the failed writes must not pile up beside the target.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(blocker)!, "*.tmp"));

        Directory.Delete(blocker);
        _clock.Advance(TimeSpan.FromSeconds(2));
        // With the folder gone and two more seconds on the clock, one successful update writes a
        // and b along with c, and the failing state is cleared.
        Assert.True(state.Update(s => s["c"] = 3));
        var onDisk = JsonNode.Parse(File.ReadAllText(blocker))!.AsObject();
        Assert.Equal(["a", "b", "c"], onDisk.Select(p => p.Key));
        Assert.False(SaveHealth.IsFailing);
    }

    [Fact]
    public void A_state_file_left_alone_is_read_from_memory_and_one_changed_by_another_writer_is_read_again()
    {
        var state = new JsonStateFile(Path.Combine("desktop", "notifications.json"));
        Assert.True(state.Update(s => s["7"] = 1));
        _f.ClearLines();

        // Held shut by another program: unchanged since it was written, nothing needs to open it.
        using (new FileStream(state.FilePath, FileMode.Open, FileAccess.Read, FileShare.None))
        {
            // Removing an absent key returns false, meaning no change, so there is nothing to
            // write. The call still returns true, as memory and disk agree. Opening the file even
            // once in these 200 rounds would hit the exclusive handle.
            for (var i = 0; i < 200; i++) Assert.True(state.UpdateIfChanged(s => s.Remove("absent" + i)));
            Assert.Equal(1, (int)state.Read()["7"]!);
        }
        Assert.Empty(_f.Lines);
        Assert.Equal(1, (int)JsonNode.Parse(File.ReadAllText(state.FilePath))!["7"]!);

        var reader = state.Read();
        // Read must hand out an object of its own: the 99 put into this one may not show up in the
        // next Read.
        reader["7"] = 99;
        Assert.Equal(1, (int)state.Read()["7"]!);

        // Replaced behind the object's back, without Update: the next Read has to notice the
        // change and load both entries. A deleted file likewise reads as empty, not as the
        // remembered content.
        File.WriteAllText(state.FilePath, """{ "7": 2, "8": 3 }""");
        Assert.Equal([2, 3], new[] { "7", "8" }.Select(k => (int)state.Read()[k]!));
        File.Delete(state.FilePath);
        Assert.Empty(state.Read());
    }

    [Fact]
    public void Each_damage_to_a_state_file_is_kept_aside_under_a_name_of_its_own()
    {
        var state = new JsonStateFile(Path.Combine("desktop", "consent.json"));
        Directory.CreateDirectory(Path.GetDirectoryName(state.FilePath)!);
        File.WriteAllText(state.FilePath, "{ first damage");
        Assert.Empty(state.Read());
        // The clock has not moved since the first damage, so a name built from its time alone
        // would come out the same and the second copy would collide with the first.
        File.WriteAllText(state.FilePath, "{ second damage");
        Assert.Empty(state.Read());

        // Sorted by content, since the order of the directory listing and the names given are of
        // no interest here.
        var aside = Directory.GetFiles(Path.GetDirectoryName(state.FilePath)!, "consent.json.corrupt*").Select(File.ReadAllText).Order();
        Assert.Equal(["{ first damage", "{ second damage"], aside);
    }

    [Fact]
    public void A_record_file_cut_off_in_its_last_line_keeps_the_next_record_whole_and_says_so_once()
    {
        // As a killed run leaves it: one whole record, then half of the next.
        var records = new RecordFile("cut.jsonl");
        Directory.CreateDirectory(RecordFile.Folder);
        File.WriteAllText(records.FilePath, "{\"time\":\"2026-03-01\",\"n\":1}\n{\"time\":\"2026-03-01\",\"n\":");
        _f.ClearLines();

        // The first append finds the unfinished line and has to start on a line of its own; glued
        // to the half record, 2 would be lost with it. The second append finds a whole last line
        // and reports nothing.
        records.Append(("n", 2));
        records.Append(("n", 3));

        Assert.Equal([1, 2, 3], records.ReadAll().Select(r => r.GetProperty("n").GetInt32()));
        Assert.Single(_f.Lines, l => l.Contains("cut-off record", StringComparison.Ordinal));
    }

    [Fact]
    public void A_game_on_a_folder_another_game_wrote_looks_at_the_last_line_itself()
    {
        var records = new RecordFile("cut.jsonl");
        // This object has now written a whole line, so what its own game knows about the end of
        // the file is out of date once the half record is added below.
        records.Append(("n", 1));
        // Then a run on the same folder is killed halfway through a record.
        File.AppendAllText(records.FilePath, "{\"time\":\"2026-03-01\",\"n\":");
        var root = _f.DataRoot;

        // EnterNew gives the thread a game context of its own, with its own host on the same data
        // folder, and the fake clock is set again inside it. Join waits for the thread to end, so
        // the two games do not write at the same moment.
        var other = new Thread(() =>
        {
            GameContext.EnterNew();
            using var host = new HeadlessHost(new HostOptions { DataRoot = root });
            RecordFile.Clock = _clock;
            new RecordFile("cut.jsonl").Append(("n", 2));
        });
        other.Start();
        other.Join();

        Assert.Equal([1, 2], records.ReadAll().Select(r => r.GetProperty("n").GetInt32()));
    }

    // Records as long play leaves them, numbered on from next: written straight into the file until a few bytes short of full.
    private static void FillNearlyFull(RecordFile records, ref int next)
    {
        Directory.CreateDirectory(RecordFile.Folder);
        static string Line(int n, int pad) =>
            "{\"time\":\"2026-03-01T12:00:00.0000000Z\",\"kind\":\"event\",\"params\":{\"n\":" + n + ",\"pad\":\"" + new string('x', pad) + "\"}}\n";
        // Aims at 16 bytes below the limit, less what the file already holds. That gap is smaller
        // than any record these tests append, so the next one cannot fit.
        var remaining = RecordFile.RotateBytes - 16 - (File.Exists(records.FilePath) ? new FileInfo(records.FilePath).Length : 0);
        var text = new System.Text.StringBuilder();
        var full = Line(next, 900);
        // Stops while there is room for at least one record but less than two, so the last one can
        // be stretched to fit. With a full length of 1000 and 1500 remaining, its pad grows from
        // 900 to 1400 and the line is 1500 long. Characters equal bytes here because the text is
        // plain ASCII.
        while (remaining >= 2 * full.Length)
        {
            text.Append(full);
            remaining -= full.Length;
            // Built anew for each number, as the line gets longer when the number gains a digit.
            full = Line(++next, 900);
        }
        // The last one takes up the rest exactly.
        text.Append(Line(next, 900 + (int)remaining - full.Length));
        next++;
        File.AppendAllText(records.FilePath, text.ToString());
    }

    /// <summary>
    /// Reads n from under params, where event records keep it, unlike the plain records above that
    /// hold it at the top level.
    /// </summary>
    private static List<int> Numbers(RecordFile records) =>
        records.ReadAll().Select(r => r.GetProperty("params").GetProperty("n").GetInt32()).ToList();

    [Fact]
    public void The_analytics_file_goes_on_in_a_new_file_before_it_is_full_and_every_record_still_reads_back()
    {
        var records = BackendAnalytics.Records;
        var next = 0;
        FillNearlyFull(records, ref next);
        var filled = next;
        _f.ClearLines();

        // Each event is over 900 bytes with only 16 left, so the first already goes to a new file,
        // and all five fit there.
        for (var i = 0; i < 5; i++) BackendAnalytics.LogEvent("e", new AnalyticsParameter("n", next++), new AnalyticsParameter("pad", new string('y', 900)));

        Assert.Equal(Enumerable.Range(0, next), Numbers(records));
        Assert.True(File.Exists(Path.Combine(RecordFile.Folder, "analytics.1.jsonl")));
        Assert.InRange(new FileInfo(records.FilePath).Length, 1, 64 * 1024);
        // At least 900 bytes for each filled record shows that the full file was moved aside
        // whole, not trimmed.
        Assert.InRange(new FileInfo(records.FullFilePath(1)).Length, filled * 900L, RecordFile.RotateBytes);
        Assert.DoesNotContain(_f.Lines, l => l.Contains("Record file", StringComparison.Ordinal));
    }

    [Fact]
    public void A_record_file_kept_filling_holds_a_bounded_amount_on_disk_and_drops_only_its_oldest_full_file()
    {
        // The attribution records are the player's own: each new file is as private as the first.
        var records = AttributionService.Records;
        var next = 0;
        // The number each file starts with: the record that did not fit starts the next one.
        var firstOfFile = new List<int> { 0 };
        // Each round fills the current file and then appends one record that no longer fits, so
        // four rounds begin four further files. The number noted before the append is the one that
        // opens the new file.
        for (var fill = 0; fill < 4; fill++)
        {
            FillNearlyFull(records, ref next);
            firstOfFile.Add(next);
            records.Append(("kind", "event"), ("params", new Dictionary<string, object> { ["n"] = next++ }));
        }

        var kept = Directory.GetFiles(RecordFile.Folder, "attribution*").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(["attribution.1.jsonl", "attribution.2.jsonl", "attribution.jsonl"], kept);
        Assert.All(kept, name => Assert.InRange(new FileInfo(Path.Combine(RecordFile.Folder, name!)).Length, 1, RecordFile.RotateBytes));
        // Five files were begun; the two oldest are gone, the other three are read whole, in order.
        Assert.Equal(Enumerable.Range(firstOfFile[^3], next - firstOfFile[^3]), Numbers(records));
        // Unix file modes cannot be read on Windows. Elsewhere each kept file must be readable and
        // writable by its owner alone, including those begun after the first.
        if (OperatingSystem.IsWindows()) return;
        foreach (var name in kept)
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(RecordFile.Folder, name!)));
    }

    [Fact]
    public void A_damaged_permissions_store_is_reported_at_start_not_at_the_first_request()
    {
        var prefs = Path.Combine(_f.DataRoot, "prefs");
        Directory.CreateDirectory(prefs);
        File.WriteAllText(Path.Combine(prefs, "RuxaPermissions.json"), "{ damaged");
        _f.ClearLines();

        // Touching Instance is all that happens, with no permission asked for, so the log line
        // must come from opening the store. The damaged file has to be there before this.
        _ = Permissions.Instance;

        Assert.Single(_f.Lines, l => l.Contains("RuxaPermissions.json is unreadable", StringComparison.Ordinal));
    }
}

/// <summary>
/// Carries the attribute and nothing else. Its name must equal the one in the test class's
/// Collection attribute, or parallel running would not be switched off for those tests.
/// </summary>
[CollectionDefinition(nameof(DesktopFileSafetyTests), DisableParallelization = true)]
public sealed class DesktopFileSafetyCollection;
