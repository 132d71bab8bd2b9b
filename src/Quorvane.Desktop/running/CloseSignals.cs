using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;

namespace Quorvane.Desktop.Running;

/// <summary>
/// Ctrl+C in the terminal and a polite kill (SIGTERM) close the window like its close button does,
/// so the application's quit runs and the saved state is written. The close happens between two
/// frames, so a game stuck inside one would never see it: when the run has not ended
/// <see cref="Grace"/> after the signal, or a second signal comes, the process ends at once with
/// exit code 1 (the saved state is then as last written, at most a few seconds old).
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    private readonly PosixSignalRegistration[] registrations;
    private readonly Timer deadline;
    private int signals;

    public CloseSignals(Action requestClose, ILogger logger)
        : this(requestClose, logger, Grace, Environment.Exit)
    {
    }

    /// <param name="requestClose">Asks the frame loop to end after the current frame; called on the signal's thread.</param>
    /// <param name="logger">Where each signal, and giving up on a clean close, is logged.</param>
    /// <param name="grace">How long the run may take to end after the first signal.</param>
    /// <param name="exit">Ends the process with the given code.</param>
    public CloseSignals(Action requestClose, ILogger logger, TimeSpan grace, Action<int> exit)
    {
        deadline = new Timer(_ =>
        {
            logger.NoCleanClose(grace.TotalSeconds);
            exit(1);
        });
        registrations =
        [
            .. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }.Select(signal => PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                var name = context.Signal.ToString();
                logger.StopSignal(name);
                if (Interlocked.Increment(ref signals) == 1)
                {
                    deadline.Change(grace, Timeout.InfiniteTimeSpan);
                    requestClose();
                }
                else
                {
                    deadline.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan);
                }
            })),
        ];
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        deadline.Dispose();
    }
}
