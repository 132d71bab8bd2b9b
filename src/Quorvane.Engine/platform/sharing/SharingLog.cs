/*
 * Logs how a share went: one summary per share, preceded by a warning for each step that failed.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Platform.Sharing;

/// <summary>The share sheet's log lines.</summary>
internal static partial class SharingLog
{
    /// <summary>
    /// Picture is the kept copy's path, or "no picture" when there was none or copying failed.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Information, Message = "Shared \"{Subject}\": picture {Picture}, text on the clipboard: {Copied}")]
    public static partial void LogShared(this ILogger logger, string subject, string picture, bool copied);

    /// <summary>
    /// Sharing continues after this; the receipt's KeptPicture is null.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "The shared picture could not be kept in {Folder}: {Problem}")]
    public static partial void LogPictureNotKept(this ILogger logger, string folder, string problem);

    [LoggerMessage(Level = LogLevel.Warning, Message = "The clipboard refused the shared text: {Problem}")]
    public static partial void LogClipboardRefused(this ILogger logger, string problem);
}
