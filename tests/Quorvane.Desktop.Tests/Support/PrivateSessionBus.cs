using System.Diagnostics;

namespace Quorvane.Desktop.Tests.Support;

/// <summary>
/// A D-Bus session bus of the test's own: dbus-daemon (installed by scripts/setup.sh) on a socket
/// in a fresh folder, stopped and removed when disposed. Nothing else on the machine talks to it.
/// </summary>
internal sealed class PrivateSessionBus : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly Process daemon;

    public PrivateSessionBus()
    {
        var start = new ProcessStartInfo("dbus-daemon") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "--session", "--nofork", "--print-address=1", "--address=unix:path=" + folder.File("bus") })
        {
            start.ArgumentList.Add(arg);
        }

        try
        {
            daemon = Process.Start(start) ?? throw new InvalidOperationException("dbus-daemon did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            folder.Dispose();
            throw new InvalidOperationException("dbus-daemon is needed for this test; scripts/setup.sh installs it (Debian package dbus).", e);
        }

        daemon.ErrorDataReceived += (_, _) => { };
        daemon.BeginErrorReadLine();
        Address = daemon.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon printed no address.");
    }

    /// <summary>The bus's address, as DBUS_SESSION_BUS_ADDRESS would hold it.</summary>
    public string Address { get; }

    public void Dispose()
    {
        if (!daemon.HasExited)
        {
            daemon.Kill();
            daemon.WaitForExit();
        }

        daemon.Dispose();
        folder.Dispose();
    }
}
