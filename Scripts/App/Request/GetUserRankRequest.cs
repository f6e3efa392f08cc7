
/*
 * Builds the address for one player's rank, which has no user id among its parameters, and leaves
 * it empty while no service root is set.
 */
using Game.Ranking;

namespace Game.App.Request;

/// <summary>The signed-in player's own entry on a leaderboard for one season.</summary>
public sealed class GetUserRankRequest(RankingManager.RankingType rankingType, int season) : BaseGameRequest
{
    public const string Path = "/api/ranking/user_rank";

    private readonly RankingManager.RankingType _rankingType = rankingType;
    private readonly int _season = season;

    public override Dictionary<string, string> GetParameters()
    {
        var parameters = base.GetParameters();
        // Uses the same key builder as the list and score requests, so all three address the same
        // board.
        parameters["ranking_key"] = RankingKey(_rankingType, _season);
        return parameters;
    }

    public override string GetRequestUrl() => ServiceUrl(Path, GetParameters());
}
