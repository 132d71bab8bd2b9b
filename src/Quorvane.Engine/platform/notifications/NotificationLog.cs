using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Platform.Notifications;

/// <summary>The notification layer's log lines.</summary>
internal static partial class NotificationLog
{
    // A line's event id is derived from its event name; EventName pins it, so the ids that log filters
    // and operators use do not follow the method's name.
    [LoggerMessage(Level = LogLevel.Information, EventName = "LogNotificationShown", Message = "Notification ({Channel}): {Title} {Text}")]
    public static partial void NotificationShown(this ILogger logger, string channel, string title, string text);

    [LoggerMessage(Level = LogLevel.Information, EventName = "LogNotificationsDropped", Message = "{Count} scheduled notification(s) dropped: the game is closing, and the next start cancels every notification anyway")]
    public static partial void NotificationsDropped(this ILogger logger, int count);
}
