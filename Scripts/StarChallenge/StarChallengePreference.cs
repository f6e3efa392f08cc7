/*
 * Turns typed properties and methods into reads and writes on one shared preference store. Nothing
 * is cached here: each access asks the store again, and a key that was never written reads as the
 * default given in its getter. Values that exist once have a fixed key, while those kept per level
 * or per reward build theirs from a prefix and an id. Setters store what they get without range
 * checks or events, so limits, comparisons with the old value and notifications belong to the
 * callers.
 */
using System.Globalization;
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.StarChallenge;

/// <summary>
/// The store "StarChallenge": level records, energy and its day counters, the skip prompt switch, speed, auto picks,
/// stage and first-clear reward flags, the formation, the last wave per level and the developer switches.
/// </summary>
public static class StarChallengePreference
{
    /// <summary>
    /// Names the store that existing saves were written to; with another name they would no longer
    /// be found and the defaults would be read.
    /// </summary>
    public const string StoreName = "StarChallenge";
    /// <summary>
    /// A prefix, not a full key: level 130001 is stored under "StarChallengeLevelId_130001".
    /// </summary>
    public const string StarChallengeLevelIdKey = "StarChallengeLevelId";
    public const string CurrentEnergyKey = "CurrentEnergy";
    public const string LastRecoverTimeKey = "LastRecoverTime";
    public const string CurrentAdRecoveryTimesKey = "CurrentAdRecoveryTimes";
    public const string CurrentDiamondRecoveryTimesKey = "CurrentDiamondRecoveryTimes";
    public const string LastShowPromptTimeKey = "LastShowPromptTime";
    /// <summary>
    /// Holds a plain flag with no date. Nothing in this class resets it on a new day, so the caller
    /// has to.
    /// </summary>
    public const string DontRemindMeTodayKey = "DontRemindMeToday";
    // The key text predates the name of the value it holds; saved games depend on it.
    public const string CurrentStarChallengeBattleLevelKey = "CurrentExploreBattleLevel";
    /// <summary>
    /// A key like its neighbours despite the missing suffix; the value itself is BattleSpeed.
    /// </summary>
    public const string StarChallengeBattleSpeed = "StarChallengeBattleSpeed";
    public const string RogueAutoChooseKey = "StarChallengeRogueAutoChooseKey";
    public const string StarChallengeRewardClaimedKey = "StarChallengeRewardClaimed";
    public const string StarChallengeBattleRewardClaimedKey = "StarChallengeBattleRewardClaimed";
    public const string BattleChooseHeroIdsKey = "StarChallengeBattleChooseHeroIdsKey";
    public const string ClearFormationDontAskKey = "StarChallengeClearFormationDontAskKey";
    /// <summary>
    /// The id follows this text directly, so level 130001 gives
    /// "StarChallengeBattleLevelLastWavePrefix130001". Adding a separator would orphan the waves
    /// already saved.
    /// </summary>
    public const string BattleLevelLastWavePrefix = "StarChallengeBattleLevelLastWavePrefix";
    public const string StarChallengeDevEntranceOpenKey = "StarChallengeDevEntranceOpenKey";
    public const string StarChallengeDevAllLevelOpenKey = "StarChallengeDevAllLevelOpenKey";
    public const string StarChallengeDevDontConsumeEnergyKey = "StarChallengeDevDontConsumeEnergyKey";

    /// <summary>
    /// Three digits, one per star, where 1 means not earned and 2 earned: hundreds for the clear,
    /// tens for nobody dying, ones for the hit points. So 221 is a level with two stars, and 111
    /// has none. Must stay equal to StarChallengeLevelModel.DefaultInfo.
    /// </summary>
    public const int DefaultLevelInfo = 111;
    /// <summary>
    /// What a player with no saved energy starts from. It is no upper limit here, since the setter
    /// does not clamp.
    /// </summary>
    public const int DefaultEnergy = 30;

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>
    /// The invariant culture keeps the key the same whatever the device language, so a save stays
    /// readable after the language changes.
    /// </summary>
    private static string Joined(string key, int id) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", key, id);

    public static int GetStarChallengeLevelInfo(int levelId) => GetPreference().GetInt(Joined(StarChallengeLevelIdKey, levelId), DefaultLevelInfo);

    /// <summary>
    /// Overwrites the old record even with a worse one, so the caller has to check for an
    /// improvement first. The number should come from StarChallengeLevelModel.ToInt, as the digits
    /// are not checked.
    /// </summary>
    public static void SetStarChallengeLevelInfo(int levelId, int info) => GetPreference().SetInt(Joined(StarChallengeLevelIdKey, levelId), info);

    public static int CurrentEnergy
    {
        get => GetPreference().GetInt(CurrentEnergyKey, DefaultEnergy);
        set => GetPreference().SetInt(CurrentEnergyKey, value);
    }

    public static int CurrentDiamondRecoveryTimes
    {
        get => GetPreference().GetInt(CurrentDiamondRecoveryTimesKey, 0);
        set => GetPreference().SetInt(CurrentDiamondRecoveryTimesKey, value);
    }

