using Microsoft.Extensions.Logging;

namespace Quorvane;

/// <summary>The views' log lines.</summary>
internal static partial class ViewLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Sharing is not available in this build; the share button only clicks")]
    public static partial void LogSharingNotAvailable(this ILogger logger);
}
