/*
 * Tests that preference writes grouped by PreferencesCommit.Run hold together through a stop, a
 * full disk or a damaged journal. The stores are JSON files in a temporary folder with the journal
 * beside them. Tests act through the AfterJournalWritten hook, which runs once the journal is down
 * and before the store files are saved, then restart and reopen the stores to see what the disk
 * alone yields. Opening a store is what applies a leftover journal or sets it aside, so the files
 * must be staged before the first open.
 */
using RuxaPreferences;
using TestKit;

namespace RuxaLibCore.Tests;

public sealed class PreferencesCommitTests : IDisposable
{
    private readonly TempPrefsFolder _folder = new();

    /// <summary>
    /// The hook and the pause flag are static, so a value left by a test that failed halfway would
    /// reach the next one; xUnit calls this after each test, whether it passed or not.
    /// </summary>
    public void Dispose()
    {
        PreferencesCommit.AfterJournalWritten = null;
        DesktopPreferencesWriter.Paused = false;
        _folder.Dispose();
    }

    private string Journal => Path.Combine(_folder.Path, PreferencesCommit.JournalFileName);

    [Fact]
    public void Writes_inside_a_commit_reach_the_files_only_when_it_closes_and_leave_no_journal()
    {
        var a = new Preferences("A");
        var b = new Preferences("B");
        // Stays empty if A has no file yet, so the check below accepts either a missing file or
        // one without the new key.
        var onDiskDuring = "";
        Assert.True(PreferencesCommit.Run(() =>
        {
            a.SetInt("gems", 5);
            b.SetString("order", "1");
            // B never held this key: a removal with nothing to remove must not upset the commit.
            b.RemoveKey("missing");
            // An explicit flush in the middle of the commit is the likeliest way for half of it to
            // reach the disk, so it must hold the writes back too.
            DesktopPreferencesImpl.FlushAll();
            onDiskDuring = File.Exists(_folder.FileOf("A")) ? File.ReadAllText(_folder.FileOf("A")) : "";
        }));

        Assert.DoesNotContain("gems", onDiskDuring, StringComparison.Ordinal);
        Assert.Contains("\"gems\": 5", File.ReadAllText(_folder.FileOf("A")), StringComparison.Ordinal);
        Assert.Contains("\"order\": \"1\"", File.ReadAllText(_folder.FileOf("B")), StringComparison.Ordinal);
        Assert.False(File.Exists(Journal));
    }

    [Fact]
    public void A_journal_the_disk_will_not_take_leaves_no_failure_once_its_stores_are_saved_the_ordinary_way()
    {
        // A folder where the journal should go: its rename fails, as on a disk that refuses writes.
        Directory.CreateDirectory(Journal);
        var a = new Preferences("A");

        // False reports that the journal could not be written. The value itself is not undone: it
        // stays in the store, and the flush below saves it.
        Assert.False(PreferencesCommit.Run(() => a.SetInt("gems", 5)));
        // Checked before the flush, or the last assertion would also pass if no failure had ever
        // been recorded.
        Assert.True(Engine.SaveHealth.IsFailing);
        DesktopPreferencesImpl.FlushAll();

        Assert.Contains("\"gems\": 5", File.ReadAllText(_folder.FileOf("A")), StringComparison.Ordinal);
        Assert.False(Engine.SaveHealth.IsFailing);
    }

