using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Tests.Support;

/// <summary>Keeps every log line written through it, for tests that assert on messages.</summary>
internal sealed class RecordingLoggerFactory : ILoggerFactory
{
    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    /// <summary>The event of every line, in the order of <see cref="Lines"/>.</summary>
    public List<EventId> Events { get; } = [];

    public ILogger CreateLogger(string categoryName) => new Recorder(Lines, Events);

    public void AddProvider(ILoggerProvider provider)
    {
    }

    public void Dispose()
    {
    }

    private sealed class Recorder(List<(LogLevel Level, string Text)> lines, List<EventId> events) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            lines.Add((logLevel, formatter(state, exception)));
            events.Add(eventId);
        }
    }
}
