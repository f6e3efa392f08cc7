using System.Text.Json.Nodes;
using Engine;

namespace Device;

/// <summary>Answers that the phone gives on a thread of its own: advertising id, install referrer, permissions.</summary>
public static class DeviceAnswers
{
    private static readonly DesktopSinks.JsonStateFile Permissions = new(Path.Combine(DesktopSinks.RecordFile.FolderName, "permissions.json"));

    public const int PermissionNotification = 1;
    public const int PermissionAdvertisingId = 2;

    /// <summary>Answers the profile's advertising id (possibly empty) on a worker thread.</summary>
    public static void GetAdvertisingId(Action<string?> onResult) =>
        Engine.Workers.Run(() => onResult(DeviceProfiles.Current.AdvertisingId));

    /// <summary>Answers the profile's install referrer on a worker thread, or fails when the profile has none.</summary>
    public static void RequestInstallReferrer(Action<string> onSuccess, Action onFailed) => Engine.Workers.Run(() =>
    {
        var referrer = DeviceProfiles.Current.InstallReferrer;
        if (referrer == null) onFailed();
        else onSuccess(referrer);
    });

    /// <summary>Whether the permission has been granted on this machine, answered on a worker thread.</summary>
    public static void HasPermission(int permission, Action<bool> onResult) =>
        Engine.Workers.Run(() => onResult(IsGranted(permission)));

    /// <summary>Asks the player: the profile's answer is kept as the permission's state and given on a worker thread.</summary>
    public static void RequestPermission(int permission, Action<bool> onResult) => Engine.Workers.Run(() =>
    {
        var profile = DeviceProfiles.Current;
        var granted = permission switch
        {
            PermissionNotification => profile.GrantNotification,
            PermissionAdvertisingId => profile.GrantAdvertisingId,
            _ => false,
        };
        Permissions.Update(s => s[Key(permission)] = granted);
        onResult(granted);
    });

    // A hand-edited state that is not true or false reads as not granted; throwing here would leave the check unanswered.
    private static bool IsGranted(int permission)
    {
        var node = Permissions.Read()[Key(permission)];
        if (node is null) return false;
        if (node is JsonValue value && value.TryGetValue<bool>(out var granted)) return granted;
        EngineLog.Error($"Desktop permission state of {Key(permission)} is not true or false, reading it as not granted: {node.ToJsonString()}");
        return false;
    }

    private static string Key(int permission) => permission.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
