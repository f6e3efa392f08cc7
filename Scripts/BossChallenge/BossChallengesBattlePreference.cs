/*
 * Reads and writes the saved state of boss battles as typed values over one shared Preferences
 * store. Each getter passes the value to use when nothing has been saved, and each setter writes
 * its argument without a range check, so limits are up to the callers. Values that belong to a
 * boss, a level or a target get their own entry, whose key K builds from a template and the ids.
 * The class keeps nothing in memory itself.
 */
using System.Globalization;
using RuxaPreferences;
using RuxaUtils;

namespace Game.BossChallenge;

/// <summary>The accessors of the store "BossChallengesBattle": battles of the day, settings, levels, shares, records and chest claims.</summary>
public static class BossChallengesBattlePreference
{
    public const string StoreName = "BossChallengesBattle";
    public const string BattleTimesKey = "BattleTimes";
    public const string BattleSpeedKey = "BattleSpeed";
    public const string BattleAutoKey = "BattleAuto";
    public const string ExtraBattleTimesKey = "ExtraBattleTimes";
    /// <summary>
    /// The templates take the boss id as {0}, then the level and the target where they apply: boss
    /// 7 at level 3 gives "AttackBossHealthPercentage_7_Level_3". Changing a template's text or the
    /// order of its arguments leaves values already saved under keys that are no longer read.
    /// </summary>
    public const string CurrentBattleLevelKey = "CurrentBattleLevel_{0}";
    public const string AttackBossHealthPercentageKey = "AttackBossHealthPercentage_{0}_Level_{1}";
    public const string BossHighestRecordKey = "BossHighestRecord_{0}";
    public const string BattleLevelHighestRecordKey = "BattleLevelHighestRecord_{0}_Level_{1}";
    public const string LastBossRewardClaimKey = "LastBossRewardClaim_{0}_Level_{1}_Target_{2}";
    public const string LastChangeBossIdTimeKey = "LastChangeBossIdTime";
    public const int DefaultBattleTimes = 2;

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>
    /// The invariant culture keeps the key text independent of the device's language, so a value
    /// saved under one locale is found again under another.
    /// </summary>
    private static string K(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    public static int BattleTimes
    {
        // Falls back to DefaultBattleTimes only while no value is stored; a stored 0 stays 0.
        get => GetPreference().GetInt(BattleTimesKey, DefaultBattleTimes);
        set => GetPreference().SetInt(BattleTimesKey, value);
    }

    public static int BattleSpeed
    {
        get => GetPreference().GetInt(BattleSpeedKey, 1);
        set => GetPreference().SetInt(BattleSpeedKey, value);
    }

    public static bool BattleAuto
    {
        get => GetPreference().GetBool(BattleAutoKey, true);
        set => GetPreference().SetBool(BattleAutoKey, value);
    }

    public static int ExtraBattleTimes
    {
        get => GetPreference().GetInt(ExtraBattleTimesKey, 0);
        set => GetPreference().SetInt(ExtraBattleTimesKey, value);
    }

    /// <summary>Stored as UTC ticks; absent reads as the minimum date.</summary>
    public static DateTime LastChangeBossIdTime
    {
        get
        {
            var ticks = GetPreference().GetLong(LastChangeBossIdTimeKey, DateTime.MinValue.Ticks);
            // Ticks outside the DateTime range would make the constructor throw, so a damaged
            // value reads as the minimum date instead.
            return ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks ? DateTime.MinValue : new DateTime(ticks, DateTimeKind.Utc);
        }
        // A Utc value is stored unchanged; a Local or Unspecified one is first converted as local
        // time.
        set => GetPreference().SetLong(LastChangeBossIdTimeKey, value.ToUniversalTime().Ticks);
    }

    /// <summary>
    /// Levels count from 1, so a boss without a saved level starts at the first one.
    /// </summary>
    public static int GetCurrentBattleLevel(int bossId) => GetPreference().GetInt(K(CurrentBattleLevelKey, bossId), 1);

    public static void SetCurrentBattleLevel(int bossId, int level) => GetPreference().SetInt(K(CurrentBattleLevelKey, bossId), level);

    /// <summary>
    /// 0 means that no share has been saved for this boss and level.
    /// </summary>
    public static int GetAttackBossHealthPercentage(int bossId, int level) => GetPreference().GetInt(K(AttackBossHealthPercentageKey, bossId, level), 0);

    public static void SetAttackBossHealthPercentage(int bossId, int level, int value) =>
        GetPreference().SetInt(K(AttackBossHealthPercentageKey, bossId, level), value);

    public static HugeNumber GetBossHighestRecord(int bossId) =>
        Game.Common.Stores.StoreValues.GetHugeNumber(GetPreference(), K(BossHighestRecordKey, bossId));

    public static void SetBossHighestRecord(int bossId, HugeNumber value) => GetPreference().SetHugeNumber(K(BossHighestRecordKey, bossId), value);

    public static HugeNumber GetBattleLevelHighestRecord(int bossId, int level) =>
        Game.Common.Stores.StoreValues.GetHugeNumber(GetPreference(), K(BattleLevelHighestRecordKey, bossId, level));

    public static void SetBattleLevelHighestRecord(int bossId, int level, HugeNumber value) =>
        GetPreference().SetHugeNumber(K(BattleLevelHighestRecordKey, bossId, level), value);

    /// <summary>
    /// Each target of a level has its own flag, so claiming one leaves the others open.
    /// </summary>
    public static bool GetRewardClaimed(int bossId, int level, int target) => GetPreference().GetBool(K(LastBossRewardClaimKey, bossId, level, target), false);

    public static void SetRewardClaimed(int bossId, int level, int target, bool value) =>
        GetPreference().SetBool(K(LastBossRewardClaimKey, bossId, level, target), value);
}
