/*
 * Works out a board's season from its type, building a new RankingConfig on each call. Mini-game
 * boards copy the mini-game pass, boss boards get a fixed placeholder season, the expedition board
 * follows its running event, and other types are endless. Only the expedition board can yield
 * null.
 */
using Game.Activities;
using Game.Common;
using Game.Common.Season;
using Game.Pass;

namespace Game.Ranking;

/// <summary>The season of each leaderboard, derived from the passes and the expedition event.</summary>
public static class RankingConfigs
{
    public const string ExpeditionMapId = "ExpeditionMap";

    private static readonly DateTime MinDate = GameClock.MinUtc;

    public static RankingConfig? GetPassConfig(RankingType type)
    {
        switch (type)
        {
            case RankingType.MiniGame1BestScore:
            case RankingType.MiniGame1TotalScore:
                var open = PassConfigs.Instance.GetPassConfig(PassConfigId.MiniGamePass);
                // Without a pass the board still gets a config, with start and end both at
                // MinDate, instead of null.
                return open != null ? new RankingConfig(open) : new RankingConfig(null) { StartTime = MinDate, EndTime = MinDate };
            case RankingType.BossChallenge:
            case RankingType.BossChallengeEX:
                return new RankingConfig(type.ToString(), 1, MinDate, MinDate, 1);
            case RankingType.ExpeditionMap:
                return GetExpeditionMapConfig();
            default:
                var now = GameClock.UtcNow;
                // Infinite marks the season as endless; the one-day span merely fills the dates
                // and moves with each call.
                return new RankingConfig(type.ToString(), 1, now, now.AddDays(1), -1) { Infinite = true };
        }
    }

    /// <summary>The running expedition event's season, its dates and its whole days; none while no expedition event runs.</summary>
    public static RankingConfig? GetExpeditionMapConfig()
    {
        if (EventActivityManager.Instance.GetActivityModel(EventActivityManager.ExpeditionMapId) is not { } model) return null;
        // The cast drops the fraction: 6 days 23 hours counts as 6.
        var days = (int)(model.EndTime - model.StartTime).TotalDays;
        return new RankingConfig(ExpeditionMapId, model.Season, model.StartTime, model.EndTime, days);
    }
}
