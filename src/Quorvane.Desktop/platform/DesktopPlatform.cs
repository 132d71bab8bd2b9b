using Microsoft.Extensions.Logging;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Notifications;
using Quorvane.Engine.Platform.Sharing;
using Quorvane.Engine.Raylib;

namespace Quorvane.Desktop.Platform;

/// <summary>The game's reminders, sharing and links on this desktop.</summary>
internal static class DesktopPlatform
{
    public const string AppName = "Quorvane";

    /// <summary>
    /// The one record the game is given: what <paramref name="host"/> filled (its mixer and its
    /// reader of the drawn frame) with this desktop's reminders, share sheet (the shared pictures
    /// in <paramref name="folders"/>, the user's own, <see cref="SharingFolders.ForUser"/>, when
    /// playing) and link opener.
    /// </summary>
    public static PlatformServices Create(RaylibHost host, SharingFolders folders, ILoggerFactory loggers, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(folders);
        var logger = loggers.CreateLogger("Quorvane.Platform");
        var services = host.Services with
        {
            Notifications = Notifications(environment, logger),
            ShareSheet = new ClipboardShareSheet(host.Clipboard, folders.Pictures, AppName, new SystemLocalClock(), logger),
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
