/*
 * Reads one mail from loosely typed JSON and adds it to MailManager. GetMail pulls each field
 * through Text, which accepts strings and numbers alike, converts Unix seconds to ticks, and
 * stores nothing until the required fields have parsed and the id proves new. Malformed fields end
 * in a log line instead of an exception for the caller.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Game.Common;
using RuxaLog;

namespace Game.Mail;

/// <summary>Turns one mail object of a service reply into a mail of the mailbox.</summary>
public static class MailJsonHelper
{
    public static void GetMail(JsonNode? json)
    {
        if (json is null)
        {
            Log.E("GetMail failed, json is null", withStackTrace: false);
            return;
        }

        try
        {
            var id = Text(json["id"]) ?? throw new FormatException("id");
            var title = Text(json["title"]) ?? throw new FormatException("title");
            var content = Text(json["content"]) ?? throw new FormatException("content");
            var extra = json["extra"];
            // Without an object in extra the list is empty, and MailInfo then marks the mail as
            // claimed from the start.
            var rewards = extra is not null && !string.IsNullOrEmpty(extra.ToJsonString()) && extra is JsonObject ? ParseRewards(extra["reward"]) : [];
            // Both 1700000000 and "1700000000" parse here; 1.5 throws a FormatException and the
            // mail is dropped.
            var sent = long.Parse(Text(json["create_time"]) ?? throw new FormatException("create_time"), NumberStyles.Integer, CultureInfo.InvariantCulture);
            var expires = long.Parse(Text(json["expire_time"]) ?? throw new FormatException("expire_time"), NumberStyles.Integer, CultureInfo.InvariantCulture);
            // A mail fetched again at a later sign-in is the same mail: adding it twice would pay its rewards twice.
            if (MailManager.Instance.HasMail(id))
            {
                Log.D("MailJsonHelper GetMail skipped, mail held already: " + id);
                return;
            }

            var info = new MailInfo(id, GameClock.UtcNow.Ticks, UnixTicks(sent), UnixTicks(expires), title, content, rewards);
            MailManager.Instance.AddMail(info);
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidOperationException or ArgumentOutOfRangeException)
        {
            // A non-object reply throws InvalidOperationException on the field lookup, and seconds
            // beyond DateTime's range throw ArgumentOutOfRangeException; both end here with
            // nothing added.
            Log.E(string.Format(CultureInfo.InvariantCulture, "MailJsonHelper GetMail failed : {0}", json.ToJsonString()), withStackTrace: false);
        }
    }

    /// <summary>The text of every element; empty for a missing or empty array.</summary>
    public static List<string> ParseRewards(JsonNode? rewards)
    {
        var result = new List<string>();
        if (rewards is not JsonArray array) return result;
        foreach (var element in array)
        {
            // A JSON null is skipped; a number or an object is kept as its JSON text.
            if (Text(element) is { } text) result.Add(text);
        }

        return result;
    }

    private static long UnixTicks(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds).Ticks;

    /// <summary>
    /// The string case must come before the general value case, since ToJsonString would keep the
    /// quotation marks around the text.
    /// </summary>
    private static string? Text(JsonNode? node) => node switch
    {
        null => null,
        JsonValue value when value.TryGetValue<string>(out var s) => s,
        JsonValue value => value.ToJsonString(),
        _ => node.ToJsonString(),
    };
}