    public static int CurrentAdRecoveryTimes
    {
        get => GetPreference().GetInt(CurrentAdRecoveryTimesKey, 0);
        set => GetPreference().SetInt(CurrentAdRecoveryTimesKey, value);
    }

    public static int BattleSpeed
    {
        get => GetPreference().GetInt(StarChallengeBattleSpeed, 1);
        set => GetPreference().SetInt(StarChallengeBattleSpeed, value);
    }

    public static int CurrentStarChallengeBattleLevel
    {
        get => GetPreference().GetInt(CurrentStarChallengeBattleLevelKey, 0);
        set => GetPreference().SetInt(CurrentStarChallengeBattleLevelKey, value);
    }

    /// <summary>
    /// Nullable, so callers must be ready for there being no recovery time yet.
    /// </summary>
    public static DateTime? LastRecoverTime
    {
        get => GetPreference().GetDateTime(LastRecoverTimeKey);
        set => GetPreference().SetDateTime(LastRecoverTimeKey, value);
    }

    public static DateTime? LastShowPromptTime
    {
        get => GetPreference().GetDateTime(LastShowPromptTimeKey);
        set => GetPreference().SetDateTime(LastShowPromptTimeKey, value);
    }

    public static bool DontRemindMeToday
    {
        get => GetPreference().GetBool(DontRemindMeTodayKey, false);
        set => GetPreference().SetBool(DontRemindMeTodayKey, value);
    }

    public static bool RogueAutoChoose
    {
        get => GetPreference().GetBool(RogueAutoChooseKey, false);
        set => GetPreference().SetBool(RogueAutoChooseKey, value);
    }

    /// <summary>
    /// The three developer switches default to false, so a fresh store follows the normal rules.
    /// </summary>
    public static bool DevEntranceOpen
    {
        get => GetPreference().GetBool(StarChallengeDevEntranceOpenKey, false);
        set => GetPreference().SetBool(StarChallengeDevEntranceOpenKey, value);
    }

    public static bool DevAllLevelOpen
    {
        get => GetPreference().GetBool(StarChallengeDevAllLevelOpenKey, false);
        set => GetPreference().SetBool(StarChallengeDevAllLevelOpenKey, value);
    }

    public static bool DevDontConsumeEnergy
    {
        get => GetPreference().GetBool(StarChallengeDevDontConsumeEnergyKey, false);
        set => GetPreference().SetBool(StarChallengeDevDontConsumeEnergyKey, value);
    }

    public static bool IsRewardClaimed(int rewardId) => GetPreference().GetBool(Joined(StarChallengeRewardClaimedKey, rewardId), false);

    /// <summary>
    /// Storing false does not remove the key, but it reads the same as a reward that was never
    /// claimed.
    /// </summary>
    public static void SetRewardClaimed(int rewardId, bool claimed) => GetPreference().SetBool(Joined(StarChallengeRewardClaimedKey, rewardId), claimed);

    /// <summary>
    /// Keyed by level, while IsRewardClaimed is keyed by reward; the separate prefixes keep reward
    /// 5 and level 5 apart.
    /// </summary>
    public static bool IsBattleRewardClaimed(int levelId) => GetPreference().GetBool(Joined(StarChallengeBattleRewardClaimedKey, levelId), false);

    public static void SetBattleRewardClaimed(int levelId, bool claimed) =>
        GetPreference().SetBool(Joined(StarChallengeBattleRewardClaimedKey, levelId), claimed);

    /// <summary>The chosen hero ids; a text that is not a list of ints reads as empty, with one logged line.</summary>
    public static List<int> GetBattleChooseHeroIds() => StoreJson.ReadFormation(GetPreference(), BattleChooseHeroIdsKey, "Star challenge");

    /// <summary>
    /// The text must stay readable by ReadFormation, so the two StoreJson calls have to change
    /// together.
    /// </summary>
    public static void SetBattleChooseHeroIds(List<int> heroIds) => GetPreference().SetString(BattleChooseHeroIdsKey, StoreJson.WriteFormation(heroIds));

    public static bool GetClearFormationDontAsk() => GetPreference().GetBool(ClearFormationDontAskKey, false);

    public static void SetClearFormationDontAsk(bool value) => GetPreference().SetBool(ClearFormationDontAskKey, value);

    // No separator here, unlike the other id keys.
    private static string LastWaveKey(int levelId) => BattleLevelLastWavePrefix + levelId.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes without comparing. Keeping the best result is up to the caller: after a stored 7, a
    /// defeat with 4 cleared waves is not written by the battling manager.
    /// </summary>
    public static void SetBattleLevelLastWave(int levelId, int wave) => GetPreference().SetInt(LastWaveKey(levelId), wave);

    /// <summary>
    /// Zero covers both a level never played and one lost before any wave was cleared.
    /// </summary>
    public static int GetBattleLevelLastWave(int levelId) => GetPreference().GetInt(LastWaveKey(levelId), 0);
}
