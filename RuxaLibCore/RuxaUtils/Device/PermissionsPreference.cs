using System.Globalization;
using RuxaPreferences;

namespace RuxaUtils;

/// <summary>The store "RuxaPermissions": how many times each permission has been requested.</summary>
public static class PermissionsPreference
{
    public const string KeyPermissionTimesFormat = "permission_{0}_times";

    private static Preferences Store => Preferences.Shared("RuxaPermissions");

    /// <summary>Opens the store (reading its file) if it is not open yet.</summary>
    public static void Open() => _ = Store;

    public static string KeyOf(Permissions.Permission permission) =>
        string.Format(CultureInfo.InvariantCulture, KeyPermissionTimesFormat, permission.ToString());

    public static int GetTimes(Permissions.Permission permission) => Store.GetInt(KeyOf(permission), 0);

    public static void SetTimes(Permissions.Permission permission, int value) => Store.SetInt(KeyOf(permission), value);
}
