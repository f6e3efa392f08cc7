using System.Globalization;
using Game.Ranking;
using RuxaPreferences;

namespace Game.Staff;

/// <summary>The accessors of the store "Staff": one record per survivor and the death toll.</summary>
public static class StaffPreference
{
    public const string StoreName = "Staff";
    public const string StaffPrefix = "Staff_";
    public const string DeathTollKey = "DeathToll";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static string GetStaffInfo(int id) => GetPreference().GetString(StaffKey(id), "");

    public static void SetStaffInfo(int id, string text) => GetPreference().SetString(StaffKey(id), text);

    public static int DeathToll
    {
        get => GetPreference().GetInt(DeathTollKey, 0);
        set => GetPreference().SetInt(DeathTollKey, value);
    }

    public static string StaffKey(int id) => StaffPrefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The survivor's record from the store, or a fresh one when none was saved or the text does not read.</summary>
    public static StaffInfo LoadStaffInfo(int staffId, int birthBuildingId)
    {
        var text = GetStaffInfo(staffId);
        if (string.IsNullOrEmpty(text)) return new StaffInfo(staffId, birthBuildingId);
        try
        {
            return RecordJson.Deserialize<StaffInfo>(text) ?? new StaffInfo(staffId, birthBuildingId);
        }
        catch (System.Text.Json.JsonException e)
        {
            RuxaLog.Log.E("Stored survivor " + staffId.ToString(CultureInfo.InvariantCulture) + " does not read: " + text, e, withStackTrace: false);
            return new StaffInfo(staffId, birthBuildingId);
        }
    }
}
