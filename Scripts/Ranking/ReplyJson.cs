/*
 * Each typed read goes through TryText, which reduces a string, number or boolean to plain text,
 * and then parses that text with the invariant culture where numbers are concerned, so 12 and "12"
 * give the same result. A false return covers a member that is missing, null, an object or array,
 * or not parseable, and leaves the out value at its default.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Ranking;

/// <summary>Reads members of a service reply from their JSON text: a number or boolean may come bare or quoted.</summary>
internal static class ReplyJson
{
    public static bool TryText(JsonObject json, string name, out string value)
    {
        value = "";
        if (!json.TryGetPropertyValue(name, out var node) || node is null) return false;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
        {
            value = v.GetValue<string>();
            return true;
        }

        // A bare scalar keeps its JSON spelling, such as 12 or true, which the parsers below
        // accept.
        if (node is JsonValue) value = node.ToJsonString();
        else return false;
        return true;
    }

    /// <summary>
    /// Fractions, exponents and values outside the int range fail: 3.5 or 3000000000 gives false
    /// and 0.
    /// </summary>
    public static bool TryInt(JsonObject json, string name, out int value)
    {
        value = 0;
        return TryText(json, name, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryLong(JsonObject json, string name, out long value)
    {
        value = 0;
        return TryText(json, name, out var text) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public static bool TryBool(JsonObject json, string name, out bool value)
    {
        value = false;
        return TryText(json, name, out var text) && bool.TryParse(text, out value);
    }

    public static JsonObject? Object(JsonObject json, string name) =>
        json.TryGetPropertyValue(name, out var node) ? node as JsonObject : null;
}
