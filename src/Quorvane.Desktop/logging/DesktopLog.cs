/*
 * Turns typed calls on an ILogger into log lines: the logging source generator writes each partial
 * method's body from its attribute, filling a placeholder from the parameter of the same name,
 * whatever its case. WindowRun, DesktopLogging and CloseSignals call some of these, and with the
 * loggers DesktopLogging builds, the text ends in LineLoggerProvider. No entry sets an event name,
 * so the method's name serves as one, and renaming a method changes it. The levels are all
 * Information or above, so the lines pass the default minimum.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Logging;

/// <summary>The executable's log lines, defined once so their wording and levels stay consistent.</summary>
internal static partial class DesktopLog
{
    /// <summary>
    /// Expected and Instead are phrases that complete the sentence, not bare values: one follows
    /// "must be", the other says what happens instead.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "Installation settings: {Source}: {Field} must be {Expected}; {Instead}")]
    public static partial void InstallationValueRefused(this ILogger logger, string source, string field, string expected, string instead);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Installation settings: {File} cannot be used ({Problem}); the defaults are used")]
    public static partial void InstallationFileRefused(this ILogger logger, string file, string problem);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Installation settings: {File}: \"{Field}\" is not a known field of \"{Section}\"; it is ignored")]
    public static partial void InstallationFieldUnknown(this ILogger logger, string file, string field, string section);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Installation settings: the leaderboard has no privateCode and publicCode; it shows as unavailable")]
    public static partial void LeaderboardWithoutCodes(this ILogger logger);

    [LoggerMessage(Level = LogLevel.Information, Message = "Leaderboard: the game's own service is starting, its boards in {File}")]
    public static partial void EmbeddedLeaderboardStarting(this ILogger logger, string file);

    /// <summary>
    /// Problem is plain text rather than an exception, so no stack trace follows this line.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "Leaderboard: the game's own service could not start: {Problem}")]
    public static partial void EmbeddedLeaderboardFailed(this ILogger logger, string problem);

    /// <summary>
    /// DesktopLogging.Create logs this once the factory exists without its file. A write that fails
    /// later drops the file without this line.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "The log file {File} cannot be written ({Problem}); the log goes to the console only")]
    public static partial void LogFileUnavailable(this ILogger logger, string file, string problem);

    [LoggerMessage(Level = LogLevel.Information, Message = "Moved {From} to {To}")]
    public static partial void OldFileMoved(this ILogger logger, string from, string to);

    [LoggerMessage(Level = LogLevel.Warning, Message = "{From} was not moved to {To}, which exists already; both are kept")]
    public static partial void OldFileKept(this ILogger logger, string from, string to);

    [LoggerMessage(Level = LogLevel.Warning, Message = "{From} could not be moved to {To} ({Problem}); it stays where it is")]
    public static partial void OldFileNotMoved(this ILogger logger, string from, string to, string problem);

    /// <summary>
    /// Comes after the lock check, so a second copy on the same data folder returns before reaching
    /// it.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Folders: data {Data}, cache {Cache}, state {State}, config {Config}")]
    public static partial void FoldersUsed(this ILogger logger, string data, string cache, string state, string config);

    [LoggerMessage(Level = LogLevel.Information, Message = "Saved state: {File}")]
    public static partial void StoreOpened(this ILogger logger, string file);

    [LoggerMessage(Level = LogLevel.Information, Message = "Progress reset: {File} was set aside as {KeptAs}")]
    public static partial void ProgressSetAside(this ILogger logger, string file, string keptAs);

    [LoggerMessage(Level = LogLevel.Information, Message = "Progress reset: there was no saved progress in {Folder}")]
    public static partial void NothingToReset(this ILogger logger, string folder);

    /// <summary>
    /// Frames count from 1, and the line follows the save, so a save that throws ends in
    /// UnexpectedError instead.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Screenshot of frame {Frame} saved to {File}")]
    public static partial void ScreenshotSaved(this ILogger logger, int frame, string file);

    /// <summary>
    /// Needs both a screenshot file and a frame count: closed at 12 of 60, the run logs this and
    /// returns 1.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "The window was closed after {Frame} of {Frames} frames; no screenshot was taken")]
    public static partial void ClosedBeforeScreenshot(this ILogger logger, int frame, int frames);

    [LoggerMessage(Level = LogLevel.Information, Message = "Asked to stop ({Signal}); closing the window")]
    public static partial void StopSignal(this ILogger logger, string signal);

    /// <summary>
    /// Seconds is the full grace time even when a second signal fired the timer at once, which is
    /// why the message names both causes.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "The game did not close within {Seconds} s of the stop signal (or was asked twice); it ends now, and the saved state is as last written")]
    public static partial void NoCleanClose(this ILogger logger, double seconds);

    [LoggerMessage(Level = LogLevel.Information, Message = "Wrote {Count} files into {Folder}")]
    public static partial void Exported(this ILogger logger, int count, string folder);

    /// <summary>
    /// The line break is in the message itself, and OneLineFormat flattens only exception text, so
    /// this entry spans several lines.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "The level data cannot be used ({Count} problems); nothing was played:\n{Problems}")]
    public static partial void LevelDataRefused(this ILogger logger, int count, string problems);

    [LoggerMessage(Level = LogLevel.Information, Message = "Saved state written: {File}")]
    public static partial void StateWritten(this ILogger logger, string file);

    /// <summary>
    /// Reason is "unknown" when changes remain unsaved but the store reports no problem; the run
    /// then exits with 3.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "The saved state was NOT written to {File} ({Reason}); the progress of this session is lost")]
    public static partial void StateNotWritten(this ILogger logger, string file, string reason);

    /// <summary>
    /// The caller's text is the whole line. Passed as an argument, it may contain braces without
    /// being parsed as a template.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Error, Message = "{Reason}")]
    public static partial void NoWindow(this ILogger logger, string reason);

    /// <summary>
    /// The exception has no placeholder: the generator hands it to the logger separately, and
    /// OneLineFormat appends it, stack trace included, after Reason.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Critical, Message = "Quorvane stopped on an unexpected error: {Reason}")]
    public static partial void UnexpectedError(this ILogger logger, Exception error, string reason);
}
