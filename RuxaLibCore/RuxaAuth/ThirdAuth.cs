using CloudStorage;
using Engine;
using RuxaLog;
using RuxaUtils;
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

    /// <summary>
    /// The desktop account: the one in the settings, else one made once for this data root and kept in two stores. When
    /// both have lost it, the newest cloud backup of a desktop account is taken up again, so it is offered, not orphaned.
    /// The account store also keeps the id the settings name, so a start whose settings file and last good copy both fail
    /// to read still signs in to it, not to another account whose cloud folder is not the player's.
    /// </summary>
    internal static string DesktopUserId
    {
        get
        {
            var configured = AppSettings.Current.DesktopUserId;
            if (configured.Length > 0)
            {
                if (GameAuthPreferences.SettingsDesktopUserId != configured) GameAuthPreferences.SettingsDesktopUserId = configured;
                return configured;
            }
            var named = GameAuthPreferences.SettingsDesktopUserId;
            if (named.Length > 0)
            {
                switch (AppSettings.DataFileState)
                {
                    case SettingsFileState.Unreadable:
                        if (!ToldUnreadableSettings.Value)
                        {
                            ToldUnreadableSettings.Value = true;
                            Log.E("The settings file and its last good copy are unreadable; signed in with the desktop account they last named, " +
                                  Redactor.Id(named) + ", until the file is mended", withStackTrace: false);
                        }
                        return named;
                    case SettingsFileState.Read or SettingsFileState.Absent:
                        // The settings read and name no account now: the data root's own is back.
                        GameAuthPreferences.SettingsDesktopUserId = "";
                        break;
                }
            }
            var id = GameAuthPreferences.DesktopSignInId;
            if (id.Length > 0)
            {
                if (UniqueIds.DesktopSignInId != id) UniqueIds.DesktopSignInId = id;
                return id;
            }
            id = UniqueIds.DesktopSignInId;
            if (id.Length > 0)
                Log.W("The account store has lost the desktop sign-in id; signed in with its copy, " + Redactor.Id(id), withStackTrace: false);
            else if (FindDesktopBackup() is { } found)
            {
                id = found;
                Log.W("The desktop sign-in id is lost; signed in to the newest desktop cloud backup, " + Redactor.Id(id) +
                      ", so it can be offered", withStackTrace: false);
            }
            else id = DesktopIdPrefix + Guid.NewGuid().ToString("N");
            GameAuthPreferences.DesktopSignInId = id;
            UniqueIds.DesktopSignInId = id;
            return id;
        }
    }

    private const string DesktopIdPrefix = "desktop-";

    private static readonly GameLocal<bool> ToldUnreadableSettings = new(static () => false);

    private static string? FindDesktopBackup()
    {
        try
        {
            foreach (var (userId, _) in new CloudStorageFolder(AppSettings.Current.CloudStorageFolder).FindHolders(RuxaCloudSave.CloudSaveBlob.FileName))
                if (userId.StartsWith(DesktopIdPrefix, StringComparison.Ordinal)) return userId;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.W("Could not look for an earlier desktop cloud backup: " + e.Message, withStackTrace: false);
        }
        return null;
    }
}