    [Fact]
    public void A_journal_left_by_a_stop_is_applied_to_every_store_before_they_are_read()
    {
        var a = new Preferences("A");
        var b = new Preferences("B");
        a.SetInt("gems", 1);
        b.SetString("gone", "x");
        // The restart leaves the first values in the files, which the next line reads as the state
        // before the commit: gems 1 in A, gone \"x\" in B.
        _folder.Restart();
        var before = (File.ReadAllText(_folder.FileOf("A")), File.ReadAllText(_folder.FileOf("B")));
        var kept = "";
        // The journal is copied from inside the hook because a commit that saves its stores
        // deletes it before Run returns.
        PreferencesCommit.AfterJournalWritten = () => kept = File.ReadAllText(Journal);
        a = new Preferences("A");
        b = new Preferences("B");
        PreferencesCommit.Run(() =>
        {
            a.SetInt("gems", 2);
            b.SetBool("PurchaseOrder_1", true);
            b.RemoveKey("gone");
        });
        // The stores are let go before their files are replaced, so the opens below read the
        // staged files and not values held in memory.
        _folder.Restart();

        // As if the process died right after the journal: the store files as they were, the journal beside them.
        File.WriteAllText(_folder.FileOf("A"), before.Item1);
        File.WriteAllText(_folder.FileOf("B"), before.Item2);
        File.WriteAllText(Journal, kept);

        // Opening A alone replays the whole journal: gems goes from 1 to 2 here, and B, opened
        // afterwards, already has its new key and has lost the removed one.
        Assert.Equal(2, new Preferences("A").GetInt("gems", 0));
        var reread = new Preferences("B");
        Assert.True(reread.GetBool("PurchaseOrder_1", false));
        Assert.False(reread.ContainsKey("gone"));
        Assert.False(File.Exists(Journal));
    }

    // While the commit writes its stores, another thread of the process works on the stores: the background writer
    // saving them, or another game starting afresh on its own folder.
    [Theory]
    [InlineData("writer saves")]
    [InlineData("other game restarts")]
    public void A_commit_whose_stores_all_save_deletes_its_journal_whatever_another_thread_does_meanwhile(string meanwhile)
    {
        var a = new Preferences("A");
        var b = new Preferences("B");
        a.SetInt("gems", 1);
        // Puts gems 1 on disk first, so the 2 read at the end can only come from the commit.
        DesktopPreferencesImpl.FlushAll();
        PreferencesCommit.AfterJournalWritten = () =>
        {
            var thread = new Thread(() =>
            {
                if (meanwhile == "writer saves")
                {
                    // Saves the same stores the commit is about to save, so the commit may find
                    // its work already done and must still delete the journal.
                    DesktopPreferencesWriter.FlushAll();
                    return;
                }
                using var other = new TempPrefsFolder();
                new Preferences("C").SetInt("x", 1);
                other.Restart();
            });
            // Started without this game's flow: a game of its own, as a second game in the process is.
            thread.UnsafeStart();
            // Joining inside the hook holds the commit between journal and store saves until the
            // other thread is done, which makes the overlap certain instead of a matter of timing.
            // It would hang if the commit held a lock that thread needs.
            thread.Join();
        };

        Assert.True(PreferencesCommit.Run(() =>
        {
            a.SetInt("gems", 2);
            b.SetString("order", "1");
        }));

        Assert.False(File.Exists(Journal), "the journal outlived the saves of every store it names");
        _folder.Restart();
        Assert.Equal(2, new Preferences("A").GetInt("gems", 0));
        Assert.Equal("1", new Preferences("B").GetString("order", ""));
    }

    [SmallDiskFact]
    public void A_journal_kept_by_a_full_disk_never_rolls_back_the_newer_values_saved_once_there_is_room()
    {
        using var disk = SmallDisk.Mount(256);
        // This test works on the small disk instead of _folder, so Restart is no use to it;
        // ForgetFilesUnder takes its place, and the folder setting is put back at the end.
        DesktopPreferencesImpl.Folder = disk.Path;
        DesktopPreferencesWriter.Paused = true;
        var journal = Path.Combine(disk.Path, PreferencesCommit.JournalFileName);
        try
        {
            var a = new Preferences("A");
            var b = new Preferences("B");
            a.SetInt("gems", 1);
            b.SetString("order", "0");
            DesktopPreferencesWriter.FlushAll();

            // The journal lands, then the disk fills before the stores are written.
            PreferencesCommit.AfterJournalWritten = disk.Fill;
            // True although neither store can be saved: once the journal has landed, the commit
            // counts as made. The file checks below show the journal kept and A still at gems 1.
            Assert.True(PreferencesCommit.Run(() =>
            {
                a.SetInt("gems", 2);
                b.SetString("order", "1");
            }));
            PreferencesCommit.AfterJournalWritten = null;
            Assert.True(File.Exists(journal));
            Assert.Contains("\"gems\": 1", File.ReadAllText(Path.Combine(disk.Path, "A.json")), StringComparison.Ordinal);

            disk.Free();
            a.SetInt("gems", 3);
            b.SetString("order", "2");
            DesktopPreferencesWriter.FlushAll();
            // Noted before the stores are reopened, since opening one handles a leftover journal
            // and would hide that it was still there.
            var journalLeft = File.Exists(journal);
            DesktopPreferencesWriter.ForgetFilesUnder(disk.Path);

            // The journal holds 2 and the later save 3; replaying a stale journal would show up
            // here as 2.
            Assert.Equal(3, new Preferences("A").GetInt("gems", 0));
            Assert.Equal("2", new Preferences("B").GetString("order", ""));
            Assert.False(journalLeft, "the journal outlived the saves of every store it names");
        }
        finally
        {
            // This runs before the using disposes the disk, so no queued store or folder setting
            // still points at it by then.
            PreferencesCommit.AfterJournalWritten = null;
            DesktopPreferencesWriter.Paused = false;
            DesktopPreferencesWriter.ForgetFilesUnder(disk.Path);
            DesktopPreferencesImpl.Folder = null;
        }
    }

