using System.Text.Json.Nodes;
using Game.Ranking;

namespace Game.App.Response;

/// <summary>A reply holding a list of leaderboard entries under "data"."list".</summary>
public sealed class GetGameRecordListResponse : BaseGameResponse
{
    public const string ListKey = "list";

    public GetGameRecordListResponse(string? text, RankingManager.RankingType rankingType) : base(text)
    {
        RankingType = rankingType;
        if (IsSuccess && Data is JsonObject data) ListToken = data[ListKey];
    }

    public JsonNode? ListToken { get; }

    public RankingManager.RankingType RankingType { get; }

    /// <summary>The entries that read, in order; entries that do not are skipped.</summary>
    public List<RankingItemConfig> GetRankingList()
    {
        var list = new List<RankingItemConfig>();
        if (ListToken is not JsonArray array) return list;
        foreach (var element in array)
        {
            if (RankingNetWorkResponseModel.CreateFromJson(element as JsonObject) is { } entry) list.Add(entry.ToRankingConfig(RankingType));
        }
        return list;
    }
}
