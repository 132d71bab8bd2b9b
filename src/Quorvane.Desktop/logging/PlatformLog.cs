using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Logging;

/// <summary>
/// The desktop platform layer's log lines. Their ids and event names are the ones they had when
/// the methods were named with a Log prefix, so what reads the log by event sees no change.
/// </summary>
internal static partial class PlatformLog
{
    [LoggerMessage(EventId = 1137569821, EventName = "LogDesktopNotificationFailed", Level = LogLevel.Information, Message = "The desktop's notification service did not take the notification ({Problem}); it goes to the log instead")]
    public static partial void DesktopNotificationFailed(this ILogger logger, string problem);

    [LoggerMessage(EventId = 1828000199, EventName = "LogDesktopNotificationNotClosed", Level = LogLevel.Debug, Message = "A desktop notification could not be closed: {Problem}")]
    public static partial void DesktopNotificationNotClosed(this ILogger logger, string problem);

    [LoggerMessage(EventId = 1939883939, EventName = "LogLinkRefused", Level = LogLevel.Warning, Message = "Link refused, only http and https links without spaces or quotes are opened: {Link}")]
    public static partial void LinkRefused(this ILogger logger, string link);

    [LoggerMessage(EventId = 689172384, EventName = "LogLinkOpened", Level = LogLevel.Information, Message = "Link handed to the system's opener: {Link}")]
    public static partial void LinkOpened(this ILogger logger, string link);

    [LoggerMessage(EventId = 914825007, EventName = "LogOpenerFailed", Level = LogLevel.Warning, Message = "The system's opener could not be started for {Link}: {Problem}")]
    public static partial void OpenerFailed(this ILogger logger, string link, string problem);
}
