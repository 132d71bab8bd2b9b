using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Logging;

/// <summary>Sends the hosted service's log into the game's own log, in its format.</summary>
internal sealed class ForwardingLoggerProvider(ILoggerFactory loggers) : ILoggerProvider
{
    public ILogger CreateLogger(string categoryName) => loggers.CreateLogger(categoryName);

    public void Dispose()
    {
    }
}
