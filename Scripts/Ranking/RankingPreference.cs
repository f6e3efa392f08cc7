using System.Globalization;
using RuxaPreferences;

namespace Game.Ranking;

/// <summary>
/// The accessors of the store "PackRanking": per board and season the last reported score, the reward and retry flags,
/// and the platform code the developer page chooses. Board and record kinds go into keys by member name.
/// </summary>
/// <remarks>The leaderboard managers decide every value; nothing here is day-bound.</remarks>
public static class RankingPreference
{
    public const string StoreName = "PackRanking";
    public const string CloudKey = "RankingManager";

    /// <summary>The platform code sent while nothing else was chosen on the developer page.</summary>
    public const string DefaultRankingPlatform = "desktop";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>The last reported score of a board's season; -1 while none was reported.</summary>
    public static long GetRankingScore(RankingManager.RankingType type, int season) => GetPreference().GetLong(ScoreKey(type, season), -1);

    public static void SetRankingScore(RankingManager.RankingType type, int season, long score) => GetPreference().SetLong(ScoreKey(type, season), score);

    /// <summary>The last season whose reward was settled for the board; 0 while none.</summary>
    public static int GetRankingLastGetRewardSeason(RankingManager.RankingType type) => GetPreference().GetInt(LastRewardSeasonKey(type), 0);

    public static void SetRankingLastGetRewardSeason(RankingManager.RankingType type, int season) => GetPreference().SetInt(LastRewardSeasonKey(type), season);

    public static bool IsRecordRewardReceived(RankingManager.RecordType type, int level) => GetPreference().GetBool(RecordRewardKey(type, level), false);

    public static void SetRecordRewardReceived(RankingManager.RecordType type, int level, bool flag) => GetPreference().SetBool(RecordRewardKey(type, level), flag);

    /// <summary>The last score upload of that board and season failed and waits for a retry.</summary>
    public static bool IsLastUpdateRankScoreFailed(RankingManager.RankingType type, int season) => GetPreference().GetBool(FailedKey(type, season), false);

    public static void SetIsLastUpdateRankScoreFailed(RankingManager.RankingType type, int season, bool flag) => GetPreference().SetBool(FailedKey(type, season), flag);

    public static bool IsRankingRewardReceived(RankingManager.RankingType type, int season) => GetPreference().GetBool(RankingRewardKey(type, season), false);

    public static void SetIsRankingRewardReceived(RankingManager.RankingType type, int season, bool flag) => GetPreference().SetBool(RankingRewardKey(type, season), flag);

    /// <summary>The OS code the game requests carry while the developer console is on.</summary>
    public static string RankingPlatform
    {
        get => GetPreference().GetString("RankingPlatform", DefaultRankingPlatform) ?? DefaultRankingPlatform;
        set => GetPreference().SetString("RankingPlatform", value);
    }

    public static string ScoreKey(RankingManager.RankingType type, int season) => Join3("RankingScore", type.ToString(), season);

    public static string LastRewardSeasonKey(RankingManager.RankingType type) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", "RankingLastGetRewardSeason", type.ToString());

    public static string RecordRewardKey(RankingManager.RecordType type, int level) => Join3("RecordRewardReceived", type.ToString(), level);

    public static string FailedKey(RankingManager.RankingType type, int season) => Join3("LastUpdateRankScoreFailed", type.ToString(), season);

    public static string RankingRewardKey(RankingManager.RankingType type, int season) => Join3("RankingRewardReceived", type.ToString(), season);

    private static string Join3(string head, string name, int number) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", head, name, number);
}
