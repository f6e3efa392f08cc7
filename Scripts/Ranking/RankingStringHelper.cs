/*
 * Maps a leaderboard kind, and for the boss boards a difficulty, to text keys, translated texts
 * and image paths through fixed switches, with no state of its own. Keys and finished texts are
 * kept apart: GetRankTitle translates what GetRankTitleKey finds, and GetRankMailContent builds
 * its text from what GetRankMailText returns. A newly added kind falls into the default branches
 * until it gets a case in each switch it needs.
 */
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

    /// <summary>
    /// The key is tested for being empty first, so a kind without a title skips the translation
    /// lookup.
    /// </summary>
    public static string GetRankTitle(RankingType type) => GetRankTitleKey(type) is { Length: > 0 } key ? L10n.GetStr(key, true) : "";

    public static string GetRankTitleKey(RankingType type) => type switch
    {
        RankingType.MiniGame1BestScore => "HighestSingle",
        RankingType.MiniGame1TotalScore => "TotalLayer",
        RankingType.BossChallenge or RankingType.BossChallengeEX => "BossChallengesEntranceView_Title",
        RankingType.ExpeditionMap => "ExpeditionMapRankTitle",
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

    /// <summary>
    /// The pattern does not match when GetRankMailText gives null, which makes the result the empty
    /// text, as does a null from Word.
    /// </summary>
    public static string GetRankMailContent(RankingType type, int season, int rank) =>
        GetRankMailText(type, season, rank) is var (key, args) ? Game.Mail.MailArg.Word(key, args) ?? "" : "";

    /// <summary>The body of the season's reward mail as a text key and its arguments; none for a ranking that sends none.</summary>
    public static (string Key, List<Game.Mail.MailArg> Args)? GetRankMailText(RankingType type, int season, int rank)
    {
        var place = rank.ToString(CultureInfo.InvariantCulture);
        switch (type)
        {
            case RankingType.MiniGame1BestScore or RankingType.MiniGame1TotalScore:
                // The title travels as its key and not as translated text. Total score, season 7,
                // rank 3 gives the arguments 7, the key TotalLayer, 3 and two line breaks.
                return ("RankMailContent", [Plain(season.ToString(CultureInfo.InvariantCulture)), Game.Mail.MailArg.Keyed(GetRankTitleKey(type)), Plain(place), Plain("\n"), Plain("\n")]);
            case RankingType.BossChallenge or RankingType.BossChallengeEX:
                // The boss boards number their seasons by date, so the mail shows the day:
                // 20240305 becomes 2024.3.5, without leading zeros.
                var (y, m, d) = RankingSubManager.SeasonToDateDecode(season);
                var date = string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}", y, m, d);
                return ("RankMailContent2", [Plain(date), Plain(place), Plain("\n"), Plain("\n")]);
            default:
                return null;
        }
    }

    private static Game.Mail.MailArg Plain(string text) => Game.Mail.MailArg.Plain(text);

    public static string GetScoreIcon(RankingType type) => type switch
    {
        RankingType.ExploreBattle => "Image/PropIcon/ic_attack",
        RankingType.BossChallenge or RankingType.BossChallengeEX => "Image/Statistics/ic_total_damage",
        _ => "",
    };

    /// <summary>
    /// Only the boss boards show a difficulty; for other kinds the number is ignored.
    /// </summary>
    public static string GetDifficultyText(RankingType type, int difficulty) =>
        type is RankingType.BossChallenge or RankingType.BossChallengeEX ? GetBossChallengeDifficultyText(difficulty) : "";

    /// <summary>
    /// The range check keeps the built key within BossChallenges_Difficulty1 to
    /// BossChallenges_Difficulty9; 0 or 10 gives the empty text.
    /// </summary>
    public static string GetBossChallengeDifficultyText(int difficulty) =>
        difficulty is >= 1 and <= 9 ? L10n.GetStr("BossChallenges_Difficulty" + difficulty.ToString(CultureInfo.InvariantCulture), true) : "";

    public static string GetDifficultyImagePath(RankingType type, int difficulty) =>
        type is RankingType.BossChallenge or RankingType.BossChallengeEX ? GetBossChallengeDifficultyImagePath(difficulty) : "";

    /// <summary>
    /// Two neighbouring difficulties share a colour and 9 has its own, over the same 1 to 9 as the
    /// text.
    /// </summary>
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
