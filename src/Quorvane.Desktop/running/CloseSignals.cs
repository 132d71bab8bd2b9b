using System.Runtime.InteropServices;
using Microsoft.Extensions.Logging;
using Quorvane.Engine.Raylib;

namespace Quorvane.Desktop.Running;

/// <summary>
/// Ctrl+C in the terminal and a polite kill (SIGTERM) close the window like its close button does,
/// so the application's quit runs and the saved state is written.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    public CloseSignals(RaylibHost host, ILogger logger)
    {
        registrations =
        [
            .. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }.Select(signal => PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                var name = context.Signal.ToString();
                logger.StopSignal(name);
                host.RequestClose();
            })),
        ];
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }
}
