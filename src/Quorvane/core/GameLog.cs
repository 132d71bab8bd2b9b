using Microsoft.Extensions.Logging;

namespace Quorvane;

/// <summary>The game's log lines, defined once so their wording and levels stay consistent.</summary>
internal static partial class GameLog
{
    // A line's event id is derived from its event name; EventName pins it, so the ids that log filters
    // and operators use do not follow the method's name.
    [LoggerMessage(Level = LogLevel.Error, EventName = "LogNoLevelRecords", Message = "Level {Level} has no level record to play: the level list is empty")]
    public static partial void NoLevelRecords(this ILogger logger, int level);

    [LoggerMessage(Level = LogLevel.Warning, EventName = "LogLevelNotCovered", Message = "No level record covers level {Level}; it is played with the record for levels {MinLevel} to {LastLevel}")]
    public static partial void LevelNotCovered(this ILogger logger, int level, int minLevel, int lastLevel);

    [LoggerMessage(Level = LogLevel.Error, EventName = "LogLevelDataRefused", Message = "The level data in {FilePath} cannot be used; no level is started:\n{Problems}")]
    public static partial void LevelDataRefused(this ILogger logger, string filePath, string problems);

    [LoggerMessage(Level = LogLevel.Warning, EventName = "LogDownloadError", Message = "Error downloading: {Error}")]
    public static partial void DownloadError(this ILogger logger, string error);
}
