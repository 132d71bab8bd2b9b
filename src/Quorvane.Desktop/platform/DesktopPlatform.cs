using Microsoft.Extensions.Logging;
using Quorvane.Engine.Platform;
using Quorvane.Engine.Platform.Notifications;
using Quorvane.Engine.Platform.Sharing;

namespace Quorvane.Desktop.Platform;

/// <summary>The game's reminders, sharing and links on this desktop.</summary>
internal static class DesktopPlatform
{
    public const string AppName = "Quorvane";

    /// <summary>The services with the shared pictures in <paramref name="folders"/> (the user's own, <see cref="SharingFolders.ForUser"/>, when playing).</summary>
    public static PlatformServices Create(IClipboard clipboard, SharingFolders folders, ILoggerFactory loggers, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(folders);
        var logger = loggers.CreateLogger("Quorvane.Platform");
        return new PlatformServices
        {
            Notifications = Notifications(environment, logger),
            ShareSheet = new ClipboardShareSheet(clipboard, folders.Pictures, AppName, new SystemLocalClock(), logger),
            UrlOpener = new SystemUrlOpener(environment, logger),
            TemporaryFolder = folders.Temporary,
        };
    }

    /// <summary>The session bus's notification service where there is a session bus (the Linux and BSD desktops); log lines elsewhere.</summary>
    private static INotificationPresenter Notifications(Func<string, string?> environment, ILogger logger) =>
        environment("DBUS_SESSION_BUS_ADDRESS") is { Length: > 0 } address && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            ? new FreedesktopNotificationPresenter(address, AppName, logger)
            : new LoggedNotificationPresenter(logger);
}
