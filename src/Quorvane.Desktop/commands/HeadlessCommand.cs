using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;

namespace Quorvane.Desktop.Commands;

/// <summary>
/// The frame of a command that opens no window (exports, the simulator): console logging, and
/// whatever goes wrong reported in one line with exit code 1.
/// </summary>
internal static class HeadlessCommand
{
    public static int Run(Func<ILogger, int> command) => Run((logger, _) => command(logger));

    /// <summary>As <see cref="Run(Func{ILogger, int})"/>, for a command that also hands the loggers on to what it runs.</summary>
    public static int Run(Func<ILogger, ILoggerFactory, int> command)
    {
        using var loggers = DesktopLogging.Create();
        var logger = loggers.CreateLogger("Quorvane.Desktop");
        try
        {
            return command(logger, loggers);
        }
#pragma warning disable CA1031 // The top of a command reports whatever went wrong in one line and exits with 1.
        catch (Exception e)
#pragma warning restore CA1031
        {
            logger.UnexpectedError(e, e.Message);
            return 1;
        }
    }
}
