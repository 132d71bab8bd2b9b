using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Tests.Support;

/// <summary>Keeps every line logged through it, for tests that assert on messages; lines may come from any thread.</summary>
internal sealed class RecordingLogger : ILogger
{
    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public IDisposable? BeginScope<TState>(TState state)
        where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lock (Lines)
        {
            Lines.Add((logLevel, formatter(state, exception)));
        }
    }

    /// <summary>Waits up to <paramref name="timeout"/> for a line that <paramref name="match"/> accepts; false if none came.</summary>
    public bool WaitFor(Func<string, bool> match, TimeSpan timeout) => Poll.Until(
        () =>
        {
            lock (Lines)
            {
                return Lines.Exists(line => match(line.Text));
            }
        },
        timeout);
}
