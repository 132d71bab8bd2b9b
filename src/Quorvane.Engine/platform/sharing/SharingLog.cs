using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Platform.Sharing;

/// <summary>The share sheet's log lines.</summary>
internal static partial class SharingLog
{
    // A line's event id is derived from its event name; EventName pins it, so the ids that log filters
    // and operators use do not follow the method's name.
    [LoggerMessage(Level = LogLevel.Information, EventName = "LogShared", Message = "Shared \"{Subject}\": picture {Picture}, text on the clipboard: {Copied}")]
    public static partial void Shared(this ILogger logger, string subject, string picture, bool copied);

    [LoggerMessage(Level = LogLevel.Warning, EventName = "LogPictureNotKept", Message = "The shared picture could not be kept in {Folder}: {Problem}")]
    public static partial void PictureNotKept(this ILogger logger, string folder, string problem);

    [LoggerMessage(Level = LogLevel.Warning, EventName = "LogClipboardRefused", Message = "The clipboard refused the shared text: {Problem}")]
    public static partial void ClipboardRefused(this ILogger logger, string problem);
}
