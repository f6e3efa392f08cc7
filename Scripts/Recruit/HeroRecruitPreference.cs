/*
 * Reads and writes the saved recruit state through one shared preference store. Pool values get a
 * key from PoolKey, made of a prefix and the pool's name, while wished heroes are keyed by faction
 * number and CanShow is a single flag for the whole store. Dates pass through GetTime and SetTime,
 * which keep them on UTC. The class holds no state and applies no rules: ranges, daily resets and
 * season changes are up to its callers.
 */
using System.Globalization;
using RuxaPreferences;

namespace Game.Recruit;

/// <summary>The accessors of the store "HeroRecruit": per pool its counters, dates and season, keyed by the pool's member name.</summary>
public static class HeroRecruitPreference
{
    public const string StoreName = "HeroRecruit";
    public const string CloudKey = "HeroRecruitManager";
    public const string CanShowKey = "CanShow";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>
    /// The prefixes share one store, so each must stay distinct or two values of a pool would
    /// overwrite each other.
    /// </summary>
    public static int GetHeroRecruitRecord(HeroPoolType pool) => GetPreference().GetInt(PoolKey("HeroRecruit_", pool), 0);

    public static void SetHeroRecruitRecord(HeroPoolType pool, int value) => GetPreference().SetInt(PoolKey("HeroRecruit_", pool), value);

    public static int GetGuaranteedProgress(HeroPoolType pool) => GetPreference().GetInt(PoolKey("HeroRecruitGuaranteedProgress_", pool), 0);

    public static void SetGuaranteedProgress(HeroPoolType pool, int value) => GetPreference().SetInt(PoolKey("HeroRecruitGuaranteedProgress_", pool), value);

    public static bool GetHeroRecruitSkipAnim(HeroPoolType pool) => GetPreference().GetBool(PoolKey("HeroRecruitSkipAnim_", pool), false);

    public static void SetHeroRecruitSkipAnim(HeroPoolType pool, bool value) => GetPreference().SetBool(PoolKey("HeroRecruitSkipAnim_", pool), value);

    /// <summary>The time of the pool's last free draw; the zero date while never.</summary>
    public static DateTime GetHeroRecruitFreeData(HeroPoolType pool) => GetTime(PoolKey("HeroRecruitFreeDate_", pool));

    /// <summary>
    /// The value goes through SetTime, so a local time is converted before it is stored; one of
    /// unspecified kind is taken as local.
    /// </summary>
    public static void SetHeroRecruitFreeData(HeroPoolType pool, DateTime value) => SetTime(PoolKey("HeroRecruitFreeDate_", pool), value);

    public static DateTime GetHeroRecruitAdsDate(HeroPoolType pool) => GetTime(PoolKey("HeroRecruitAdsDate_", pool));

    public static void SetHeroRecruitAdsDate(HeroPoolType pool, DateTime value) => SetTime(PoolKey("HeroRecruitAdsDate_", pool), value);

    public static int GetHeroRecruitAdsTimes(HeroPoolType pool) => GetPreference().GetInt(PoolKey("HeroRecruitAdsTimes_", pool), 0);

    public static void SetHeroRecruitAdsTimes(HeroPoolType pool, int value) => GetPreference().SetInt(PoolKey("HeroRecruitAdsTimes_", pool), value);

    /// <summary>
    /// Returns the stored count as it is, with no check of the day, so a new day's zero has to be
    /// written by the caller.
    /// </summary>
    public static int GetHeroRecruitTodayTimes(HeroPoolType pool) => GetPreference().GetInt(PoolKey("HeroRecruitTodayTimes_", pool), 0);

    public static void SetHeroRecruitTodayTimes(HeroPoolType pool, int value) => GetPreference().SetInt(PoolKey("HeroRecruitTodayTimes_", pool), value);

    public static bool GetHeroRecruitLasterHitRarity(HeroPoolType pool) => GetPreference().GetBool(PoolKey("HeroRecruitLasterHitRarity_", pool), false);

    public static void SetHeroRecruitLasterHitRarity(HeroPoolType pool, bool value) => GetPreference().SetBool(PoolKey("HeroRecruitLasterHitRarity_", pool), value);

    public static int GetLastReportedDrawTimes(HeroPoolType pool) => GetPreference().GetInt(PoolKey("LastReportedDrawTimes_", pool), 0);

    public static void SetLastReportedDrawTimes(HeroPoolType pool, int value) => GetPreference().SetInt(PoolKey("LastReportedDrawTimes_", pool), value);

    /// <summary>
    /// A pool with nothing stored counts as being in season 1, unlike the counters, which start at
    /// 0.
    /// </summary>
    public static int GetHeroRecruitSeason(HeroPoolType pool) => GetPreference().GetInt(PoolKey("HeroRecruitSeason_", pool), 1);

    public static void SetHeroRecruitSeason(HeroPoolType pool, int value) => GetPreference().SetInt(PoolKey("HeroRecruitSeason_", pool), value);

    /// <summary>The wished hero of a faction; -1 for none.</summary>
    public static int GetWishListHeroId(int faction) => GetPreference().GetInt("WishListHeroId_" + faction.ToString(CultureInfo.InvariantCulture), -1);

    /// <summary>
    /// Hero id 0 is a real id in the built-in pools, so clearing a wish means storing -1, not 0.
    /// </summary>
    public static void SetWishListHeroId(int faction, int heroId) =>
        GetPreference().SetInt("WishListHeroId_" + faction.ToString(CultureInfo.InvariantCulture), heroId);

    public static bool CanShow
    {
        get => GetPreference().GetBool(CanShowKey, false);
        set => GetPreference().SetBool(CanShowKey, value);
    }

    /// <summary>A pool's key: the prefix and the pool's member name, never its number.</summary>
    public static string PoolKey(string prefix, HeroPoolType pool) => prefix + pool.ToString();

    /// <summary>
    /// A missing date becomes tick 0 on UTC, so the elapsed time since it is huge and the recruit
    /// timers count as run out.
    /// </summary>
    private static DateTime GetTime(string key) => GetPreference().GetDateTime(key)?.ToUniversalTime() ?? new DateTime(0, DateTimeKind.Utc);

    private static void SetTime(string key, DateTime value) => GetPreference().SetDateTime(key, value.ToUniversalTime());
}
