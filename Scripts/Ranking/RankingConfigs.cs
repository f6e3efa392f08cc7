using Game.Common;
using Game.Common.Season;
using Game.Pass;

namespace Game.Ranking;

/// <summary>The season of each leaderboard, derived from the passes and the expedition event.</summary>
public static class RankingConfigs
{
    private static readonly DateTime MinDate = DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    public static RankingConfig? GetPassConfig(RankingType type)
    {
        switch (type)
        {
            case RankingType.MiniGame1BestScore:
            case RankingType.MiniGame1TotalScore:
                var open = PassConfigs.Instance.GetPassConfig(PassConfigId.MiniGamePass);
                return open != null ? new RankingConfig(open) : new RankingConfig(null) { StartTime = MinDate, EndTime = MinDate };
            case RankingType.BossChallenge:
            case RankingType.BossChallengeEX:
                return new RankingConfig(type.ToString(), 1, MinDate, MinDate, 1);
            case RankingType.ExpeditionMap:
                return GetExpeditionMapConfig();
            default:
                var now = GameClock.UtcNow;
                return new RankingConfig(type.ToString(), 1, now, now.AddDays(1), -1) { Infinite = true };
        }
    }

    /// <summary>The expedition event's season; none while the event-activity manager has no expedition event.</summary>
    /// <remarks>The event-activity manager lands with the live events; until then there is no timed event 1 to read.</remarks>
    public static RankingConfig? GetExpeditionMapConfig() => null;
}
