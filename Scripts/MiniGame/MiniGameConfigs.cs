/*
 * Maps a season number to its mini game, from JSON in remote configuration or the built-in table.
 * The constructor runs Initialize once per instance to fill _configs, and GetConfig then only
 * searches that list, so a configuration that changes later is not picked up by an existing
 * instance. Unreadable JSON leaves the list null, while a bad row costs only that row.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Common.Season;
using RuxaLog;
using RuxaRemoteConfig;

namespace Game.MiniGame;

/// <summary>The mini game of each mini-game season, read once from remote configuration.</summary>
public sealed class MiniGameConfigs
{
    public const string Key = "app_MiniGameConfigs";

    public const string DefaultJson = """
        {"MiniGameSeasonConfigs":[{"Season":1,"GameId":1},{"Season":2,"GameId":1},{"Season":3,"GameId":1},{"Season":4,"GameId":1},{"Season":5,"GameId":1},{"Season":6,"GameId":2,"Version":"1.5.25"},{"Season":7,"GameId":1},{"Season":8,"GameId":2},{"Season":9,"GameId":1},{"Season":10,"GameId":2}]}
        """;

    public static readonly int[] LocalSupportedMiniGameIds = [1, 2];

    private List<MiniGameConfig>? _configs;

    private MiniGameConfigs() => Initialize();

    public static MiniGameConfigs Instance => Engine.GameContext.Current.Get(static () => new MiniGameConfigs());

    /// <summary>The first config of that season whose game this build has; none after a failed read.</summary>
    public MiniGameConfig? GetConfig(int season)
    {
        // Null means the read failed; a valid but empty array gives an empty list, which finds
        // nothing and logs nothing here.
        if (_configs == null)
        {
            Log.E("MiniGameConfigs Initialize failed");
            return null;
        }
        // Unsupported games are passed over, so with rows for season 6 naming games 3 and then 2,
        // the second is returned.
        return _configs.Find(c => c.Season == season && Array.IndexOf(LocalSupportedMiniGameIds, c.GameId) >= 0);
    }

    private void Initialize()
    {
        var list = new List<MiniGameConfig>();
        // Only a null text falls back here; malformed remote text ends in the catch below, not in
        // DefaultJson.
        var text = RemoteConfig.Instance.GetString(Key, DefaultJson) ?? DefaultJson;
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            Log.E($"parse json error: json={text},error={e.Message},");
            return;
        }
        if (root?["MiniGameSeasonConfigs"] is not JsonArray seasons)
        {
            Log.E("parse json error: json=" + text + ",error=MiniGameSeasonConfigs is null,");
            return;
        }
        foreach (var node in seasons)
        {
            if (!ConfigVersion.IsUsable(Text(node?["Version"]), "MiniGameConfigs Initialize failed, version format error, version=")) continue;
            // A missing field reaches TryParse as null and fails, so the row is logged and the
            // loop goes on.
            if (int.TryParse(Text(node?["Season"]), NumberStyles.Integer, CultureInfo.InvariantCulture, out var season)
                && int.TryParse(Text(node?["GameId"]), NumberStyles.Integer, CultureInfo.InvariantCulture, out var gameId))
                list.Add(new MiniGameConfig(season, gameId));
            else
                Log.E("parse json error: json=" + text + ",error=parse season or gameId error,");
        }
        // Assigned last, so the early returns above leave null as the failure mark.
        _configs = list;
    }

    // Numbers and texts alike are read through their text form.
    private static string? Text(JsonNode? node) => node switch
    {
        null => null,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        _ => node.ToJsonString(),
    };
}
