using Game.Pass;

namespace Game.Ranking;

/// <summary>A leaderboard's season: a pass season's dates, or an endless one.</summary>
public sealed class RankingConfig : PassConfig
{
    public RankingConfig(PassConfig? other) : base(other)
    {
    }

    public RankingConfig(string id, int season, DateTime startTime, DateTime endTime, int duration)
        : base(id, season, startTime, endTime, duration)
    {
    }

    /// <summary>The ranking has no season end.</summary>
    public bool Infinite { get; set; }
}