    // One store of the commit cannot be saved (a folder stands where its file goes); the other is saved again with newer
    // values, the ordinary way or in a later commit, and then the process dies.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stop_while_one_store_of_a_commit_is_unsaved_applies_the_journal_to_it_and_keeps_the_newer_save_of_the_other(bool laterInCommit)
    {
        var a = new Preferences("A");
        var b = new Preferences("B");
        a.SetInt("gems", 1);
        b.SetString("order", "0");
        _folder.Restart();
        // B as saved before the commit, with order \"0\"; it is put back later as the file the
        // dead process left.
        var bBefore = File.ReadAllText(_folder.FileOf("B"));
        a = new Preferences("A");
        b = new Preferences("B");
        DesktopPreferencesWriter.Paused = true;
        PreferencesCommit.AfterJournalWritten = () =>
        {
            // An empty folder at B's path makes its save fail while A's goes through, leaving the
            // commit half saved with its journal needed for B alone.
            File.Delete(_folder.FileOf("B"));
            Directory.CreateDirectory(_folder.FileOf("B"));
        };
        Assert.True(PreferencesCommit.Run(() =>
        {
            a.SetInt("gems", 2);
            b.SetString("order", "1");
        }));
        // A second commit would run the hook again, and File.Delete throws when the path is a
        // folder.
        PreferencesCommit.AfterJournalWritten = null;

        if (laterInCommit) Assert.True(PreferencesCommit.Run(() => a.SetInt("gems", 3)));
        else a.SetInt("gems", 3);
        DesktopPreferencesImpl.FlushAll();
        Assert.Contains("\"gems\": 3", File.ReadAllText(_folder.FileOf("A")), StringComparison.Ordinal);

        // What the disk holds when the process dies: B as it was before the commit.
        var crash = (A: File.ReadAllText(_folder.FileOf("A")), Journal: File.Exists(Journal) ? File.ReadAllText(Journal) : null);
        // Taken before the restart, while B's unsaved copy can still be reached through its path,
        // so the test can settle it at the end.
        var unsavedB = DesktopPreferencesWriter.Open(_folder.FileOf("B"));
        _folder.Restart();
        // A non-recursive delete succeeds only on an empty folder, so it also shows that no save
        // left anything inside.
        Directory.Delete(_folder.FileOf("B"));
        File.WriteAllText(_folder.FileOf("B"), bBefore);
        File.WriteAllText(_folder.FileOf("A"), crash.A);
        if (crash.Journal != null) File.WriteAllText(Journal, crash.Journal);

        // A was saved as 3 after the journal recorded 2, so the replay must skip A; B's file says
        // \"0\", so its \"1\" can come only from the journal.
        Assert.Equal(3, new Preferences("A").GetInt("gems", 0));
        Assert.Equal("1", new Preferences("B").GetString("order", ""));
        Assert.False(File.Exists(Journal));

        // The dead process's copy of B, still queued, goes quiet before the writer runs again.
        Assert.True(unsavedB.Save());
    }

