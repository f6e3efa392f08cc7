using System.Globalization;
using System.Text;
using System.Text.Json;
using RuxaLog;

namespace RuxaPreferences;

/// <summary>Turns a whole preference store into one flat JSON object and back: the unit of the cloud save.</summary>
public static class PreferencesConverter
{
    /// <summary>The store as one JSON object on one line; a store without keys gives the empty text.</summary>
    public static string PreferencesToJson(Preferences preferences)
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

        foreach (var key in keys.StringKeys) Put(key, Quote(preferences.GetString(key, "")));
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
            builder.Append(Quote(members[i].Key)).Append(':').Append(members[i].Value);
        }
        var json = builder.Append('}').ToString();
        Log.D("PreferencesToJson ==> Json data: " + json);
        return json;
    }

    private static string DoubleText(double value)
    {
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') ? text : text + ".0";
    }

    private static string Quote(string text)
    {
        var builder = new StringBuilder(text.Length + 2).Append('"');
        foreach (var c in text)
        {
            switch (c)
            {
                case '\b': builder.Append("\\b"); break;
                case '\t': builder.Append("\\t"); break;
                case '\n': builder.Append("\\n"); break;
                case '\f': builder.Append("\\f"); break;
                case '\r': builder.Append("\\r"); break;
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                default:
                    if (c is >= ' ' and <= '~') builder.Append(c);
                    else builder.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
            }
        }
        return builder.Append('"').ToString();
    }

    /// <summary>Writes every string, bool and number member into the store; a failure stops the walk and is logged.</summary>
    public static void JsonToPreferences(string json, Preferences preferences)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            Log.D("JsonToPreferences ==> Json data: " + Describe(root));
            if (root.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("The JSON value is " + root.ValueKind + ", not an object");

            foreach (var member in root.EnumerateObject())
            {
                var value = member.Value;
                switch (value.ValueKind)
                {
                    case JsonValueKind.String:
                        preferences.SetString(member.Name, value.GetString());
                        break;
                    case JsonValueKind.True:
                    case JsonValueKind.False:
                        preferences.SetBool(member.Name, value.GetBoolean());
                        break;
                    case JsonValueKind.Number:
                        ApplyNumber(member.Name, value, preferences);
                        break;
                    case JsonValueKind.Null:
                        throw new InvalidDataException("The member " + member.Name + " is null");
                }
            }
        }
        catch (Exception e)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "CloudSave JsonToPreferences throw Exception: {0}", e));
        }
    }

    private static void ApplyNumber(string key, JsonElement value, Preferences preferences)
    {
        var text = value.GetRawText();
        // A number beyond the double range (1e999) parses as infinity here; it is no double and is skipped.
        if (text.AsSpan().IndexOfAny(".eE") >= 0 &&
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) &&
            double.IsFinite(real))
            preferences.SetDouble(key, real);
        else if (value.TryGetInt32(out var small)) preferences.SetInt(key, small);
        else if (value.TryGetInt64(out var large)) preferences.SetLong(key, large);
    }

    private static string Describe(JsonElement root) => root.ValueKind == JsonValueKind.Object
        ? "object of " + root.EnumerateObject().Count() + " members"
        : root.ValueKind.ToString();
}
