using System.Diagnostics;
using System.Text.Json;
using Game.Tests.Guide;
using TestKit;

namespace Game.Tests.Shell;

/// <summary>The desktop program itself on a real data folder: a second copy on it, a kill -9, and a full disk.</summary>
[SlowTests(41)]
public sealed class DataFolderProcessTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "data-folder-runs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    private static Process Start(string dataRoot, params string[] args) => Start(dataRoot, null, args);

    private static Process Start(string dataRoot, Action<IDictionary<string, string?>>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(GuidePlaythroughTests.DotnetHost)
            { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in (string[])[GuidePlaythroughTests.DesktopPath, "--data-dir", dataRoot, .. args]) start.ArgumentList.Add(arg);
        start.Environment["DOTNET_DbgEnableMiniDump"] = "0";
        environment?.Invoke(start.Environment);
        return Process.Start(start)!;
    }

    /// <summary>A game left running while the test watches its folder; its output is read and dropped, so a full pipe never stalls its frames.</summary>
    private static Process Launch(string dataRoot)
    {
        var child = Start(dataRoot);
        child.OutputDataReceived += (_, _) => { };
        child.ErrorDataReceived += (_, _) => { };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();
        return child;
    }

    private static (int Code, string Output) Run(string dataRoot, params string[] args) => Run(dataRoot, null, args);

    private static (int Code, string Output) Run(string dataRoot, Action<IDictionary<string, string?>>? environment, params string[] args)
    {
        using var child = Start(dataRoot, environment, args);
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromMinutes(2))) child.Kill(entireProcessTree: true);
        child.WaitForExit();
        return (child.ExitCode, output.Result + errors.Result);
    }

    // A real process gives no event to wait on: its files are looked at until they show what is wanted.
    private static void WaitUntil(Func<bool> condition, string what, Process child)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (child.HasExited) throw new Xunit.Sdk.XunitException("the game stopped before " + what);
            if (watch.Elapsed > TimeSpan.FromMinutes(2)) throw new TimeoutException("no " + what);
            Thread.Sleep(100);
        }
    }

    private static DateTime? LeavePoint(string dataRoot)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataRoot, "prefs", "App.json")));
            return doc.RootElement.GetProperty("long").TryGetProperty("OfflineTime", out var ticks)
                ? new DateTime(ticks.GetInt64(), DateTimeKind.Utc)
                : null;
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return null;
        }
    }

    [Fact]
    public void A_start_with_no_display_says_why_and_makes_no_data_folder()
    {
        var fresh = Path.Combine(_root, "never-made");
        var (code, output) = Run(fresh, env => env["DISPLAY"] = "");
        Assert.Equal(1, code);
        Assert.Contains("Cannot open the game window: the DISPLAY variable is not set", output, StringComparison.Ordinal);
        Assert.False(Directory.Exists(fresh), "the start made " + fresh);
    }

    [DisplayFact]
    public void A_second_game_on_a_folder_in_use_is_refused_and_a_killed_games_lock_is_taken_over()
    {
        var first = Launch(_root);
        try
        {
            WaitUntil(() => LeavePoint(_root) != null, "start-up", first);

            var second = Run(_root, "--frames", "30");
            Assert.Equal(3, second.Code);
            Assert.Contains($"This data folder is in use by another copy of the game (process {first.Id}", second.Output);
        }
        finally
        {
            first.Kill(); // SIGKILL: no quit, no clean-up, the lock file left behind
            first.WaitForExit();
            first.Dispose();
        }

        // What a write cut by the kill leaves: the next game, holding the lock, clears it.
        var leftOver = Path.Combine(_root, "prefs", "App.json.99999-1.tmp");
        File.WriteAllText(leftOver, "");
        var third = Run(_root, "--frames", "30");
        Assert.Equal(0, third.Code);
        Assert.DoesNotContain("in use by another copy", third.Output);
        Assert.False(File.Exists(leftOver));
    }

    [SmallDiskWindowFact]
    public void A_folder_the_game_cannot_lock_is_refused_with_what_is_wrong_with_it()
    {
        using var disk = SmallDisk.Mount(1024);
        var linked = Path.Combine(disk.Path, "lock-linked");
        Directory.CreateDirectory(linked);
        File.CreateSymbolicLink(Path.Combine(linked, "game.lock"), "/dev/zero");
        var folder = Path.Combine(disk.Path, "lock-folder");
        Directory.CreateDirectory(Path.Combine(folder, "game.lock"));
        var readOnly = Path.Combine(disk.Path, "read-only");
        Directory.CreateDirectory(readOnly);
        disk.MakeReadOnly();

        (string DataRoot, string Told)[] cases =
        [
            (readOnly, "The data folder " + readOnly + " is read-only: the game cannot save there."),
            (Path.Combine(readOnly, "never-made"), "The data folder " + Path.Combine(readOnly, "never-made") + " is read-only"),
            (linked, "The lock file of this data folder, " + Path.Combine(linked, "game.lock") + ", is a link to /dev/zero, not a plain file."),
            (folder, "The lock file of this data folder, " + Path.Combine(folder, "game.lock") + ", is a folder, not a plain file."),
        ];
        foreach (var (dataRoot, told) in cases)
        {
            var (code, output) = Run(dataRoot, "--frames", "30");
            Assert.True(code == 3, $"{dataRoot}: exit {code}\n{output}");
            Assert.True(output.Contains(told, StringComparison.Ordinal), $"{dataRoot}: {output}");
            Assert.DoesNotContain("in use by another copy", output, StringComparison.Ordinal);
        }
        Assert.Equal("/dev/zero", new FileInfo(Path.Combine(linked, "game.lock")).LinkTarget);
    }

    [DisplayFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void The_data_folder_and_all_it_holds_are_the_users_alone_and_an_older_folder_open_to_all_is_closed()
    {
        var first = Run(_root, "--frames", "400");
        Assert.Equal(0, first.Code);
        // The push token and the ids are among them.
        Assert.True(File.Exists(Path.Combine(_root, "desktop", "messaging.json")), first.Output);
        Assert.True(File.Exists(Path.Combine(_root, "prefs", "RuxaNotification.json")), first.Output);
        Assert.Empty(OpenToOthers(_root));

        // A folder as an earlier version left it: readable by all.
        foreach (var folder in Directory.GetDirectories(_root, "*", SearchOption.AllDirectories).Append(_root))
            File.SetUnixFileMode(folder, (UnixFileMode)0b111_101_101);
        foreach (var file in Directory.GetFiles(_root, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(file, (UnixFileMode)0b110_100_100);
        var second = Run(_root, "--frames", "60");
        Assert.Equal(0, second.Code);
        Assert.Empty(OpenToOthers(_root));
    }

    // Every folder under the root that is not 0700 and every file that is not 0600, with its mode.
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static List<string> OpenToOthers(string root) =>
        Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Append(root)
            .Select(path => (Path: path, Mode: File.GetUnixFileMode(path), Folder: Directory.Exists(path)))
            .Where(e => e.Mode != (UnixFileMode)(e.Folder ? 0b111_000_000 : 0b110_000_000))
            .Select(e => Path.GetRelativePath(root, e.Path) + " " + Convert.ToString((int)e.Mode, 8)).ToList();

    [DisplayFact]
    public void A_killed_game_leaves_a_leave_point_a_few_seconds_old_so_its_own_play_is_no_time_away()
    {
        var game = Launch(_root);
        DateTime killedAt;
        try
        {
            WaitUntil(() => LeavePoint(_root) != null, "a leave point", game);
            var first = LeavePoint(_root)!.Value;
            // A slow start may hold the first frames of play; the leave point moves on once the game runs.
            WaitUntil(() => LeavePoint(_root) > first, "a leave point moved on during play", game);
            var playing = LeavePoint(_root)!.Value;
            // Long enough that a leave point written only now and then would be far behind.
            WaitUntil(() => DateTime.UtcNow - playing > TimeSpan.FromSeconds(12), "twelve seconds of play", game);
            killedAt = DateTime.UtcNow;
            game.Kill();
            game.WaitForExit();
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.Dispose();
        }

        var behind = killedAt - LeavePoint(_root)!.Value;
        Assert.InRange(behind.TotalSeconds, 0, 5);
        // The copy beside the stores, rewritten in place twice a second of play, is what the next start counts from:
        // within a second of the kill, the rest being the time the machine may hold a busy game's frames.
        var copy = killedAt - new Game.Common.LeavePointFile(Path.Combine(_root, "prefs")).Read()!.Value;
        Assert.InRange(copy.TotalSeconds, 0, 1.5);
    }

    [DisplayFact]
    public void A_run_leaves_its_compile_profile_for_the_next_start_and_a_damaged_one_is_replaced()
    {
        var first = Run(_root, "--frames", "60");
        Assert.Equal(0, first.Code);
        var profile = Path.Combine(_root, "cache", "startup.jitprofile");
        Assert.True(File.Exists(profile), first.Output);
        Assert.True(new FileInfo(profile).Length > 1024);

        byte[] damaged = [1, 2, 3, 4, 5, 6, 7, 8];
        File.WriteAllBytes(profile, damaged);
        var second = Run(_root, "--frames", "60");

        Assert.Equal(0, second.Code);
        Assert.DoesNotContain("Start-up failed", second.Output);
        Assert.NotEqual(damaged, File.ReadAllBytes(profile));
    }

    [FullDiskWindowFact]
    public void A_game_started_on_a_full_disk_plays_keeps_its_last_save_tells_the_player_once_and_leaves_no_temporary_files()
    {
        using var disk = SmallDisk.Mount(8 * 1024);
        var data = Path.Combine(disk.Path, "data");
        var seed = Run(data, "--frames", "150");
        Assert.Equal(0, seed.Code);
        var saved = Directory.GetFiles(Path.Combine(data, "prefs"), "*.json").ToDictionary(f => Path.GetFileName(f), File.ReadAllText);
        // The cache is made again on the next start, onto the full disk.
        Directory.Delete(Path.Combine(data, "cache"), recursive: true);
        disk.Fill();

        var shot = Path.Combine(_root, "full-disk.png");
        Directory.CreateDirectory(_root);
        var run = Run(data, "--frames", "400", "--screenshot", shot);

        Assert.Equal(0, run.Code);
        Assert.True(File.Exists(shot), run.Output);
        Assert.DoesNotContain("Start-up failed", run.Output);
        Assert.DoesNotContain("Guide step failed", run.Output);
        Assert.Equal(1, Count(run.Output, "Toast: Your progress cannot be saved: the disk is full"));
        Assert.True(Count(run.Output, "File log cannot write") <= 1, run.Output);
        Assert.True(Count(run.Output, "CloudSave upload failed") <= 1, run.Output);
        Assert.Empty(Directory.GetFiles(disk.Path, "*.tmp", SearchOption.AllDirectories));
        Assert.Empty(Directory.GetFiles(disk.Path, "*.part", SearchOption.AllDirectories));
        Assert.Equal(saved, Directory.GetFiles(Path.Combine(data, "prefs"), "*.json").ToDictionary(f => Path.GetFileName(f), File.ReadAllText));
    }

    private static int Count(string text, string part)
    {
        var n = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}

/// <summary>A run of the game's window on a small disk of its own; skipped, with the reason, without a display or a tmpfs mount.</summary>
public sealed class SmallDiskWindowFactAttribute : FactAttribute
{
    public SmallDiskWindowFactAttribute()
    {
        if (Engine.Raylib.DisplayCheck.WhyNoDisplay() is { } display) Skip = "needs a display: " + display;
        else if (SmallDisk.WhyNot is { } mount) Skip = "needs a small tmpfs disk: " + mount;
    }
}

/// <summary>A run of the game's window on a small full disk; skipped, with the reason, without a display or a tmpfs mount.</summary>
public sealed class FullDiskWindowFactAttribute : FactAttribute
{
    public FullDiskWindowFactAttribute()
    {
        if (Engine.Raylib.DisplayCheck.WhyNoDisplay() is { } display) Skip = "needs a display: " + display;
        else if (SmallDisk.WhyNot is { } mount) Skip = "needs a small tmpfs disk: " + mount;
    }
}
