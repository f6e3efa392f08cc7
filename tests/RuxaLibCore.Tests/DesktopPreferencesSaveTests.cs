using RuxaPreferences;

namespace RuxaLibCore.Tests;

public sealed class DesktopPreferencesSaveTests : IDisposable
{
    private readonly TempPrefsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Each_save_writes_exactly_the_stores_text_however_it_grew_or_shrank_before()
    {
        DesktopPreferencesWriter.Paused = true;
        var file = DesktopPreferencesWriter.Open(_folder.FileOf("Saved"));
        // Long enough to span the text buffer's chunks, with emoji across their edges and half of one alone.
        var long1 = string.Concat(Enumerable.Repeat("ab\U0001F525c", 6_000));
        file.Set("Long", StoredValue.OfString(long1));
        file.Set("Half", StoredValue.OfString("x\uD83Dy"));
        file.Set("Gold", StoredValue.OfLong(1L << 40));
        file.Set("Rate", StoredValue.OfDouble(double.NaN));
        file.Set("On", StoredValue.OfBool(true));
        AssertSavedAsSerialized(file, ["Gold", "Half", "Long", "On", "Rate"]);

        file.Remove("Long");
        file.Set("Gold", StoredValue.OfInt(3));
        AssertSavedAsSerialized(file, ["Gold", "Half", "On", "Rate"]);
    }

    [Fact]
    public void A_store_let_go_with_its_folder_keeps_its_last_save_and_writes_no_later_change()
    {
        // Only forgotten, to be read afresh, a store still saves what its game changes later.
        var peeked = DesktopPreferencesWriter.Open(_folder.FileOf("Peeked"));
        peeked.Set("Gold", StoredValue.OfInt(1));
        _folder.Restart();
        peeked.Set("Gold", StoredValue.OfInt(2));
        Assert.True(peeked.Save());
        Assert.Contains("\"Gold\": 2", File.ReadAllText(peeked.Path), StringComparison.Ordinal);

        var file = DesktopPreferencesWriter.Open(_folder.FileOf("App"));
        file.Set("Gold", StoredValue.OfInt(1));
        _folder.LetGo();
        var saved = File.ReadAllText(file.Path);
        Directory.Delete(_folder.Path, recursive: true);

        // The game that held it has ended, but a late change of its own still comes: it must not bring the folder back,
        // nor one of the store forgotten before.
        file.Set("Gold", StoredValue.OfInt(2));
        Assert.True(file.Save());
        peeked.Set("Gold", StoredValue.OfInt(3));
        Assert.True(peeked.Save());
        DesktopPreferencesWriter.FlushAll();
        Assert.False(Directory.Exists(_folder.Path));
        Assert.Contains("\"Gold\": 1", saved, StringComparison.Ordinal);
    }

    [Fact]
    public void A_store_of_numbers_saved_again_and_again_writes_them_as_ever_through_kept_buffers()
    {
        // A game of its own, as the writer's saves run in: a flow without one would make one at every look-up.
        Engine.GameContext.EnterNew();
        DesktopPreferencesWriter.Paused = true;
        var file = DesktopPreferencesWriter.Open(_folder.FileOf("Numbers"));
        file.Set("Wood", StoredValue.OfInt(123_456));
        file.Set("Debt", StoredValue.OfLong(-9_876_543_210));
        file.Set("Rate", StoredValue.OfDouble(0.1));
        file.Set("Huge", StoredValue.OfDouble(1e300));
        file.Set("Lost", StoredValue.OfDouble(double.NegativeInfinity));
        Assert.True(file.Save());
        Assert.Equal("""
            {
              "string": {},
              "bool": {},
              "int": {
                "Wood": 123456
              },
              "long": {
                "Debt": -9876543210
              },
              "double": {
                "Huge": 1E+300,
                "Lost": "-Infinity",
                "Rate": 0.1
              }
            }
            """.ReplaceLineEndings("\n"), File.ReadAllText(file.Path));

        // Saved every second while the game runs: the text and its bytes go through kept buffers, the numbers formatted
        // straight into the text (a value with no JSON form is written as its name, which is made).
        file.Remove("Lost");
        var least = long.MaxValue;
        for (var i = 0; i < 20; i++)
        {
            file.Set("Wood", StoredValue.OfInt(200_000 + i));
            var before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(file.Save());
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // 160 B, the temporary file's handle among them; 224 B when each number made a text of its own.
        Assert.True(least < 200, $"bytes a save: {least}");
    }

    // The value held, the value handed in again, and whether the store then has something to save.
    private static readonly Dictionary<string, (StoredValue Held, StoredValue Handed, bool Changed)> HandedCases = new()
    {
        ["the same number"] = (StoredValue.OfLong(5), StoredValue.OfLong(5), false),
        ["an equal text made anew"] = (StoredValue.OfString("1.5|3"), StoredValue.OfString(string.Concat("1.5|", 3.ToString(System.Globalization.CultureInfo.InvariantCulture))), false),
        ["not a number again"] = (StoredValue.OfDouble(double.NaN), StoredValue.OfDouble(double.NaN), false),
        ["the same flag"] = (StoredValue.OfBool(true), StoredValue.OfBool(true), false),
        ["another number"] = (StoredValue.OfLong(5), StoredValue.OfLong(6), true),
        ["an int for a long"] = (StoredValue.OfInt(5), StoredValue.OfLong(5), true),
        ["minus zero for zero"] = (StoredValue.OfDouble(0.0), StoredValue.OfDouble(-0.0), true),
        ["another case"] = (StoredValue.OfString("a"), StoredValue.OfString("A"), true),
    };

    public static TheoryData<string> Handed => [.. HandedCases.Keys];

    [Theory]
    [MemberData(nameof(Handed))]
    public void A_store_handed_the_value_it_holds_has_nothing_to_save(string handedCase)
    {
        var (held, handed, changed) = HandedCases[handedCase];
        DesktopPreferencesWriter.Paused = true;
        var file = DesktopPreferencesWriter.Open(_folder.FileOf("Handed"));
        file.Set("Key", held);
        Assert.True(file.Save());
        var version = file.Version;

        file.Set("Key", handed);
        Assert.Equal(changed, file.IsDirty);
        Assert.Equal(changed, file.Version != version);
        Assert.True(file.Save());
        Assert.Equal(DesktopPreferencesFile.Serialize([new("Key", changed ? handed : held)]), File.ReadAllBytes(file.Path));
    }

    private static void AssertSavedAsSerialized(DesktopPreferencesFile file, string[] keys)
    {
        Assert.True(file.Save());
        var expected = DesktopPreferencesFile.Serialize(keys.Select(k => file.TryGet(k, out var v) ? new KeyValuePair<string, StoredValue>(k, v) : throw new KeyNotFoundException(k)).ToArray());
        Assert.Equal(expected, File.ReadAllBytes(file.Path));
    }
}
