/*
 * Reads one leaderboard entry from the reply that the base class has parsed, handing out a blank
 * entry when there is none.
 */
using System.Text.Json.Nodes;
using Game.Ranking;

namespace Game.App.Response;

/// <summary>A reply holding the player's own leaderboard entry as its data.</summary>
public sealed class GetUserRankResponse(string? text, RankingManager.RankingType rankingType) : BaseGameResponse(text)
{
    public RankingManager.RankingType RankingType { get; } = rankingType;

    public bool TryGetSelfRankingItemConfig(out RankingItemConfig config)
    {
        if (RankingNetWorkResponseModel.CreateFromJson(Data as JsonObject) is { } entry)
        {
            config = entry.ToRankingConfig(RankingType);
            return true;
        }
        // Missing data, or data that is not an object, ends here too; the blank entry keeps the
        // requested ranking type, and callers must tell it from a real one by the result.
        config = new RankingItemConfig(0, "", "", 0, 0, RankingType, false, 0);
        return false;
    }
}
