/*
 * Supplies the boss and its buffs for each day of the month. Refresh fills the list from the
 * remote value, with the built-in schedule as the default, and the lookups only read that list. It
 * is empty until Refresh has run, so Refresh has to come before a lookup. A remote value that is
 * present but unusable also leaves it empty: the built-in schedule does not step in then.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using RuxaLog;
using RuxaRemoteConfig;

namespace Game.BossChallenge;

/// <summary>The remotely configured boss schedule, with a built-in month of five rotating bosses.</summary>
public sealed class BossChallengesConfig
{
    public const string JsonKey = "app_BossChallengesConfig";

    /// <summary>
    /// The position is the day: the first entry is day 1 and the 31 entries cover the longest
    /// month. The five bosses repeat in the same order, so boss 7 returns on day 6, but with other
    /// buffs.
    /// </summary>
    private static readonly (int Boss, int[] Buffs)[] BuiltIn =
    [
        (7, [70003, 70016, 70006]), (38, [70014, 70002, 70017]), (24, [70004, 70014, 70006]), (33, [70010, 70014, 70002]),
        (34, [70014, 70012, 70004]), (7, [70008, 70005, 70014]), (38, [70002, 70012, 70010]), (24, [70006, 70016, 70008]),
        (33, [70008, 70010, 70012]), (34, [70005, 70011, 70007]), (7, [70010, 70012, 70002]), (38, [70015, 70002, 70011]),
        (24, [70002, 70016, 70007]), (33, [70013, 70011, 70016]), (34, [70014, 70001, 70005]), (7, [70007, 70009, 70013]),
        (38, [70015, 70005, 70008]), (24, [70007, 70002, 70017]), (33, [70009, 70006, 70011]), (34, [70005, 70006, 70015]),
        (7, [70014, 70007, 70002]), (38, [70017, 70005, 70010]), (24, [70017, 70002, 70003]), (33, [70012, 70017, 70005]),
        (34, [70012, 70015, 70009]), (7, [70001, 70009, 70012]), (38, [70004, 70017, 70002]), (24, [70013, 70005, 70015]),
        (33, [70017, 70014, 70013]), (34, [70006, 70012, 70017]), (7, [70003, 70007, 70010]),
    ];

    /// <summary>
    /// Must stay below BuiltIn: static fields are initialised in the order they are written, and
    /// the builder would otherwise meet a null array.
    /// </summary>
    public static readonly string DefaultJson = BuildDefaultJson();

    private readonly List<BossChallengesInfo> _bossChallengesInfos = [];

    public static BossChallengesConfig Instance => Engine.GameContext.Current.Get(static () => new BossChallengesConfig());

    /// <summary>Reads the schedule again; a value that is not an object with "BossChallengesInfos" leaves it empty.</summary>
    public void Refresh()
    {
        // Emptied before reading, so a failed refresh cannot leave entries of the earlier schedule
        // behind.
        _bossChallengesInfos.Clear();
        var text = RemoteConfig.Instance.GetString(JsonKey, DefaultJson) ?? DefaultJson;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root || root["BossChallengesInfos"] is not JsonArray infos)
            {
                Log.E("BossChallengesConfig: no \"BossChallengesInfos\" array", withStackTrace: false);
                return;
            }
            foreach (var node in infos)
            {
                if (node is not JsonObject item) continue;
                // A missing buff list becomes an empty array, and a null inside the list becomes
                // 0.
                var buffs = item["BuffIds"] is JsonArray array ? array.Select(b => b?.GetValue<int>() ?? 0).ToArray() : [];
                // A missing number reads as 0, and an entry with day 0 matches no calendar day. A
                // value of the wrong type, such as a text, throws and so discards the whole
                // schedule, not just its entry.
                _bossChallengesInfos.Add(new BossChallengesInfo(item["BossId"]?.GetValue<int>() ?? 0, item["DayOfTheMonth"]?.GetValue<int>() ?? 0, buffs));
            }
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException)
        {
            // Drops the entries read before the error, so callers see a complete schedule or none.
            _bossChallengesInfos.Clear();
            Log.E("BossChallengesConfig: the schedule does not parse: " + e.Message, withStackTrace: false);
        }
    }

    /// <summary>
    /// The first entry wins if a day appears twice; a day without an entry gives null.
    /// </summary>
    public BossChallengesInfo? GetBossChallengesInfo(int day) => _bossChallengesInfos.Find(i => i.DayOfTheMonth == day);

    /// <summary>
    /// Hands out the list itself, not a copy, so a later Refresh changes what the caller holds.
    /// </summary>
    public IReadOnlyList<BossChallengesInfo> GetBossChallengesInfos() => _bossChallengesInfos;

    private static string BuildDefaultJson()
    {
        var b = new StringBuilder("{\"BossChallengesInfos\":[");
        for (var i = 0; i < BuiltIn.Length; i++)
        {
            if (i > 0) b.Append(',');
            // Index 0 is written as day 1. The doubled braces yield single ones in the text, and
            // the invariant culture keeps the numbers valid JSON.
            b.Append(CultureInfo.InvariantCulture, $"{{\"BossId\":{BuiltIn[i].Boss},\"DayOfTheMonth\":{i + 1},\"BuffIds\":[{string.Join(",", BuiltIn[i].Buffs)}]}}");
        }
        return b.Append("]}").ToString();
    }
}
