/*
 * Follows a reminder from the game to a notification service and back. PlayTheGame gives a
 * headless host the presenter under test, which calls over the private bus;
 * NotificationServiceStandIn answers in HandleMethodAsync and puts what it read into two channels.
 * The tests take from those channels with NextNotify and NextClose, which wait because the calls
 * arrive asynchronously. The service must own its name before the game first shows a reminder, or
 * the presenter finds nobody there.
 */
using Quorvane.Desktop.Platform;
using Quorvane.Desktop.Tests.Support;
using Quorvane.Engine.Hosting;
using System.Threading.Channels;
using Tmds.DBus.Protocol;

namespace Quorvane.Desktop.Tests.Platform;

/// <summary>
/// Reminders through a real session bus: the game's own reminders (on a first run the daily reward
/// can be claimed, so its reminder goes out at once), scheduled by the real scene and
/// shown through the desktop presenter, reach a notification service of the test's own that owns
/// org.freedesktop.Notifications on a private dbus-daemon; without that service they go to the log.
/// </summary>
public sealed class FreedesktopNotificationTests : IDisposable
{
    /// <summary>
    /// An upper limit for each wait, not a delay: a wait ends as soon as its call or log line
    /// arrives.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly PrivateSessionBus bus = new();
    private readonly RecordingLogger logger = new();

    public void Dispose() => bus.Dispose();

    [Fact]
    public async Task Reminders_ShownInTheBackground_AreNotifiedOverTheBus_AndTakenBackAtTheNextPause()
    {
        var service = new NotificationServiceStandIn();
        // Disposing this connection at the end of the test also gives up the name on the bus.
        using var serviceConnection = await service.OwnTheNameOn(bus.Address);
        using var host = new HeadlessHost();
        PlayTheGame(host);

        host.Pause();
        host.Step();
        var reward = await service.NextNotify(Patience);
        // The second reminder is due by the host's local clock, so the test moves that clock on a
        // day and steps once instead of waiting.
        host.LocalClock.Advance(TimeSpan.FromDays(1));
        host.Step();
        var daily = await service.NextNotify(Patience);
        host.Resume();
        host.Step();
        host.Pause();
        // Two reminders were shown, so two closes are awaited; a missing one ends in a timeout.
        var closed = new[] { await service.NextClose(Patience), await service.NextClose(Patience) };

        // In the notification protocol urgency 1 is normal, and a timeout of -1 leaves the expiry
        // to the service.
        Assert.Equal(("Quorvane", "Hey. What's up !!!", "Your reward is ready. Claim it now !!!", (byte)1, "x-quorvane.reward_coins_notification_chanel_id", -1), reward);
        Assert.Equal(("Quorvane", "Hey. What's up !!!", "Come back. There are new levels !!!", (byte)1, "x-quorvane.daily_notification_chanel_id", -1), daily);
        // The ids are sorted first, so the order in which the two reminders are taken back does
        // not matter.
        Assert.Equal([NotificationServiceStandIn.FirstId, NotificationServiceStandIn.FirstId + 1], closed.Order());
    }

    [Fact]
    public void Notification_OnABusWithoutANotificationService_GoesToTheLog()
    {
        // Nobody owns the service name on this bus, as this test starts no service.
        var presenter = new FreedesktopNotificationPresenter(bus.Address, "Quorvane", logger);

        presenter.Show(new Engine.Platform.Notifications.LocalNotification("Hey", "Come back", DateTime.Now, "daily"), null);

        Assert.True(logger.WaitFor(line => line.StartsWith("Notification (daily): Hey Come back", StringComparison.Ordinal), Patience), "no log line came");
        Assert.True(logger.WaitFor(line => line.StartsWith("The desktop's notification service did not take the notification", StringComparison.Ordinal), Patience));
    }

