using System.Globalization;
using RuxaL10n;
using RankingType = Game.Ranking.RankingManager.RankingType;

namespace Game.Ranking;

/// <summary>The texts and pictures of each leaderboard kind; a kind without its own gives the empty text or no path.</summary>
public static class RankingStringHelper
{
    public const string ExploreBanner = "Image/Pass/Banner/ExplorationFund/pass_banner_1";
    public const string ExpeditionBanner = "Image/Ranking/banner_rank_expedition";
    public const string StarChallengeBanner = "Image/Ranking/banner_rank_starChallenge";

    /// <summary>The mini games' banner while no mini game is in the game.</summary>
    public const string MiniGameBanner = "Image/Pass/Banner/ExplorationFund/pass_banner_1";

    public static string GetRankTitle(RankingType type) => type switch
    {
        RankingType.MiniGame1BestScore => L10n.GetStr("HighestSingle", true),
        RankingType.MiniGame1TotalScore => L10n.GetStr("TotalLayer", true),
        RankingType.BossChallenge or RankingType.BossChallengeEX => L10n.GetStr("BossChallengesEntranceView_Title", true),
        RankingType.ExpeditionMap => L10n.GetStr("ExpeditionMapRankTitle", true),
        _ => "",
    };

    public static string GetRankBannerPath(RankingType type) => type switch
    {
        RankingType.MiniGame1BestScore or RankingType.MiniGame1TotalScore => MiniGameBanner,
        RankingType.ExploreBattle or RankingType.BossChallenge or RankingType.BossChallengeEX => ExploreBanner,
        RankingType.ExpeditionMap => ExpeditionBanner,
        RankingType.StarChallengeScore => StarChallengeBanner,
        _ => "",
    };

    public static string GetRankMailContent(RankingType type, int season, int rank)
    {
        switch (type)
        {
            case RankingType.MiniGame1BestScore or RankingType.MiniGame1TotalScore:
                return L10nFormat.Format("RankMailContent", season, GetRankTitle(type), rank, "\n", "\n");
            case RankingType.BossChallenge or RankingType.BossChallengeEX:
                var (y, m, d) = RankingSubManager.SeasonToDateDecode(season);
                var date = string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", y, m, d);
                return L10nFormat.Format("RankMailContent2", date, rank, "\n", "\n");
            default:
                return "";
        }
    }

    public static string GetScoreIcon(RankingType type) => type switch
    {
        RankingType.ExploreBattle => "Image/PropIcon/ic_attack",
        RankingType.BossChallenge or RankingType.BossChallengeEX => "Image/Statistics/ic_total_damage",
        _ => "",
    };

    public static string GetDifficultyText(RankingType type, int difficulty) =>
        type is RankingType.BossChallenge or RankingType.BossChallengeEX ? GetBossChallengeDifficultyText(difficulty) : "";

    public static string GetBossChallengeDifficultyText(int difficulty) =>
        difficulty is >= 1 and <= 9 ? L10n.GetStr("BossChallenges_Difficulty" + difficulty.ToString(CultureInfo.InvariantCulture), true) : "";

    public static string GetDifficultyImagePath(RankingType type, int difficulty) =>
        type is RankingType.BossChallenge or RankingType.BossChallengeEX ? GetBossChallengeDifficultyImagePath(difficulty) : "";

    public static string GetBossChallengeDifficultyImagePath(int difficulty) => difficulty switch
    {
        1 or 2 => "Image/Ranking/rec_blue_boss_challenge_ranking",
        3 or 4 => "Image/Ranking/rec_purple_boss_challenge_ranking",
        5 or 6 => "Image/Ranking/rec_yellow_boss_challenge_ranking",
        7 or 8 => "Image/Ranking/rec_orange_boss_challenge_ranking",
        9 => "Image/Ranking/rec_red_boss_challenge_ranking",
        _ => "",
    };
}
