using System.Globalization;
using Game.Ranking;
using RuxaPreferences;

namespace Game.Buildings;

/// <summary>The accessors of the store "Building": one record per building and the building manager's own settings.</summary>
public static class BuildingPreference
{
    public const string StoreName = "Building";
    public const string BuildingIdPrefix = "BuildingId_";
    public const string VersionKey = "Version";
    public const string ConstructionAdsPassTimesKey = "ConstructionAdsPassTimes";
    public const string ProductionLatestPropIdKey = "ProductionLatestPropId";
    public const string AssignHeroPassKey = "AssignHeroPass";

    /// <summary>The version of the stored building data this build writes.</summary>
    public const int CurrentVersion = 3;

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static int Version
    {
        get => GetPreference().GetInt(VersionKey, 0);
        set => GetPreference().SetInt(VersionKey, value);
    }

    public static string ConstructionAdsPassTimes
    {
        get => GetPreference().GetString(ConstructionAdsPassTimesKey, "");
        set => GetPreference().SetString(ConstructionAdsPassTimesKey, value);
    }

    public static int ProductionLatestPropId
    {
        get => GetPreference().GetInt(ProductionLatestPropIdKey, -1);
        set => GetPreference().SetInt(ProductionLatestPropIdKey, value);
    }

    public static bool AssignHeroPass
    {
        get => GetPreference().GetBool(AssignHeroPassKey, false);
        set => GetPreference().SetBool(AssignHeroPassKey, value);
    }

    public static void SetBuildingInfo(int id, string info) => GetPreference().SetString(BuildingKey(id), info);

    public static string GetBuildingInfo(int id) => GetPreference().GetString(BuildingKey(id), "");

    public static string BuildingKey(int id) => BuildingIdPrefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Brings the stored version up to date. True when the store predates build-reward tracking (version 0 to 2),
    /// so the rewards of buildings already standing on lower floors count as received.
    /// </summary>
    public static bool CheckVersion()
    {
        var stored = Version;
        if (stored == CurrentVersion) return false;
        Version = CurrentVersion;
        return stored is >= 0 and < CurrentVersion;
    }

    /// <summary>Marks the build rewards of every unlocked building below the highest unlocked floor as received, on the models only.</summary>
    public static void MarkOldBuildRewardsReceived(IEnumerable<BuildingModel> buildings, int maxOperationScenarioId)
    {
        var top = Math.Max(maxOperationScenarioId, 101);
        foreach (var building in buildings)
        {
            if (building.IsUnlocked && building.ScenarioId < top) building.SetReceivedBuildRewards(true);
        }
    }

    /// <summary>The building's saved record, or a locked record without jobs when none was saved or the text does not read.</summary>
    public static BuildingInfo LoadBuildingInfo(int id)
    {
        var text = GetBuildingInfo(id);
        if (string.IsNullOrEmpty(text)) return new BuildingInfo(id, 0);
        try
        {
            return RecordJson.Deserialize<BuildingInfo>(text) ?? new BuildingInfo(id, 0);
        }
        catch (System.Text.Json.JsonException e)
        {
            // The record is left as stored, so a later build can still read it.
            RuxaLog.Log.E("Stored building " + id.ToString(CultureInfo.InvariantCulture) + " does not read: " + text, e, withStackTrace: false);
            return new BuildingInfo(id, 0);
        }
    }
}
