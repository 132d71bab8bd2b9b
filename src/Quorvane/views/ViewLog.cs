/*
 * Declares log messages as extension methods on ILogger; the logging source generator writes each
 * partial method's body from its attribute.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane;

/// <summary>The views' log lines.</summary>
internal static partial class ViewLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "The daily reward is not available in this build; the reward button only clicks")]
    public static partial void LogDailyRewardNotAvailable(this ILogger logger);

    /// <summary>
    /// A placeholder added to this message needs a method parameter of the same name.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "The leaderboard is not available in this build; the leaderboard button only closes the side buttons")]
    public static partial void LogLeaderboardNotAvailable(this ILogger logger);
}
