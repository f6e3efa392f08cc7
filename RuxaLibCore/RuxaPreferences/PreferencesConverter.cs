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

    private static string BuildJson(Preferences preferences)
    {
        var keys = preferences.GetAllKeys();
        var members = new List<KeyValuePair<string, string>>();
        var positions = new Dictionary<string, int>(StringComparer.Ordinal);

        void Put(string key, string jsonValue)
        {
            if (positions.TryGetValue(key, out var at)) members[at] = new(key, jsonValue);
            else
            {
                positions.Add(key, members.Count);
                members.Add(new(key, jsonValue));
            }
        }

        foreach (var key in keys.StringKeys) Put(key, JsonText.Quote(preferences.GetString(key, "")));
        foreach (var key in keys.BoolKeys) Put(key, preferences.GetBool(key, false) ? "true" : "false");
        foreach (var key in keys.IntKeys) Put(key, preferences.GetInt(key, 0).ToString(CultureInfo.InvariantCulture));
        foreach (var key in keys.LongKeys) Put(key, preferences.GetLong(key, 0).ToString(CultureInfo.InvariantCulture));
        foreach (var key in keys.DoubleKeys)
        {
            var value = preferences.GetDouble(key, 0.0);
            if (double.IsFinite(value)) Put(key, DoubleText(value));
            else Log.W("PreferencesToJson skips " + key + ": " + value.ToString(CultureInfo.InvariantCulture) +
                       " has no JSON form", withStackTrace: false);
        }

        if (members.Count == 0)
        {
            Log.D("PreferencesToJson ==> Json data: ");
            return "";
        }

        var builder = new StringBuilder("{");
        for (var i = 0; i < members.Count; i++)
        {
            if (i > 0) builder.Append(',');
            JsonText.AppendQuoted(builder, members[i].Key).Append(':').Append(members[i].Value);
        }
        var json = builder.Append('}').ToString();
        if (Log.LogLevel <= Log.Level.Debug) Log.D("PreferencesToJson ==> Json data: " + json);
        return json;
    }

    private static string DoubleText(double value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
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
