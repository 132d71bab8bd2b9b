using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Tests.Support;

/// <summary>Hands every category the one logger a test reads.</summary>
internal sealed class SingleLoggerFactory(ILogger logger) : ILoggerFactory
{
    public ILogger CreateLogger(string categoryName) => logger;

    public void AddProvider(ILoggerProvider provider)
    {
    }

    public void Dispose()
    {
    }
}
