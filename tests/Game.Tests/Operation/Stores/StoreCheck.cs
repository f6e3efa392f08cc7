using System.Text.Json;
using RuxaPreferences;

namespace Game.Tests.Operation.Stores;

/// <summary>
/// One accessor of a store: the key it writes, what a fresh store reads, a write, the written JSON form and what reads back;
/// a write that lands several keys names the others.
/// </summary>
public sealed record KeyCase(string Key, object? Default, Func<object?> Read, Action Write, string Written, object? ReadBack, string[]? WritesAlso = null);

/// <summary>Checks a store's accessors against its key table through the cloud export, the form the cloud copy carries.</summary>
public static class StoreCheck
{
    /// <summary>The store's cloud export as key to JSON value: numbers and flags as written, a text in plain quotes without escapes.</summary>
    public static Dictionary<string, string> Export(Preferences store)
    {
        var json = PreferencesConverter.PreferencesToJson(store);
        if (json.Length == 0) return [];
        using var doc = JsonDocument.Parse(json);
        return doc.RootElement.EnumerateObject().ToDictionary(p => p.Name,
            p => p.Value.ValueKind == JsonValueKind.String ? "\"" + p.Value.GetString() + "\"" : p.Value.GetRawText(), StringComparer.Ordinal);
    }

    public static string Ticks(DateTime utc) => utc.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void FreshStoreReadsDefaultsAndWritesNothing(IEnumerable<KeyCase> cases, Preferences store)
    {
        foreach (var c in cases) Assert.True(Equals(c.Default, c.Read()), c.Key + " reads " + c.Read() + ", not its default " + c.Default);
        Assert.Empty(Export(store));
    }

    /// <summary>The write stores only its own key in its written form, and the getter reads it back.</summary>
    public static void WriteLandsUnderItsKey(KeyCase c, Preferences store)
    {
        var before = Export(store);
        c.Write();
        var after = Export(store);

        Assert.True(after.TryGetValue(c.Key, out var written), c.Key + " missing; export holds " + string.Join(", ", after.Keys));
        Assert.Equal(c.Written, written);
        Assert.Equal(before.Keys.Append(c.Key).Concat(c.WritesAlso ?? []).Distinct().OrderBy(k => k, StringComparer.Ordinal), after.Keys.OrderBy(k => k, StringComparer.Ordinal));
        Assert.Equal(c.ReadBack, c.Read());
    }

    /// <summary>After every write the export lists exactly the keys of the table.</summary>
    public static void ExportListsExactlyTheWrittenKeys(IReadOnlyCollection<KeyCase> cases, Preferences store)
    {
        foreach (var c in cases) c.Write();
        Assert.Equal(cases.Select(c => c.Key).Distinct().OrderBy(k => k, StringComparer.Ordinal),
            Export(store).Keys.OrderBy(k => k, StringComparer.Ordinal));
    }
}
