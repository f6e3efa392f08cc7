using Device;

namespace RuxaNotification;

/// <summary>Schedules on the desktop device: kept in its schedule file, shown as an in-window toast when due.</summary>
public sealed class DesktopNotificationManagerImpl : NotificationManager.IImpl
{
    // Watching starts with the manager, so notifications left from an earlier run are shown when due.
    public DesktopNotificationManagerImpl() => DueNotificationWatcher.EnsureRunning();

    public bool Notify(int notificationId, NotificationManager.Notification notification)
    {
        return DeviceNotifications.Notify(notificationId, notification.SmallIconAssetPath, notification.Title, notification.Content,
            notification.LargeIconAssetPath, notification.WhenToShowUnixMs);
    }

    public void Cancel(int notificationId) => DeviceNotifications.Cancel(notificationId);
}
