using Microsoft.Extensions.Logging;

namespace Quorvane.Engine.Hosting;

/// <summary>
/// What happens to an exception thrown by game code inside a callback: logged and contained, so
/// the game keeps running, or (for tests) left to propagate so the fault is seen where it is.
/// </summary>
public sealed class ErrorPolicy(ILogger logger, bool propagate)
{
    public bool Propagate { get; } = propagate;

    public int ContainedCount { get; private set; }

    // Public so that libraries built on the engine contain a fault in their callbacks the same way.
    public bool ShouldContain(Exception error) => !Propagate && error is not OutOfMemoryException;

    public void Report(Exception error, string where)
    {
        ContainedCount++;
        logger.CallbackFailed(error, where);
    }
}
