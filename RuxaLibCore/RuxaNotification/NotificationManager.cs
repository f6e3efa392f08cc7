namespace RuxaNotification;

/// <summary>Schedules and cancels local notifications by id.</summary>
public sealed partial class NotificationManager
{
    /// <summary>The platform side that really schedules them.</summary>
    public interface IImpl
    {
        bool Notify(int notificationId, Notification notification);
        void Cancel(int notificationId);
    }

    private readonly IImpl _impl;

    internal NotificationManager(IImpl impl) => _impl = impl;

    public static NotificationManager Instance => Engine.GameContext.Current.Get(static () => new NotificationManager(new DesktopNotificationManagerImpl()));

    /// <summary>True when the notification was scheduled.</summary>
    public bool Notify(int notificationId, Notification notification) => _impl.Notify(notificationId, notification);

    public void Cancel(int notificationId) => _impl.Cancel(notificationId);
}
