using Game.Common.Stores;
using RuxaPreferences;

namespace Game.AbyssSky;

/// <summary>The accessors of the store "AbyssSky": the air ship's lock, the radar, the energy with its daily buys and the drawn events.</summary>
public static class AbyssSkyPreference
{
    public const string StoreName = "AbyssSky";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static bool AirShipUnlocked
    {
        get => GetPreference().GetBool("AirShipUnlocked", false);
        set => GetPreference().SetBool("AirShipUnlocked", value);
    }

    public static int RadarLevel
    {
        get => GetPreference().GetInt("RadarLevel", 1);
        set => GetPreference().SetInt("RadarLevel", value);
    }

    public static int RadarLevelProgress
    {
        get => GetPreference().GetInt("RadarLevelProgress", 0);
        set => GetPreference().SetInt("RadarLevelProgress", value);
    }

    public static int Energy
    {
        get => GetPreference().GetInt("Energy", AbyssSkyConstants.MaxEnergy);
        set => GetPreference().SetInt("Energy", value);
    }

    /// <summary>The last full draw of the events; the earliest time while none was made.</summary>
    public static DateTime RefreshTime
    {
        get => StoreValues.GetTime(GetPreference(), "RefreshTime", DateTime.MinValue.ToUniversalTimeKind());
        set => StoreValues.SetTime(GetPreference(), "RefreshTime", value);
    }

    /// <summary>The last daily energy refill; the earliest time while none was made.</summary>
    public static DateTime EnergyRefreshTime
    {
        get => StoreValues.GetTime(GetPreference(), "EnergyRefreshTime", DateTime.MinValue.ToUniversalTimeKind());
        set => StoreValues.SetTime(GetPreference(), "EnergyRefreshTime", value);
    }

    public static string EventInfos
    {
        get => GetPreference().GetString("EventInfos", "");
        set => GetPreference().SetString("EventInfos", value);
    }

    public static int AdBuyTimes
    {
        get => GetPreference().GetInt("AdBuyTimes", 0);
        set => GetPreference().SetInt("AdBuyTimes", value);
    }

    public static int DiamondBuyTimes
    {
        get => GetPreference().GetInt("DiamondBuyTimes", 0);
        set => GetPreference().SetInt("DiamondBuyTimes", value);
    }

    /// <summary>Table ids of finished story events, each after a comma: ",12,15".</summary>
    public static string CompletedEventStory
    {
        get => GetPreference().GetString("CompletedEventStory", "");
        set => GetPreference().SetString("CompletedEventStory", value);
    }

    private static DateTime ToUniversalTimeKind(this DateTime time) => DateTime.SpecifyKind(time, DateTimeKind.Utc);
}
