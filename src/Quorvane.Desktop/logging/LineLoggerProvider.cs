using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Logging;

/// <summary>
/// Writes every message straight to the console (its error stream) and the log file, when there
/// is one, as one line, under a lock so lines from several threads never mix. Written at once rather
/// than from a queue: the game logs a few lines a minute, and a line written just before the
/// process ends is never lost.
/// </summary>
internal sealed class LineLoggerProvider(TextWriter console, RotatingLogFile? file) : ILoggerProvider
{
    private readonly Lock writing = new();

    public ILogger CreateLogger(string categoryName) => new LineLogger(this, categoryName);

    public void Dispose()
    {
        lock (writing)
        {
            console.Flush();
            file?.Dispose();
        }
    }

    private void Write(string line)
    {
        lock (writing)
        {
            console.WriteLine(line);
            file?.WriteLine(line);
        }
    }

    private sealed class LineLogger(LineLoggerProvider provider, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            ArgumentNullException.ThrowIfNull(formatter);
            provider.Write(OneLineFormat.Format(DateTime.Now, logLevel, category, formatter(state, exception), exception));
        }
    }
}
