/*
 * Checks how a preference store copes with damaged, oversized or partly wrong JSON files, with a
 * leftover temporary file, and with the app quitting. xUnit builds the class anew for each case,
 * so every case works in its own `_folder`, deleted state and all handled by `Dispose`. Most tests
 * put a file in place, start a `LogCapture`, and only then open the store, because the error line
 * is written while the file is being read. `Restart` comes between two opens wherever the second
 * must read the disk rather than what is held in memory.
 */
using Engine;
using RuxaPreferences;

namespace RuxaLibCore.Tests;

public sealed class DesktopPreferencesRecoveryTests : IDisposable
{
    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Texts that leave no value to keep: not JSON, empty, an array at the root, a wrong kind, a
    /// number beyond int's 2147483647, an unknown section, and a text cut off midway.
    /// </summary>
    public static TheoryData<string> JunkFiles => new()
    {
        "\u0001\u0002garbage{{{",
        "",
        "[1, 2, 3]",
        "{\"int\": {\"Gold\": \"lots\"}}",
        "{\"int\": {\"Gold\": 5000000000}}",
        "{\"colour\": {}}",
        "{\"string\": {\"Name\": \"half",
    };

    [Theory]
    [MemberData(nameof(JunkFiles))]
    public void A_junk_file_is_moved_aside_logged_once_and_the_store_starts_empty(string junk)
    {
        var path = _folder.FileOf("Junk");
        File.WriteAllText(path, junk);

        using var log = new LogCapture();
        var store = new Preferences("Junk");
        Assert.Equal(-1, store.GetInt("Gold", -1));
        store.SetInt("Gold", 10);
        // Without this flush the 10 might not be on disk when the store is read again after
        // `Restart`.
        store.Flush();
        // Opened again without a restart, the store must neither log a second error nor move a
        // second file aside; both `Assert.Single` checks below depend on it.
        new Preferences("Junk").GetInt("Gold", 0);

        var error = Assert.Single(log.Errors);
        Assert.Contains(path, error.Message);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "Junk.json.corrupt-*"));
        Assert.Equal(junk, File.ReadAllText(aside));
        _folder.Restart();
        Assert.Equal(10, new Preferences("Junk").GetInt("Gold", -1));
    }

    [Fact]
    public void A_store_file_above_its_cap_is_refused_by_its_length_moved_aside_unread_and_the_store_starts_empty()
    {
        var path = _folder.FileOf("Huge");
        // Sparse: the disk holds nothing of it, so only a reader that reads it whole pays.
        using (var file = new FileStream(path, FileMode.Create)) file.SetLength(100L * 1024 * 1024);

        using var log = new LogCapture();
        // The counter covers this thread alone, so the difference is what opening the store here
        // cost. Reading the file whole would take at least 100 MiB, far above the 8 MiB allowed.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(-1, new Preferences("Huge").GetInt("Gold", -1));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated < 8 * 1024 * 1024, "opening the store allocated " + allocated + " bytes");
        var error = Assert.Single(log.Errors);
        Assert.Contains("it is not read", error.Message);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "Huge.json.corrupt-*"));
        Assert.Equal(100L * 1024 * 1024, new FileInfo(aside).Length);
        // The file was moved, not copied, and opening the store wrote no new one in its place.
        Assert.False(File.Exists(path));
    }

    /// <summary>
    /// The bad entry stands before, between or after good ones, so reading must carry on past it.
    /// Where a whole section is unknown or is not an object, the error names the section instead of
    /// a key.
    /// </summary>
    [Theory]
    [InlineData("{\"int\": {\"Gold\": 500.5, \"Wood\": 7}, \"string\": {\"Name\": \"Mara\"}}", "\"Gold\"")]
    [InlineData("{\"string\": {\"Name\": \"Mara\"}, \"int\": {\"Wood\": 7, \"Gold\": \"lots\"}}", "\"Gold\"")]
    [InlineData("{\"int\": {\"Gold\": 5000000000, \"Wood\": 7}, \"string\": {\"Name\": \"Mara\"}}", "\"Gold\"")]
    [InlineData("{\"bool\": {\"Gold\": 1}, \"int\": {\"Wood\": 7}, \"string\": {\"Name\": \"Mara\"}}", "\"Gold\"")]
    [InlineData("{\"int\": {\"Wood\": 7}, \"string\": {\"Name\": \"Mara\", \"Gold\": null}}", "\"Gold\"")]
    [InlineData("{\"int\": {\"Wood\": 7}, \"double\": {\"Gold\": \"lots\"}, \"string\": {\"Name\": \"Mara\"}}", "\"Gold\"")]
    [InlineData("{\"int\": {\"Wood\": 7}, \"colour\": {\"Gold\": 1}, \"string\": {\"Name\": \"Mara\"}}", "\"colour\"")]
    [InlineData("{\"int\": {\"Wood\": 7}, \"long\": [1], \"string\": {\"Name\": \"Mara\"}}", "\"long\"")]
    public void A_value_of_the_wrong_kind_costs_only_its_key_and_the_original_is_kept_aside(string file, string dropped)
    {
        var path = _folder.FileOf("Mixed");
        File.WriteAllText(path, file);

        using var log = new LogCapture();
        var store = new Preferences("Mixed");
        Assert.Equal(7, store.GetInt("Wood", 0));
        Assert.Equal("Mara", store.GetString("Name", ""));
        Assert.Equal(-1, store.GetInt("Gold", -1));

        var error = Assert.Single(log.Errors);
        Assert.Contains(path, error.Message);
        Assert.Contains(dropped, error.Message);
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, "Mixed.json.corrupt-*"));
        Assert.Equal(file, File.ReadAllText(aside));

        // The cleaned file is written back, so the next start reads it without complaint.
        _folder.Restart();
        var again = new Preferences("Mixed");
        Assert.Equal(7, again.GetInt("Wood", 0));
        Assert.Equal("Mara", again.GetString("Name", ""));
        // The same capture spans both opens, so a single error still means the second one added
        // none.
        Assert.Single(log.Errors);
        Assert.Single(Directory.GetFiles(_folder.Path, "Mixed.json.corrupt-*"));
        Assert.DoesNotContain("Gold", File.ReadAllText(path));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_write_is_ignored()
    {
        var store = new Preferences("Torn");
        store.SetInt("Gold", 1);
        store.Flush();
        // Half a JSON text beside a good file, as a write stopped midway leaves it. The store must
        // read the good file, and the next flush must succeed although the temporary name is
        // taken.
        File.WriteAllText(_folder.FileOf("Torn") + ".tmp", "{\"int\": {\"Go");
        _folder.Restart();

        using var log = new LogCapture();
        var again = new Preferences("Torn");
        Assert.Equal(1, again.GetInt("Gold", 0));
        again.SetInt("Gold", 2);
        again.Flush();
        Assert.Empty(log.Errors);
        _folder.Restart();
        Assert.Equal(2, new Preferences("Torn").GetInt("Gold", 0));
    }

    [Fact]
    public void Quitting_the_app_flushes_every_store_before_the_host_is_gone()
    {
        var dataRoot = Path.Combine(_folder.Path, "data");
        // With no folder set, the path comes from the host's `DataRoot`, which the `StartsWith`
        // check confirms.
        DesktopPreferencesImpl.Folder = null;
        using (var host = new HeadlessHost(new HostOptions { DataRoot = dataRoot }))
        {
            host.Step();
            // Holds back the writer's own saves, so the file is missing until `Shutdown` and its
            // later presence can only be that call's work.
            DesktopPreferencesWriter.Paused = true;
            var store = new Preferences("Quit");
            Assert.StartsWith(Path.Combine(dataRoot, "prefs"), ((DesktopPreferencesImpl)Preferences.GetImplementation("Quit")).FilePath);
            store.SetString("Last", "words");
            Assert.False(File.Exists(Path.Combine(dataRoot, "prefs", "Quit.json")));
            host.Shutdown();
            Assert.Contains("\"Last\": \"words\"", File.ReadAllText(Path.Combine(dataRoot, "prefs", "Quit.json")));
        }
        DesktopPreferencesWriter.ForgetFilesUnder(dataRoot);
    }
}
