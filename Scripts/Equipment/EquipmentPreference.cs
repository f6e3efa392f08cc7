using System.Globalization;
using System.Text;
using RuxaPreferences;

namespace Game.Equipment;

/// <summary>The accessors of the store "Equipment": whether the feature is open, level resets, the owned ids and one record per piece.</summary>
public static class EquipmentPreference
{
    public const string StoreName = "Equipment";
    public const string CloudKey = "EquipmentManager";
    public const string EquipmentOpenKey = "EquipmentOpen";
    public const string EquipmentLevelResetCountKey = "EquipmentLevelResetCount";
    public const string EquipmentIdsKey = "EquipmentIdsKey";
    public const string EquipmentPrefix = "Equipment_";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static bool EquipmentOpen
    {
        get => GetPreference().GetBool(EquipmentOpenKey, false);
        set => GetPreference().SetBool(EquipmentOpenKey, value);
    }

    public static int EquipmentLevelResetCount
    {
        get => GetPreference().GetInt(EquipmentLevelResetCountKey, 0);
        set => GetPreference().SetInt(EquipmentLevelResetCountKey, value);
    }

    /// <summary>Every owned id, each followed by a comma ("4,7,12,").</summary>
    public static string EquipmentIds
    {
        get => GetPreference().GetString(EquipmentIdsKey, "");
        set => GetPreference().SetString(EquipmentIdsKey, value);
    }

    public static void SetEquipmentInfo(int id, string json) => GetPreference().SetString(EquipmentKey(id), json);

    public static string GetEquipmentInfo(int id) => GetPreference().GetString(EquipmentKey(id), "");

    public static void RemoveEquipmentInfo(int id) => GetPreference().RemoveKey(EquipmentKey(id));

    /// <summary>The ids of an owned-ids text; parts that are not integers, the empty one after the last comma among them, are skipped.</summary>
    public static List<int> ParseEquipmentIds(string? text)
    {
        var ids = new List<int>();
        if (string.IsNullOrEmpty(text)) return ids;
        foreach (var part in text.Split(','))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
        }

        return ids;
    }

    public static string FormatEquipmentIds(IEnumerable<int> ids)
    {
        var builder = new StringBuilder();
        foreach (var id in ids) builder.Append(id.ToString(CultureInfo.InvariantCulture)).Append(',');
        return builder.ToString();
    }

    public static string EquipmentKey(int id) => EquipmentPrefix + id.ToString(CultureInfo.InvariantCulture);
}
