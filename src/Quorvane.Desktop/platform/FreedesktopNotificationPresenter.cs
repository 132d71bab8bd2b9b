using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;
using Quorvane.Desktop.Logging;
using Quorvane.Engine.Platform.Notifications;
using Tmds.DBus.Protocol;

namespace Quorvane.Desktop.Platform;

/// <summary>
/// Shows notifications through the desktop's notification service on the session bus
/// (org.freedesktop.Notifications): the game's name as the application, the title and text, the
/// channel's importance as the urgency and its id as the category ("x-quorvane." and the id). Calls go out on the bus's own threads, so the frame never
/// waits for them; where the bus or the service does not answer, the notification becomes a log
/// line instead. The connection is opened at the first notification and lives as long as the
/// process.
/// </summary>
internal sealed class FreedesktopNotificationPresenter : INotificationPresenter
{
    public const string ServiceName = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    private const string InterfaceName = "org.freedesktop.Notifications";

    /// <summary>The vendor form of a category, so the service can tell the game's kinds of notification apart.</summary>
    private const string CategoryPrefix = "x-quorvane.";

    /// <summary>Let the notification service decide how long a notification stays.</summary>
    private const int ServiceDefaultTimeout = -1;

    private readonly string appName;
    private readonly ILogger logger;
    private readonly LoggedNotificationPresenter fallback;
    private readonly Lazy<Task<DBusConnection>> connection;
    private readonly ConcurrentDictionary<uint, bool> onDisplay = new();

    /// <summary>Counts the calls of <see cref="CloseAll"/>, so an id that comes back after one is closed at once.</summary>
    private int closings;

    public FreedesktopNotificationPresenter(string busAddress, string appName, ILogger logger)
    {
        this.appName = appName;
        this.logger = logger;
        fallback = new LoggedNotificationPresenter(logger);
        connection = new Lazy<Task<DBusConnection>>(() => Connect(busAddress));
    }

    /// <summary>The freedesktop urgency for a channel importance: low up to importance 2, normal for 3 and 4, critical for 5.</summary>
    public static byte UrgencyFor(int importance) => importance switch
    {
        <= 2 => 0,
        <= 4 => 1,
        _ => 2,
    };

    public void Show(LocalNotification notification, NotificationChannel? channel) => _ = ShowAsync(notification, channel);

    public void CloseAll()
    {
        Interlocked.Increment(ref closings);
        foreach (var id in onDisplay.Keys)
        {
            // A reminder whose id has just come back may be closed by its own show at the same moment; whoever removes the id closes it, once.
            if (onDisplay.TryRemove(id, out _))
            {
                _ = CloseAsync(id);
            }
        }
    }

    private static async Task<DBusConnection> Connect(string busAddress)
    {
        var bus = new DBusConnection(busAddress);
        await bus.ConnectAsync().ConfigureAwait(false);
        return bus;
    }

    private async Task ShowAsync(LocalNotification notification, NotificationChannel? channel)
    {
        var closingsBefore = Volatile.Read(ref closings);
        try
        {
            var bus = await connection.Value.ConfigureAwait(false);
            var urgency = UrgencyFor(channel?.Importance ?? NotificationChannel.DefaultImportance);
            var id = await bus.CallMethodAsync(NotifyMessage(bus, notification, urgency), (message, _) => message.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
            onDisplay[id] = true;
            if (Volatile.Read(ref closings) != closingsBefore && onDisplay.TryRemove(id, out _))
            {
                await CloseAsync(id).ConfigureAwait(false);
            }
        }
#pragma warning disable CA1031 // Whatever the bus does, the reminder still reaches the log and the game goes on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            logger.DesktopNotificationFailed(e.Message);
            fallback.Show(notification, channel);
        }
    }

    private async Task CloseAsync(uint id)
    {
        try
        {
            var bus = await connection.Value.ConfigureAwait(false);
            await bus.CallMethodAsync(CloseMessage(bus, id)).ConfigureAwait(false);
        }
#pragma warning disable CA1031 // A notification the service has already taken back, or a bus gone away, is nothing to act on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            logger.DesktopNotificationNotClosed(e.Message);
        }
    }

    /// <summary>Notify(app_name, replaces_id, app_icon, summary, body, actions, hints, expire_timeout).</summary>
    private MessageBuffer NotifyMessage(DBusConnection bus, LocalNotification notification, byte urgency)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: InterfaceName, member: "Notify", signature: "susssasa{sv}i");
        writer.WriteString(appName);
        writer.WriteUInt32(0);
        writer.WriteString("");
        writer.WriteString(notification.Title);
        writer.WriteString(notification.Text);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(urgency);
        writer.WriteDictionaryEntryStart();
        writer.WriteString("category");
        writer.WriteVariantString(CategoryPrefix + notification.ChannelId);
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(ServiceDefaultTimeout);
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection bus, uint id)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(destination: ServiceName, path: ObjectPath, @interface: InterfaceName, member: "CloseNotification", signature: "u");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }
}
