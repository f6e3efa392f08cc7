using System.Globalization;
using System.Text.Json;
using RuxaLog;
using RuxaPreferences;

namespace Game.MiniGame.Mining;

/// <summary>The store "MiningGame": the dug depth, every level group's cells, the claimed depth rewards and the daily grants.</summary>
public static class MiningGamePreference
{
    public const string StoreName = "MiningGame";
    public const string CurrentMinLevelKey = "CurrentMinLevel";
    public const string CurrentMaxLevelKey = "CurrentMaxLevel";
    public const string LevelGroupDataKey = "LevelGroupData";
    public const string StageRewardClaimedKey = "CurrentStageRewardClaimed";
    public const string HasDailyCouponKey = "HasDailyCoupon";
    public const string DailyPropClaimedCountKey = "DailyPropClaimedCount";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static int CurrentMinLevel
    {
        get => GetPreference().GetInt(CurrentMinLevelKey, 0);
        set => GetPreference().SetInt(CurrentMinLevelKey, value);
    }

    public static int CurrentMaxLevel
    {
        get => GetPreference().GetInt(CurrentMaxLevelKey, 0);
        set => GetPreference().SetInt(CurrentMaxLevelKey, value);
    }

    public static string LevelGroupKey(int levelGroup) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", LevelGroupDataKey, levelGroup);

    /// <summary>The group's stored cell states in index order; empty when it was never generated (or was emptied).</summary>
    public static List<int> GetLevelGroupData(int levelGroup)
    {
        var text = GetPreference().GetString(LevelGroupKey(levelGroup), "[]") ?? "[]";
        try
        {
            return JsonSerializer.Deserialize<List<int>>(text) ?? [];
        }
        catch (JsonException e)
        {
            // A damaged group is generated afresh rather than stopping the game.
            Log.E(string.Format(CultureInfo.InvariantCulture, "MiningGamePreference level group {0} unreadable: {1}", levelGroup, e.Message), withStackTrace: false);
            return [];
        }
    }

    public static void SetLevelGroupData(List<int> data, int levelGroup) => GetPreference().SetString(LevelGroupKey(levelGroup), JsonSerializer.Serialize(data));

    private static string StageRewardKey(int stageRewardId) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", StageRewardClaimedKey, stageRewardId);

    public static bool IsStageRewardClaimed(int stageRewardId) => GetPreference().GetBool(StageRewardKey(stageRewardId), false);

    public static void SetStageRewardClaimed(int stageRewardId, bool claimed) => GetPreference().SetBool(StageRewardKey(stageRewardId), claimed);

    /// <summary>Day key (UTC year × 10000 + day of the year) of the last daily coupon grant; 0 when never.</summary>
    public static int LastDailyCouponClaimedTime() => GetPreference().GetInt(HasDailyCouponKey, 0);

    public static void SetDailyCouponClaimed(int lastClaimedTime) => GetPreference().SetInt(HasDailyCouponKey, lastClaimedTime);

    private static string DailyPropKey(string propKey) => DailyPropClaimedCountKey + "_" + propKey;

    public static int DailyPropClaimedCount(string propKey) => GetPreference().GetInt(DailyPropKey(propKey), 0);

    public static void SetDailyPropClaimedCount(int count, string propKey) => GetPreference().SetInt(DailyPropKey(propKey), count);
}
