/*
 * Loads the list of pass seasons and answers which of them applies to a pass id. The constructor
 * runs Initialize, which takes the JSON text from remote configuration or DefaultJson, parses it
 * and adds the usable entries to _configs; after that the list is only searched. The searches for
 * an open or a coming season use the clock and LocalSupportedSeason, while the lookup by season
 * and the full listing use neither.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Common;
using Game.Common.Season;
using RuxaLog;
using RuxaRemoteConfig;

namespace Game.Pass;

/// <summary>The seasons of the sky pass, the mini-game pass and the exploration fund, read once from remote configuration.</summary>
public sealed class PassConfigs
{
    public const string Key = "app_PassConfigs";

    /// <summary>Built-in seasons, used when remote configuration has none: the shipped ones, so an offline game has its passes open.</summary>
    public const string DefaultJson = """
        {"passes":[
        {"Id":"Abyss","Season":2,"StartTime":"2025/7/1 00:00:00 GMT","EndTime":"2025/9/1 00:00:00 GMT","PremiumShopId":"AbyssPass2PremiumRewards","EliteShopId":"AbyssPass2EliteRewards","Duration":-1},
        {"Id":"Abyss","Season":3,"StartTime":"2025/9/1 00:00:00 GMT","EndTime":"2026/1/1 00:00:00 GMT","PremiumShopId":"AbyssPass3PremiumRewards","EliteShopId":"AbyssPass3EliteRewards","Duration":-1},
        {"Id":"Abyss","Season":4,"StartTime":"2026/1/1 00:00:00 GMT","EndTime":"2026/7/1 00:00:00 GMT","PremiumShopId":"AbyssPass4PremiumRewards","EliteShopId":"AbyssPass4EliteRewards","Duration":-1},
        {"Id":"Abyss","Season":5,"StartTime":"2026/7/1 00:00:00 GMT","EndTime":"2027/1/1 00:00:00 GMT","PremiumShopId":"AbyssPass5PremiumRewards","EliteShopId":"AbyssPass5EliteRewards","Duration":-1},
        {"Id":"Abyss","Season":6,"StartTime":"2027/1/1 00:00:00 GMT","EndTime":"2027/7/1 00:00:00 GMT","PremiumShopId":"AbyssPass6PremiumRewards","EliteShopId":"AbyssPass6EliteRewards","Duration":-1},
        {"Id":"Abyss","Season":7,"StartTime":"2027/7/1 00:00:00 GMT","EndTime":"2029/1/1 00:00:00 GMT","PremiumShopId":"AbyssPass7PremiumRewards","EliteShopId":"AbyssPass7EliteRewards","Duration":-1},
        {"Id":"MiniGame","Season":2,"StartTime":"2025/7/1 00:00:00 GMT","EndTime":"2025/7/31 00:00:00 GMT","PremiumShopId":"MiniGame2PassPremiumRewards","EliteShopId":"MiniGame2PassEliteRewards","Duration":30},
        {"Id":"MiniGame","Season":3,"StartTime":"2025/8/1 00:00:00 GMT","EndTime":"2025/10/1 00:00:00 GMT","PremiumShopId":"MiniGame3PassPremiumRewards","EliteShopId":"MiniGame3PassEliteRewards","Duration":61},
        {"Id":"MiniGame","Season":4,"StartTime":"2025/10/1 00:00:00 GMT","EndTime":"2026/1/1 00:00:00 GMT","PremiumShopId":"MiniGame4PassPremiumRewards","EliteShopId":"MiniGame4PassEliteRewards","Duration":92},
        {"Id":"MiniGame","Season":6,"StartTime":"2026/1/1 00:00:00 GMT","EndTime":"2026/7/1 00:00:00 GMT","PremiumShopId":"MiniGame6PassPremiumRewards","EliteShopId":"MiniGame6PassEliteRewards","Duration":181},
        {"Id":"MiniGame","Season":7,"StartTime":"2026/7/1 00:00:00 GMT","EndTime":"2027/1/1 00:00:00 GMT","PremiumShopId":"MiniGame7PassPremiumRewards","EliteShopId":"MiniGame7PassEliteRewards","Duration":184},
        {"Id":"MiniGame","Season":8,"StartTime":"2027/1/1 00:00:00 GMT","EndTime":"2027/7/1 00:00:00 GMT","PremiumShopId":"MiniGame8PassPremiumRewards","EliteShopId":"MiniGame8PassEliteRewards","Duration":181},
        {"Id":"MiniGame","Season":9,"StartTime":"2027/7/1 00:00:00 GMT","EndTime":"2028/1/1 00:00:00 GMT","PremiumShopId":"MiniGame9PassPremiumRewards","EliteShopId":"MiniGame9PassEliteRewards","Duration":184},
        {"Id":"MiniGame","Season":10,"StartTime":"2028/1/1 00:00:00 GMT","EndTime":"2029/1/1 00:00:00 GMT","PremiumShopId":"MiniGame10PassPremiumRewards","EliteShopId":"MiniGame10PassEliteRewards","Duration":366},
        {"Id":"ExplorationFund","Season":1,"StartTime":"2025/8/1 00:00:00 GMT","EndTime":"2030/8/1 00:00:00 GMT","PremiumShopId":"ExplorationFund1PremiumRewards","EliteShopId":"ExplorationFund1EliteRewards","Duration":1826}]}
        """;

    /// <summary>The seasons this build can play, per pass.</summary>
    public static readonly IReadOnlyDictionary<string, int[]> LocalSupportedSeason = new Dictionary<string, int[]>
    {
        [PassConfigId.AbyssPass] = [1, 2, 3, 4, 5, 6, 7],
        [PassConfigId.MiniGamePass] = [1, 2, 3, 4, 6, 7, 8, 9, 10],
        [PassConfigId.ExplorationFund] = [1],
    };

    /// <summary>
    /// The seasons' dates are written with slashes and a trailing GMT, which the serializer's
    /// built-in DateTime reading rejects; SeasonDate is there to read them.
    /// </summary>
    internal static readonly JsonSerializerOptions Json = new() { Converters = { new SeasonDate() } };

    /// <summary>
    /// Keeps the order of the JSON, which matters where two entries match: Find returns the first.
    /// </summary>
    private readonly List<PassConfig> _configs = [];

    private PassConfigs() => Initialize();

    public static PassConfigs Instance => Engine.GameContext.Current.Get(static () => new PassConfigs());

    /// <summary>The season of that pass open now (both ends excluded) that this build supports, or none.</summary>
    public PassConfig? GetPassConfig(string passId)
    {
        var now = GameClock.UtcNow;
        // If one season ends at the instant the next begins, neither matches at that instant and
        // the answer is null.
        return _configs.Find(c => c.Id == passId && c.StartTime < now && c.EndTime > now && IsSupported(c));
    }

    /// <summary>True when a supported season of that pass starts later than now.</summary>
    public bool IsPassNotOpen(string passId)
    {
        var now = GameClock.UtcNow;
        return _configs.Exists(c => c.Id == passId && IsSupported(c) && c.StartTime > now);
    }

    /// <summary>
    /// Checks neither dates nor support, so the caller has to test the dates itself, as
    /// ExplorationFundManager does in CanEnterPass.
    /// </summary>
    public PassConfig? GetPassConfig(string passId, int season) => _configs.Find(c => c.Id == passId && c.Season == season);

    /// <summary>
    /// The list is new but holds the same mutable PassConfig objects as _configs, so a change to
    /// one shows in later lookups.
    /// </summary>
    public List<PassConfig> GetAllPassConfigs(string passId) => _configs.FindAll(c => c.Id == passId);

    /// <summary>
    /// A null Id is tested first because a dictionary lookup with a null key throws. MiniGame
    /// season 5 is not in its array, so IndexOf gives −1 and such an entry is left out of the date
    /// searches.
    /// </summary>
    private static bool IsSupported(PassConfig c) =>
        c.Id != null && LocalSupportedSeason.TryGetValue(c.Id, out var seasons) && Array.IndexOf(seasons, c.Season) >= 0;

    private void Initialize()
    {
        var text = RemoteConfig.Instance.GetString(Key, DefaultJson) ?? DefaultJson;
        JsonArray? passes;
        try
        {
            // A JSON null, a missing "passes" or one that is not an array gives null here and is
            // handled below without an exception.
            passes = JsonNode.Parse(text)?["passes"] as JsonArray;
        }
        catch (JsonException e)
        {
            Log.E($"parse json error: json={text},error={e.Message},");
            // The list stays empty, so later lookups find nothing.
            return;
        }
        if (passes == null)
        {
            Log.E("parse json error: json=" + text + ",error=passes is null,");
            return;
        }
        foreach (var node in passes)
        {
            // Each entry has its own try, so a malformed one is logged and skipped while the rest
            // still load.
            try
            {
                var config = node.Deserialize<PassConfig>(Json);
                if (config == null) continue;
                // PassConfig has no Version property, so the version is read from the node. An
                // entry without one passes null on, and a value that is not a string throws
                // InvalidOperationException, which is caught below.
                var version = node?["Version"]?.GetValue<string>();
                // Tested before the entry is added, so a season whose version is refused is never
                // found by a lookup.
                if (!ConfigVersion.IsUsable(version, "PassConfigs Initialize failed, version format error, version=")) continue;
                Log.D($"passConfig = {config}");
                _configs.Add(config);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
            {
                Log.E($"parse json error: json={text},error={e.Message},");
            }
        }
    }
}
