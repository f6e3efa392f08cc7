using Device;
using RuxaTracker;

namespace RuxaUtils;

/// <summary>Checks and requests the notification and advertising-id permissions, counts the requests and reports them.</summary>
public sealed class Permissions
{
    /// <summary>The runtime permissions the game asks for.</summary>
    public enum Permission
    {
        Notification = 1,
        AdvertisingId = 2,
    }

    /// <summary>The platform side: answers may arrive on any thread.</summary>
    public interface IImpl
    {
        void HasPermission(Permission permission, Action<bool> onResult);
        void RequestPermission(Permission permission, Action<bool> onResult);
    }

    public const int PermReqResultSuccess = 1;
    public const int PermReqResultFailure = 0;

    private readonly IImpl _impl;
    private readonly Dictionary<Permission, bool> _permissions = new();
    private readonly Dictionary<Permission, List<Action>> _grantedPermissionToObservers = new();

    internal Permissions(IImpl impl)
    {
        _impl = impl;
        // The request counts' store is read now, so damage to it is reported at start, not at the first request.
        PermissionsPreference.Open();
    }

    public static Permissions Instance => Engine.GameContext.Current.Get(static () => new Permissions(new DesktopPermissionsImpl()));

    /// <summary>Asks the platform; the answer is kept for <see cref="GetPermission"/> and then given to the callback, on the main thread.</summary>
    public void HasPermission(Permission permission, Action<bool>? onResult) =>
        _impl.HasPermission(permission, has => MainLoop.Post(() =>
        {
            _permissions[permission] = has;
            onResult?.Invoke(has);
        }));

    public Task<bool> HasPermissionAsync(Permission permission)
    {
        var done = new TaskCompletionSource<bool>();
        HasPermission(permission, has => done.TrySetResult(has));
        return done.Task;
    }

    public void ObservePermissionGranted(Permission permission, Action onGranted)
    {
        if (!_grantedPermissionToObservers.TryGetValue(permission, out var list))
            _grantedPermissionToObservers[permission] = list = new List<Action>();
        list.Add(onGranted);
    }

    /// <summary>Requests the permission; the answer is counted, reported and given to <paramref name="onResult"/> on the main thread.</summary>
    public void RequestPermission(Permission permission, string scene, Action<bool> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        var times = GetCheckPermissionTime(permission) + 1;
        if (permission == Permission.Notification)
        {
            Tracker.Instance.SendEvent(TrackerEvents.Name.QePermissionRequestNotification, new Tracker.EventParamBuilder()
                .Add(TrackerEvents.ParameterKey.Times, times)
                .Add(TrackerEvents.ParameterKey.Scene, scene)
                .Build());
        }
        _impl.RequestPermission(permission, granted => MainLoop.Post(() => OnRequestAnswered(permission, scene, times, granted, onResult)));
    }

    private void OnRequestAnswered(Permission permission, string scene, int times, bool granted, Action<bool> onResult)
    {
        if (granted && _grantedPermissionToObservers.TryGetValue(permission, out var observers))
            foreach (var observer in observers.ToArray()) observer();
        SetCheckPermissionTime(permission, times);
        if (permission == Permission.Notification)
        {
            Tracker.Instance.SendEvent(TrackerEvents.Name.QePermissionRequestResultNotification, new Tracker.EventParamBuilder()
                .Add(TrackerEvents.ParameterKey.Result, granted ? PermReqResultSuccess : PermReqResultFailure)
                .Add(TrackerEvents.ParameterKey.Times, times)
                .Add(TrackerEvents.ParameterKey.Scene, scene)
                .Build());
        }
        onResult(granted);
        Tracker.Instance.SetUserProperty(UserPropertyName(permission), granted ? "granted" : "not_granted");
    }

    /// <summary>Requests from a background task and completes with the answer.</summary>
    public Task<bool> RequestPermissionAsync(Permission permission, string scene)
    {
        var done = new TaskCompletionSource<bool>();
        Engine.Workers.Run(() => RequestPermission(permission, scene, granted => done.TrySetResult(granted)));
        return done.Task;
    }

    public int GetCheckPermissionTime(Permission permission) => PermissionsPreference.GetTimes(permission);

    public void SetCheckPermissionTime(Permission permission, int value) => PermissionsPreference.SetTimes(permission, value);

    /// <summary>The last answer of a check, false when there was none.</summary>
    public bool GetPermission(Permission permission) => _permissions.TryGetValue(permission, out var has) && has;

    private static string UserPropertyName(Permission permission) => permission switch
    {
        Permission.Notification => "permission_notification",
        Permission.AdvertisingId => "permission_adid",
        _ => "permission_" + permission,
    };

    /// <summary>The desktop side: answers from the device profile, given on a worker thread.</summary>
    private sealed class DesktopPermissionsImpl : IImpl
    {
        public void HasPermission(Permission permission, Action<bool> onResult) => DeviceAnswers.HasPermission((int)permission, onResult);

        public void RequestPermission(Permission permission, Action<bool> onResult) => DeviceAnswers.RequestPermission((int)permission, onResult);
    }
}
