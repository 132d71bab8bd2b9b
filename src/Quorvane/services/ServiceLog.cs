using Microsoft.Extensions.Logging;

namespace Quorvane;

/// <summary>The meta services' log lines.</summary>
internal static partial class ServiceLog
{
    // A line's event id is derived from its event name; EventName pins it, so the ids that log filters
    // and operators use do not follow the method's name.
    [LoggerMessage(Level = LogLevel.Information, EventName = "LogNoUrlOpener", Message = "No link opener on this host; not opened: {Link}")]
    public static partial void NoUrlOpener(this ILogger logger, string link);

    [LoggerMessage(Level = LogLevel.Information, EventName = "LogNoShareSheet", Message = "No share sheet on this host; nothing was shared")]
    public static partial void NoShareSheet(this ILogger logger);

    [LoggerMessage(Level = LogLevel.Warning, EventName = "LogScreenshotNotWritten", Message = "The screenshot could not be written to {File}: {Problem}; the share goes out with text only")]
    public static partial void ScreenshotNotWritten(this ILogger logger, string file, string problem);
}
