
/*
 * Pairs a plain address, empty while no service root is set, with a JSON body that carries the
 * base members the fetch requests put in their query.
 */
using Game.Ranking;

namespace Game.App.Request;

/// <summary>Reports a cleared level and the time it took.</summary>
public sealed class UpdateGameRecordRequest(RankingManager.RecordType recordType, int gameLevel, long timeCost) : BaseGameRequest
{
    public const string Path = "/api/game/add_record";

    public RankingManager.RecordType RecordType { get; } = recordType;
    public int GameLevel { get; } = gameLevel;
    public long TimeCost { get; } = timeCost;

    public override string GetRequestUrl() => ServiceUrl(Path);

    public string GetRecordBody() => GameRequestJson.Write(json =>
    {
        // Runs inside the object that GameRequestJson.Write has already opened, so the members
        // land at the top level and no braces are written here.
        GetBaseJsonData(json);
        json.WriteString("game_key", RecordType.ToString());
        json.WriteNumber("game_level", GameLevel);
        json.WriteNumber("time_cost", TimeCost);
    });
}
