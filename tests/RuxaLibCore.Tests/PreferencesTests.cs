/*
 * Checks Preferences as a cache in front of a stored file. A read on the same instance after a
 * write shows what the cache answers, while a read after Restart, through a new instance, shows
 * what the file kept; several tests do both, because the two answers may differ. Each instance has
 * its own caches, and dates are cached apart from longs although both are stored as longs.
 * FailingImpl takes the place of the file backend where a test needs calls that throw.
 */
using RuxaPreferences;

namespace RuxaLibCore.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_missing_key_caches_the_first_default_until_written_or_removed()
    {
        var store = new Preferences("Cache");
        // The default 5 is cached as if it had been read, so the 9 on the next line is ignored.
        Assert.Equal(5, store.GetInt("Level", 5));
        Assert.Equal(5, store.GetInt("Level", 9));
        store.SetInt("Level", 12);
        Assert.Equal(12, store.GetInt("Level", 9));
        // Removing drops the cached value as well, so the next default, 9, is cached in its turn
        // and the 1 is ignored.
        store.RemoveKey("Level");
        Assert.Equal(9, store.GetInt("Level", 9));
        Assert.Equal(9, store.GetInt("Level", 1));
    }

    [Fact]
    public void Every_kind_survives_a_restart()
    {
        var store = new Preferences("Kinds");
        // Quotes, a line break and letters outside ASCII must all pass through the JSON text
        // unharmed.
        store.SetString("Name", "Ğül \"quoted\"\n");
        store.SetBool("Seen", true);
        store.SetInt("Floor", -101);
        store.SetLong("Big", long.MinValue);
        store.SetDouble("Rate", 0.1);
        // JSON has no number form for infinity or NaN, so these two need a form of their own in
        // the file.
        store.SetDouble("Forever", double.PositiveInfinity);
        store.SetDouble("Unknown", double.NaN);
        var when = new DateTime(2031, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        store.SetDateTime("When", when);

        _folder.Restart();
        var again = new Preferences("Kinds");
        Assert.Equal("Ğül \"quoted\"\n", again.GetString("Name", ""));
        Assert.True(again.GetBool("Seen", false));
        Assert.Equal(-101, again.GetInt("Floor", 0));
        Assert.Equal(long.MinValue, again.GetLong("Big", 0));
        Assert.Equal(0.1, again.GetDouble("Rate", 0));
        Assert.Equal(double.PositiveInfinity, again.GetDouble("Forever", 0));
        Assert.True(double.IsNaN(again.GetDouble("Unknown", 0)));
        Assert.Equal(when, again.GetDateTime("When"));
        Assert.Equal(DateTimeKind.Utc, again.GetDateTime("When")!.Value.Kind);
    }

    [Fact]
    public void Keys_are_listed_by_the_kind_they_were_written_as()
    {
        var store = new Preferences("Listing");
        store.SetString("S", "x");
        store.SetBool("B", false);
        store.SetInt("I", 1);
        store.SetLong("L", 2);
        store.SetDouble("D", 3);
        store.SetDateTime("T", DateTime.UtcNow);
        store.SetInt("Changed", 1);
        // Writing a key as another kind moves it: Changed must leave the int keys and appear among
        // the string keys only.
        store.SetString("Changed", "now text");

        var keys = store.GetAllKeys();
        Assert.Equal(["S", "Changed"], keys.StringKeys.Order().Reverse());
        Assert.Equal(["B"], keys.BoolKeys);
        Assert.Equal(["I"], keys.IntKeys);
        // T was written as a date but is listed as a long, since a date is stored as its tick
        // count.
        Assert.Equal(["L", "T"], keys.LongKeys.Order());
        Assert.Equal(["D"], keys.DoubleKeys);
    }

    [Fact]
    public void Ints_and_longs_answer_each_other_where_the_value_fits()
    {
        var store = new Preferences("IntLong");
        store.SetInt("Small", 7);
        store.SetLong("Fits", 40);
        // 1L << 40 is 1,099,511,627,776, beyond int.MaxValue, so GetInt answers with its default
        // instead of a cut-off number.
        store.SetLong("Huge", 1L << 40);
        Assert.Equal(7L, store.GetLong("Small", 0));
        Assert.Equal(40, store.GetInt("Fits", 0));
        Assert.Equal(-1, store.GetInt("Huge", -1));
        // Only int and long stand in for each other; asked for as a string, double or bool, the
        // stored 7 counts as missing and the default comes back.
        Assert.Equal("none", store.GetString("Small", "none"));
        Assert.Equal(-2.0, store.GetDouble("Small", -2.0));
        Assert.False(store.GetBool("Small", false));
    }

    [Fact]
    public void A_no_value_date_stays_no_value_in_this_process_and_reads_the_default_after_a_restart()
    {
        var fallback = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var store = new Preferences("NoDate");
        store.SetDateTime("Ends", null);
        // The cached null counts as a value, so the fallback is not used. The file cannot tell it
        // from a missing date, hence the other answer after the restart.
        Assert.Null(store.GetDateTime("Ends", defaultValue: fallback));

        _folder.Restart();
        Assert.Equal(fallback, new Preferences("NoDate").GetDateTime("Ends", defaultValue: fallback));
        // A separate instance is used because the one above has by now cached the fallback for
        // this key.
        Assert.Null(new Preferences("NoDate").GetDateTime("Ends"));
    }

    [Fact]
    public void A_local_date_reads_back_as_written_then_as_the_same_instant_after_a_restart()
    {
        var local = new DateTime(2030, 3, 4, 15, 16, 17, DateTimeKind.Local);
        var store = new Preferences("LocalDate");
        store.SetDateTime("At", local);
        // The cache hands back the very value that was set, so it stays Local even though no
        // conversion was asked for.
        var cached = store.GetDateTime("At", convertToLocalTime: false)!.Value;
        Assert.Equal(DateTimeKind.Local, cached.Kind);
        Assert.Equal(local, cached);

        // From here on the value comes from the file, which keeps the instant but not the kind: it
        // reads as Utc unless local time is requested.
        _folder.Restart();
        var utc = new Preferences("LocalDate").GetDateTime("At")!.Value;
        Assert.Equal(DateTimeKind.Utc, utc.Kind);
        Assert.Equal(local.ToUniversalTime(), utc);
        var asLocal = new Preferences("LocalDate").GetDateTime("At", convertToLocalTime: true)!.Value;
        Assert.Equal(local, asLocal);
    }

    [Fact]
    public void Non_positive_ticks_read_as_no_date()
    {
        var store = new Preferences("Ticks");
        store.SetLong("Zero", 0);
        store.SetLong("Negative", -5);
        // DateTime.MinValue has zero ticks, so it falls under the same rule as the plain zero
        // above and cannot be stored as a date.
        store.SetDateTime("Min", DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc));
        _folder.Restart();

        var again = new Preferences("Ticks");
        Assert.Null(again.GetDateTime("Zero"));
        Assert.Null(again.GetDateTime("Negative"));
        Assert.Null(again.GetDateTime("Min"));
        var fallback = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        Assert.Equal(fallback, again.GetDateTime("Zero", defaultValue: fallback));
    }

    [Fact]
    public void A_tick_count_beyond_the_last_date_reads_as_the_default_with_an_error()
    {
        var store = new Preferences("BadTicks");
        // long.MaxValue is about 9.2e18, while the last DateTime has about 3.2e18 ticks, so no
        // date can be built from it.
        store.SetLong("At", long.MaxValue);
        _folder.Restart();
        // Opened after the restart and just before the read, so the single error counted comes
        // from reading the date.
        using var log = new LogCapture();
        Assert.Null(new Preferences("BadTicks").GetDateTime("At"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Date_and_long_caches_do_not_see_each_others_writes()
    {
        var store = new Preferences("Split");
        // This read puts the default 3 into the long cache. The date written next goes to the date
        // cache and the store, so the long read still answers 3.
        Assert.Equal(3, store.GetLong("A", 3));
        store.SetDateTime("A", new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal(3, store.GetLong("A", 0));

        var date = new DateTime(2041, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        store.SetDateTime("B", date);
        // The same in the other direction: the stored value is now 77, yet the date cache still
        // holds the date written before.
        store.SetLong("B", 77);
        Assert.Equal(date, store.GetDateTime("B"));
    }

    [Fact]
    public void Contains_key_only_knows_what_this_process_read_or_wrote()
    {
        new Preferences("Contains").SetBool("Old", true);
        _folder.Restart();

        var store = new Preferences("Contains");
        // The file does hold Old, but nothing has read it yet, and ContainsKey answers from the
        // caches.
        Assert.False(store.ContainsKey("Old"));
        store.GetBool("Old", false);
        Assert.True(store.ContainsKey("Old"));
        // Reading a missing key caches its default, which is enough for ContainsKey to report a
        // key that was never stored.
        store.GetInt("NeverStored", 0);
        Assert.True(store.ContainsKey("NeverStored"));
        store.RemoveKey("Old");
        Assert.False(store.ContainsKey("Old"));
    }

    [Fact]
    public void Switching_the_backend_kind_empties_every_cache()
    {
        // Two instances of one store do not share caches: after the writer sets 50, the reader
        // keeps answering with the 1 it cached.
        var reader = new Preferences("Switch");
        var writer = new Preferences("Switch");
        Assert.Equal(1, reader.GetInt("Gold", 1));
        writer.SetInt("Gold", 50);
        Assert.Equal(1, reader.GetInt("Gold", 1));

        // The kind is already false here, so this call changes nothing and the cached 1 must
        // survive it.
        Preferences.Initialize(false);
        Assert.Equal(1, reader.GetInt("Gold", 1));
        try
        {
            Preferences.Initialize(true);
            // Changing the kind empties the caches, so the read goes through to the stored 50.
            Assert.Equal(50, reader.GetInt("Gold", 1));
        }
        finally
        {
            // The kind is a static setting that outlives this test's instances, so it is put back
            // even if the assertion fails.
            Preferences.Initialize(false);
        }
    }

    [Fact]
    public void Flush_writes_the_file_before_returning()
    {
        // With the background writer held, only the Flush call below can create the file.
        DesktopPreferencesWriter.Paused = true;
        var store = new Preferences("Flushed");
        store.SetInt("Wood", 33);
        Assert.False(File.Exists(_folder.FileOf("Flushed")));
        store.Flush();
        Assert.Contains("\"Wood\": 33", File.ReadAllText(_folder.FileOf("Flushed")));
    }

    [Fact]
    public void Writes_reach_the_disk_in_the_background()
    {
        var store = new Preferences("Background");
        for (var i = 0; i < 200; i++) store.SetInt("K" + i, i);
        var path = _folder.FileOf("Background");
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // The background write has no completion signal here, so the file is polled for up to five
        // seconds. K199 is set last, so its presence shows that the end of the burst was saved.
        while (DateTime.UtcNow < deadline && !(File.Exists(path) && File.ReadAllText(path).Contains("\"K199\": 199")))
            Thread.Sleep(10);
        Assert.Contains("\"K199\": 199", File.ReadAllText(path));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b\\c")]
    [InlineData("")]
    [InlineData(".hidden")]
    public void Store_names_never_reach_outside_the_folder(string name)
    {
        var store = new Preferences(name);
        store.SetInt("X", 1);
        store.Flush();
        // Single also proves that the odd name produced exactly one file, directly in the store
        // folder.
        var file = Assert.Single(Directory.GetFiles(_folder.Path));
        Assert.Equal(_folder.Path, Path.GetDirectoryName(file));
        Assert.False(Path.GetFileName(file).StartsWith('.'));
        _folder.Restart();
        // The name must lead to the same file again after a restart, or the value would be lost.
        Assert.Equal(1, new Preferences(name).GetInt("X", 0));
    }

    /// <summary>
    /// If a slash became %002F while a percent sign passed through unchanged, both names would end
    /// as a%002Fb and share one file.
    /// </summary>
    [Fact]
    public void Names_that_differ_only_in_escaped_characters_get_different_files() =>
        Assert.NotEqual(DesktopPreferencesImpl.FileNameFor("a/b"), DesktopPreferencesImpl.FileNameFor("a%002Fb"));

    [Fact]
    public void A_failing_backend_leaves_the_cache_and_the_lock_as_they_were()
    {
        var backend = new FailingImpl();
        var store = new Preferences("Failing", backend);
        Assert.Equal(4, store.GetInt("Hp", 4));
        backend.Fail = true;
        // The backend throws before the cache is touched, so the next cached read still gives 4,
        // not 9.
        Assert.Throws<IOException>(() => store.SetInt("Hp", 9));
        // A failed read must not cache its default either, or ContainsKey would report Other.
        Assert.Throws<IOException>(() => store.GetBool("Other", false));
        Assert.Equal(4, store.GetInt("Hp", 0));
        Assert.False(store.ContainsKey("Other"));
        backend.Fail = false;
        // These calls also show that the exceptions above did not leave the lock in a state that
        // stops later use.
        store.SetInt("Hp", 9);
        Assert.Equal(9, store.GetInt("Hp", 0));
    }

    [Fact]
    public void Cached_reads_run_side_by_side_with_writes_on_other_threads()
    {
        var store = new Preferences("Threads");
        // Each thread writes only its own key, so it must read back exactly what it just set,
        // while all eight threads read the Shared key at the same time.
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 500; i++)
            {
                store.SetInt($"T{t}", i);
                Assert.Equal(i, store.GetInt($"T{t}", -1));
                store.GetString("Shared", "x");
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        _folder.Restart();
        var again = new Preferences("Threads");
        // The loop's last write is 499, so any smaller number would mean that a late write was
        // lost or overtaken by an earlier one.
        for (var t = 0; t < 8; t++) Assert.Equal(499, again.GetInt($"T{t}", -1));
    }

    /// <summary>
    /// An in-memory backend that can be switched to fail. Every member calls Check before touching
    /// _values, so a throwing call changes nothing. Values are boxed as written and unboxed to the
    /// exact type: a key set as int and read as long throws InvalidCastException, so a test must
    /// keep to one kind per key.
    /// </summary>
    private sealed class FailingImpl : Preferences.IImpl
    {
        private readonly Dictionary<string, object?> _values = new();
        public bool Fail;

        private void Check()
        {
            if (Fail) throw new IOException("disk gone");
        }

        public void Flush() => Check();
        public bool ContainsKey(string key) { Check(); return _values.ContainsKey(key); }
        public void RemoveKey(string key) { Check(); _values.Remove(key); }
        public string? GetString(string key, string? defaultValue) { Check(); return _values.GetValueOrDefault(key, defaultValue) as string; }
        public void SetString(string key, string? newValue) { Check(); _values[key] = newValue; }
        public bool GetBool(string key, bool defaultValue) { Check(); return _values.TryGetValue(key, out var v) ? (bool)v! : defaultValue; }
        public void SetBool(string key, bool newValue) { Check(); _values[key] = newValue; }
        public long GetLong(string key, long defaultValue) { Check(); return _values.TryGetValue(key, out var v) ? (long)v! : defaultValue; }
        public void SetLong(string key, long newValue) { Check(); _values[key] = newValue; }
        public int GetInt(string key, int defaultValue) { Check(); return _values.TryGetValue(key, out var v) ? (int)v! : defaultValue; }
        public void SetInt(string key, int newValue) { Check(); _values[key] = newValue; }
        public double GetDouble(string key, double defaultValue) { Check(); return _values.TryGetValue(key, out var v) ? (double)v! : defaultValue; }
        public void SetDouble(string key, double newValue) { Check(); _values[key] = newValue; }
        public Preferences.PreferencesKeys GetAllKeys() { Check(); return new Preferences.PreferencesKeys(); }
    }
}
