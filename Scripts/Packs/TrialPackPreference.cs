using Game.Common.Stores;
using RuxaPreferences;

namespace Game.Packs;

/// <summary>The accessors of the store "TrialPack": every trial pack record and the one waiting to pop up.</summary>
public static class TrialPackPreference
{
    public const string StoreName = "TrialPack";
    public const string CloudKey = "TrialPackManager";

    public static Preferences GetPreferences() => Preferences.Shared(StoreName);

    public static void SetPacksInfo(List<TrialPackInfo> packs) => StoreValues.SetList(GetPreferences(), "Packs", packs);

    public static List<TrialPackInfo> GetPacksInfo() => StoreValues.GetList<TrialPackInfo>(GetPreferences(), "Packs");

    /// <summary>The trial pack waiting to pop up; -1 for none.</summary>
    public static int NewPackId
    {
        get => GetPreferences().GetInt("NewPackId", -1);
        set => GetPreferences().SetInt("NewPackId", value);
    }
}
