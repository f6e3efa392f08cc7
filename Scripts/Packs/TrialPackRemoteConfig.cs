using RuxaRemoteConfig;

namespace Game.Packs;

/// <summary>Until which campaign level a failed battle may offer the trial pack.</summary>
public static class TrialPackRemoteConfig
{
    public const string Key = "app_TrialPackCampaignFailPopupCompletedLevelLimit";
    public const int DefaultLimit = 20;

    /// <summary>The remote limit; values below 1 read as the default.</summary>
    public static int CampaignFailPopupCompletedLevelLimit
    {
        get
        {
            var limit = RemoteConfig.Instance.GetInt(Key, DefaultLimit);
            return limit < 1 ? DefaultLimit : limit;
        }
    }
}
