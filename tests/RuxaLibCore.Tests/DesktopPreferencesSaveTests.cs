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

    private static void AssertSavedAsSerialized(DesktopPreferencesFile file, string[] keys)
    {
        Assert.True(file.Save());
        var expected = DesktopPreferencesFile.Serialize(keys.Select(k => file.TryGet(k, out var v) ? new KeyValuePair<string, StoredValue>(k, v) : throw new KeyNotFoundException(k)).ToArray());
        Assert.Equal(expected, File.ReadAllBytes(file.Path));
    }
}
