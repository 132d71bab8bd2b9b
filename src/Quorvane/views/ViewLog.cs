using Microsoft.Extensions.Logging;

namespace Quorvane;

/// <summary>The views' log lines.</summary>
internal static partial class ViewLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Sharing is not available in this build; the share button only clicks")]
    public static partial void LogSharingNotAvailable(this ILogger logger);

    [LoggerMessage(Level = LogLevel.Information, Message = "Opening the game's page is not available in this build; the rate button only clicks")]
    public static partial void LogRatingNotAvailable(this ILogger logger);
}
