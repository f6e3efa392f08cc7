namespace RuxaNotification;

public sealed partial class NotificationManager
{
    /// <summary>One local notification: icons by asset path, title, content and when to show it.</summary>
    public sealed class Notification
    {
        public string? SmallIconAssetPath { get; set; }
        public string? Title { get; set; }
        public string? Content { get; set; }
        public string? LargeIconAssetPath { get; set; }

        /// <summary>When to show it; none means no time is given.</summary>
        public DateTime? WhenToShow { get; set; }

        /// <summary>The show time as Unix milliseconds of its UTC instant; 0 without a time.</summary>
        public long WhenToShowUnixMs =>
            WhenToShow is { } when ? new DateTimeOffset(when.Kind == DateTimeKind.Utc ? when : when.ToUniversalTime()).ToUnixTimeMilliseconds() : 0;
    }

    /// <summary>Builds a <see cref="Notification"/> one field at a time.</summary>
    public sealed class NotificationBuilder
    {
        private readonly Notification _notification = new();

        public NotificationBuilder SetSmallIcon(string assetPath)
        {
            _notification.SmallIconAssetPath = assetPath;
            return this;
        }

        public NotificationBuilder SetTitle(string title)
        {
            _notification.Title = title;
            return this;
        }

        public NotificationBuilder SetContent(string content)
        {
            _notification.Content = content;
            return this;
        }

        public NotificationBuilder SetLargeIcon(string assetPath)
        {
            _notification.LargeIconAssetPath = assetPath;
            return this;
        }

        public NotificationBuilder SetWhenToShow(DateTime dateTime)
        {
            _notification.WhenToShow = dateTime;
            return this;
        }

        /// <summary>The notification; the same object on every call.</summary>
        public Notification Build() => _notification;
    }
}
