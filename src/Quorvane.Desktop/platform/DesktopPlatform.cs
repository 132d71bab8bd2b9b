using Microsoft.Extensions.Logging;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Notifications;
using Quorvane.Engine.Platform.Sharing;

namespace Quorvane.Desktop.Platform;

/// <summary>The game's reminders, sharing and links on this desktop.</summary>
internal static class DesktopPlatform
{
    public const string AppName = "Quorvane";

    /// <summary>
    /// The one record the game is given: what the host filled (<paramref name="host"/>: the window
    /// host's mixer and its reader of the drawn frame) with this desktop's reminders, share sheet
    /// (on <paramref name="clipboard"/>, the shared pictures in <paramref name="folders"/>, the
    /// user's own, <see cref="SharingFolders.ForUser"/>, when playing) and link opener.
    /// </summary>
    public static PlatformServices Create(HostServices host, IClipboard clipboard, SharingFolders folders, ILoggerFactory loggers, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(folders);
        var logger = loggers.CreateLogger("Quorvane.Platform");
        var services = host with
        {
            Notifications = Notifications(environment, logger),
            ShareSheet = new ClipboardShareSheet(clipboard, folders.Pictures, AppName, new SystemLocalClock(), logger),
            UrlOpener = new SystemUrlOpener(environment, logger),
        };
        return PlatformServices.From(services) with { TemporaryFolder = folders.Temporary };
    }

    /// <summary>The session bus's notification service where there is a session bus (the Linux and BSD desktops); log lines elsewhere.</summary>
    private static INotificationPresenter Notifications(Func<string, string?> environment, ILogger logger) =>
        environment("DBUS_SESSION_BUS_ADDRESS") is { Length: > 0 } address && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            ? new FreedesktopNotificationPresenter(address, AppName, logger)
            : new LoggedNotificationPresenter(logger);
}
