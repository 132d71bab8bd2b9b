using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Quorvane;

/// <summary>
/// A logger factory that passes every line on to another one and keeps the first error (or worse)
/// written through any of its loggers, so a run can stop at the first fault it logs.
/// </summary>
public sealed class ErrorWatch(ILoggerFactory? inner = null) : ILoggerFactory
{
    private readonly ILoggerFactory forward = inner ?? NullLoggerFactory.Instance;

    /// <summary>"Category: message" of the first error logged, with its exception when it had one; null while there is none.</summary>
    public string? FirstError { get; private set; }

    public ILogger CreateLogger(string categoryName) => new Watcher(this, categoryName, forward.CreateLogger(categoryName));

    public void AddProvider(ILoggerProvider provider) => forward.AddProvider(provider);

    public void Dispose()
    {
    }

    private void Note(string category, string message, Exception? exception) =>
        FirstError ??= exception is null ? $"{category}: {message}" : $"{category}: {message}{Environment.NewLine}{exception}";

    private sealed class Watcher(ErrorWatch watch, string category, ILogger next) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => next.BeginScope(state);

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Error || next.IsEnabled(logLevel);

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            ArgumentNullException.ThrowIfNull(formatter);
            if (logLevel >= LogLevel.Error && logLevel != LogLevel.None)
            {
                watch.Note(category, formatter(state, exception), exception);
            }

            if (next.IsEnabled(logLevel))
            {
                next.Log(logLevel, eventId, state, exception, formatter);
            }
        }
    }
}
