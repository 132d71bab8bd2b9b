using System.Globalization;
using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Logging;

/// <summary>
/// One message as one line: the time, the level, where it came from and the text; an exception
/// follows on the same line with its line breaks turned into " | ".
/// </summary>
internal static class OneLineFormat
{
    public static string Format(DateTime time, LogLevel level, string category, string message, Exception? exception)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{time:HH:mm:ss} {Name(level)} {category}: {message}");
        return exception is null ? line : line + " | " + exception.ToString().ReplaceLineEndings(" | ");
    }

    private static string Name(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info ",
        LogLevel.Warning => "warn ",
        LogLevel.Error => "error",
        _ => "fatal",
    };
}
