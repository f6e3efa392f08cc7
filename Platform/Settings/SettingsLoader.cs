using System.Text.Json;
using Engine;

namespace Settings;

/// <summary>Merges the four sources of the settings in order and turns the winning texts into one settings object.</summary>
internal static class SettingsLoader
{
    private readonly record struct Entry(string Text, string Source);

    public static AppSettings Load(string assetsRoot, string dataRoot, Func<string, string?> environment, IReadOnlyList<string> args) =>
        Load(assetsRoot, dataRoot, environment, args, out _);

    public static AppSettings Load(string assetsRoot, string dataRoot, Func<string, string?> environment, IReadOnlyList<string> args, out SettingsFileState dataFile)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!string.IsNullOrEmpty(assetsRoot))
            ReadFile(Path.Combine(assetsRoot, AppSettings.FileName), "Assets/" + AppSettings.FileName, inDataRoot: false, entries);
        dataFile = string.IsNullOrEmpty(dataRoot)
            ? SettingsFileState.Absent
            : ReadFile(Path.Combine(dataRoot, AppSettings.FileName), "<data>/" + AppSettings.FileName, inDataRoot: true, entries);
        foreach (var def in SettingDefinition.All)
        {
            var name = SettingsKeys.EnvironmentVariable(def.Key);
            var text = environment(name);
            if (text == null && def.FormerKey != null)
            {
                name = SettingsKeys.EnvironmentVariable(def.FormerKey);
                text = environment(name);
                if (text != null) EngineLog.Warning(def.FormerKeyWarning("environment variable " + name));
            }
            if (text != null) entries[def.Key] = new Entry(text, "environment variable " + name);
        }
        ReadArguments(args, entries);

        var settings = new AppSettings();
        foreach (var def in SettingDefinition.All)
        {
            if (!entries.TryGetValue(def.Key, out var entry)) continue;
            var applied = def.TryApply(settings, entry.Text, dataRoot, out var reason);
            if (applied != null)
            {
                settings = applied;
                continue;
            }
            var shown = def.IsHidden ? "" : " '" + entry.Text + "'";
            EngineLog.Warning($"Setting {def.Key} from {entry.Source}{shown} is {reason}; it keeps its earlier value");
        }
        return settings;
    }

    // A missing file is normal; a broken one is logged and skipped as a whole, never fatal. The data root's file is
    // the player's own: each good read keeps a copy beside it, and a damaged one falls back to that copy, so values such
    // as the desktop account id outlive a cut-off write or a slip in an editor.
    private static SettingsFileState ReadFile(string path, string source, bool inDataRoot, Dictionary<string, Entry> entries)
    {
        // A folder of the file's name is a damaged file: the read refuses it with its reason.
        if (!Path.Exists(path)) return SettingsFileState.Absent;
        var found = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var bytes = TryParse(path, source, found, out var damage);
        if (bytes == null)
        {
            found.Clear();
            // What a damaged file holds cannot be told, so it is kept as private as one holding secrets.
            if (inDataRoot) KeepPrivate(path, "may hold secrets");
            if (!inDataRoot || !ReadLastGood(path, source, damage, found))
            {
                EngineLog.Error($"Settings file {path} is unreadable and is ignored: {damage}");
                return SettingsFileState.Unreadable;
            }
        }
        else if (inDataRoot)
        {
            if (found.Keys.Any(key => (SettingDefinition.Find(key) ?? SettingDefinition.FindFormer(key)) is { IsSecret: true }))
                KeepPrivate(path, "holds secrets");
            KeepLastGood(path, bytes);
        }
        Merge(found, source, allowSecrets: inDataRoot, entries);
        return SettingsFileState.Read;
    }

    /// <summary>The copy of the data root's settings file as it last read well.</summary>
    internal static string LastGoodPath(string path) => path + ".last-good";

    // The file's bytes when it reads as a JSON object, its settings flattened into found; null with the reason otherwise.
    private static byte[]? TryParse(string path, string source, Dictionary<string, Entry> found, out string damage)
    {
        damage = "";
        try
        {
            var bytes = SafeFiles.ReadBounded(path, FileCaps.Settings, out var refusal) ?? throw new InvalidDataException(refusal);
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            Flatten(doc.RootElement, "", source, found);
            return bytes;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            damage = e.Message;
            return null;
        }
    }

    private static bool ReadLastGood(string path, string source, string damage, Dictionary<string, Entry> found)
    {
        var copy = LastGoodPath(path);
        if (!File.Exists(copy)) return false;
        if (TryParse(copy, source + ".last-good", found, out var copyDamage) == null)
        {
            EngineLog.Error($"The last good copy {copy} of the settings is unreadable too: {copyDamage}");
            return false;
        }
        EngineLog.Warning($"Settings file {path} is damaged ({damage}); it is left as it is and the values of its last good copy {copy} are used until it reads again");
        return true;
    }

    // Only when the file changed: most starts read the same file and write nothing.
    private static void KeepLastGood(string path, byte[] bytes)
    {
        var copy = LastGoodPath(path);
        try
        {
            if (File.Exists(copy) && SafeFiles.ReadBounded(copy, FileCaps.Settings, out _) is { } kept && kept.AsSpan().SequenceEqual(bytes))
            {
                KeepPrivate(copy, "holds a copy of the settings");
                return;
            }
            SafeFiles.WriteReplacing(copy, bytes, SafeFiles.OwnerOnly);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Could not keep a good copy of the settings at {copy}: {e.Message}");
        }
    }

    // As the token file: secrets are for the owner's eyes only.
    private static void KeepPrivate(string path, string why)
    {
        try
        {
            if (SafeFiles.MakeOwnerOnly(path))
                EngineLog.Warning($"Settings file {path} {why} and could be read by other users; it is made private again");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"Settings file {path} {why} and could not be made private: {e.Message}");
        }
    }

    private static void Merge(Dictionary<string, Entry> found, string source, bool allowSecrets, Dictionary<string, Entry> entries)
    {
        foreach (var (key, entry) in found)
        {
            var def = SettingDefinition.Find(key);
            if (def == null && SettingDefinition.FindFormer(key) is { } renamed)
            {
                EngineLog.Warning(renamed.FormerKeyWarning(source));
                // The same file naming it under its new key as well wins.
                if (!found.ContainsKey(renamed.Key)) entries[renamed.Key] = entry;
                continue;
            }
            if (def == null)
            {
                EngineLog.Warning($"Unknown setting '{key}' in {source} is ignored");
                continue;
            }
            if (def.IsSecret && !allowSecrets)
            {
                EngineLog.Warning($"Setting {key} is a secret and is ignored in {source}: set it in the environment or <data>/{AppSettings.FileName}");
                continue;
            }
            entries[key] = entry;
        }
    }

    // Nested objects give dotted keys: { "ads": { "fill_rate": 0.5 } } is "ads.fill_rate".
    private static void Flatten(JsonElement obj, string prefix, string source, Dictionary<string, Entry> found)
    {
        foreach (var member in obj.EnumerateObject())
        {
            var key = prefix.Length == 0 ? member.Name : prefix + "." + member.Name;
            var v = member.Value;
            switch (v.ValueKind)
            {
                case JsonValueKind.Object:
                    Flatten(v, key, source, found);
                    break;
                case JsonValueKind.String:
                    found[key] = new Entry(v.GetString() ?? "", source);
                    break;
                case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False:
                    found[key] = new Entry(v.GetRawText(), source);
                    break;
                default:
                    EngineLog.Warning($"Setting '{key}' in {source} is {v.ValueKind}, not a text, number or switch; it is ignored");
                    break;
            }
        }
    }

    // "--set key=value", repeatable; every other argument belongs to someone else.
    private static void ReadArguments(IReadOnlyList<string> args, Dictionary<string, Entry> entries)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] != AppSettings.CommandLineOption) continue;
            if (i + 1 >= args.Count)
            {
                EngineLog.Warning($"{AppSettings.CommandLineOption} needs key=value");
                break;
            }
            var pair = args[++i];
            var eq = pair.IndexOf('=');
            var key = eq > 0 ? pair[..eq].Trim() : pair.Trim();
            var def = SettingDefinition.Find(key);
            if (eq > 0 && def == null && SettingDefinition.FindFormer(key) is { } renamed)
            {
                EngineLog.Warning(renamed.FormerKeyWarning("the command line"));
                def = renamed;
                key = renamed.Key;
            }
            if (eq <= 0 || def == null)
            {
                EngineLog.Warning($"{AppSettings.CommandLineOption} '{(eq > 0 ? key : "…")}' is not key=value of a known setting; it is ignored");
                continue;
            }
            if (def.IsSecret)
            {
                // Other users can read a process's arguments.
                EngineLog.Warning($"Setting {key} is a secret and is ignored on the command line: set it in the environment or <data>/{AppSettings.FileName}");
                continue;
            }
            entries[key] = new Entry(pair[(eq + 1)..], "the command line");
        }
    }
}
