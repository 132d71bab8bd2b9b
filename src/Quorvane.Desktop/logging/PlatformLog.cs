using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Logging;

/// <summary>The desktop platform layer's log lines.</summary>
internal static partial class PlatformLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "The desktop's notification service did not take the notification ({Problem}); it goes to the log instead")]
    public static partial void LogDesktopNotificationFailed(this ILogger logger, string problem);

    [LoggerMessage(Level = LogLevel.Debug, Message = "A desktop notification could not be closed: {Problem}")]
    public static partial void LogDesktopNotificationNotClosed(this ILogger logger, string problem);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Link refused, only http and https links without spaces or quotes are opened: {Link}")]
    public static partial void LogLinkRefused(this ILogger logger, string link);

    [LoggerMessage(Level = LogLevel.Information, Message = "Link handed to the system's opener: {Link}")]
    public static partial void LogLinkOpened(this ILogger logger, string link);

    [LoggerMessage(Level = LogLevel.Warning, Message = "The system's opener could not be started for {Link}: {Problem}")]
    public static partial void LogOpenerFailed(this ILogger logger, string link, string problem);
}
