using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Platform.Notifications;

/// <summary>The presenter where the desktop offers no notifications: each one becomes a log line.</summary>
public sealed class LoggedNotificationPresenter(ILogger logger) : INotificationPresenter
{
    public void Show(LocalNotification notification, NotificationChannel? channel)
    {
        ArgumentNullException.ThrowIfNull(notification);
        logger.NotificationShown(channel?.Name ?? notification.ChannelId, notification.Title, notification.Text);
    }

    public void CloseAll()
    {
    }
}
