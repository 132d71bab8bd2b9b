using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Running;

/// <summary>
/// The console log: one line per message with the time, the level and where it came from.
/// Information and above by default; the environment variable <see cref="LevelVariable"/> set to
/// a level name (trace, debug, information, warning, error) changes that. The factory is made
/// without a service container, which would cost more of the start-up than the whole log.
/// </summary>
internal static class DesktopLogging
{
    public const string LevelVariable = "QUORVANE_LOG_LEVEL";

    public static ILoggerFactory Create() => Create(Console.Out, MinimumLevel(Environment.GetEnvironmentVariable(LevelVariable)));

    public static ILoggerFactory Create(TextWriter output, LogLevel minimumLevel) =>
        new LoggerFactory([new ConsoleLineLoggerProvider(output)], new LoggerFilterOptions { MinLevel = minimumLevel });

    public static LogLevel MinimumLevel(string? name) =>
        Enum.TryParse<LogLevel>(name, ignoreCase: true, out var level) && Enum.IsDefined(level) ? level : LogLevel.Information;
}
