/*
 * Builds the address for reading a leaderboard from the base query, the season's key and the
 * number of entries wanted; it is empty while no service root is set.
 */
using System.Globalization;
using Game.Ranking;

namespace Game.App.Request;

/// <summary>The top of a leaderboard for one season.</summary>
public sealed class GetRankListRequest(RankingManager.RankingType rankingType, int season, int size) : BaseGameRequest
{
    public const string Path = "/api/ranking/list";

    private readonly RankingManager.RankingType _rankingType = rankingType;
    private readonly int _season = season;
    private readonly int _size = size;

    public override Dictionary<string, string> GetParameters()
    {
        var parameters = base.GetParameters();
        // Type and season are joined into one key, so season 3 of ExploreBattle asks for
        // "ExploreBattle_3"; the score upload must form the same key.
        parameters["ranking_key"] = RankingKey(_rankingType, _season);
        parameters["size"] = _size.ToString(CultureInfo.InvariantCulture);
        return parameters;
    }

    public override string GetRequestUrl() => ServiceUrl(Path, GetParameters());
}