    /// <summary>
    /// Importance 0 and 2 give low urgency (0), 3 and 4 normal (1), and 5 critical (2), so the rows
    /// stand on both sides of each step.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    public void UrgencyFor_MapsTheChannelImportance(int importance, byte urgency) =>
        Assert.Equal(urgency, FreedesktopNotificationPresenter.UrgencyFor(importance));

    private void PlayTheGame(HeadlessHost host)
    {
        // Only the presenter is replaced; the other services stay those of the headless host.
        var platform = PlatformServices.From(host.Services with { Notifications = new FreedesktopNotificationPresenter(bus.Address, "Quorvane", logger) });
        host.LoadScene(QuorvaneGame.Register(platform, GameContent.Create()));
        host.Step(5);
    }

    /// <summary>The test's own notification service: answers Notify with ids from <see cref="FirstId"/> up and CloseNotification with nothing, and hands over what it received.</summary>
    private sealed class NotificationServiceStandIn : IPathMethodHandler
    {
        public const uint FirstId = 7;

        /// <summary>
        /// Unbounded, so TryWrite in the handler succeeds without waiting for a test to read.
        /// </summary>
        private readonly Channel<(string App, string Title, string Body, byte Urgency, string Category, int Timeout)> notified = Channel.CreateUnbounded<(string, string, string, byte, string, int)>();
        private readonly Channel<uint> closed = Channel.CreateUnbounded<uint>();
        /// <summary>
        /// The first Notify is answered with 7 and the second with 8, the ids the closes must name.
        /// </summary>
        private uint nextId = FirstId;

        public string Path => FreedesktopNotificationPresenter.ObjectPath;

        public bool HandlesChildPaths => false;

        public async Task<DBusConnection> OwnTheNameOn(string address)
        {
            var connection = new DBusConnection(address);
            await connection.ConnectAsync();
            // The handler is added before the name is requested, so no call to the name can arrive
            // while nothing answers it. The caller owns the returned connection.
            connection.AddMethodHandler(this);
            await connection.RequestNameAsync(FreedesktopNotificationPresenter.ServiceName, RequestNameOptions.Default);
            return connection;
        }

        public async Task<(string App, string Title, string Body, byte Urgency, string Category, int Timeout)> NextNotify(TimeSpan patience) =>
            await notified.Reader.ReadAsync(TestContext.Current.CancellationToken).AsTask().WaitAsync(patience, TestContext.Current.CancellationToken);

        public async Task<uint> NextClose(TimeSpan patience) =>
            await closed.Reader.ReadAsync(TestContext.Current.CancellationToken).AsTask().WaitAsync(patience, TestContext.Current.CancellationToken);

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            switch (context.Request.MemberAsString)
            {
                case "Notify":
                    // The call is handed over before the reply is sent, so a test may see it
                    // before the presenter knows its id.
                    notified.Writer.TryWrite(ReadNotify(context.Request));
                    using (var writer = context.CreateReplyWriter("u"))
                    {
                        writer.WriteUInt32(nextId++);
                        context.Reply(writer.CreateMessage());
                    }

                    break;
                case "CloseNotification":
                    closed.Writer.TryWrite(context.Request.GetBodyReader().ReadUInt32());
                    using (var writer = context.CreateReplyWriter(null))
                    {
                        context.Reply(writer.CreateMessage());
                    }

                    break;
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }

            return default;
        }

        private static (string App, string Title, string Body, byte Urgency, string Category, int Timeout) ReadNotify(Message request)
        {
            // The body is read by position, so the replaced id, icon and actions must be read too,
            // though their values are dropped. Leaving one out would shift the fields after it.
            var reader = request.GetBodyReader();
            var app = reader.ReadString();
            reader.ReadUInt32();
            reader.ReadString();
            var title = reader.ReadString();
            var body = reader.ReadString();
            reader.ReadArrayOfString();
            var hints = reader.ReadDictionaryOfStringToVariantValue();
            var timeout = reader.ReadInt32();
            return (app, title, body, hints["urgency"].GetByte(), hints["category"].GetString(), timeout);
        }
    }
}
