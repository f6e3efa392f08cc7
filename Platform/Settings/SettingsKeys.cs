namespace Settings;

/// <summary>The names of the settings, as written in settings files and after "--set" (environment variables use the upper-case form with underscores).</summary>
public static class SettingsKeys
{
    public const string GameAccountUrl = "services.game_account_url";
    public const string GameAccountTestUrl = "services.game_account_test_url";
    public const string GameServiceUrl = "services.game_service_url";
    public const string GameServiceTestUrl = "services.game_service_test_url";
    public const string RequestTimeoutSeconds = "services.request_timeout_seconds";
    public const string LogStorageUrl = "services.log_storage_url";
    public const string SupportTokenUrl = "services.support_token_url";

    public const string NetworkProbes = "network.probes";

    public const string DesktopUserId = "account.desktop_user_id";
    public const string SocialAppId = "account.social_app_id";

    public const string CloudStorageDir = "cloud_save.storage_dir";

    public const string AdInitSeconds = "ads.init_seconds";
    public const string AdLoadSeconds = "ads.load_seconds";
    public const string AdLoadSecondsMax = "ads.load_seconds_max";
    public const string AdFillRate = "ads.fill_rate";
    public const string RewardedAdSeconds = "ads.rewarded_seconds";
    public const string InterstitialAdSeconds = "ads.interstitial_seconds";
    public const string RewardedAdUnitId = "ads.rewarded_unit_id";

    public const string OpenUrls = "urls.open";

    public const string Msaa = "graphics.msaa";

    public const string Language = "l10n.language";

    public const string StoreReadySeconds = "store.ready_seconds";
    public const string StoreSubscriptionDays = "store.subscription_days";
    public const string PrivacyPolicyUrl = "store.privacy_policy_url";
    public const string TermsOfServiceUrl = "store.terms_of_service_url";

    public const string DeveloperDoorDigest = "developer.door_digest";
    public const string DeveloperDoorSalt = "developer.door_salt";
    public const string StoreListingUrl = "developer.store_listing_url";
    public const string ChatAppLink = "developer.chat_app_link";
    public const string ChatInviteUrl = "developer.chat_invite_url";
    public const string SupportChatUrl = "developer.support_chat_url";
    public const string SupportChatTestUrl = "developer.support_chat_test_url";
    public const string SupportMailAddress = "developer.support_mail_address";
    public const string VideoPageUrl = "developer.video_page_url";

    // Secrets: read only from the environment and the data root's settings file.
    public const string MediationSdkKey = "secrets.mediation_sdk_key";
    public const string SocialClientToken = "secrets.social_client_token";
    public const string AttributionAppToken = "secrets.attribution_app_token";

    /// <summary>The rewarded ad unit's former key, from when it was kept with the secrets; still read, with a warning.</summary>
    public const string FormerRewardedAdUnitId = "secrets.rewarded_ad_unit_id";

    /// <summary>The environment variable that carries a setting: "SETTLEMENT_" and the key in upper case, dots as underscores.</summary>
    public static string EnvironmentVariable(string key) =>
        AppSettings.EnvironmentPrefix + key.ToUpperInvariant().Replace('.', '_');
}
