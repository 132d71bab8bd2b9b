/*
 * Warnings about the player's settings file, generated as ILogger extensions from their
 * attributes; each message also says which values hold afterwards.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Logging;

internal static partial class SettingsLog
{
    [LoggerMessage(Level = LogLevel.Warning, Message = "Settings: {File} cannot be read ({Problem}); the installation's values are used until a setting changes")]
    public static partial void UserSettingsUnreadable(this ILogger logger, string file, string problem);

    /// <summary>
    /// Dropped and Kept are plain strings, so a caller with several entries joins them first.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "Settings: {File} is damaged; dropped {Dropped}; kept {Kept}")]
    public static partial void UserSettingsDropped(this ILogger logger, string file, string dropped, string kept);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Settings: {File} cannot be written ({Problem}); the change holds for this run")]
    public static partial void UserSettingsNotSaved(this ILogger logger, string file, string problem);
}
