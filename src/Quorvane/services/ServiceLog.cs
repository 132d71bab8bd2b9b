/*
 * Declares log lines as ILogger extension methods whose bodies are generated at build time from
 * their attributes; placeholders bind to parameters by name, so rename both together.
 */
using Microsoft.Extensions.Logging;

namespace Quorvane;

/// <summary>The meta services' log lines.</summary>
internal static partial class ServiceLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "No link opener on this host; not opened: {Link}")]
    public static partial void LogNoUrlOpener(this ILogger logger, string link);

    [LoggerMessage(Level = LogLevel.Information, Message = "No share sheet on this host; nothing was shared")]
    public static partial void LogNoShareSheet(this ILogger logger);

    /// <summary>
    /// ShareManager logs this when saving the picture throws an I/O or access exception, then
    /// shares with a null file.
    /// </summary>
    [LoggerMessage(Level = LogLevel.Warning, Message = "The screenshot could not be written to {File}: {Problem}; the share goes out with text only")]
    public static partial void LogScreenshotNotWritten(this ILogger logger, string file, string problem);
}
