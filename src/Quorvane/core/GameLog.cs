/*
 * Extension methods on ILogger for level data and download trouble; the logging library's source
 * generator supplies each body from its attribute, filling every placeholder from the parameter
 * whose name matches it, ignoring case.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane;

/// <summary>The game's log lines, defined once so their wording and levels stay consistent.</summary>
internal static partial class GameLog
{
    /// <summary>
    /// The attribute's Level sets the severity, while {Level} in the text is the int parameter, the
    /// game level.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "Level {Level} has no level record to play: the level list is empty")]
    public static partial void LogNoLevelRecords(this ILogger logger, int level);

    [LoggerMessage(Level = LogLevel.Warning, Message = "No level record covers level {Level}; it is played with the record for levels {MinLevel} to {LastLevel}")]
    public static partial void LogLevelNotCovered(this ILogger logger, int level, int minLevel, int lastLevel);

    /// <summary>
    /// The problems start on a new line, so a text of several lines stays readable.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "The level data in {FilePath} cannot be used; no level is started:\n{Problems}")]
    public static partial void LogLevelDataRefused(this ILogger logger, string filePath, string problems);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Error downloading: {Error}")]
    public static partial void LogDownloadError(this ILogger logger, string error);
}
