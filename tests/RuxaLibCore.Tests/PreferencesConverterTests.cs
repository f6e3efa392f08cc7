/*
 * Tests PreferencesConverter in both directions: a store exported as one flat JSON object, and
 * such a text restored into a store through the setter that fits each value. JSON carries no
 * kinds, so the form of a number decides its kind on the way back, and the round-trip tests rest
 * on that. Further tests cover the memory an export costs, the reuse of the text while a store is
 * unchanged, and restores where a bad member is logged and skipped. Stores live in a temporary
 * folder, except where RefusingBackend stands in for the disk.
 */
using RuxaLog;
using RuxaPreferences;

namespace RuxaLibCore.Tests;

public sealed class PreferencesConverterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each has a folder of its own and two tests can
    /// both use a store named Exported.
    /// </summary>
    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The setters are called in mixed order on purpose: the text groups strings, bools, ints,
    /// longs and doubles in that order, and keeps the order of setting within a kind, so Rate comes
    /// before Half. The double 1 is written as 1.0, since a plain 1 would come back as an int. 1L
    /// &lt;&lt; 40 is 1099511627776.
    /// </summary>
    [Fact]
    public void A_store_becomes_one_flat_object_grouped_by_kind()
    {
        var store = new Preferences("ToJson");
        store.SetDouble("Rate", 1);
        store.SetLong("Ticks", 1L << 40);
        store.SetInt("Level", 3);
        store.SetBool("Seen", true);
        store.SetString("Name", "a\"b\\c/d\te\u00e9\u0001");
        store.SetDouble("Half", 0.25);

        Assert.Equal(
            "{\"Name\":\"a\\\"b\\\\c/d\\te\\u00E9\\u0001\",\"Seen\":true,\"Level\":3,\"Ticks\":1099511627776,\"Rate\":1.0,\"Half\":0.25}",
            PreferencesConverter.PreferencesToJson(store));
    }

    [Fact]
    public void A_changed_store_exports_its_text_and_what_reading_it_costs_and_little_more()
    {
        var store = new Preferences("Exported");
        for (var i = 0; i < 40; i++)
        {
            store.SetInt("Count" + i, i * 1000);
            store.SetString("Name" + i, "survivor " + i);
            store.SetDouble("Rate" + i, i / 8.0);
        }
        // A first export outside the measurement lets the converter make whatever it keeps for
        // later ones, so only the repeated cost is counted.
        PreferencesConverter.PreferencesToJson(store);

        // The smallest of five rounds is used, so a one-off allocation in a single round does not
        // fail the test.
        long least = long.MaxValue, keys = long.MaxValue, text = 0;
        for (var round = 0; round < 5; round++)
        {
            // The write marks the store as changed; without it the export would hand back its kept
            // text and cost almost nothing.
            store.SetInt("Count0", round);
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Lists and reads the same values without the converter, to learn what the store
            // itself allocates; that share is subtracted below.
            var listed = store.GetAllKeys();
            foreach (var key in listed.IntKeys) store.GetInt(key, 0);
            foreach (var key in listed.StringKeys) store.GetString(key, "");
            foreach (var key in listed.DoubleKeys) store.GetDouble(key, 0);
            keys = Math.Min(keys, GC.GetAllocatedBytesForCurrentThread() - before);
            before = GC.GetAllocatedBytesForCurrentThread();
            var json = PreferencesConverter.PreferencesToJson(store);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            // A .NET string takes two bytes a character on top of a fixed overhead, so a text of
            // 1,000 characters is counted as 2,022 bytes.
            text = 22 + 2L * json.Length;
        }

        // The text, the store's own listing and reading of its values, and the kept export, with a little to spare; a
        // string per value (120 of them here), a list, a map or a builder made afresh add 30 KB.
        Assert.True(least - keys - text < 2048, $"an export {least} B, its text {text} B, listing and reading the values {keys} B");
    }

    [Fact]
    public void A_changed_store_exported_again_makes_its_text_and_nothing_for_its_list_of_keys()
    {
        // The cloud copy exports the stores that changed every few seconds; a store's keys are listed into kept lists.
        var store = new Preferences("ExportedOften");
        for (var i = 0; i < 12; i++)
        {
            store.SetInt("Count" + i, i * 1000);
            store.SetString("Name" + i, "survivor " + i);
            store.SetBool("Seen" + i, i % 2 == 0);
        }
        PreferencesConverter.PreferencesToJson(store);

        // Reading the values is not measured apart here, so lists of keys made afresh would count
        // in full against the limit.
        long least = long.MaxValue, text = 0;
        for (var round = 0; round < 5; round++)
        {
            store.SetInt("Count0", round);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var json = PreferencesConverter.PreferencesToJson(store);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            text = 22 + 2L * json.Length;
            // Proves that the cheap export really carries this round's value and is not an earlier
            // text returned again.
            Assert.Contains("\"Count0\":" + round, json, StringComparison.Ordinal);
        }

        // The text and the kept export beside it with a little to spare (about 330 B in all); the five lists of keys
        // made afresh for each export added 1.1 kB here.
        Assert.True(least - text < 512, $"an export {least} B, its text {text} B");
    }

    /// <summary>
    /// The result is the empty text, not {}. The two differ on the way back: a restore of {} passes
    /// quietly, while the empty text is logged as an error.
    /// </summary>
    [Fact]
    public void An_empty_store_gives_the_empty_text() =>
        Assert.Equal("", PreferencesConverter.PreferencesToJson(new Preferences("Nothing")));

    [Fact]
    public void A_listed_key_reads_through_the_cache()
    {
        var store = new Preferences("Cached");
        store.SetInt("Gold", 5);
        var other = new Preferences("Cached");
        // This read is what puts 5 into the second handle's cache. The export goes through the
        // same getters, so it still shows 5 after the first handle has written 6.
        Assert.Equal(5, other.GetInt("Gold", 0));
        store.SetInt("Gold", 6);
        Assert.Equal("{\"Gold\":5}", PreferencesConverter.PreferencesToJson(other));
    }

    /// <summary>
    /// A whole number becomes an int if it fits and a long if not: 5000000000 is above 2147483647.
    /// A fraction or an exponent makes a double, so 2e3 is stored as 2000.0, and digits in quotes
    /// stay a string. Lists, objects and numbers out of range, such as 1e999, are skipped, and
    /// After shows that reading goes on past them.
    /// </summary>
    [Fact]
    public void A_restore_chooses_the_setter_by_the_value()
    {
        var store = new Preferences("Restore");
        PreferencesConverter.JsonToPreferences(
            "{\"Small\":5,\"Wide\":5000000000,\"Real\":1.0,\"Exp\":2e3,\"Digits\":\"12345\",\"On\":false,\"List\":[1],\"Obj\":{\"a\":1},\"Far\":1e999,\"Wider\":99999999999999999999,\"After\":7}",
            store);

        var keys = store.GetAllKeys();
        Assert.Equal(["Small", "After"], keys.IntKeys);
        Assert.Equal(["Wide"], keys.LongKeys);
        Assert.Equal(["Real", "Exp"], keys.DoubleKeys);
        Assert.Equal(["Digits"], keys.StringKeys);
        Assert.Equal(["On"], keys.BoolKeys);
        Assert.False(store.ContainsKey("Far"));
        Assert.False(store.ContainsKey("Wider"));
        Assert.Equal(2000.0, store.GetDouble("Exp", 0));
        // Small was stored as an int, yet a read as long finds it. Restored longs depend on this,
        // because a small one comes back as an int.
        Assert.Equal(5L, store.GetLong("Small", 0));
        Assert.Equal(5000000000L, store.GetLong("Wide", 0));
    }

    [Fact]
    public void A_store_round_trips_through_json_on_another_device()
    {
        var source = new Preferences("Device1");
        source.SetString("Name", "Mara");
        source.SetBool("Tutorial", true);
        source.SetInt("Floor", 104);
        source.SetLong("Gems", 9_000_000_000);
        // Set as a long but exported as a bare 12, so the other device stores it as an int;
        // GetLong must still return 12 there.
        source.SetLong("Small", 12);
        source.SetDouble("Rate", 2.5);
        var when = new DateTime(2033, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        source.SetDateTime("Ends", when);
        var json = PreferencesConverter.PreferencesToJson(source);

        var target = new Preferences("Device2");
        PreferencesConverter.JsonToPreferences(json, target);
        // After the restart the values are read from the file, so the checks cover what the
        // restore saved and not only what it held in memory.
        _folder.Restart();
        var restored = new Preferences("Device2");
        Assert.Equal("Mara", restored.GetString("Name", ""));
        Assert.True(restored.GetBool("Tutorial", false));
        Assert.Equal(104, restored.GetInt("Floor", 0));
        Assert.Equal(9_000_000_000, restored.GetLong("Gems", 0));
        Assert.Equal(12, restored.GetLong("Small", 0));
        Assert.Equal(2.5, restored.GetDouble("Rate", 0));
        Assert.Equal(when, restored.GetDateTime("Ends"));
    }

    /// <summary>
    /// The restore writes the int 5 under At, a key that already holds a date. The two kinds stand
    /// side by side under one name, so the date must still read back unchanged.
    /// </summary>
    [Fact]
    public void A_restore_leaves_unnamed_keys_and_other_kinds_caches_alone()
    {
        var store = new Preferences("Keep");
        store.SetInt("Untouched", 1);
        var date = new DateTime(2035, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        store.SetDateTime("At", date);
        PreferencesConverter.JsonToPreferences("{\"At\":5}", store);
        Assert.Equal(1, store.GetInt("Untouched", 0));
        Assert.Equal(date, store.GetDateTime("At"));
        Assert.Equal(5, store.GetInt("At", 0));
    }

    /// <summary>
    /// None of these texts is an object, so there are no members to take. [1,2] is valid JSON and
    /// fails all the same, because its values have no names to be stored under.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    public void A_failing_restore_logs_one_error_and_keeps_what_it_applied(string json)
    {
        var store = new Preferences("Broken");
        using var log = new LogCapture();
        PreferencesConverter.JsonToPreferences(json, store);
        var error = Assert.Single(log.Errors);
        Assert.StartsWith("CloudSave JsonToPreferences throw Exception: ", error.Message);
        Assert.Equal(json.Contains("\"A\"") ? 1 : 0, store.GetInt("A", 0));
        Assert.Equal(0, store.GetInt("B", 0));
    }

    // Named cases: an attribute cannot hold half a surrogate pair.
    private static readonly Dictionary<string, string> AwkwardTexts = new()
    {
        ["lone high surrogate"] = "\uD83D",
        ["lone low surrogate"] = "\uDE00",
        ["half an emoji between letters"] = "a\uD83Db",
        ["low before high"] = "\uDE00\uD83D",
        ["full emoji"] = "\uD83D\uDE00",
        ["emoji then its first half"] = "\uD83D\uDE00\uD83D",
        ["quotes"] = "say \"hi\" \"",
        ["backslashes"] = "C:\\dir\\ \\",
        ["an escape written as text"] = "\\u0041\\n",
        ["control characters"] = "\u0000\u0001\b\t\n\f\r\u001F\u007F",
        ["slash and accents"] = "/\u00E9\u4E2D\uFFFF",
        ["empty"] = "",
    };

    [Theory]
    [InlineData("lone high surrogate")]
    [InlineData("lone low surrogate")]
    [InlineData("half an emoji between letters")]
    [InlineData("low before high")]
    [InlineData("full emoji")]
    [InlineData("emoji then its first half")]
    [InlineData("quotes")]
    [InlineData("backslashes")]
    [InlineData("an escape written as text")]
    [InlineData("control characters")]
    [InlineData("slash and accents")]
    [InlineData("empty")]
    public void An_awkward_text_round_trips_with_every_value_after_it(string name)
    {
        var text = AwkwardTexts[name];
        var source = new Preferences("AwkwardFrom");
        source.SetString("A", text);
        // The same text goes into a key as well, since names are escaped and read back just as
        // values are.
        source.SetString("B " + text, "value");
        // Ints are exported after the strings, so a badly escaped text that threw the reader off
        // would lose this value too.
        source.SetInt("After", 7);
        var json = PreferencesConverter.PreferencesToJson(source);
        // Whatever lies outside the range from space to tilde must be escaped, which lets half a
        // surrogate pair survive: a raw one cannot be encoded as UTF-8.
        Assert.All(json, c => Assert.InRange(c, ' ', '~'));

        using var log = new LogCapture();
        PreferencesConverter.JsonToPreferences(json, new Preferences("AwkwardTo"));
        _folder.Restart();
        var restored = new Preferences("AwkwardTo");
        // The null default tells a lost key from the empty text, which is one of the cases.
        Assert.Equal(text, restored.GetString("A", null));
        Assert.Equal("value", restored.GetString("B " + text, null));
        Assert.Equal(7, restored.GetInt("After", 0));
        Assert.Equal(json, PreferencesConverter.PreferencesToJson(restored));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The second argument is a piece of the expected error: the member's name where it could be
    /// read, otherwise a word for what went wrong. To reach B, the reader must find where the
    /// broken value ends; in the case with [1,{\"x\":\"]}\"}] z the brackets inside the string must
    /// not be taken for that end.
    /// </summary>
    [Theory]
    [InlineData("{\"A\":1,\"Gap\":null,\"B\":2}", "Gap")]
    [InlineData("{\"A\":1,\"Bad\":\"\\q\",\"B\":2}", "Bad")]
    [InlineData("{\"A\":1,\"Bad\":\"\\u12\",\"B\":2}", "Bad")]
    [InlineData("{\"A\":1,\"Bad\":tru,\"B\":2}", "Bad")]
    [InlineData("{\"A\":1,\"Bad\":01,\"B\":2}", "Bad")]
    [InlineData("{\"A\":1,\"Bad\":-,\"B\":2}", "Bad")]
    [InlineData("{\"A\":1,\"Bad\":,\"B\":2}", "Bad")]
    [InlineData("{\"A\":1,\"Bad\":\"x\" \"y\",\"B\":2}", "Bad")]
    [InlineData("{\"A\":1,\"Bad\":[1,{\"x\":\"]}\"}] z,\"B\":2}", "Bad")]
    [InlineData("{\"A\":1,Bad:3,\"B\":2}", "member")]
    [InlineData("{\"A\":1,\"Bad\" 3,\"B\":2}", "Bad")]
    [InlineData("{\"A\":1,\"B\":2,}", "member")]
    [InlineData("{\"A\":1,\"B\":2,\"Cut\":\"hal", "Cut")]
    [InlineData("{\"A\":1,\"B\":2", "ends")]
    [InlineData("{\"A\":1,\"B\":2} tail", "follows")]
    public void One_broken_member_costs_only_itself(string json, string named)
    {
        var store = new Preferences("OneBroken");
        using var log = new LogCapture();
        PreferencesConverter.JsonToPreferences(json, store);

        var error = Assert.Single(log.Errors);
        Assert.StartsWith("CloudSave JsonToPreferences throw Exception: ", error.Message);
        Assert.Contains(named, error.Message);
        Assert.Equal(1, store.GetInt("A", 0));
        Assert.Equal(2, store.GetInt("B", 0));
        // The broken member must leave no key behind, not even one with a default value; a null
        // counts as broken too.
        Assert.Equal(["A", "B"], store.GetAllKeys().IntKeys);
    }

    [Fact]
    public void A_store_that_refuses_one_value_still_takes_the_others()
    {
        // The backend throws an IOException for Bad, between two good members, so the restore has
        // to catch failures member by member and not around the whole text.
        var store = new Preferences("Refusing", new RefusingBackend("Bad"));
        using var log = new LogCapture();
        PreferencesConverter.JsonToPreferences("{\"A\":1,\"Bad\":2,\"B\":3}", store);
        Assert.Contains("Bad", Assert.Single(log.Errors).Message);
        Assert.Equal(1, store.GetInt("A", 0));
        Assert.Equal(3, store.GetInt("B", 0));
    }

    [Fact]
    public void An_empty_object_changes_nothing_and_logs_no_error()
    {
        var store = new Preferences("EmptyObject");
        using var log = new LogCapture();
        PreferencesConverter.JsonToPreferences("{}", store);
        Assert.Empty(log.Errors);
        Assert.Equal("", PreferencesConverter.PreferencesToJson(store));
    }

    [Fact]
    public void Conversion_writes_debug_lines()
    {
        // The log level is static, so it is remembered here and put back in the finally, or later
        // tests would run at Debug.
        var level = Log.LogLevel;
        Log.LogLevel = Log.Level.Debug;
        try
        {
            var store = new Preferences("Debugged");
            store.SetInt("X", 1);
            using var log = new LogCapture();
            PreferencesConverter.PreferencesToJson(store);
            PreferencesConverter.JsonToPreferences("{\"Y\":2}", store);
            Assert.Contains(log.Messages, m => m.StartsWith("PreferencesToJson ==> Json data: {\"X\":1} ("));
            Assert.Contains(log.Messages, m => m.StartsWith("JsonToPreferences ==> Json data: "));
        }
        finally
        {
            Log.LogLevel = level;
        }
    }

    [Fact]
    public void An_unchanged_store_exports_the_same_text_and_any_change_exports_anew()
    {
        var store = new Preferences("Exported");
        store.SetInt("Gold", 5);
        var first = PreferencesConverter.PreferencesToJson(store);
        // Same compares references: an unchanged store gets the very string made before, not an
        // equal copy.
        Assert.Same(first, PreferencesConverter.PreferencesToJson(store));

        // A write of the same value, a new value, a removal and a write through another handle on the same file.
        store.SetInt("Gold", 5);
        var same = PreferencesConverter.PreferencesToJson(store);
        // Equal and not Same: after a write of the same value only the content is promised, not
        // the same string.
        Assert.Equal(first, same);
        store.SetInt("Gold", 6);
        Assert.Equal("{\"Gold\":6}", PreferencesConverter.PreferencesToJson(store));
        store.SetString("Name", "x");
        store.RemoveKey("Gold");
        Assert.Equal("{\"Name\":\"x\"}", PreferencesConverter.PreferencesToJson(store));
        // The change comes through a different handle, so noticing it must depend on the stored
        // data and not on this handle's own writes. Seen was not read here before, so no cached
        // value hides it.
        new Preferences("Exported").SetBool("Seen", true);
        Assert.Equal("{\"Name\":\"x\",\"Seen\":true}", PreferencesConverter.PreferencesToJson(store));
        store.RemoveKey("Name");
        store.RemoveKey("Seen");
        Assert.Equal("", PreferencesConverter.PreferencesToJson(store));

        // A backend that cannot tell its changes is read whole every time.
        var counted = new Preferences("Counted", new RefusingBackend("none"));
        // No key is called none in this test, so the backend refuses nothing and serves only as
        // one that is not file based.
        counted.SetInt("A", 1);
        var once = PreferencesConverter.PreferencesToJson(counted);
        Assert.Equal("{\"A\":1}", once);
        // Equal content in a new string shows that the store was read again, though nothing had
        // changed.
        Assert.NotSame(once, PreferencesConverter.PreferencesToJson(counted));
    }

    /// <summary>
    /// JSON has no literal for NaN, and writing one would make the whole text unreadable, so the
    /// member is dropped and the rest is kept.
    /// </summary>
    [Fact]
    public void Doubles_without_a_json_form_are_left_out()
    {
        var store = new Preferences("NotFinite");
        store.SetDouble("Nan", double.NaN);
        store.SetInt("Kept", 1);
        Assert.Equal("{\"Kept\":1}", PreferencesConverter.PreferencesToJson(store));
    }

    // Keeps ints in memory and fails to write one key, as a full or broken disk would.
    private sealed class RefusingBackend(string refused) : Preferences.IImpl
    {
        /// <summary>
        /// The only state here: the other kinds drop what is set and answer with the caller's
        /// default, so tests on this backend can check ints alone.
        /// </summary>
        private readonly Dictionary<string, int> _ints = [];

        public void Flush() { }
        public bool ContainsKey(string key) => _ints.ContainsKey(key);
        public void RemoveKey(string key) => _ints.Remove(key);
        public string? GetString(string key, string? defaultValue) => defaultValue;
        public void SetString(string key, string? newValue) { }
        public bool GetBool(string key, bool defaultValue) => defaultValue;
        public void SetBool(string key, bool newValue) { }
        public long GetLong(string key, long defaultValue) => defaultValue;
        public void SetLong(string key, long newValue) { }
        public int GetInt(string key, int defaultValue) => _ints.GetValueOrDefault(key, defaultValue);
        public double GetDouble(string key, double defaultValue) => defaultValue;
        public void SetDouble(string key, double newValue) { }
        /// <summary>
        /// The arguments go by position and the second list is the int keys; a new kind or another
        /// order in PreferencesKeys has to be matched here.
        /// </summary>
        public Preferences.PreferencesKeys GetAllKeys() => new([], [.. _ints.Keys], [], [], []);

        public void SetInt(string key, int newValue)
        {
            // Throws before storing, so a refused key stays absent: with Bad refused, GetInt on it
            // still gives the default and GetAllKeys does not list it.
            if (key == refused) throw new IOException("no room for " + key);
            _ints[key] = newValue;
        }
    }
}
