using System.Globalization;
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.Heroes;

/// <summary>The accessors of the store "Hero": the roster's records, the new marks, claimed hero stories and level resets.</summary>
public static class HeroPreference
{
    public const string StoreName = "Hero";
    public const string CloudKey = "HeroManager";
    public const string HeroInfoPrefix = "HeroInfo_";
    public const string NewHeroKey = "NewHero_";
    public const string HeroStoryPrefix = "HeroStory_";
    public const string HeroLevelResetCountKey = "HeroLevelResetCount";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    public static void SetHeroInfo(int id, string json) => GetPreference().SetString(HeroInfoPrefix + Decimal(id), json);

    public static string GetHeroInfo(int id) => GetPreference().GetString(HeroInfoPrefix + Decimal(id), "");

    public static void SetNewHeroes(IEnumerable<int> ids) => GetPreference().SetString(NewHeroKey, StoreJson.WriteIds(ids));

    public static List<int> GetNewHeroes() => StoreJson.ReadIds(GetPreference().GetString(NewHeroKey, "[]"), "new heroes");

    /// <summary>Marks the reward of that hero-story combination as claimed; there is no way back.</summary>
    public static void SetClaimedHeroStoryReward(int id) => GetPreference().SetBool(StoryKey(id), true);

    // Asked for every hero at each warehouse change: the key of a story is made once.
    public static bool IsClaimedHeroStoryReward(int id) => GetPreference().GetBool(StoryKey(id), false);

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, string> StoryKeys = new();

    private static string StoryKey(int id)
    {
        if (!StoryKeys.TryGetValue(id, out var key)) StoryKeys[id] = key = HeroStoryPrefix + Decimal(id);
        return key;
    }

    public static int HeroLevelResetCount
    {
        get => GetPreference().GetInt(HeroLevelResetCountKey, 0);
        set => GetPreference().SetInt(HeroLevelResetCountKey, value);
    }

    private static string Decimal(int id) => id.ToString(CultureInfo.InvariantCulture);
}
