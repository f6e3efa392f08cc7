/*
 * Keeps the mini games' saved values in one shared preference store and holds no state of its own.
 * Each property and time method fetches the store anew and reads or writes under a fixed key; the
 * getters give 0, false or the minimum date while nothing is saved. Entry times get a separate key
 * per scenario id, stamped from the steady clock at the moment of the call.
 */
using System.Globalization;
using Game.Common;
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.MiniGame;

/// <summary>The store "MiniGame": FloorsDown's best and total layers, the daily entry of each mini-game scenario and the guide flag.</summary>
public static class MiniGamePreference
{
    public const string StoreName = "MiniGame";
    public const string CloudKey = "FloorsDownManager";
    public const string FloorsDownHighestLayerKey = "FloorsDownHighestLayer";
    /// <summary>
    /// The stored text differs from the constant's name. Saved totals live under the text, so
    /// changing it would make them read as 0.
    /// </summary>
    public const string FloorsDownLayersPassedQuantityKey = "FloorsDownAllLayerKey";
    public const string MiniGameLoginTimePrefix = "MiniGameLoginTime_";
    public const string MiniGame1GuideKey = "MiniGame1Guide";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static int HighestLayer
    {
        get => GetPreference().GetInt(FloorsDownHighestLayerKey, 0);
        set => GetPreference().SetInt(FloorsDownHighestLayerKey, value);
    }

    public static int LayersPassedQuantity
    {
        get => GetPreference().GetInt(FloorsDownLayersPassedQuantityKey, 0);
        set => GetPreference().SetInt(FloorsDownLayersPassedQuantityKey, value);
    }

    public static bool MiniGame1Guide
    {
        get => GetPreference().GetBool(MiniGame1GuideKey, false);
        set => GetPreference().SetBool(MiniGame1GuideKey, value);
    }

    /// <summary>When that mini-game scenario was last entered (UTC); the minimum date when never.</summary>
    public static DateTime GetMiniGameLoginTime(int id) => StoreValues.GetTime(GetPreference(), LoginKey(id), GameClock.MinUtc);

    public static void SetMiniGameLoginTime(int id) => StoreValues.SetTime(GetPreference(), LoginKey(id), SteadyClock.UtcNow);

    /// <summary>
    /// Id 12 gives "MiniGameLoginTime_12"; the invariant culture keeps the key the same under any
    /// device language.
    /// </summary>
    private static string LoginKey(int id) => MiniGameLoginTimePrefix + id.ToString(CultureInfo.InvariantCulture);
}
