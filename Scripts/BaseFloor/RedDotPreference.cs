using Game.Common.Stores;
using RuxaPreferences;

namespace Game.BaseFloor;

/// <summary>The accessors of the store "RedDot": the daily ad-boost dot and the floors unlocked but not yet visited.</summary>
/// <remarks>The red-dot manager sets "DailyAdEfficiency" true on the game clock's new day at start-up and false when the boost is collected.</remarks>
public static class RedDotPreference
{
    public const string StoreName = "RedDot";
    public const string CloudKey = "RedDotManager";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static bool ShouldShowDailyAdEfficiency
    {
        get => GetPreference().GetBool("DailyAdEfficiency", true);
        set => GetPreference().SetBool("DailyAdEfficiency", value);
    }

    public static void SetNewScenarios(List<int> ids) => StoreValues.SetList(GetPreference(), "NewScenarios", ids);

    /// <summary>The floor scenario ids not yet visited; a new empty list while none are stored.</summary>
    public static List<int> GetNewScenarios() => StoreValues.GetList<int>(GetPreference(), "NewScenarios");
}
