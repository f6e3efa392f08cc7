using RuxaL10n;
using Settings;

namespace Game.App;

/// <summary>The app's constants. Deployment values (service keys, storage and support addresses) come from the settings, never from code.</summary>
public static class AppConfig
{
    public static readonly Language[] SupportedLanguages =
    [
        Language.En, Language.Ar, Language.De, Language.Es, Language.Fr, Language.Id, Language.It, Language.Pl,
        Language.Pt, Language.Ru, Language.Tr, Language.Zh, Language.Ja, Language.Ko, Language.ZhTr,
    ];

    /// <summary>The language the settings force the game to start in; the system language (nothing forced) when none or not a language code.</summary>
    public static Language ForcedLanguage
    {
        get
        {
            var code = AppSettings.Current.Language;
            var language = LanguageExtension.FromISOCode(code);
            if (code.Length > 0 && language == Language.SystemLanguage && code != Language.SystemLanguage.ISOCode())
                RuxaLog.Log.W($"Setting {SettingsKeys.Language} '{code}' is not a language code; nothing is forced");
            return language;
        }
    }

    public const string NotLoginUserId = "not_login";
    public const string UploadLogUrlPostfix = "/api/oss/presign";
    public const string CustomerServiceQuery = "?uid={3}&package_name={0}&app_version_number={1}&hl={2}&platform={4}";
    public const string CustomerServiceTokenQuery = "?token={0}";

    /// <summary>The cloud-save storage address of the running platform; the desktop keeps its copy in the settings' cloud folder and has none.</summary>
    public static string DefaultCloudSaveBackendUrl => "";

    public static string AttributionAppToken => AppSettings.Current.AttributionAppToken;

    public static string MediationSdkKey => AppSettings.Current.MediationSdkKey;

    public static string AdUnitIdRewarded => AppSettings.Current.RewardedAdUnitId;

    public const string AdUnitIdInterstitial = "";
    public const string AdUnitIdBanner = "";

    public static string SocialAppId => AppSettings.Current.SocialAppId;

    public static string SocialClientToken => AppSettings.Current.SocialClientToken;
}
