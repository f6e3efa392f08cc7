using System.Globalization;
using System.Text;
using RuxaLog;

namespace RuxaPreferences;

/// <summary>Turns a whole preference store into one flat JSON object and back: the unit of the cloud save.</summary>
public static class PreferencesConverter
{
    /// <summary>The store as one JSON object on one line; a store without keys gives the empty text.</summary>
    public static string PreferencesToJson(Preferences preferences)
    {
        StoreDamage.NoteRead(preferences);
        // The cloud save exports every store every few seconds; most of them have not changed since the last time.
        // The revision is read before the values, so a change made while they are read is exported again next time.
        var revision = preferences.BackendRevision(out var backend);
        if (revision >= 0 && preferences.ExportCache is { } kept && ReferenceEquals(kept.Backend, backend) && kept.Revision == revision)
            return kept.Json;
        var json = BuildJson(preferences);
        if (revision >= 0) preferences.ExportCache = new Preferences.Export(backend, revision, json);
        return json;
    }

    // One store's members in the order they were first met, a later kind of the same key taking the place; kept by the
    // game from export to export, so a store that changed costs its text and little else.
    private sealed class Scratch
    {
        public readonly List<Member> Members = [];
        public readonly Dictionary<string, int> Positions = new(StringComparer.Ordinal);
        public readonly StringBuilder Builder = new();
        public readonly Preferences.PreferencesKeys Keys = new();

        public void Put(string key, Member member)
        {
            if (Positions.TryGetValue(key, out var at)) Members[at] = member;
            else
            {
                Positions.Add(key, Members.Count);
                Members.Add(member);
            }
        }

        public void Clear()
        {
            Members.Clear();
            Positions.Clear();
            Builder.Clear();
            Keys.Clear();
        }
    }

    private enum Kind : byte
    {
        Text,
        Bool,
        Whole,
        Double,
    }

    // A value as read: the text or the number itself, written out only into the store's JSON.
    private readonly record struct Member(string Key, Kind Kind, string? Text = null, long Whole = 0, double Double = 0);

    // The game's spare scratch: an export takes it, or makes another when a second export runs at the same time.
    private sealed class Spare
    {
        public Scratch? Scratch;
    }

    private static readonly Engine.GameLocal<Spare> SpareLocal = new(static () => new Spare());

    private static string BuildJson(Preferences preferences)
    {
        var spare = SpareLocal.Value;
        var scratch = Interlocked.Exchange(ref spare.Scratch, null) ?? new Scratch();
        scratch.Clear();
        try
        {
            var keys = scratch.Keys;
            preferences.GetAllKeys(keys);
            foreach (var key in keys.StringKeys) scratch.Put(key, new Member(key, Kind.Text, preferences.GetString(key, "")));
            foreach (var key in keys.BoolKeys) scratch.Put(key, new Member(key, Kind.Bool, Whole: preferences.GetBool(key, false) ? 1 : 0));
            foreach (var key in keys.IntKeys) scratch.Put(key, new Member(key, Kind.Whole, Whole: preferences.GetInt(key, 0)));
            foreach (var key in keys.LongKeys) scratch.Put(key, new Member(key, Kind.Whole, Whole: preferences.GetLong(key, 0)));
            foreach (var key in keys.DoubleKeys)
            {
                var value = preferences.GetDouble(key, 0.0);
                if (double.IsFinite(value)) scratch.Put(key, new Member(key, Kind.Double, Double: value));
                else Log.W("PreferencesToJson skips " + key + ": " + value.ToString(CultureInfo.InvariantCulture) +
                           " has no JSON form", withStackTrace: false);
            }

            var members = scratch.Members;
            if (members.Count == 0)
            {
                Log.D("PreferencesToJson ==> Json data: ");
                return "";
            }

            var builder = scratch.Builder.Append('{');
            for (var i = 0; i < members.Count; i++)
            {
                if (i > 0) builder.Append(',');
                var member = members[i];
                JsonText.AppendQuoted(builder, member.Key).Append(':');
                switch (member.Kind)
                {
                    case Kind.Text: JsonText.AppendQuoted(builder, member.Text!); break;
                    case Kind.Bool: builder.Append(member.Whole != 0 ? "true" : "false"); break;
                    case Kind.Whole: builder.Append(CultureInfo.InvariantCulture, $"{member.Whole}"); break;
                    default: AppendDouble(builder, member.Double); break;
                }
            }
            var json = builder.Append('}').ToString();
            if (Log.LogLevel <= Log.Level.Debug) Log.D("PreferencesToJson ==> Json data: " + json);
            return json;
        }
        finally
        {
            // The texts read stay reachable from the scratch no longer than the export.
            scratch.Clear();
            Volatile.Write(ref spare.Scratch, scratch);
        }
    }

    // The round-trip form, with ".0" on a whole number so it reads back as a double.
    private static void AppendDouble(StringBuilder builder, double value)
    {
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out var written, "R", CultureInfo.InvariantCulture);
        text = text[..written];
        builder.Append(text);
        if (text.IndexOfAny('.', 'E') < 0) builder.Append(".0");
    }

    /// <summary>Writes every string, bool and number member into the store; a member that fails is logged and the rest still apply.</summary>
    public static void JsonToPreferences(string json, Preferences preferences)
    {
        var members = new List<FlatJsonMember>();
        var fault = FlatJsonReader.Read(json, members);
        if (members.Count == 0 && fault != null)
        {
            LogFailure(fault);
            return;
        }
        Log.D("JsonToPreferences ==> Json data: object of " + members.Count + " members");

        foreach (var member in members)
        {
            try
            {
                switch (member.Kind)
                {
                    case FlatJsonKind.String:
                        preferences.SetString(member.Name, member.Text);
                        break;
                    case FlatJsonKind.Bool:
                        preferences.SetBool(member.Name, member.Text == "true");
                        break;
                    case FlatJsonKind.Number:
                        ApplyNumber(member.Name, member.Text, preferences);
                        break;
                    case FlatJsonKind.Null:
                        LogFailure("the member " + member.Name + " is null");
                        break;
                    case FlatJsonKind.Broken:
                        LogFailure("the member " + member.Name + " is unreadable: " + member.Text);
                        break;
                }
            }
            catch (Exception e)
            {
                LogFailure("the member " + member.Name + " could not be stored: " + e);
            }
        }
        if (fault != null) LogFailure(fault);
    }

    private static void LogFailure(string fault) =>
        Log.E(string.Format(CultureInfo.InvariantCulture, "CloudSave JsonToPreferences throw Exception: {0}", fault));

    private static void ApplyNumber(string key, string text, Preferences preferences)
    {
        // A number beyond the double range (1e999) parses as infinity here; it is no double and is skipped.
        if (text.AsSpan().IndexOfAny(".eE") >= 0)
        {
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) &&
                double.IsFinite(real))
                preferences.SetDouble(key, real);
        }
        else if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var small))
            preferences.SetInt(key, small);
        else if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var large))
            preferences.SetLong(key, large);
    }
}
