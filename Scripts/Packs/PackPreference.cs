using System.Globalization;
using Game.Common.Stores;
using RuxaPreferences;

namespace Game.Packs;

/// <summary>The accessors of the store "Pack": the offers of the starter pack, epic pack bundles, hero evolve packs and the pop-up pack.</summary>
/// <remarks>Nothing here is day-bound by itself; the pop-up pack manager decides what its day and buy indexes mean.</remarks>
public static class PackPreference
{
    public const string StoreName = "Pack";
    public const string CloudKey = "PackManager";

    /// <summary>The pack types the owners mark new.</summary>
    public const string StarterPackType = "StarterPack";
    public const string EpicPackBundleType = "EpicPackBundle";
    public const string HeroEvolvePackType = "HeroEvolvePack";

    public static Preferences GetPreference() => Preferences.Shared(StoreName);

    /// <summary>Offers created so far; new bundle and evolve pack ids are taken from it.</summary>
    public static int PackCount
    {
        get => GetPreference().GetInt("PackCount", 0);
        set => GetPreference().SetInt("PackCount", value);
    }

    public static void SetPacksInfo(List<HeroEvolvePackInfo> packs) => StoreValues.SetList(GetPreference(), "Packs", packs);

    public static List<HeroEvolvePackInfo> GetPacksInfo() => StoreValues.GetList<HeroEvolvePackInfo>(GetPreference(), "Packs");

    public static void SetEpicPackBundles(List<EpicPackBundleInfo> bundles) => StoreValues.SetList(GetPreference(), "EpicPackBundles", bundles);

    public static List<EpicPackBundleInfo> GetEpicPackBundles() => StoreValues.GetList<EpicPackBundleInfo>(GetPreference(), "EpicPackBundles");

    /// <summary>When the last bundle was created, read back on the local clock; the minimum date while never.</summary>
    public static DateTime LastEpicPackBundlesTime
    {
        get => StoreValues.GetLocalTime(GetPreference(), "LastEpicPackBundlesTime", DateTime.MinValue);
        set => StoreValues.SetTime(GetPreference(), "LastEpicPackBundlesTime", value);
    }

    /// <summary>Cards the evolve-pack manager counted for the hero.</summary>
    public static int GetHeroCardsCount(int heroId) => GetPreference().GetInt(Pair("HeroCards", heroId), 0);

    public static void SetHeroCardsCount(int heroId, int count) => GetPreference().SetInt(Pair("HeroCards", heroId), count);

    public static int GetHeroPackMaxShowLevel(int heroId) => GetPreference().GetInt(Pair("HeroPackMaxShowLevel", heroId), 0);

    public static void SetHeroPackMaxShowLevel(int heroId, int level) => GetPreference().SetInt(Pair("HeroPackMaxShowLevel", heroId), level);

    public static bool HasBoughtPack(int heroId) => GetPreference().GetBool(Pair("HasBoughtPack", heroId), false);

    public static void SetHasBoughtPack(int heroId, bool flag) => GetPreference().SetBool(Pair("HasBoughtPack", heroId), flag);

    /// <summary>The pack of that type still marked new; -1 for none.</summary>
    public static int GetNewPackId(string packType) => GetPreference().GetInt("NewPackId_" + packType, -1);

    public static void SetNewPackId(int packId, string packType) => GetPreference().SetInt("NewPackId_" + packType, packId);

    public static int DailyPopUpPackDayIndex
    {
        get => GetPreference().GetInt("DailyPopUpPackDayIndex", 0);
        set => GetPreference().SetInt("DailyPopUpPackDayIndex", value);
    }

    public static int DailyPopUpPackBuyIndex
    {
        get => GetPreference().GetInt("DailyPopUpPackBuyIndex", 0);
        set => GetPreference().SetInt("DailyPopUpPackBuyIndex", value);
    }

    public static int DailyPopUpPackPageShowTimes
    {
        get => GetPreference().GetInt("DailyPopUpPackPageShowTimes", 0);
        set => GetPreference().SetInt("DailyPopUpPackPageShowTimes", value);
    }

    /// <summary>The starter pack's creation in UTC as round-trip text; empty while there is no starter pack.</summary>
    public static string StaterPackCreateTimeString
    {
        get => GetPreference().GetString("StarterPackCreateTime", "") ?? "";
        set => GetPreference().SetString("StarterPackCreateTime", value);
    }

    /// <summary>The text form the starter pack's creation time is kept in.</summary>
    public static string FormatStarterPackCreateTime(DateTime time) => StoreValues.ToUtc(time).ToString("O", CultureInfo.InvariantCulture);

    public static bool StarterPackIntroVideoPlayed
    {
        get => GetPreference().GetBool("StarterPackIntroVideoPlayed", false);
        set => GetPreference().SetBool("StarterPackIntroVideoPlayed", value);
    }

    public static void SetPopUpPackItemsInfo(List<PopUpPackItemInfo> items) => StoreValues.SetList(GetPreference(), "DailyPopUpPackItems", items);

    public static List<PopUpPackItemInfo> GetPopUpPackItemsInfo() => StoreValues.GetList<PopUpPackItemInfo>(GetPreference(), "DailyPopUpPackItems");

    private static string Pair(string name, int id) => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", name, id);
}