    [Fact]
    public void A_journal_naming_a_file_outside_its_folder_is_ignored()
    {
        // Well formed apart from the name, which resolves to the parent folder, so the name alone
        // must cause the refusal.
        File.WriteAllText(Journal, "{\"files\":[{\"name\":\"../Evil.json\",\"removed\":[],\"set\":{\"int\":{\"x\":1}}}]}");
        _folder.Restart();
        Assert.Equal(0, new Preferences("A").GetInt("x", 0));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(_folder.Path)!, "Evil.json")));
    }

    [Fact]
    public void A_journal_above_its_cap_is_refused_by_its_length_and_set_aside_unread_and_the_stores_open()
    {
        new Preferences("Warehouse").SetInt("gold", 5);
        _folder.Restart();
        // Sparse: the disk holds nothing of it, so only a reader that reads it whole pays.
        using (var file = new FileStream(Journal, FileMode.Create)) file.SetLength(100L * 1024 * 1024);

        // Capture starts after the setup, so the single error expected below belongs to this open.
        using var log = new LogCapture();
        // Counts only what this thread allocates. Reading the journal whole would take at least
        // 104,857,600 bytes, far over the limit of 8,388,608 checked below.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(5, new Preferences("Warehouse").GetInt("gold", 0));
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

        Assert.True(allocated < 8 * 1024 * 1024, "opening the store allocated " + allocated + " bytes");
        var error = Assert.Single(log.Errors);
        Assert.Contains("it is not read", error.Message);
        Assert.False(File.Exists(Journal));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, PreferencesCommit.JournalFileName + ".corrupt-*"));
        // The full length shows that the journal was moved aside as it was, not truncated or
        // rewritten.
        Assert.Equal(100L * 1024 * 1024, new FileInfo(aside).Length);
    }

    /// <summary>
    /// The shapes go from a wrong type deep inside an entry to a text cut off midway. In the fifth,
    /// a valid entry setting gold to 7 comes before a broken one; gold must still read 5, so
    /// nothing may be applied until the whole journal has been checked.
    /// </summary>
    [Theory]
    [InlineData("{\"files\":[{\"name\":\"Warehouse.json\",\"removed\":[],\"set\":[1,2]}]}")]
    [InlineData("{\"files\":[{\"name\":\"Warehouse.json\",\"removed\":[],\"set\":\"x\"}]}")]
    [InlineData("{\"files\":[{\"name\":\"Warehouse.json\",\"removed\":[3],\"set\":{}}]}")]
    [InlineData("{\"files\":[{\"name\":\"Warehouse.json\",\"removed\":[],\"set\":{\"int\":{\"gold\":\"lots\"}}}]}")]
    [InlineData("{\"files\":[{\"name\":\"Warehouse.json\",\"removed\":[],\"set\":{\"int\":{\"gold\":7}}},{\"name\":7}]}")]
    [InlineData("{\"files\":{}}")]
    [InlineData("[1]")]
    [InlineData("{\"files\":[{\"name\":\"Warehouse.js")]
    public void A_journal_of_the_wrong_shape_or_garbled_is_set_aside_whole_with_one_error_and_the_stores_open(string journal)
    {
        new Preferences("Warehouse").SetInt("gold", 5);
        _folder.Restart();
        File.WriteAllText(Journal, journal);

        using (var log = new LogCapture())
        {
            Assert.Equal(5, new Preferences("Warehouse").GetInt("gold", 0));
            var error = Assert.Single(log.Errors);
            Assert.Contains("commit journal", error.Message);
        }
        Assert.False(File.Exists(Journal));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, PreferencesCommit.JournalFileName + ".corrupt-*"));
        // The text is kept exactly, so what was refused can still be examined.
        Assert.Equal(journal, File.ReadAllText(aside));

        // The next start finds nothing to complain about.
        _folder.Restart();
        using (var log = new LogCapture())
        {
            Assert.Equal(5, new Preferences("Warehouse").GetInt("gold", 0));
            Assert.Empty(log.Errors);
        }
    }
}
