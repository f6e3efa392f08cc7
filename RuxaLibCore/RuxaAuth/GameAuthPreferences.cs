using RuxaPreferences;

namespace RuxaAuth;

/// <summary>
/// The store "GameAuth": the test-server switch, the user record and when it was last refreshed, the desktop sign-in's id
/// and the one the settings last named. The token is kept apart, in <see cref="TokenFile"/>.
/// </summary>
internal static class GameAuthPreferences
{
    public const string StoreName = "GameAuth";
    public const string KeyIsTestMode = "game_auth_is_test_mode";
    public const string KeyUser = "game_auth_user";
    public const string KeyUserRefreshedTime = "game_auth_user_refreshed_time";
    public const string KeyDesktopSignInId = "game_auth_desktop_sign_in_id";
    public const string KeySettingsDesktopUserId = "game_auth_settings_desktop_user_id";

    private static Preferences Store => Preferences.Shared(StoreName);

    public static bool IsTestMode
    {
        get => Store.GetBool(KeyIsTestMode, false);
        set => Store.SetBool(KeyIsTestMode, value);
    }

    public static string UserJson
    {
        get => Store.GetString(KeyUser, "");
        set => Store.SetString(KeyUser, value);
    }

    public static DateTime? UserRefreshedTime
    {
        get => Store.GetDateTime(KeyUserRefreshedTime);
        set => Store.SetDateTime(KeyUserRefreshedTime, value);
    }

    public static string DesktopSignInId
    {
        get => Store.GetString(KeyDesktopSignInId, "");
        set => Store.SetString(KeyDesktopSignInId, value);
    }

    /// <summary>The desktop account id the settings named when they last read; empty when they name none.</summary>
    public static string SettingsDesktopUserId
    {
        get => Store.GetString(KeySettingsDesktopUserId, "");
        set => Store.SetString(KeySettingsDesktopUserId, value);
    }

    public static void Flush() => Store.Flush();
}
