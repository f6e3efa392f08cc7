/*
 * Reads and writes the saved talent levels, the open flag and the last reported total in one
 * shared store. Nothing is cached here, so each call goes to the store. The current total is not
 * saved; TalentManager adds up the levels in OnInit.
 */
using System.Globalization;
using RuxaPreferences;

namespace Game.Talents;

/// <summary>The accessors of the store "TalentPreference": one level per talent and the total last reported.</summary>
public static class TalentPreference
{
    public const string StoreName = "TalentPreference";
    public const string CloudKey = "TalentManager";
    public const string LastTrackedTotalLevelKey = "LastTrackedTotalLevel";
    public const string CanShowKey = "CanShow";

    public static Preferences GetPreferences() => Preferences.Shared(StoreName);

    public static int GetCurrentTalentLevel(int id) => GetPreferences().GetInt(LevelKey(id), 0);

    public static void SetCurrentTalentLevel(int id, int level) => GetPreferences().SetInt(LevelKey(id), level);

    /// <summary>The total talent level last reported; -1 while never.</summary>
    public static int GetLastTrackedTotalLevel() => GetPreferences().GetInt(LastTrackedTotalLevelKey, -1);

    public static void SetLastTrackedTotalLevel(int level) => GetPreferences().SetInt(LastTrackedTotalLevelKey, level);

    public static bool CanShow
    {
        get => GetPreferences().GetBool(CanShowKey, false);
        set => GetPreferences().SetBool(CanShowKey, value);
    }

    /// <summary>
    /// Talent 7 is saved under "CurrentTalentLevel_7". Changing this pattern would make levels
    /// already saved read as 0.
    /// </summary>
    public static string LevelKey(int id) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", "CurrentTalentLevel", id);
}
