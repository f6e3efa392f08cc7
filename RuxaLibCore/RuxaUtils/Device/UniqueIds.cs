using MobileBackend;
using RuxaPreferences;

namespace RuxaUtils;

/// <summary>The installation's device id and the analytics backend's instance id, both kept in the store "RuxaUniqueIds".</summary>
public static class UniqueIds
{
    public const string KeyZqid = "zqid";
    public const string KeyBackendUserId = "backend_user_id";
    public const string KeyDesktopSignInId = "desktop_sign_in_id";

    private static Preferences Store => Preferences.Shared("RuxaUniqueIds");

    /// <summary>The device id: made once per installation as a lower-case hyphenated GUID and kept.</summary>
    public static string ZQID
    {
        get
        {
            var id = Store.GetString(KeyZqid, null);
            if (!string.IsNullOrEmpty(id)) return id;
            id = Guid.NewGuid().ToString("D");
            Store.SetString(KeyZqid, id);
            return id;
        }
    }

    /// <summary>The analytics backend's instance id, asked of the backend once and then kept.</summary>
    public static async Task<string> GetAnalyticsUserId()
    {
        var stored = Store.GetString(KeyBackendUserId, null);
        if (!string.IsNullOrEmpty(stored)) return stored;
        var id = await BackendAnalytics.GetAnalyticsInstanceIdAsync();
        Store.SetString(KeyBackendUserId, id);
        return id;
    }

    /// <summary>A copy of the desktop sign-in's id, apart from the account store, so damage to one store does not lose it.</summary>
    public static string DesktopSignInId
    {
        get => Store.GetString(KeyDesktopSignInId, "");
        set => Store.SetString(KeyDesktopSignInId, value);
    }
}
