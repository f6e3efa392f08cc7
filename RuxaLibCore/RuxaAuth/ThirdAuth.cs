using Settings;

namespace RuxaAuth;

/// <summary>The platform sign-ins. The desktop has one, the editor's sign-in, signed in as soon as its account id exists.</summary>
public static class ThirdAuth
{
    /// <summary>The sign-in a game-account login uses.</summary>
    public const AuthType DefaultAuthType = AuthType.Editor;

    /// <summary>Each signed-in platform with its account id.</summary>
    public static Dictionary<AuthType, string> GetAllLoggedInAccountDic()
    {
        var accounts = new Dictionary<AuthType, string>();
        var id = DesktopUserId;
        if (id.Length > 0) accounts[AuthType.Editor] = id;
        return accounts;
    }

    /// <summary>The platform's account id, or empty when that platform is not signed in.</summary>
    public static string GetUserId(AuthType type) => type == AuthType.Editor ? DesktopUserId : "";

    public static bool IsSignedIn(AuthType type) => GetUserId(type).Length > 0;

    /// <summary>The desktop account: the one in the settings, else one made once for this data root and kept.</summary>
    internal static string DesktopUserId
    {
        get
        {
            var configured = AppSettings.Current.DesktopUserId;
            if (configured.Length > 0) return configured;
            var id = GameAuthPreferences.DesktopSignInId;
            if (id.Length > 0) return id;
            id = "desktop-" + Guid.NewGuid().ToString("N");
            GameAuthPreferences.DesktopSignInId = id;
            return id;
        }
    }
}
