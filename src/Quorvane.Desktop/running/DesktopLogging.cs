using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Running;

/// <summary>
/// The console log: one line per message with the time, the level and where it came from.
/// Information and above by default; the environment variable <see cref="LevelVariable"/> set to
/// a level name (trace, debug, information, warning, error) changes that.
/// </summary>
internal static class DesktopLogging
{
    public const string LevelVariable = "QUORVANE_LOG_LEVEL";

    public static ILoggerFactory Create() => LoggerFactory.Create(builder => builder
        .SetMinimumLevel(MinimumLevel(Environment.GetEnvironmentVariable(LevelVariable)))
        .AddConsole(options => options.FormatterName = OneLineFormatter.FormatterName)
        .AddConsoleFormatter<OneLineFormatter, Microsoft.Extensions.Logging.Console.ConsoleFormatterOptions>());

    public static LogLevel MinimumLevel(string? name) =>
        Enum.TryParse<LogLevel>(name, ignoreCase: true, out var level) && Enum.IsDefined(level) ? level : LogLevel.Information;
}
