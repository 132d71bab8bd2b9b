using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;

namespace Quorvane.Desktop.Platform;

/// <summary>
/// Ctrl+C in the terminal and a polite kill (SIGTERM) close the window like its close button does,
/// so the application's quit runs and the saved state is written. The close happens between two
/// frames, so a game stuck inside one would never see it: when the run has not ended
/// <see cref="Grace"/> after the signal, or a second signal comes, the process ends at once with
/// exit code 1 (the saved state is then as last written, at most a few seconds old). The signals
/// are taken for the whole run, from before the window opens until the state is written after
/// it closes: a signal before there is a window to close closes it as soon as it opens.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    public static readonly TimeSpan Grace = TimeSpan.FromSeconds(5);

    private readonly PosixSignalRegistration[] registrations;
    private readonly Timer deadline;
    private readonly Lock closing = new();
    private int signals;
    private Action? requestClose;
    private bool closeAsked;

    public CloseSignals(ILogger logger)
        : this(logger, Grace, Environment.Exit)
    {
    }

    /// <param name="logger">Where each signal, and giving up on a clean close, is logged.</param>
    /// <param name="grace">How long the run may take to end after the first signal.</param>
    /// <param name="exit">Ends the process with the given code.</param>
    public CloseSignals(ILogger logger, TimeSpan grace, Action<int> exit)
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
                    AskToClose();
                }
                else
                {
                    deadline.Change(TimeSpan.Zero, Timeout.InfiniteTimeSpan);
                }
            })),
        ];
    }

    /// <summary>Names how to close the window once there is one (called on the signal's thread); a signal that came before closes it at once.</summary>
    public void CloseWith(Action close)
    {
        lock (closing)
        {
            requestClose = close;
            if (closeAsked)
            {
                close();
            }
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }

        deadline.Dispose();
    }

    private void AskToClose()
    {
        lock (closing)
        {
            closeAsked = true;
            requestClose?.Invoke();
        }
    }
}
