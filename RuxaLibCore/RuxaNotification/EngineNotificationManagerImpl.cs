/*
 * Stands in for a notification service by writing each request to the debug log, so nothing is
 * scheduled or shown.
 */
using System.Globalization;
using RuxaLog;

namespace RuxaNotification;

/// <summary>For running without any notification service: it only logs.</summary>
public sealed class EngineNotificationManagerImpl : NotificationManager.IImpl
{
    public bool Notify(int notificationId, NotificationManager.Notification notification)
    {
        // A notification without a time logs an empty text.
        var when = notification.WhenToShow?.ToLocalTime().ToString(CultureInfo.InvariantCulture) ?? "";
        Log.D(string.Format(CultureInfo.InvariantCulture, "==> Notify, notificationId: {0}, whenToShow: {1}", notificationId, when));
        // Reports success, so callers go on as if it were scheduled.
        return true;
    }

    public void Cancel(int notificationId) =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "==> Cancel, notificationId: {0}", notificationId));
}
