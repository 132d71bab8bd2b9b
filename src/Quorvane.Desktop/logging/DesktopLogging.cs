using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Setup;

namespace Quorvane.Desktop.Logging;

/// <summary>
/// The log: one line per message with the time, the level and where it came from, on the
/// console's error stream (the output stays for what a command prints) and, for the window runs,
/// in a log file as well (<see cref="RotatingLogFile"/>). Information and above by default; the
/// environment variable <see cref="LevelVariable"/> set to a level name (trace, debug,
/// information, warning, error) changes that. The factory is made without a service container,
/// which would cost more of the start-up than the whole log.
/// </summary>
internal static class DesktopLogging
{
    public const string LevelVariable = "QUORVANE_LOG_LEVEL";

    /// <summary>The console log alone (the commands that open no window).</summary>
    public static ILoggerFactory Create() => Create(Console.Error, null, ConfiguredLevel());

    /// <summary>The console log and the log file at <paramref name="logFile"/>; when that file cannot be written, the first line says so.</summary>
    public static ILoggerFactory Create(string logFile)
    {
        var (file, problem) = RotatingLogFile.Open(logFile);
        file?.WriteLine($"--- {DateTime.Now:yyyy-MM-dd HH:mm:ss zzz} Quorvane {GameVersion.Current} started (process {Environment.ProcessId})");
        var loggers = Create(Console.Error, file, ConfiguredLevel());
        if (problem is not null)
        {
            loggers.CreateLogger("Quorvane.Desktop").LogFileUnavailable(logFile, problem);
        }

        return loggers;
    }

    public static ILoggerFactory Create(TextWriter console, RotatingLogFile? file, LogLevel minimumLevel) =>
        new LoggerFactory([new LineLoggerProvider(console, file)], new LoggerFilterOptions { MinLevel = minimumLevel });

    public static LogLevel MinimumLevel(string? name) =>
        Enum.TryParse<LogLevel>(name, ignoreCase: true, out var level) && Enum.IsDefined(level) ? level : LogLevel.Information;

    private static LogLevel ConfiguredLevel() => MinimumLevel(Environment.GetEnvironmentVariable(LevelVariable));
}
