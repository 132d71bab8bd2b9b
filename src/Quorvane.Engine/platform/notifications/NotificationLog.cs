/*
 * Turns notification events into structured log lines; each method's body is generated from its
 * attribute, placeholders matched to parameters by name.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Platform.Notifications;

/// <summary>The notification layer's log lines.</summary>
internal static partial class NotificationLog
{
    /// <summary>
    /// Channel holds the registered name, or the channel id when none is registered.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Notification ({Channel}): {Title} {Text}")]
    public static partial void LogNotificationShown(this ILogger logger, string channel, string title, string text);

    [LoggerMessage(Level = LogLevel.Information, Message = "{Count} scheduled notification(s) dropped: the game is closing, and the next start cancels every notification anyway")]
    public static partial void LogNotificationsDropped(this ILogger logger, int count);
}
