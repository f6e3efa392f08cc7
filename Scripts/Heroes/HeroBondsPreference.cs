using System.Globalization;
using RuxaPreferences;

namespace Game.Heroes;

/// <summary>The accessors of the store "HeroBonds": one level per bond.</summary>
public static class HeroBondsPreference
{
    public const string StoreName = "HeroBonds";
    public const string CloudKey = "HeroBondsManager";
    public const string HeroBondsIdPrefix = "HeroBondsId_";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>The bond's level, 0 until its first upgrade.</summary>
    public static int GetHeroBondsLevel(int id) => GetPreference().GetInt(Key(id), 0);

    public static void SetHeroBondsLevel(int id, int level) => GetPreference().SetInt(Key(id), level);

    private static string Key(int id) => HeroBondsIdPrefix + id.ToString(CultureInfo.InvariantCulture);
}
