
/*
 * Pairs a plain address, empty while no service root is set, with a JSON body naming the board,
 * the score and the difficulty.
 */
using Game.Ranking;

namespace Game.App.Request;

/// <summary>Sends the player's score on a leaderboard for one season.</summary>
public sealed class UpdateRankScoreRequest(RankingManager.RankingType rankingType, int season, int difficulty, long score) : BaseGameRequest
{
    public const string Path = "/api/ranking/update_score";

    private readonly RankingManager.RankingType _rankingType = rankingType;
    private readonly int _season = season;
    private readonly int _difficulty = difficulty;
    private readonly long _score = score;

    public override string GetRequestUrl() => ServiceUrl(Path);

    public string GetRankScoreBody() => GameRequestJson.Write(json =>
    {
        GetBaseJsonData(json);
        // The difficulty is no part of this key: scores of different difficulties in one season go
        // to the same board, with the difficulty sent beside them.
        json.WriteString("ranking_key", RankingKey(_rankingType, _season));
        json.WriteNumber("score", _score);
        json.WriteNumber("difficulty", _difficulty);
    });
}
