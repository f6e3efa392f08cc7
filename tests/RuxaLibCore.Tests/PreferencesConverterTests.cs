using RuxaLog;
using RuxaPreferences;

namespace RuxaLibCore.Tests;

public sealed class PreferencesConverterTests : IDisposable
{
    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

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
    public void An_empty_store_gives_the_empty_text() =>
        Assert.Equal("", PreferencesConverter.PreferencesToJson(new Preferences("Nothing")));

    [Fact]
    public void A_listed_key_reads_through_the_cache()
    {
        var store = new Preferences("Cached");
        store.SetInt("Gold", 5);
        var other = new Preferences("Cached");
        Assert.Equal(5, other.GetInt("Gold", 0));
        store.SetInt("Gold", 6);
        Assert.Equal("{\"Gold\":5}", PreferencesConverter.PreferencesToJson(other));
    }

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
        source.SetLong("Small", 12);
        source.SetDouble("Rate", 2.5);
        var when = new DateTime(2033, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        source.SetDateTime("Ends", when);
        var json = PreferencesConverter.PreferencesToJson(source);

        var target = new Preferences("Device2");
        PreferencesConverter.JsonToPreferences(json, target);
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

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"A\":1,\"Gap\":null,\"B\":2}")]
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
    public void Doubles_without_a_json_form_are_left_out()
    {
        var store = new Preferences("NotFinite");
        store.SetDouble("Nan", double.NaN);
        store.SetInt("Kept", 1);
        Assert.Equal("{\"Kept\":1}", PreferencesConverter.PreferencesToJson(store));
    }
}
