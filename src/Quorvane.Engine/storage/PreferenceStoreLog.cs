/*
 * Declares the store's log messages as partial extension methods on ILogger, whose bodies the
 * LoggerMessage source generator writes. Placeholders are matched to parameters by name, ignoring
 * case, so rename both together. FilePreferenceStore calls them while loading, flushing and
 * retrying.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Storage;

/// <summary>The store's log lines; each names the file it is about.</summary>
internal static partial class PreferenceStoreLog
{
    /// <summary>
    /// Logged before the backup is read, so BackupDamaged or NoBackup can still follow.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning,
        Message = "Preference file {File} is damaged ({Problem}); it was kept as {KeptAs} and the last good copy {Backup} is loaded instead")]
    public static partial void MainFileDamaged(this ILogger logger, string file, string problem, string keptAs, string backup);

    [LoggerMessage(Level = LogLevel.Error,
        Message = "Backup preference file {File} is damaged too ({Problem}); it was kept as {KeptAs} and preferences start empty")]
    public static partial void BackupDamaged(this ILogger logger, string file, string problem, string keptAs);

    /// <summary>
    /// Needs a damaged main file; when both files are simply missing, the store starts empty
    /// without a message.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error,
        Message = "There is no backup preference file {File}; preferences start empty")]
    public static partial void NoBackup(this ILogger logger, string file);

    [LoggerMessage(Level = LogLevel.Information,
        Message = "Preference file {File} is missing; the backup {Backup} is loaded instead")]
    public static partial void MainFileMissing(this ILogger logger, string file, string backup);

    /// <summary>
    /// Comes before the damage message, whose KeptAs is then the file's own unchanged path.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error,
        Message = "Damaged preference file {File} could not be moved aside ({Reason}); it stays where it is")]
    public static partial void SetAsideFailed(this ILogger logger, string file, string reason);

    /// <summary>
    /// Logged for the first failure in a row only; repeats just update SaveProblem until a write or
    /// probe succeeds.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error,
        Message = "Preferences cannot be written to {File} ({Reason}); progress stays in memory and the write is retried every few seconds")]
    public static partial void FlushFailed(this ILogger logger, string file, string reason);

    [LoggerMessage(Level = LogLevel.Information,
        Message = "Preferences are written to {File} again")]
    public static partial void WritingAgain(this ILogger logger, string file);

    /// <summary>
    /// A repeated key counts as dropped too: values {"a": 1, "a": 2, "b": true} give Count 2 and
    /// Kept 1.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning,
        Message = "Preference file {File} has {Count} unusable values, which were dropped: {Keys}; the {Kept} good values are kept, the file as it was is kept as {KeptAs}")]
    public static partial void ValuesDropped(this ILogger logger, string file, int count, string keys, int kept, string keptAs);

    /// <summary>
    /// Fallback is a ready phrase, "no values" or "the backup's values"; failed retries log nothing
    /// more.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error,
        Message = "Preference file {File} exists but cannot be read ({Reason}); it is left as it is, the game runs on {Fallback} in memory, saves nothing and tries the file again every few seconds")]
    public static partial void MainFileUnreadable(this ILogger logger, string file, string reason, string fallback);

    /// <summary>
    /// Changes made in memory meanwhile are discarded, not merged.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information,
        Message = "Preference file {File} can be read again; its values replace those in memory and saving resumes")]
    public static partial void MainFileReadable(this ILogger logger, string file);
}
