
using Game.Ranking;

namespace Game.Common.Messages;

/// <summary>The player's own leaderboard entry arrived.</summary>
public readonly record struct GetNewSelfRankEvent
{
    /// <summary>Keeps its own copy, so a later reply cannot change what handlers of this one see.</summary>
    public GetNewSelfRankEvent(RankingItemConfig selfRankConfig)
    {
        var c = selfRankConfig;
        SelfRankConfig = new RankingItemConfig(c.Rank, c.Uid, c.NickName, c.Score, c.AvatarHeroId, c.RankingType, c.IsCheat, c.Difficulty);
    }

    public RankingItemConfig SelfRankConfig { get; }
}
